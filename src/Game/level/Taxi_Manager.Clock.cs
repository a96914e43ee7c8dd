using System.Globalization;
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class Taxi_Manager
{
    protected override void Update()
    {
        if (!TimeCount)
        {
            return;
        }

        // Each mode keeps its clock in its own record, counted down in place.
        float left;
        if (ModeCount == Career && CareerLevel is { } r)
        {
            left = r.Timer -= Time.DeltaTime;
        }
        else if (ModeCount == FreeMode && FreeJob is { } f)
        {
            left = f.Time -= Time.DeltaTime;
        }
        else if (ModeCount == StuntMode && StuntLevel is { } s)
        {
            left = s.Time -= Time.DeltaTime;
        }
        else
        {
            return;
        }

        ShowClock(left);
        if (left <= 0f)
        {
            Taxi_Pannels.instance?.GameFail();
            TimeCount = false;
        }
    }

    /// <summary>Shows the clock in whole seconds; the last fraction below zero reads 0, not -0.</summary>
    public static string FormatClock(float seconds)
    {
        var text = seconds.ToString("F0", CultureInfo.InvariantCulture);
        return text == "-0" ? "0" : text;
    }

    private static void ShowClock(float seconds)
    {
        if (Taxi_Pannels.instance?.Timer is { } clock)
        {
            clock.Value = FormatClock(seconds);
        }
    }
}
