using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Level;
using TaxiGame.Traffic;

namespace TaxiGame.Story;

public partial class PassengerWalker
{
    /// <summary>The walking value of the "Vertical" blend.</summary>
    public const float WalkBlend = 0.2f;

    protected override void OnEnable()
    {
        // A passenger placed at its waiting spot again must not head for wherever it last walked.
        GetComponent<NavMeshAgent>()?.ResetPath();
        GetComponent<PathFollower>()?.Clear();
        _walkedToSeat = false;
    }

    protected override void Start()
    {
        Instance = this;
        Seat = SeatOfPlayer();
        _animator = GetComponent<Animator>();
        Agent = GetComponent<NavMeshAgent>();
        Follower = GetComponent<PathFollower>();
    }

    protected override void Update()
    {
        // Without a taxi there is nobody to wave at; pick the seat up once the taxi exists.
        Seat ??= SeatOfPlayer();
        if (Seat == null)
        {
            return;
        }

        var d = System.Numerics.Vector3.Distance(Seat.Position, Transform.Position);
        if (d <= CallRadius)
        {
            _animator?.SetBool("HandCall", true);
            if (!_callPlayed)
            {
                Voice?.PlayOneShot(CallClip);
                _callPlayed = true;
            }

            if (MayBoard && d <= WalkRadius)
            {
                _animator?.SetBool("HandCall", false);
                _animator?.SetFloat("Vertical", WalkBlend);
                _animator?.SetBool("Mirror", Mirror);
                _walkedToSeat = true;
                // Re-aimed every frame, so the walk follows the seat when the taxi moves.
                Follower?.MoveTo(Seat.Position);
                if (Agent != null && d < Agent.StoppingDistance)
                {
                    Follower?.Clear();
                    OverheadMarker?.SetActive(false);
                    _animator?.SetBool("SitCar", true);
                    MayBoard = false;
                }
            }
        }
        else
        {
            _animator?.SetBool("HandCall", false);
            _callPlayed = false;
        }
    }

    protected override void LateUpdate()
    {
        // Waiting at the kerb, the passenger is pushed aside by a taxi that mounts the pavement rather
        // than driven through; once on the way to the seat, reaching the car is the point.
        if (MayBoard || _walkedToSeat)
        {
            return;
        }

        if (LevelController.Instance?.Player?.GetComponent<Rigidbody>() is { } body)
        {
            CarClearance.PushOut(Transform, body, Time.DeltaTime);
        }
    }

    /// <summary>Attaches the passenger to the seat where it stands and reports it on board 2 s later.</summary>
    public void TakeSeat()
    {
        Seat ??= SeatOfPlayer();
        Transform.SetParent(Seat, true);
        if (Agent != null)
        {
            Agent.BaseOffset = SeatedBaseOffset;
        }

        StartCoroutine(ReportOnBoard());
    }

    public IEnumerator ReportOnBoard()
    {
        yield return new WaitForSeconds(2f);
        if (Agent != null)
        {
            Agent.Enabled = false;
        }

        Follower?.Clear();
        var manager = LevelController.Instance;
        if (manager == null)
        {
            yield break;
        }

        manager.SetUpDropOff();
        manager.ReleaseControls();
    }

    /// <summary>Turns the passenger smoothly toward the seat; a scene may wire it.</summary>
    public void FaceSeat()
    {
        if (Seat == null)
        {
            return;
        }

        var direction = System.Numerics.Vector3.Normalize(Seat.Position - Transform.Position);
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = MathUtil.LookRotation(direction, System.Numerics.Vector3.UnitY);
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, look, Time.DeltaTime * 5f);
    }

    private static Transform? SeatOfPlayer() =>
        LevelController.Instance?.Player?.GetComponent<TaxiHandler>()?.Seat?.Transform;
}
