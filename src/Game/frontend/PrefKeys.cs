using System.Globalization;

namespace TaxiGame.Frontend;

/// <summary>Every key of the saved progress, in one place.</summary>
public static class PrefKeys
{
    /// <summary>1 once the player has accepted the privacy terms.</summary>
    public const string Agree = "agree";

    /// <summary>0 career, 1 free mode, 2 stunt mode.</summary>
    public const string Mode = "Mode";

    /// <summary>Career level to play, from 0.</summary>
    public const string CurrentCareerLevel = "CurrentLevel";

    /// <summary>Stunt level to play, from 0.</summary>
    public const string CurrentStuntCourse = "CurrentLevel1";

    /// <summary>Number of unlocked career levels; 0 is treated as 1.</summary>
    public const string CareerLevelsUnlocked = "LevelLock";

    /// <summary>Number of unlocked stunt levels; 0 is treated as 1.</summary>
    public const string StuntCoursesUnlocked = "LevelLock1";

    /// <summary>The coin balance, never below 0.</summary>
    public const string Coins = "Coins";

    /// <summary>Index of the vehicle the player drives.</summary>
    public const string SelectedVehicle = "SelectedWeapon";

    /// <summary>1 once the vehicle lock keys have been seeded.</summary>
    public const string LocksSeeded = "checkLocking";

    /// <summary>0 when vehicle <paramref name="index"/> is unlocked, else its price in coins.</summary>
    public static string VehicleLock(int index) =>
        "Weapons" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best finish of a level, in milliseconds left on its clock; absent until it is first won.</summary>
    public static string BestClock(int mode, int level) => LevelKey("BestClock", mode, level);

    /// <summary>The stars (1 to 3) of that best finish.</summary>
    public static string BestStars(int mode, int level) => LevelKey("BestStars", mode, level);

    // Career keys carry the level alone and stunt keys a "1_" first, as the level choice and locks do ("CurrentLevel1").
    private static string LevelKey(string name, int mode, int level) =>
        name + (mode == 2 ? "1_" : string.Empty) + level.ToString(CultureInfo.InvariantCulture);
}
