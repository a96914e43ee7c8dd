using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>
/// Makes the boarding fade a real fade. The level logic only switches the fade panel on and off;
/// this curtain, a sibling that stays active, eases the panel's black in while it is shown and
/// keeps fading it out on its own image after the panel has been switched off.
/// </summary>
public sealed class HudFade : Behaviour
{
    /// <summary>Seconds from clear to black and back.</summary>
    public float Duration = 0.35f;

    /// <summary>The fade panel the level logic switches.</summary>
    public Image? Panel;

    /// <summary>This curtain's own black image, shown only while fading out.</summary>
    public Image? Curtain;

    /// <summary>How black the screen is, 0 to 1.</summary>
    public float Level { get; private set; }

    protected override void LateUpdate()
    {
        if (Panel == null || Curtain == null)
        {
            return;
        }

        // Real time, so a fade still finishes when the game is paused under it.
        var step = Duration <= 0f ? 1f : Time.UnscaledDeltaTime / Duration;
        var shown = Panel.GameObject.ActiveInHierarchy;
        Level = Math.Clamp(Level + (shown ? step : -step), 0f, 1f);
        if (shown)
        {
            Panel.Color = HudStyle.WithAlpha(Panel.Color, Level);
            Curtain.Enabled = false;
        }
        else
        {
            Curtain.Color = HudStyle.WithAlpha(Curtain.Color, Level);
            Curtain.Enabled = Level > 0f;
        }
    }
}
