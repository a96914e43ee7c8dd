using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Level;

namespace TaxiGame.Hud;

/// <summary>Tells the player on the fail panel why the level was lost: the clock, the tank, or the course.</summary>
public sealed class HudFailReason : Behaviour
{
    public const string TimeUp = "Time's up! The fare is lost.";
    public const string OutOfFuel = "Out of fuel! Keep an eye on the gauge.";
    public const string OffCourse = "Off the course! Try again.";

    public Text? Reason;
    public Image? FuelGauge;

    public static string For(float? secondsLeft, float fuel) =>
        secondsLeft is <= 0f ? TimeUp : fuel <= 0f ? OutOfFuel : OffCourse;

    protected override void LateUpdate()
    {
        if (Reason == null)
        {
            return;
        }

        var text = For(HudClockReading.SecondsLeft(LevelController.Instance), FuelGauge?.FillAmount ?? 1f);
        if (!ReferenceEquals(text, Reason.Value))
        {
            Reason.Value = text;
        }
    }
}
