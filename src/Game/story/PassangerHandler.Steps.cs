/*
 * Gives animation events and triggers their entry points into the passenger's animator. Awake
 * caches the animator, and without one the parameter steps do nothing. SitPoint also starts the
 * seating wait, while ChildPoint moves the passenger onto the seat at once.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Level;

namespace TaxiGame.Story;

public partial class PassangerHandler
{
    protected override void Awake()
    {
        instance = this;
        Anim = GetComponent<Animator>();
    }

    public void SitPoint(int state)
    {
        Anim?.SetInteger("state", state);
        StartSeatingWait();
    }

    public void Move(int state) => Anim?.SetInteger("state", state);

    public void Testingstates(float state) => Anim?.SetFloat("Vertical", state);

    public void TestingBool(bool state) => Anim?.SetBool("SitCar", state);

    /// <summary>Puts the passenger on the taxi's seat mark and parents it there.</summary>
    public void ChildPoint()
    {
        var player = Taxi_Manager.instance?.Player;
        // The taxi's children are searched only when the player object itself carries no handler.
        var handler = player?.GetComponent<Taxi_Handler>() ?? player?.GetComponentInChildren<Taxi_Handler>(true);
        var seat = handler?.SitPoint;
        if (seat == null)
        {
            return;
        }

        // Parenting keeps the world pose, which the next two lines then replace with the seat's
        // own.
        Transform.SetParent(seat.Transform, true);
        Transform.Position = seat.Transform.Position;
        Transform.Rotation = seat.Transform.Rotation;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Sit"))
        {
            Anim?.SetBool("SitCar", true);
        }
    }
}
