using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Story;

/// <summary>Animation entry points and a seating wait for passengers driven by their own animation events.</summary>
public partial class PassengerAnimationEvents : Behaviour
{
    private static readonly HostLocal<PassengerAnimationEvents> s_instance = new();

    /// <summary>The handler created most recently.</summary>
    public static PassengerAnimationEvents? Instance { get => s_instance.Value; set => s_instance.Value = value; }
    public GameObject? DropPoint;
    private Animator? _animator;
}
