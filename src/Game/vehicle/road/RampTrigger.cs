using TaxiGame.Engine;
using TaxiGame.Engine.Animation;

namespace TaxiGame.Vehicle.Road;

/// <summary>Sets a ramp moving (switches on its animator) when the player's car arrives in this volume.</summary>
public sealed class RampTrigger : Behaviour
{
    public const string PlayerTag = "Player";

    public GameObject? Ramp { get; set; }

    public override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if ((other.GameObject.CompareTag(PlayerTag) || (body != null && body.GameObject.CompareTag(PlayerTag)))
            && Ramp?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
    }
}
