using TaxiGame.Engine;
using TaxiGame.Level;

namespace TaxiGame.Vehicle.Stations;

/// <summary>What every service station does with the taxi: take it from the player, and give it back.</summary>
public static class StationParking
{
    /// <summary>The player's vehicle behind a contact: the collider's own object or the body it belongs to, if tagged "Player".</summary>
    public static GameObject? PlayerVehicle(Collider other)
    {
        if (other == null || other.IsDestroyed)
        {
            return null;
        }

        if (other.GameObject.CompareTag("Player"))
        {
            return other.GameObject;
        }

        // A taxi whose shapes sit on child objects still counts: the tag is on the body's object.
        var body = other.AttachedRigidbody;
        return body != null && body.GameObject.CompareTag("Player") ? body.GameObject : null;
    }

    /// <summary>Hides the driving camera and controls.</summary>
    public static void HideDriving(LevelController? manager)
    {
        manager?.VehicleCamera?.SetActive(false);
        manager?.VehicleControls?.SetActive(false);
    }

    /// <summary>Shows the driving camera and controls again.</summary>
    public static void ShowDriving(LevelController? manager)
    {
        manager?.VehicleCamera?.SetActive(true);
        manager?.VehicleControls?.SetActive(true);
    }

    /// <summary>Holds the vehicle still on the service mark.</summary>
    public static void Hold(GameObject vehicle, GameObject? mark)
    {
        var body = vehicle.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;

            // A parked car has no speed left to carry out of the bay when it is let go.
            body.Velocity = default;
            body.AngularVelocity = default;
        }

        if (mark != null)
        {
            vehicle.Transform.Position = mark.Transform.Position;
            vehicle.Transform.Rotation = mark.Transform.Rotation;
        }
    }

    /// <summary>
    /// A car wash or oil shop taking in the taxi that drove into it: parked on the mark with the driving
    /// view hidden, the service scene up, marker and entry off, and the station's panel shown.
    /// Contacts other than the player's taxi are ignored.
    /// </summary>
    public static void TakeIntoBay(
        Collider other,
        GameObject? mark,
        GameObject? cutscene,
        GameObject? particles,
        GameObject? entry,
        Func<LevelController, GameObject?> panel)
    {
        var vehicle = PlayerVehicle(other);
        if (vehicle == null)
        {
            return;
        }

        var manager = LevelController.Instance;
        HideDriving(manager);
        Hold(vehicle, mark);
        cutscene?.SetActive(true);
        particles?.SetActive(false);
        entry?.SetActive(false);
        if (manager != null)
        {
            panel(manager)?.SetActive(true);
        }
    }

    /// <summary>A bay ready for the next car: its marker effect and entry show again.</summary>
    public static void ReopenBay(GameObject? particles, GameObject? entry)
    {
        particles?.SetActive(true);
        entry?.SetActive(true);
    }

    /// <summary>Lets the scene's "Player" body move under physics again.</summary>
    public static void ReleasePlayer()
    {
        var body = Objects.FindWithTag("Player")?.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = false;
        }
    }
}
