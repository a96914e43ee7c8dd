/*
 * Finds the player's rigidbody, keeps it until destroyed, and rewrites the speed text only when
 * the rounded km/h changes.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>The speedometer: the player car's speed in km/h.</summary>
public sealed class HudSpeedReadout : Behaviour
{
    public Text? Value;

    private Rigidbody? _body;
    /// <summary>
    /// Speeds are never negative, so -1 makes even a first reading of 0 get written.
    /// </summary>
    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Value == null)
        {
            return;
        }

        if (_body == null || _body.IsDestroyed)
        {
            _body = Objects.FindWithTag("Player")?.GetComponent<Rigidbody>();
        }

        // 10 m/s times 3.6 gives 36; without a body it gives 0.
        var kmh = _body == null ? 0 : (int)MathF.Round(_body.Velocity.Length() * 3.6f);
        if (kmh != _shown)
        {
            _shown = kmh;
            Value.Value = HudFormat.Speed(kmh);
        }
    }
}
