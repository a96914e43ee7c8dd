using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>Shows another gauge's fill: the refuelling panel's big gauge follows the fuel gauge.</summary>
public sealed class HudFillMirror : Behaviour
{
    public Image? Source;
    public Image? Target;

    /// <summary>When set, shows the source's fill as a whole percentage.</summary>
    public Text? Percent;

    private int _shownPercent = -1;

    protected override void LateUpdate()
    {
        if (Source == null || Target == null)
        {
            return;
        }

        Target.FillAmount = Source.FillAmount;
        if (Percent != null)
        {
            var p = (int)MathF.Round(Source.FillAmount * 100f);
            if (p != _shownPercent)
            {
                _shownPercent = p;
                Percent.Value = HudFormat.Percent(p);
            }
        }
    }
}
