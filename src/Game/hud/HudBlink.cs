using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>Pulses the opacity of a few graphics so a warning catches the eye.</summary>
public sealed class HudBlink : Behaviour
{
    public Graphic[] Targets = [];

    /// <summary>Pulses per second.</summary>
    public float Rate = 1.6f;

    /// <summary>The faintest opacity of a pulse.</summary>
    public float Low = 0.45f;

    private float _phase;

    protected override void OnEnable() => _phase = 0f;

    protected override void LateUpdate()
    {
        _phase += Time.UnscaledDeltaTime * Rate;
        var wave = 0.5f + (0.5f * MathF.Cos(_phase * MathF.Tau));
        var alpha = Low + ((1f - Low) * wave);
        foreach (var g in Targets)
        {
            g.Color = HudStyle.WithAlpha(g.Color, alpha);
        }
    }
}
