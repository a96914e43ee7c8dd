using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;

namespace TaxiGame.Story;

/// <summary>
/// A waiting passenger: waves at the approaching taxi, walks to its seat when allowed, rides along
/// and reports itself on board.
/// </summary>
public partial class PassangerController : Behaviour
{
    private static readonly HostLocal<PassangerController> s_instance = new();

    /// <summary>The walker whose first frame ran most recently.</summary>
    public static PassangerController? instance { get => s_instance.Value; set => s_instance.Value = value; }

    private Animator? anim;

    /// <summary>Within this distance of the seat the passenger waves and calls once.</summary>
    public float lookradius;

    /// <summary>The taxi must be at most this far away for the passenger to walk to it.</summary>
    public float Moveradius;

    /// <summary>The taxi's seat; replaced on the first frame.</summary>
    public Transform? target;
    public NavMeshAgent? agent;
    public AudioClip? Calltaxi;
    public GameObject? canvas;

    /// <summary>Agent height offset once seated.</summary>
    public float offset;
    public AudioSource? audiosource;

    /// <summary>Permission to walk to the taxi, given by the boarding fade.</summary>
    public bool PickBool;
    public bool Mirrorvalue;

    // The call has played since the taxi last came close.
    private bool sound;
}
