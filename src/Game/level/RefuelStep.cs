using TaxiGame.Engine;
using TaxiGame.Vehicle;

namespace TaxiGame.Level;

/// <summary>
/// Fills the tank while the refill control is held: 0.1 of a tank per second of game time, so an
/// empty tank fills in 10 s and nothing moves while the game is paused. Sits beside the level
/// controller and runs after it each frame.
/// </summary>
public class RefuelStep : Behaviour
{
    /// <summary>Tank fraction per second of holding.</summary>
    public const float FillRate = 0.1f;

    protected override void Update()
    {
        var manager = LevelController.Instance ?? GetComponent<LevelController>();
        if (manager != null && manager.RefuelHeld)
        {
            FuelGauge.Add(FillRate * Time.DeltaTime);
        }
    }
}
