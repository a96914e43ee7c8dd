/*
 * Exercises the save notice in a headless host, over a store whose troubles the tests switch on
 * and off by hand. Open registers the menu and a bare play scene, loads one and runs a frame, so
 * the notice has had a chance to read the store before it is returned. The tests then change the
 * store or let time pass and read Shown.
 */
using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

/// <summary>The player is told on screen, not only in the log, when progress is not saved and what a damaged save gave back.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private const string Problem = "Progress will not be saved: the disk holding /data is full.";
    private readonly TroubledStore _prefs = new();
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private SaveNotice Open(string scene)
    {
        var scenes = new SceneRegistry()
            .Add(MainMenuScene.SceneName, () => MainMenuScene.Build())
            .Add("Play", () => SaveNotice.AddTo(staysWhileUnsaved: false));
        // The host gets the same store object that the tests hold, so a property changed later is
        // there for the notice to read in the next frame.
        _host = GameHost.CreateHeadless(_prefs, seed: 1, scenes: scenes);
        _host.LoadScene(scene);
        _host.Step();
        return _host.Find<SaveNotice>()!;
    }

    [Fact]
    public void The_menu_says_progress_will_not_be_saved_while_it_lasts_and_the_notice_goes_when_saving_resumes()
    {
        _prefs.SaveProblem = Problem;
        var notice = Open(MainMenuScene.SceneName);
        _host!.RunFor(60f);
        // The extra sentence is expected because RetriesSaving starts as true in this store.
        Assert.Equal(Problem + " The game keeps trying.", notice.Shown);

        _prefs.SaveProblem = null;
        _host.Step();
        Assert.Equal(string.Empty, notice.Shown);
    }

    [Fact]
    public void A_store_that_never_retries_is_not_said_to_keep_trying()
    {
        _prefs.SaveProblem = Problem;
        _prefs.RetriesSaving = false;
        var notice = Open(MainMenuScene.SceneName);
        Assert.Equal(Problem, notice.Shown);
    }

    [Fact]
    public void During_play_a_failing_save_is_told_once_and_then_gets_out_of_the_way()
    {
        var notice = Open("Play");
        Assert.Equal(string.Empty, notice.Shown);
        _prefs.SaveProblem = Problem;
        _host!.Step();
        // In play only the bare problem is expected, without the sentence about trying again,
        // although RetriesSaving is still true here.
        Assert.Equal(Problem, notice.Shown);
        // The extra tenth of a second carries the clock clearly past the limit.
        _host.RunFor(SaveNotice.ShownSeconds + 0.1f);
        Assert.Equal(string.Empty, notice.Shown);

        // A new scene of play does not tell it again.
        _host.LoadScene("Play");
        // SaveProblem is still set, so the memory of having told it must outlast the change of
        // scene.
        _host.Step();
        Assert.Equal(string.Empty, _host.Find<SaveNotice>()!.Shown);
    }

    [Fact]
    public void The_menu_tells_once_what_was_recovered_from_where()
    {
        _prefs.RecoveryNote = "Saved progress was damaged: 11 values recovered from prefs.txt, 1 value from the older copy prefs.bak.";
        var notice = Open(MainMenuScene.SceneName);
        Assert.Equal(_prefs.RecoveryNote, notice.Shown);
        // Unlike a lasting save problem, a recovery note times out in the menu as well.
        _host!.RunFor(SaveNotice.ShownSeconds + 0.1f);
        Assert.Equal(string.Empty, notice.Shown);

        // The note is still on the store after the reload, so an empty notice shows that it is
        // told once, not once per scene.
        _host.LoadScene(MainMenuScene.SceneName);
        _host.Step();
        Assert.Equal(string.Empty, _host.Find<SaveNotice>()!.Shown);
    }

    /// <summary>
    /// Values live in an ordinary store in memory. The three properties change only when a test
    /// sets them, so each test decides when trouble begins and ends.
    /// </summary>
    private sealed class TroubledStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public string? SaveProblem { get; set; }

        public string? RecoveryNote { get; set; }

        public bool RetriesSaving { get; set; } = true;

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => _inner.SetInt(key, value);

        public bool HasKey(string key) => _inner.HasKey(key);

        public void CommitFrame() => _inner.CommitFrame();
    }
}
