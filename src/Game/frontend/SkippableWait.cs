using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>A wait in game time that fills a progress bar and ends early when the player presses anything.</summary>
public static class SkippableWait
{
    public static IEnumerator Run(float seconds, Image? progress, Func<bool> mayskip)
    {
        ArgumentNullException.ThrowIfNull(mayskip);
        var elapsed = 0f;
        SetFill(progress, 0f);
        while (elapsed < seconds)
        {
            yield return null;
            if (mayskip() && AnyInput.Pressed())
            {
                break;
            }

            elapsed += Time.DeltaTime;
            SetFill(progress, elapsed / seconds);
        }

        SetFill(progress, 1f);
    }

    private static void SetFill(Image? progress, float amount)
    {
        if (progress != null)
        {
            progress.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }
}
