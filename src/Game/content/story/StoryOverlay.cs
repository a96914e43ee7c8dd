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
        card.GameObject.At(0.5f, 0f, 460f, 190f, 0f, 120f);
        CallCard = card.GameObject;
        HudKit.Icon("CallerIcon", CallCard, HudIcons.Person, HudStyle.Accent).GameObject.At(0f, 0f, 54f, 54f, 30f, 32f);
        HudKit.Label("Caller", CallCard, caller, HudStyle.HeadingSize, alignment: TextAlignment.Left).GameObject.At(0f, 0f, 320f, 44f, 104f, 22f);
        HudKit.Label("Incoming", CallCard, "Incoming call...", HudStyle.SmallSize, HudStyle.TextMuted, TextAlignment.Left, bold: false)
            .GameObject.At(0f, 0f, 320f, 30f, 104f, 66f);
        AnswerButton = HudKit.TextButton("AnswerButton", CallCard, "Answer", HudStyle.Good, HudIcons.Check);
        AnswerButton.GameObject.At(0.5f, 1f, 300f, 58f, 0f, -18f);
        _ = Frontend.TaxiControls.Bindings;
        AnswerButton.ShortcutAction = Frontend.TaxiControls.Answer;

        // The status card in the corner while the line is open.
        var line = HudKit.Panel("LineCard", root, HudStyle.PanelDark, active: false);
        line.GameObject.At(0f, 0f, 400f, 86f, HudStyle.Margin, HudStyle.Margin);
        LineCard = line.GameObject.AddComponent<CallPanel>();
        var first = HudKit.Label("LineOpen", line.GameObject, $"On the line: {caller}", HudStyle.SmallSize, alignment: TextAlignment.Left);
        first.GameObject.At(0f, 0f, 370f, 30f, 18f, 12f);
        first.GameObject.SetActive(false);
        var second = HudKit.Label("LineWhere", line.GameObject, status, HudStyle.SmallSize, HudStyle.Accent, TextAlignment.Left, bold: false);
        second.GameObject.At(0f, 0f, 370f, 30f, 18f, 46f);
        second.GameObject.SetActive(false);
        LineCard.Lines = [first.GameObject, second.GameObject];

        PassengerText = Caption("PassengerText", root, caller, passengerLine, 0.7f, HudStyle.Accent);
        DriverText = Caption("DriverText", root, DriverName, driverLine, 0.9f, HudStyle.Info);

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

    /// <summary>A speaker's box: the name above, the line typed beneath it.</summary>
    private static GameObject Caption(string name, GameObject root, string speaker, string line, float y, System.Numerics.Vector4 nameColour)
    {
        var box = HudKit.Panel(name, root, HudStyle.PanelDark, active: false);
        box.GameObject.At(0.5f, y, 980f, 100f);
        HudKit.Label("Speaker", box.GameObject, speaker, HudStyle.SmallSize, nameColour, TextAlignment.Left).GameObject.At(0f, 0f, 900f, 26f, 24f, 10f);
        var text = HudKit.Label("Line", box.GameObject, line, HudStyle.BodySize, alignment: TextAlignment.Left, bold: false);
        text.GameObject.At(0f, 0f, 940f, 62f, 24f, 36f);
        text.GameObject.AddComponent<TypedCaption>().LetterPause = LetterPause;
        Sound.SoundSetup.GiveVoice(text.GameObject, name.Contains("Driver", StringComparison.Ordinal) ? 0.8f : 1.15f);
        return box.GameObject;
    }
}
