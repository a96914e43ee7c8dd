using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>
/// Shows a group of graphics exactly while another graphic is shown. The taxi handler enables and
/// disables only the parking gauge's fill; its frame and label follow it through this.
/// </summary>
public sealed class HudShownWith : Behaviour
{
    public Graphic? Source;
    public Graphic[] Followers = [];

    protected override void LateUpdate()
    {
        var shown = Source != null && Source.IsActiveAndEnabled;
        foreach (var g in Followers)
        {
            g.Enabled = shown;
        }
    }
}
