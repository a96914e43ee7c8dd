using TaxiGame.Engine;

namespace TaxiGame.Vehicle.Stations;

/// <summary>A roadside fuel can: touching it throws coins, plays its sound and hides it for 5 s.</summary>
public class FuelCan : Behaviour
{
    /// <summary>The pick-up sound object, switched on at each pick-up.</summary>
    public GameObject? Sound;

    /// <summary>The coin burst left where the can stood.</summary>
    public Prefab? CoinBurst;

    /// <summary>Game seconds a touched can stays away.</summary>
    public const float HiddenSeconds = 5f;

    public override void OnTriggerEnter(Collider other)
    {
        if (StationParking.PlayerVehicle(other) == null)
        {
            return;
        }

        if (CoinBurst != null)
        {
            Instantiate(CoinBurst, Transform.Position, Transform.Rotation);
        }

        Sound?.SetActive(true);
        GameObject.SetActive(false);

        // Delayed calls outlive the deactivation, so the can brings itself back.
        Invoke(nameof(Reappear), HiddenSeconds);
    }

    public void Reappear() => GameObject.SetActive(true);
}
