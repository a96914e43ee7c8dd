using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Level;

namespace TaxiGame.Story;

public partial class PassangerController
{
    /// <summary>The walking value of the "Vertical" blend.</summary>
    public const float WalkBlend = 0.2f;

    protected override void OnEnable()
    {
        // A passenger placed at its waiting spot again must not head for wherever it last walked.
        GetComponent<NavMeshAgent>()?.ResetPath();
    }

    protected override void Start()
    {
        instance = this;
        target = SeatOfPlayer();
        anim = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
    }

    protected override void Update()
    {
        // Without a taxi there is nobody to wave at; pick the seat up once the taxi exists.
        target ??= SeatOfPlayer();
        if (target == null)
        {
            return;
        }

        var d = System.Numerics.Vector3.Distance(target.Position, Transform.Position);
        if (d <= lookradius)
        {
            anim?.SetBool("HandCall", true);
            if (!sound)
            {
                audiosource?.PlayOneShot(Calltaxi);
                sound = true;
            }

            if (PickBool && d <= Moveradius)
            {
                anim?.SetBool("HandCall", false);
                anim?.SetFloat("Vertical", WalkBlend);
                anim?.SetBool("Mirror", Mirrorvalue);
                agent?.SetDestination(target.Position);
                if (agent != null && d < agent.StoppingDistance)
                {
                    canvas?.SetActive(false);
                    anim?.SetBool("SitCar", true);
                    PickBool = false;
                }
            }
        }
        else
        {
            anim?.SetBool("HandCall", false);
            sound = false;
        }
    }

    /// <summary>Attaches the passenger to the seat where it stands and reports it on board 2 s later.</summary>
    public void ChildPoint()
    {
        target ??= SeatOfPlayer();
        Transform.SetParent(target, true);
        if (agent != null)
        {
            agent.BaseOffset = offset;
        }

        StartCoroutine(Waiting());
    }

    public IEnumerator Waiting()
    {
        yield return new WaitForSeconds(2f);
        if (agent != null)
        {
            agent.Enabled = false;
        }

        var manager = Taxi_Manager.instance;
        if (manager == null)
        {
            yield break;
        }

        manager.DropPassanger();
        manager.ReleaseControls();
    }

    /// <summary>Turns the passenger smoothly toward the seat; a scene may wire it.</summary>
    public void facetarget()
    {
        if (target == null)
        {
            return;
        }

        var direction = System.Numerics.Vector3.Normalize(target.Position - Transform.Position);
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = MathUtil.LookRotation(direction, System.Numerics.Vector3.UnitY);
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, look, Time.DeltaTime * 5f);
    }

    private static Transform? SeatOfPlayer() =>
        Taxi_Manager.instance?.Player?.GetComponent<Taxi_Handler>()?.SitPoint?.Transform;
}
