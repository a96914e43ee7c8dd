using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Story;

namespace TaxiGame.Content.Story;

/// <summary>
/// The on-screen part of one story scene: the incoming-call card with its answer button, the
/// line-status card, the two typed captions and the closing fade. Hidden until its scene shows it.
/// </summary>
public sealed class StoryOverlay
{
    /// <summary>Game seconds after each typed letter.</summary>
    public const float LetterPause = 0.06f;

    public const string DriverName = "You";

    private StoryOverlay(GameObject root, string caller, string passengerLine, string driverLine, string status)
    {
        Root = root;

        // The card that rings: who calls, and the button that answers.
        var card = HudKit.Panel("CallCard", root, HudStyle.CardDark, active: false);
        // To the left of the middle, where the scenes frame the caller.
        card.GameObject.At(0f, 0.5f, 460f, 190f, HudStyle.Margin, -40f);
        CallCard = card.GameObject;
        HudKit.Icon("CallerIcon", CallCard, HudIcons.Person, HudStyle.Accent).GameObject.At(0f, 0f, 54f, 54f, 30f, 32f);
        HudKit.Label("Caller", CallCard, caller, HudStyle.HeadingSize, alignment: TextAlignment.Left).GameObject.At(0f, 0f, 320f, 44f, 104f, 22f);
        HudKit.Label("Incoming", CallCard, "Incoming call...", HudStyle.SmallSize, HudStyle.TextMuted, TextAlignment.Left, bold: false)
            .GameObject.At(0f, 0f, 320f, 30f, 104f, 66f);
        AnswerButton = HudKit.TextButton("AnswerButton", CallCard, "Answer", HudStyle.Good, HudIcons.Check);
        AnswerButton.GameObject.At(0.5f, 1f, 300f, 58f, 0f, -18f);
        _ = Frontend.TaxiControls.Bindings;
        AnswerButton.ShortcutAction = Frontend.TaxiControls.Answer;

        // The status card in the corner while the line is open. Each line brings its own strip of card,
        // so the card never shows an empty row while the second line waits its turn.
        var line = HudKit.Node("LineCard", root, active: false);
        line.At(0f, 0f, 400f, 86f, HudStyle.Margin, HudStyle.Margin);
        LineCard = line.AddComponent<CallPanel>();
        var firstBack = HudKit.Panel("LineOpen", line, HudStyle.CardDark, 12f);
        firstBack.GameObject.At(0f, 0f, 400f, 46f, 0f, 0f);
        HudKit.Label("Text", firstBack.GameObject, $"On the line: {caller}", HudStyle.SmallSize, alignment: TextAlignment.Left).GameObject.At(0f, 0f, 370f, 30f, 18f, 8f);
        firstBack.GameObject.SetActive(false);
        var secondBack = HudKit.Panel("LineWhere", line, HudStyle.CardDark, 12f);
        secondBack.GameObject.At(0f, 0f, 400f, 44f, 0f, 42f);
        HudKit.Label("Text", secondBack.GameObject, status, HudStyle.SmallSize, HudStyle.Accent, TextAlignment.Left, bold: false).GameObject.At(0f, 0f, 370f, 30f, 18f, 4f);
        secondBack.GameObject.SetActive(false);
        LineCard.Lines = [firstBack.GameObject, secondBack.GameObject];

        // Low on the left, one above the other: the scenes frame the passenger in the middle of the picture.
        PassengerText = Caption("PassengerText", root, caller, passengerLine, -(CaptionHeight + 32f), HudStyle.Accent);
        DriverText = Caption("DriverText", root, DriverName, driverLine, -24f, HudStyle.Info);

        var fade = HudKit.Panel("SceneFade", root, new System.Numerics.Vector4(0f, 0f, 0f, 0f), 0f, active: false);
        fade.GameObject.Fill();
        fade.GameObject.AddComponent<StoryFade>();
        Fade = fade.GameObject;
    }

    public GameObject Root { get; }

    /// <summary>The ringing card; shown and hidden as the scene's call button.</summary>
    public GameObject CallCard { get; }

    public Button AnswerButton { get; }

    public CallPanel LineCard { get; }

    public GameObject PassengerText { get; }

    public GameObject DriverText { get; }

    public GameObject Fade { get; }

    public static StoryOverlay Build(GameObject hudRoot, int index, string caller, string passengerLine, string driverLine, string status)
    {
        var root = HudKit.Node($"CutScenePanel{index}", hudRoot, active: false).Fill();
        return new StoryOverlay(root, caller, passengerLine, driverLine, status);
    }

    private const float CaptionWidth = 540f;

    private const float CaptionHeight = 118f;

    /// <summary>A speaker's box, opaque: the name above, the line typed beneath it.</summary>
    private static GameObject Caption(string name, GameObject root, string speaker, string line, float fromBottom, System.Numerics.Vector4 nameColour)
    {
        var box = HudKit.Panel(name, root, HudStyle.CardDark, active: false);
        box.GameObject.At(0f, 1f, CaptionWidth, CaptionHeight, HudStyle.Margin, fromBottom);
        HudKit.Label("Speaker", box.GameObject, speaker, HudStyle.SmallSize, nameColour, TextAlignment.Left).GameObject.At(0f, 0f, CaptionWidth - 40f, 26f, 20f, 8f);
        var text = HudKit.Label("Line", box.GameObject, line, HudStyle.SmallSize + 1f, alignment: TextAlignment.Left, bold: false);
        text.GameObject.At(0f, 0f, CaptionWidth - 40f, 80f, 20f, 34f);
        text.GameObject.AddComponent<TypedCaption>().LetterPause = LetterPause;
        Sound.SoundSetup.GiveVoice(text.GameObject, name.Contains("Driver", StringComparison.Ordinal) ? 0.8f : 1.15f);
        return box.GameObject;
    }
}
