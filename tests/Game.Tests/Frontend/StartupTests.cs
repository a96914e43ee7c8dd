/*
 * Tests the way from a started game to the main menu: consent panel, splash, loading screen, menu.
 * OpenSplash loads build index 0 and returns the StartupSplash, and the stored Agree value decides
 * whether it begins with the consent panel or the splash. The tests then move the host's time on
 * or send input, and check which panel or scene is active. The waits are checked from both sides,
 * so a change to their length in the game has to be followed here.
 */
using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Frontend;

namespace TaxiGame.Game.Tests.Frontend;

public sealed class StartupTests : IDisposable
{
    private readonly FrontEndFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A test that needs consent already given has to store it before this call, because the scene
    /// picks its panel as it starts.
    /// </summary>
    private StartupSplash OpenSplash()
    {
        _f.Host.LoadScene(0);
        _f.Host.Step();
        return _f.Host.Find<StartupSplash>()!;
    }

    [Fact]
    public void On_a_first_start_the_consent_panel_waits_however_long_and_nothing_loads()
    {
        var splash = OpenSplash();
        // Space must neither agree nor skip anything here. Loading stays null as long as no load
        // has begun.
        _f.Host.Input.Tap(Key.Space);
        _f.Host.RunFor(30f);

        Assert.True(splash.ConsentPanel!.ActiveSelf);
        Assert.False(splash.SplashPanel!.ActiveSelf);
        Assert.Null(splash.Loading);
        Assert.Equal(SplashScene.SceneName, _f.ActiveScene);
    }

    [Fact]
    public void Agreeing_stores_agree_shows_the_splash_and_loads_build_index_1_seven_seconds_later_then_the_menu()
    {
        OpenSplash();
        Assert.True(_f.Press("AgreeButton"));
        Assert.Equal(1, _f.Prefs.GetInt(PrefKeys.Agree));
        var splash = _f.Host.Find<StartupSplash>()!;
        Assert.True(splash.SplashPanel!.ActiveSelf);

        // The splash lasts seven seconds: at 6.9 s no load has begun and the bar is nearly full,
        // as 6.9 / 7 is about 0.99. The load must then begin by 7.05 s.
        _f.Host.RunFor(6.9f);
        Assert.Null(splash.Loading);
        Assert.InRange(splash.Progress!.FillAmount, 0.95f, 1f);
        Assert.True(_f.Host.RunUntil(() => splash.Loading != null, 0.15f));
        Assert.True(_f.Host.RunUntil(() => _f.ActiveScene == LoadingScene.SceneName, 0.05f));

        // The loading screen has a wait of its own, of about 1.5 s: no load yet at 1.45 s, the
        // menu active at 1.6 s.
        _f.Host.RunFor(1.45f);
        Assert.Null(_f.Host.Find<LoadingScreen>()!.Loading);
        _f.Host.RunFor(0.15f);
        Assert.Equal(MainMenuScene.SceneName, _f.ActiveScene);
    }

    [Fact]
    public void A_second_start_skips_consent_and_a_key_cuts_the_splash_and_the_loading_short()
    {
        _f.Prefs.SetInt(PrefKeys.Agree, 1);
        var splash = OpenSplash();
        Assert.False(splash.ConsentPanel!.ActiveSelf);
        Assert.True(splash.SplashPanel!.ActiveSelf);

        _f.Host.RunFor(1f);
        // One second is far short of the full splash, so a scene change within 0.1 s has to come
        // from the key. The gamepad button then does the same to the loading screen.
        _f.Host.Input.Tap(Key.Enter);
        _f.Host.RunFor(0.1f);
        Assert.Equal(LoadingScene.SceneName, _f.ActiveScene);
        _f.Host.Input.SetGamepadButton(GamepadButton.South, true);
        _f.Host.RunFor(0.1f);
        Assert.Equal(MainMenuScene.SceneName, _f.ActiveScene);
    }

    [Fact]
    public void The_key_that_agrees_does_not_also_skip_the_splash()
    {
        OpenSplash();
        _f.Host.Step();
        _f.Host.Input.Tap(Key.Enter);
        // Three seconds are also well short of the full splash, so if the scene had changed by
        // now, the tap that agreed would have skipped the splash as well.
        _f.Host.RunFor(3f);

        Assert.Equal(1, _f.Prefs.GetInt(PrefKeys.Agree));
        Assert.Equal(SplashScene.SceneName, _f.ActiveScene);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("https://example.org/privacy", false)]
    public void The_policy_link_shows_the_games_own_text_or_opens_the_address_and_consent_stays_asked(string? address, bool panel)
    {
        // The link is set before the splash opens. With null the game's own text panel shows and
        // no address is opened; with an address it is the other way round. Reading the policy is
        // not agreeing, so Agree still reads 0.
        FrontEndLinks.Current = new FrontEndLinks(ConsentPolicy: address);
        var splash = OpenSplash();
        splash.OpenPolicy();

        Assert.Equal(panel, splash.PolicyPanel!.ActiveSelf);
        Assert.Equal(address == null ? [] : [address], _f.Host.Application.OpenedUrls);
        Assert.True(splash.ConsentPanel!.ActiveSelf);
        Assert.Equal(0, _f.Prefs.GetInt(PrefKeys.Agree));
    }
}
