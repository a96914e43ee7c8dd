using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>How far the taxi still has to drive to its goal, along the way the map shows: to where the zone's gauge starts, rounded up.</summary>
public sealed class HudDistanceReadout : Behaviour
{
    public Text? Value;

    /// <summary>Where the way and its length come from.</summary>
    public HudRoute? Route;

    private const string NoTarget = "--";

    // The texts are kept by the format, so the same reading is the same string.
    private string? _shown;

    protected override void LateUpdate()
    {
        if (Value == null)
        {
            return;
        }

        var route = Route;
        var text = route == null || !route.HasTarget ? NoTarget : HudFormat.DistanceLeft(route.Readout, route.Arrived);
        if (!ReferenceEquals(text, _shown))
        {
            _shown = text;
            Value.Value = text;
        }
    }
}
