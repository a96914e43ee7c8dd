using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>
/// How many times running the player has lost the same career level, kept for the session (it outlives the
/// scene reload of a retry), and whether the easier setting has been offered for it yet.
/// </summary>
public sealed class FailStreak
{
    /// <summary>Failed tries of one level after which the fail panel offers the Relaxed setting.</summary>
    public const int TriesBeforeOffer = 2;

    private static readonly HostLocal<FailStreak> s_current = new();

    public static FailStreak Current => s_current.Value ??= new FailStreak();

    public int Level { get; private set; } = -1;

    public int Fails { get; private set; }

    public bool Offered { get; private set; }

    /// <summary>Counts a lost try of <paramref name="level"/>; a different level starts a new streak.</summary>
    public void Failed(int level)
    {
        if (level != Level)
        {
            Level = level;
            Fails = 0;
            Offered = false;
        }

        Fails++;
    }

    /// <summary>A won level ends its streak.</summary>
    public void Won(int level)
    {
        if (level == Level)
        {
            Fails = 0;
        }
    }

    /// <summary>Whether the fail panel should offer Relaxed now; the first yes is also the last for this streak.</summary>
    public bool TakeOffer(Difficulty difficulty)
    {
        if (Offered || difficulty == Difficulty.Relaxed || Fails < TriesBeforeOffer)
        {
            return false;
        }

        Offered = true;
        return true;
    }
}
