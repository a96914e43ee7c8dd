/*
 * Turns animation events and trigger contacts into animator parameters, using the animator cached
 * in Awake. SitDown additionally starts the seating wait, and every call starts its own.
 * MoveToSeat works apart from that wait, placing this object on the seat immediately.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Level;

namespace TaxiGame.Story;

public partial class PassengerAnimationEvents
{
    protected override void Awake()
    {
        Instance = this;
        _animator = GetComponent<Animator>();
    }

    public void SitDown(int state)
    {
        _animator?.SetInteger("state", state);
        StartSeatingWait();
    }

    public void SetState(int state) => _animator?.SetInteger("state", state);

    public void SetWalkBlend(float state) => _animator?.SetFloat("Vertical", state);

    public void SetSitting(bool state) => _animator?.SetBool("SitCar", state);

    /// <summary>Puts the passenger on the taxi's seat mark and parents it there.</summary>
    public void MoveToSeat()
    {
        var player = LevelController.Instance?.Player;
        var handler = player?.GetComponent<TaxiHandler>() ?? player?.GetComponentInChildren<TaxiHandler>(true);
        var seat = handler?.Seat;
        // With no level, player, handler or seat, the passenger keeps its place and parent.
        if (seat == null)
        {
            return;
        }

        Transform.SetParent(seat.Transform, true);
        Transform.Position = seat.Transform.Position;
        Transform.Rotation = seat.Transform.Rotation;
    }

    /// <summary>
    /// Touching a collider tagged "Sit" sets the same flag as SetSitting(true); leaving it clears
    /// nothing here.
    /// </summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Sit"))
        {
            _animator?.SetBool("SitCar", true);
        }
    }
}
