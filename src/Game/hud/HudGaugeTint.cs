using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>Colours a gauge by how full it is: green, amber when low, red near empty.</summary>
public sealed class HudGaugeTint : Behaviour
{
    public Image? Gauge;

    /// <summary>At or below this the gauge turns amber.</summary>
    public float LowAt = 0.5f;

    /// <summary>At or below this the gauge turns red (the low-fuel warning's level).</summary>
    public float CriticalAt = 0.23f;

    public static Vector4 ColourFor(float fill, float lowAt, float criticalAt) =>
        fill <= criticalAt ? HudStyle.Bad : fill <= lowAt ? HudStyle.Warn : HudStyle.Good;

    protected override void LateUpdate()
    {
        if (Gauge != null)
        {
            Gauge.Color = ColourFor(Gauge.FillAmount, LowAt, CriticalAt);
        }
    }
}
