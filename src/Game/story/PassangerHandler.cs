using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Story;

/// <summary>Animation entry points and a seating wait for passengers driven by their own animation events.</summary>
public partial class PassangerHandler : Behaviour
{
    private static readonly HostLocal<PassangerHandler> s_instance = new();

    /// <summary>The handler created most recently.</summary>
    public static PassangerHandler? instance { get => s_instance.Value; set => s_instance.Value = value; }
    public GameObject? DropPoint;
    private Animator? Anim;
}
