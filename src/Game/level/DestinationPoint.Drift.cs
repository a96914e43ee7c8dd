using TaxiGame.Vehicle;

namespace TaxiGame.Level;

public partial class DestinationPoint
{
    /// <summary>Takes the car from the player so it drifts on by itself.</summary>
    private static void StartDrift() => CarController.FinishDrift = true;
}
