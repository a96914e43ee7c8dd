/*
 * Opens panels by clicking their buttons, closes them by the back button or Escape, and checks
 * which control is selected afterwards. The host runs briefly after each action so that the panel
 * change and the focus change have taken effect before they are read.
 */
using TaxiGame.Content.Menu;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Game.Tests.Frontend;

/// <summary>A panel that closes gives focus back to the control that opened it, however it was closed.</summary>
public sealed class FocusReturnTests : IDisposable
{
    private readonly FrontEndFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read afresh on each use, because loading a scene can replace the current event system.
    /// </summary>
    private Button? Selected => UiEventSystem.Current?.Selected;

    private void Tap(Key key)
    {
        _f.Host.Input.Tap(key);
        _f.Host.RunFor(0.1f);
    }

    [Theory]
    [InlineData("SettingsButton", "click")]
    [InlineData("SettingsButton", "escape")]
    [InlineData("ControlsButton", "click")]
    [InlineData("ControlsButton", "escape")]
    [InlineData("ShowroomButton", "escape")]
    [InlineData("PlayButton", "escape")]
    public void Backing_out_of_a_menu_page_lands_on_the_button_that_opened_it(string opener, string back)
    {
        _f.OpenMenu();
        _f.Host.RunFor(0.2f);
        Assert.True(_f.Press(opener));
        _f.Host.RunFor(0.2f);
        // Focus must first have left the opener; otherwise the final check could pass without
        // anything being given back.
        Assert.NotEqual(opener, Selected?.Name);

        if (back == "click")
        {
            Assert.True(_f.Press("BackButton"));
            _f.Host.RunFor(0.2f);
        }
        else
        {
            // Escape needs no particular control to be selected, so it takes a different way out
            // than the click on the back button.
            Tap(Key.Escape);
        }

        Assert.Equal(opener, Selected?.Name);
    }

    [Fact]
    public void Escape_closes_the_privacy_text_on_the_consent_screen_and_focus_returns_to_its_link()
    {
        _f.Host.LoadScene(SplashScene.SceneName);
        _f.Host.RunFor(0.2f);
        Assert.True(_f.Press("PolicyButton"));
        _f.Host.RunFor(0.2f);
        var policy = _f.Host.FindObject("PolicyPanel")!;
        Assert.True(policy.ActiveInHierarchy);

        Tap(Key.Escape);

        Assert.False(policy.ActiveInHierarchy);
        Assert.Equal("PolicyButton", Selected?.Name);
        // Closing the text must not count as consent: the stored agreement is still 0.
        Assert.Equal(0, _f.Prefs.GetInt(TaxiGame.Frontend.PrefKeys.Agree));
    }
}
