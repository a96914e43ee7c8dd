using System.Globalization;
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class LevelController
{
    /// <summary>From the pick-up fade until the passenger sits and the drop-off is set up.</summary>
    public bool PassengerBoarding { get; set; }

    protected override void Update()
    {
        if (!ClockRunning)
        {
            return;
        }

        // Parking, boarding and alighting hold the taxi; in a career level they are the story's pace, not the driver's, so the clock waits too.
        // The passenger's walk to the seat after the fade counts with them: until the drop-off shows, the driver has nowhere to go.
        if (Mode == Career && (PassengerBoarding || TaxiHandler.Instance is { HoldsTaxi: true }))
        {
            return;
        }

        // Each mode keeps its clock in its own record, counted down in place.
        float left;
        if (Mode == Career && CurrentCareerLevel is { } r)
        {
            left = r.Clock -= Time.DeltaTime;
        }
        else if (Mode == FreeMode && CurrentFreeJob is { } f)
        {
            left = f.Clock -= Time.DeltaTime;
        }
        else if (Mode == StuntMode && CurrentStuntCourse is { } s)
        {
            left = s.Clock -= Time.DeltaTime;
        }
        else
        {
            return;
        }

        ShowClock(left);
        if (left <= 0f)
        {
            LevelPanels.Instance?.FailLevel();
            ClockRunning = false;
        }
    }

    /// <summary>The clock the level, job or course started with; what a finish's stars are measured against.</summary>
    public float StartingClock { get; private set; } = float.NaN;

    /// <summary>Seconds left on the clock of the level, job or course being played; NaN when none is.</summary>
    public float ClockLeft => Mode switch
    {
        Career when CurrentCareerLevel is { } r => r.Clock,
        FreeMode when CurrentFreeJob is { } f => f.Clock,
        StuntMode when CurrentStuntCourse is { } s => s.Clock,
        _ => float.NaN,
    };

    /// <summary>
    /// Shows the clock as minutes and seconds (1:36), counted in whole seconds; the last fraction
    /// below zero reads 0:00, not -0:00.
    /// </summary>
    public static string FormatClock(float seconds) => FormatWhole(WholeSeconds(seconds));

    /// <summary>A whole number of seconds as the clock shows it.</summary>
    public static string FormatWhole(long whole)
    {
        // Every clock of an hour or less is made once, so a running clock allocates nothing.
        if ((ulong)whole < (ulong)s_clockTexts.Length)
        {
            return s_clockTexts[whole] ??= MinutesAndSeconds(whole);
        }

        return MinutesAndSeconds(whole);
    }

    private static readonly string?[] s_clockTexts = new string?[3601];

    private static string MinutesAndSeconds(long whole)
    {
        var size = whole < 0 ? -(decimal)whole : whole;
        var minutes = decimal.Truncate(size / 60m);
        var rest = size - (minutes * 60m);
        return (whole < 0 ? "-" : string.Empty)
            + minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    // The text only changes once a second; keeping the last one spares a new string every frame.
    // Anything else written into the clock text (a free-mode drop-off does) is replaced next frame.
    private string? _clockText;
    private long _clockShown = long.MinValue;

    private void ShowClock(float seconds)
    {
        if (LevelPanels.Instance?.ClockText is not { } clock)
        {
            return;
        }

        var shown = WholeSeconds(seconds);
        if (shown != _clockShown || !ReferenceEquals(clock.Value, _clockText))
        {
            _clockShown = shown;
            _clockText = FormatClock(seconds);
            clock.Value = _clockText;
        }
    }

    /// <summary>The whole number the clock shows for <paramref name="seconds"/>, the same as its text.</summary>
    public static long WholeSeconds(float seconds)
    {
        var rounded = Math.Round((double)seconds, MidpointRounding.ToEven);
        return rounded == 0 ? 0 : (long)rounded;
    }
}
