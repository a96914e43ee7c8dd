using System.Numerics;
using TaxiGame.Content.Hud;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Frontend;

/// <summary>
/// Tells the player what the preference store cannot say in a log: that progress is not being saved and
/// why, and what was recovered from a damaged save. A self-contained overlay on its own canvas, above
/// whatever the scene draws, so any scene can host it with one call. On the menu the "not saved" line
/// stays while the problem lasts; during play it shows once per problem and then gets out of the way.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    /// <summary>How long a notice stays up during play, and how long the recovery note stays on the menu (real seconds).</summary>
    public const float ShownSeconds = 8f;

    private static readonly HostLocal<object> s_recoveryShown = new();

    /// <summary>True on the menu: the problem stays on screen as long as it lasts.</summary>
    public bool StaysWhileUnsaved = true;

    public GameObject? Box;
    public Text? Line;

    private static readonly HostLocal<string> s_toldInPlay = new();

    private string? _lastProblem;
    private string? _composed;
    private float _recoveryLeft;
    private float _problemLeft;

    /// <summary>The notice's text right now, or empty when it is hidden.</summary>
    public string Shown => Box != null && Box.ActiveSelf && Line != null ? Line.Value : string.Empty;

    /// <summary>Adds the notice to the current scene.</summary>
    public static SaveNotice AddTo(bool staysWhileUnsaved)
    {
        var root = HudKit.Node("SaveNotice", null).Fill();
        root.AddComponent<Canvas>().SortOrder = 1000;
        var notice = root.AddComponent<SaveNotice>();
        notice.StaysWhileUnsaved = staysWhileUnsaved;
        var box = HudKit.Panel("Box", root, new Vector4(0.45f, 0.10f, 0.08f, 0.94f));
        // On the menu the strip under the play button; in play above the driving controls.
        box.GameObject.At(0.5f, 1f, 1180f, 46f, 0f, staysWhileUnsaved ? -6f : -150f);
        notice.Box = box.GameObject;
        notice.Line = HudKit.Label("Text", box.GameObject, string.Empty, HudStyle.BodySize - 8f, HudStyle.TextLight, bold: false);
        notice.Line.GameObject.Fill(6f);
        box.GameObject.SetActive(false);
        return notice;
    }

    protected override void Start()
    {
        if (StaysWhileUnsaved && Prefs.RecoveryNote != null && s_recoveryShown.Value == null)
        {
            // Told once a run: the note is about start-up, not about this visit to the menu.
            s_recoveryShown.Value = this;
            _recoveryLeft = ShownSeconds;
        }

        Refresh();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _recoveryLeft = Math.Max(0f, _recoveryLeft - dt);
        _problemLeft = Math.Max(0f, _problemLeft - dt);
        Refresh();
    }

    private void Refresh()
    {
        var problem = Prefs.SaveProblem;
        if (problem != _lastProblem)
        {
            _lastProblem = problem;
            if (problem != null)
            {
                _composed = StaysWhileUnsaved && Prefs.RetriesSaving ? problem + " The game keeps trying." : problem;

                // During play each problem is told once a run, not again in every scene.
                _problemLeft = StaysWhileUnsaved || s_toldInPlay.Value != problem ? ShownSeconds : 0f;
                if (!StaysWhileUnsaved)
                {
                    s_toldInPlay.Value = problem;
                }
            }
        }

        var text = problem != null && (StaysWhileUnsaved || _problemLeft > 0f) ? _composed
            : _recoveryLeft > 0f ? Prefs.RecoveryNote
            : null;
        if (Box == null || Line == null)
        {
            return;
        }

        if (text == null)
        {
            if (Box.ActiveSelf)
            {
                Box.SetActive(false);
            }

            return;
        }

        if (!ReferenceEquals(Line.Value, text))
        {
            Line.Value = text;
        }

        if (!Box.ActiveSelf)
        {
            Box.SetActive(true);
        }
    }
}
