using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Content;

/// <summary>How far the player car is from the zone it is heading for (the pick-up or the drop-off).</summary>
public sealed class HudDistanceReadout : Behaviour
{
    public Text? Value;

    /// <summary>Real seconds between searches for the zone; the text itself needs no more.</summary>
    public float Interval = 0.25f;

    private float _wait;
    private string _shown = string.Empty;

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
        var text = car == null || zone == null
            ? "--"
            : HudFormat.Metres(Vector3.Distance(car.Transform.Position, zone.Transform.Position));
        if (text != _shown)
        {
            _shown = text;
            Value.Value = text;
        }
    }
}
