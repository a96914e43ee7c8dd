using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Level;

namespace TaxiGame.Hud;

/// <summary>Turns the clock red and makes it pulse in the last seconds of a running clock.</summary>
public sealed class HudClockTint : Behaviour
{
    public Text? Clock;

    /// <summary>Seconds left at which the clock starts to warn.</summary>
    public float WarnAt = 10f;

    private float _phase;

    public static bool Warns(bool running, float? secondsLeft, float warnAt) =>
        running && secondsLeft is { } s && s <= warnAt;

    protected override void LateUpdate()
    {
        if (Clock == null)
        {
            return;
        }

        var manager = LevelController.Instance;
        if (Warns(manager?.ClockRunning == true, HudClockReading.SecondsLeft(manager), WarnAt))
        {
            _phase += Time.UnscaledDeltaTime * 2f;
            var wave = 0.5f + (0.5f * MathF.Cos(_phase * MathF.Tau));
            Clock.Color = HudStyle.WithAlpha(HudStyle.Bad, 0.55f + (0.45f * wave));
        }
        else
        {
            _phase = 0f;
            Clock.Color = HudStyle.TextLight;
        }
    }
}
