/*
 * Polls each frame for the current UI event system and moves its two handlers across when that
 * changes, so clicks and focus moves play as one-shots on its own source.
 */
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Sound;

/// <summary>The panels' small sounds: a click when a button is pressed, a softer tick when the focus moves.</summary>
public sealed class UiSounds : Behaviour
{
    private AudioSource? _source;
    private UiEventSystem? _watching;

    public AudioClip? ClickClip;

    public AudioClip? FocusClip;

    protected override void Awake() => _source = GameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        var current = UiEventSystem.Current;
        // Subscribing only on a change keeps one click from sounding twice.
        if (ReferenceEquals(current, _watching))
        {
            return;
        }

        // Must run before the field is overwritten, as it unsubscribes from the old system.
        Unhook();
        _watching = current;
        if (current != null)
        {
            current.Clicked += OnClicked;
            current.SelectionMoved += OnSelectionMoved;
        }
    }

    /// <summary>
    /// Otherwise the event system's delegates would still call this destroyed component.
    /// </summary>
    protected override void OnDestroy() => Unhook();

    private void Unhook()
    {
        if (_watching != null)
        {
            _watching.Clicked -= OnClicked;
            _watching.SelectionMoved -= OnSelectionMoved;
        }

        _watching = null;
    }

    private void OnClicked(Button button) => _source?.PlayOneShot(ClickClip);

    private void OnSelectionMoved(Button button) => _source?.PlayOneShot(FocusClip);
}
