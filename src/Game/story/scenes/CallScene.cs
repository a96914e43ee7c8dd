using System.Collections;
using TaxiGame.Engine;
using TaxiGame.Engine.Animation;
using TaxiGame.Engine.Navigation;
using TaxiGame.Level;

namespace TaxiGame.Story.Scenes;

/// <summary>
/// An opening story scene: a passenger phones the driver, the player answers, the two talk in
/// captions and the scene hands the level over. The scene's own timeline calls <see cref="Begin"/>
/// and the call button calls <see cref="AcceptCall"/>; each family decides the waits in between.
/// One talk runs per scene and the level is handed over once, however often the call is accepted.
/// </summary>
public abstract class CallScene : Behaviour
{
    /// <summary>The driver character: an animator ("state", "Stop") and a path follower.</summary>
    public GameObject? Driver;
    public GameObject? CallButton;
    public GameObject? DriverText;
    public GameObject? PassengerText;

    /// <summary>The closing fade, shown as the level is handed over.</summary>
    public GameObject? Fade;

    /// <summary>Plays the ring tone.</summary>
    public AudioSource? Ring;

    /// <summary>The scene's own on-screen panel (captions, call button, fade), shown with the scene.</summary>
    public GameObject? Overlay;

    private bool _accepted;

    /// <summary>The talk has begun; it never begins twice.</summary>
    public bool TalkStarted { get; private set; }

    /// <summary>Raised once, as the talk begins.</summary>
    public event Action? TalkBegan;

    /// <summary>The level has been handed over by this scene.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>Whether the scene plays at double speed from its first frame.</summary>
    protected virtual bool PlaysAtDoubleSpeed => true;

    /// <summary>The scene's references by name, checked once when it is first shown.</summary>
    protected virtual IEnumerable<(string Name, object? Value)> References =>
    [
        (nameof(DriverText), DriverText), (nameof(PassengerText), PassengerText), (nameof(Fade), Fade),
    ];

    protected override void Awake()
    {
        // A scene built without one of its parts still plays; the part's steps are skipped.
        foreach (var (name, value) in References)
        {
            if (value == null)
            {
                Log.Warning($"Story scene {Name} has no {name}; its steps are skipped");
            }
        }
    }

    protected override void OnEnable() => Overlay?.SetActive(true);

    protected override void Start()
    {
        if (PlaysAtDoubleSpeed)
        {
            Time.TimeScale = 2f;
        }
    }

    /// <summary>Begins the scene: cameras and characters take their places and the phone starts to ring.</summary>
    public abstract void Begin();

    /// <summary>The call button: answers the call. Only the first press counts.</summary>
    public void AcceptCall()
    {
        Hide(CallButton);
        StopRing();
        if (_accepted)
        {
            return;
        }

        _accepted = true;
        OnAccepted();
    }

    /// <summary>What answering the call sets in motion; the ring has stopped and the button is hidden.</summary>
    protected virtual void OnAccepted() => StartTalk();

    /// <summary>The talk between the two, ending with <see cref="End"/>.</summary>
    protected abstract IEnumerator Talk();

    /// <summary>
    /// The talk three families share: after <paramref name="lead"/> seconds the passenger's line, ten seconds later
    /// the driver's, both cleared eight seconds after that, and the hand-over six seconds on.
    /// </summary>
    protected IEnumerator TwoLineTalk(float lead)
    {
        yield return Wait(lead);
        Show(PassengerText);
        yield return Wait(10f);
        Show(DriverText);
        yield return Wait(8f);
        Hide(PassengerText);
        Hide(DriverText);
        yield return Wait(2f);
        yield return Wait(4f);
        End();
    }

    protected void StartTalk()
    {
        if (TalkStarted)
        {
            return;
        }

        TalkStarted = true;
        StartCoroutine(Talk());
        TalkBegan?.Invoke();
    }

    /// <summary>The last step of every talk: the fade, and the level handed to the player a second later.</summary>
    protected void End()
    {
        Show(Fade);
        if (HandedOver)
        {
            return;
        }

        HandedOver = true;
        LevelController.Instance?.HandOverControls(1f);
    }

    protected void ShowCallButton()
    {
        Show(CallButton);
        PlayRing();
    }

    protected void PlayRing()
    {
        if (Ring != null && !Ring.IsPlaying)
        {
            Ring.Play();
        }
    }

    protected void StopRing() => Ring?.Stop();

    protected static void Show(GameObject? o) => o?.SetActive(true);

    protected static void Hide(GameObject? o) => o?.SetActive(false);

    protected static void SetInt(GameObject? who, string name, int value) => who?.GetComponent<Animator>()?.SetInteger(name, value);

    protected static void SetFlag(GameObject? who, string name, bool value) => who?.GetComponent<Animator>()?.SetBool(name, value);

    protected static void SetFloat(GameObject? who, string name, float value) => who?.GetComponent<Animator>()?.SetFloat(name, value);

    protected static void Halt(GameObject? who, float seconds) => who?.GetComponent<PathFollower>()?.Halt(seconds);

    protected static void StartPath(GameObject? who) => who?.GetComponent<PathFollower>()?.StartPath();

    protected static WaitForSeconds Wait(float seconds) => new(seconds);
}
