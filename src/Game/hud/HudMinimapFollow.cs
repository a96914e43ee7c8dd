using TaxiGame.Engine;
using TaxiGame.Engine.Indicators;
using TaxiGame.Level;

namespace TaxiGame.Hud;

/// <summary>
/// Lets the minimap follow the player's car when nothing else has told it what to follow (the
/// free-mode start does; career and stunt starts do not).
/// </summary>
public sealed class HudMinimapFollow : Behaviour
{
    public Minimap? Map;

    protected override void LateUpdate()
    {
        if (Map != null && (Map.Target == null || Map.Target.IsDestroyed) && LevelController.Instance?.Player is { } car)
        {
            Map.Target = car.Transform;
        }
    }
}
