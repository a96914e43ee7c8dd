using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>How far the taxi still has to drive to its goal, along the way the map shows.</summary>
public sealed class HudDistanceReadout : Behaviour
{
    public Text? Value;

    /// <summary>Where the way and its length come from.</summary>
    public HudRoute? Route;

    // Steps are 0 and up for metres, below 0 for kilometres; this one stands for "no target".
    private const int NoTarget = int.MinValue;

    private int _shown = NoTarget + 1;

    protected override void LateUpdate()
    {
        if (Value == null)
        {
            return;
        }

        var route = Route;
        var step = route == null || !route.HasTarget ? NoTarget : HudFormat.DistanceStep(route.Remaining);
        if (step != _shown)
        {
            _shown = step;
            Value.Value = step == NoTarget ? "--" : HudFormat.Distance(step);
        }
    }
}
