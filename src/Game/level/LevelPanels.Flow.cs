using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Level;

public partial class LevelPanels
{
    /// <summary>Coins paid for every completed career or stunt level.</summary>
    public const int CoinReward = 500;

    /// <summary>Levels 0 to this index exist in each mode; completing one of them can unlock the next.</summary>
    public const int HighestLevelIndex = 9;


    public const string DayScene = "City_Gameplay";
    public const string NightScene = "GamePlay night";
    public const string MenuScene = "Taxi_mainmenu";

    private bool _won;

    // The level controller may reach the panels during the scene's first frame, before this
    // component's own first frame has run; publishing on creation too keeps that from missing.
    // Normal speed is set on creation too, before any first frame: the level controller's double
    // speed for the story scene then always wins, whichever of the two is built first.
    protected override void Awake()
    {
        Instance = this;
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        Instance = this;
        CareerLevelNumber = SaturatingAdd(Prefs.GetInt(PrefKeys.CurrentCareerLevel), 1);
        StuntCourseNumber = SaturatingAdd(Prefs.GetInt(PrefKeys.CurrentStuntCourse), 1);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Brings up the black fade used while a passenger gets in or out.</summary>
    public void ShowFade() => FadePanel?.SetActive(true);

    /// <summary>Shows the next-passenger panel and holds the game while it is up.</summary>
    public void ShowNextPassengerPanel()
    {
        NextPassengerPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// A level is won: shows the win panel, pays the reward and unlocks the next level. Once a scene:
    /// a finish reached again (a second entry into the finish, a late zone report) pays nothing more.
    /// </summary>
    public void WinLevel()
    {
        var manager = LevelController.Instance;
        if (manager == null || _won)
        {
            return;
        }

        _won = manager.Mode is LevelController.Career or LevelController.StuntMode;

        if (manager.Mode == LevelController.Career)
        {
            FailStreak.Current.Won(manager.CareerLevelIndex);
            Complete(manager, PrefKeys.CareerLevelsUnlocked, CareerLevelNumber);
        }

        if (manager.Mode == LevelController.StuntMode)
        {
            Complete(manager, PrefKeys.StuntCoursesUnlocked, StuntCourseNumber);
        }

        // Free mode is never won: a call there changes nothing.
    }

    /// <summary>The level is lost: shows the fail panel and stops the clock; the scene keeps running behind it.</summary>
    public void FailLevel()
    {
        FailPanel?.SetActive(true);
        if (LevelController.Instance is { } manager)
        {
            manager.ClockRunning = false;
        }
    }

    public void Pause()
    {
        PausePanel?.SetActive(true);
        if (LevelController.Instance is { } manager)
        {
            manager.ClockRunning = false;
        }

        Time.TimeScale = 0f;
    }

    /// <summary>Closes the pause panel and sets the clock running, also when it had not been started yet.</summary>
    public void Resume()
    {
        PausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        if (LevelController.Instance is { } manager)
        {
            manager.ClockRunning = true;
        }
    }

    /// <summary>Plays the same level again: the stored choices are untouched.</summary>
    public void Restart() => SceneManager.LoadScene(LevelController.Instance?.Mode == LevelController.FreeMode ? NightScene : DayScene);

    public void GoToMainMenu() => SceneManager.LoadScene(MenuScene);

    /// <summary>Advances the stored level of the mode and starts it.</summary>
    public void NextLevel()
    {
        var mode = LevelController.Instance?.Mode;
        if (mode == LevelController.Career)
        {
            Advance(PrefKeys.CurrentCareerLevel);
        }

        if (mode == LevelController.StuntMode)
        {
            Advance(PrefKeys.CurrentStuntCourse);
        }

        Time.TimeScale = 1f;
        SceneManager.LoadScene(DayScene);
    }

    /// <summary>Declining a fare waits ten seconds of game time and then lets it be.</summary>
    public void Decline() => StartCoroutine(DeclineWait());

    private static IEnumerator DeclineWait()
    {
        yield return new WaitForSeconds(10f);
    }

    private void Complete(LevelController manager, string lockKey, int levelNumber)
    {
        if (Prefs.GetInt(lockKey) == 0)
        {
            Prefs.SetInt(lockKey, 1);
        }

        // The finish is weighed before the panel opens, so the panel shows it from its first frame.
        LastFinish = Finish(manager, levelNumber - 1);
        WinPanel?.SetActive(true);
        manager.ClockRunning = false;

        // An edited balance near the top of the range must not wrap round to a debt, and one
        // below zero (which no purchase can leave) counts as empty.
        var coins = Prefs.GetInt(PrefKeys.Coins);
        if (coins < 0)
        {
            Log.Warning($"Stored coin balance {coins} is below zero; counting it as 0");
            coins = 0;
        }

        Prefs.SetInt(PrefKeys.Coins, SaturatingAdd(coins, CoinReward));

        // The unlock goes by the level as stored, not by the record an index with none fell back
        // to: an edited index outside the levels is played as the first level but never unlocks.
        var storedIndex = (long)levelNumber - 1;
        if (storedIndex is >= 0 and <= HighestLevelIndex && levelNumber == Prefs.GetInt(lockKey))
        {
            Prefs.SetInt(lockKey, Prefs.GetInt(lockKey) + 1);
        }
    }

    /// <summary>The last win in this scene: the clock left, its stars, and whether it beat the level's best.</summary>
    public LevelFinish? LastFinish { get; private set; }

    private static LevelFinish Finish(LevelController manager, long storedIndex)
    {
        var left = manager.ClockLeft;
        var stars = BestRuns.StarsFor(left, manager.StartingClock);

        // A level index outside the levels (an edited store) is played but keeps no record.
        var isBest = storedIndex is >= 0 and <= HighestLevelIndex
            && BestRuns.Offer(World.Current.Prefs, manager.Mode, (int)storedIndex, left, manager.StartingClock);
        var best = storedIndex is >= 0 and <= HighestLevelIndex ? BestRuns.Read(World.Current.Prefs, manager.Mode, (int)storedIndex) : null;
        return new LevelFinish(left, stars, isBest, best);
    }

    private static void Advance(string levelKey)
    {
        // A negative level has no record and was played as the first level; the next one is the second.
        var level = Prefs.GetInt(levelKey);
        if (level < 0)
        {
            Log.Warning($"Stored {levelKey} {level} names no level; advancing from level 0");
            level = 0;
        }

        // Playing on goes through every level, the last one too, and after the last starts again at the first.
        Prefs.SetInt(levelKey, level >= HighestLevelIndex ? 0 : level + 1);
    }

    private static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
