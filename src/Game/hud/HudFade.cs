using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Hud;

/// <summary>
/// Makes the boarding fade a short dip rather than a blackout. The level logic only switches the
/// fade panel on and off, and keeps it on for as long as its sequence needs to move the taxi and
/// the passenger out of sight; this curtain, a sibling that stays active, eases the black in, holds
/// it for at most <see cref="MaxBlack"/> and then lifts it again even while the panel is still on,
/// so the screen never sits black long enough to read as a hang. Once the panel is switched off
/// the curtain finishes lifting on its own image.
/// </summary>
public sealed class HudFade : Behaviour
{
    /// <summary>Seconds from clear to black, and again from black to clear.</summary>
    public float Duration = 0.35f;

    /// <summary>The longest the screen stays fully black, in seconds.</summary>
    public float MaxBlack = 0.3f;

    /// <summary>The fade panel the level logic switches.</summary>
    public Image? Panel;

    /// <summary>This curtain's own black image, shown only while fading out.</summary>
    public Image? Curtain;

    private float _black;
    private bool _spent;

    /// <summary>How black the screen is, 0 to 1.</summary>
    public float Level { get; private set; }

    protected override void LateUpdate()
    {
        if (Panel == null || Curtain == null)
        {
            return;
        }

        // Real time, so a fade still finishes when the game is paused under it.
        var dt = Time.UnscaledDeltaTime;
        var step = Duration <= 0f ? 1f : dt / Duration;
        var shown = Panel.GameObject.ActiveInHierarchy;
        if (!shown)
        {
            // The next time the panel comes on is a new dip.
            _spent = false;
            _black = 0f;
        }
        else if (Level >= 1f)
        {
            _black += dt;
            _spent |= _black >= MaxBlack;
        }

        var rising = shown && !_spent;
        Level = Math.Clamp(Level + (rising ? step : -step), 0f, 1f);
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
