using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;

namespace TaxiGame.Story;

/// <summary>
/// A waiting passenger: waves at the approaching taxi, walks to its seat when allowed, rides along
/// and reports itself on board.
/// </summary>
public partial class PassengerWalker : Behaviour
{
    private static readonly HostLocal<PassengerWalker> s_instance = new();

    /// <summary>The walker whose first frame ran most recently.</summary>
    public static PassengerWalker? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    private Animator? _animator;

    /// <summary>Within this distance of the seat the passenger waves and calls once.</summary>
    public float CallRadius;

    /// <summary>The taxi must be at most this far away for the passenger to walk to it.</summary>
    public float WalkRadius;

    /// <summary>The taxi's seat; replaced on the first frame.</summary>
    public Transform? Seat;
    public NavMeshAgent? Agent;

    /// <summary>Walks the passenger to the seat; the agent keeps the stopping distance and seated offset.</summary>
    public PathFollower? Follower;
    public AudioClip? CallClip;
    public GameObject? OverheadMarker;

    /// <summary>Agent height offset once seated.</summary>
    public float SeatedBaseOffset;
    public AudioSource? Voice;

    /// <summary>Permission to walk to the taxi, given by the boarding fade.</summary>
    public bool MayBoard;
    public bool Mirror;

    // The call has played since the taxi last came close.
    private bool _callPlayed;

    // Set out for the seat since last placed: from then on the taxi's body is where it is going.
    private bool _walkedToSeat;
}
