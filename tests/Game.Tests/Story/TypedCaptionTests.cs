/*
 * Checks how a caption reveals its text letter by letter: its pace, restarts after hiding, letters
 * made of several characters, delayed cues and lines replaced from outside. The constructor gives
 * each test a host with a fixed frame of 1/50 s, Caption builds a hidden label with a caption on
 * it, and activating the node starts the typing. Watch then steps the host and records what is
 * visible. Text.Value holds the whole line and Text.Shown the part revealed so far, so most checks
 * compare the two.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.Hosting;
using TaxiGame.Engine.UI;
using TaxiGame.Story;

namespace TaxiGame.Game.Tests.Story;

/// <summary>
/// A caption on its own, frames of 1/50 s at normal speed: the default pause of 0.2 s is ten frames.
/// </summary>
public sealed class TypedCaptionTests : IDisposable
{
    private const float Frame = 1f / 50f;
    private readonly GameHost _host;

    public TypedCaptionTests()
    {
        _host = GameHost.CreateHeadless(seed: 1);
        _host.FrameTime = Frame;
        _host.Step();
        _host.Time.TimeScale = 1f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The node is switched off before the components are added, so the text is in place when the
    /// caption is first enabled. Typing begins only when the caller activates the node.
    /// </summary>
    private (GameObject Node, Text Text, T Caption) Caption<T>(string text) where T : TypedCaption, new()
    {
        _host.World.MakeCurrent();
        var node = new GameObject("Caption");
        node.SetActive(false);
        var label = node.AddComponent<Text>();
        label.Value = text;
        var caption = node.AddComponent<T>();
        return (node, label, caption);
    }

    private List<string> Watch(Text text, int frames)
    {
        // The state before the first step is recorded too, so the list holds frames + 1 entries
        // and its last one is the text after the final step.
        var seen = new List<string> { text.Shown.ToString() };
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            seen.Add(text.Shown.ToString());
        }

        return seen;
    }

    [Fact]
    public void Abc_shows_its_first_letter_at_once_then_one_letter_a_frame_and_a_pause_after_the_last()
    {
        var (node, text, _) = Caption<TypedCaption>("abc");
        node.SetActive(true);
        var shownAt = new Dictionary<string, double> { [text.Shown.ToString()] = _host.Time.Time };
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            // TryAdd keeps the earliest time for each text, so the differences below measure from
            // one letter's first appearance to the next: between 0.22 s and 0.24 s.
            shownAt.TryAdd(text.Shown.ToString(), _host.Time.Time);
        }

        // A pause of 0.2 s ends on the first frame that has reached it, so at most a frame late.
        Assert.Equal(["a", "ab", "abc"], shownAt.Keys);
        Assert.InRange(shownAt["ab"] - shownAt["a"], Frame + 0.2 - 1e-6, (2 * Frame) + 0.2 + 1e-6);
        Assert.InRange(shownAt["abc"] - shownAt["ab"], Frame + 0.2 - 1e-6, (2 * Frame) + 0.2 + 1e-6);
        Assert.Equal("abc", text.Shown.ToString());
        Assert.Equal("abc", text.Value);
    }

    [Theory]
    // authored text, letters typed before the caption is hidden, what it holds once typed again
    [InlineData("abcdef", 2, "abcdef")]
    [InlineData("abcdef", 6, "abcdef")]
    [InlineData("", 0, "")]
    [InlineData("cafe\u0301 and \U0001F695", 4, "cafe\u0301 and \U0001F695")]
    public void Shown_again_a_caption_types_its_whole_text_from_the_start(string authored, int letters, string typed)
    {
        var (node, text, _) = Caption<TypedCaption>(authored);
        node.SetActive(true);
        // Counts letters as the reader sees them, not UTF-16 units: the accented sample has 10
        // letters in 12 units, and a count of 4 hides the caption just after the accented one.
        _host.RunUntil(() => System.Globalization.StringInfo.ParseCombiningCharacters(text.Shown.ToString()).Length >= letters, 10f);
        node.SetActive(false);
        node.SetActive(true);
        var seen = Watch(text, 400);
        Assert.Equal(typed, seen[^1]);
    }

    [Fact]
    public void An_accented_letter_or_a_letter_beyond_the_basic_plane_never_shows_in_halves()
    {
        var (node, text, _) = Caption<TypedCaption>("e\u0301\U0001F695!");
        node.SetActive(true);
        // Distinct keeps the order of first appearance, so a half-shown accent or surrogate pair
        // would turn up as an extra entry.
        var seen = Watch(text, 40).Distinct().ToList();
        Assert.Equal(["e\u0301", "e\u0301\U0001F695", "e\u0301\U0001F695!"], seen);
    }

    [Fact]
    public void A_line_the_scene_writes_while_the_caption_is_hidden_is_the_one_typed_next()
    {
        var (node, text, caption) = Caption<TypedCaption>("first");
        node.SetActive(true);
        Watch(text, 100);
        node.SetActive(false);
        text.Value = "second";
        node.SetActive(true);
        Assert.Equal("second", Watch(text, 100)[^1]);
        Assert.Equal("second", caption.Message);
    }

    [Fact]
    public void A_cue_shows_its_target_after_its_delay_whether_or_not_the_typing_is_done()
    {
        var (node, text, caption) = Caption<CueingCaption>("a long line that is still typing");
        var target = new GameObject("Target");
        target.SetActive(false);
        caption.Target = target;
        caption.Delay = 1f;
        node.SetActive(true);
        caption.ShowTargetLater();
        // This is 49 frames, one short of the 1 s delay; the two steps that follow reach 1.02 s.
        // By then only a handful of the line's 32 letters have been typed.
        _host.RunFor(0.98f);
        Assert.False(target.ActiveSelf);
        _host.Step();
        _host.Step();
        Assert.True(target.ActiveSelf);
        Assert.NotEqual(caption.Message, text.Shown.ToString());
    }

    [Fact]
    public void Typing_a_line_makes_no_garbage_letter_by_letter()
    {
        var line = new string('x', 40);
        var (node, text, caption) = Caption<TypedCaption>(line);
        node.SetActive(true);
        _host.Step();
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // ShownLength is read instead of turning Shown into a string, since that string would
        // itself allocate inside the measured stretch.
        var shownBefore = text.ShownLength;

        // 120 frames at 1/50 s with a 0.2 s pause after each letter: ten more letters, one every eleven frames.
        for (var i = 0; i < 120; i++)
        {
            _host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(text.ShownLength - shownBefore, 10, 11);
        // Forty letters at eleven frames each need over 400 frames, so the measured 120 lie wholly
        // within the typing.
        Assert.True(caption.IsTyping);
        Assert.Same(line, text.Value);
    }

    [Fact]
    public void A_line_written_over_one_still_typing_shows_whole()
    {
        var (node, text, caption) = Caption<TypedCaption>("a long line that is still typing");
        node.SetActive(true);
        Watch(text, 30);
        // Writing Value in mid-line stops the typing at once, without a step, and the new line
        // must then stay whole instead of being typed.
        text.Value = "the scene's own";
        Assert.False(caption.IsTyping);
        Assert.Equal("the scene's own", Watch(text, 30)[^1]);
    }
}
