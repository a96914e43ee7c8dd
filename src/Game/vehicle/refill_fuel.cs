using TaxiGame.Engine;

namespace TaxiGame.Vehicle;

/// <summary>A roadside fuel can: touching it throws coins, plays its sound and hides it for 5 s.</summary>
public class refill_fuel : Behaviour
{
    /// <summary>The pick-up sound object, switched on at each pick-up.</summary>
    public GameObject? sound;

    /// <summary>The coin burst left where the can stood.</summary>
    public Prefab? coins;

    /// <summary>Game seconds a touched can stays away.</summary>
    public const float HiddenSeconds = 5f;

    public override void OnTriggerEnter(Collider other)
    {
        if (StationParking.PlayerVehicle(other) == null)
        {
            return;
        }

        if (coins != null)
        {
            Instantiate(coins, Transform.Position, Transform.Rotation);
        }

        sound?.SetActive(true);
        GameObject.SetActive(false);

        // Delayed calls outlive the deactivation, so the can brings itself back.
        Invoke(nameof(again), HiddenSeconds);
    }

    public void again() => GameObject.SetActive(true);
}
