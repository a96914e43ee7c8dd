using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Content.Hud;

/// <summary>How far the player car is from the zone it is heading for (the pick-up or the drop-off).</summary>
public sealed class HudDistanceReadout : Behaviour
{
    public Text? Value;

    /// <summary>Real seconds between searches for the zone; the text itself needs no more.</summary>
    public float Interval = 0.25f;

    private float _wait;
    // Steps are 0 and up for metres, below 0 for kilometres; this one stands for "no target".
    private const int NoTarget = int.MinValue;

    private int _shown = NoTarget + 1;

    protected override void OnEnable() => _wait = 0f;

    protected override void LateUpdate()
    {
        if (Value == null)
        {
            return;
        }

        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        _wait = Interval;
        var car = Objects.FindWithTag("Player");
        var zone = Objects.FindWithTag("PickPoint") ?? Objects.FindWithTag("DropPoint");
        var step = car == null || zone == null
            ? NoTarget
            : HudFormat.DistanceStep(Vector3.Distance(car.Transform.Position, zone.Transform.Position));
        if (step != _shown)
        {
            _shown = step;
            Value.Value = step == NoTarget ? "--" : HudFormat.Distance(step);
        }
    }
}
