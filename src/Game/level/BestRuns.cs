using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Level;

/// <summary>
/// Each career level's and stunt course's best finish: the most clock left, and its stars. Kept beside the
/// progress under keys of their own, so nothing stored before them changes.
/// </summary>
public static class BestRuns
{
    /// <summary>Stars for a finish with this share of the clock left: three from 40 %, two from 20 %, else one.</summary>
    public static int StarsFor(float clockLeft, float startingClock)
    {
        if (!(startingClock > 0f) || !float.IsFinite(clockLeft))
        {
            return 1;
        }

        var share = clockLeft / startingClock;
        return share >= 0.4f ? 3 : share >= 0.2f ? 2 : 1;
    }

    /// <summary>The best finish stored for a level, if it was ever won; an unreadable value counts as none.</summary>
    public static BestRun? Read(IPreferenceStore prefs, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var clockKey = PrefKeys.BestClock(mode, level);
        if (!prefs.HasKey(clockKey))
        {
            return null;
        }

        var millis = prefs.GetInt(clockKey);
        var stars = prefs.GetInt(PrefKeys.BestStars(mode, level));
        return millis < 0 || stars is < 1 or > 3 ? null : new BestRun(millis / 1000f, stars);
    }

    /// <summary>Records a finish; true when it is the level's new best (the first win always is).</summary>
    public static bool Offer(IPreferenceStore prefs, int mode, int level, float clockLeft, float startingClock)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var millis = (int)Math.Clamp(MathF.Round(MathF.Max(0f, clockLeft) * 1000f), 0f, int.MaxValue);
        if (Read(prefs, mode, level) is { } best && (int)MathF.Round(best.ClockLeft * 1000f) >= millis)
        {
            return false;
        }

        prefs.SetInt(PrefKeys.BestClock(mode, level), millis);
        prefs.SetInt(PrefKeys.BestStars(mode, level), StarsFor(clockLeft, startingClock));
        return true;
    }
}
