using System.Collections;
using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Story;

/// <summary>
/// Types the text of the UI text on its object letter by letter each time the object is shown:
/// the first letter at once, then one more every frame plus <see cref="LetterPause"/> of game time.
/// A letter is what a reader sees as one, so an accented or joined letter never shows in halves.
/// The text itself is left whole; only how much of it shows moves on, so typing makes no garbage.
/// </summary>
public class TypedCaption : Behaviour
{
    /// <summary>Game seconds after each letter.</summary>
    public float LetterPause = 0.2f;

    private Text? _text;

    // One wait for every letter: the scheduler only reads its length.
    private WaitForSeconds? _pause;

    /// <summary>The whole text to type, as authored; a caption cut off while typing keeps it.</summary>
    public string Message { get; private set; } = string.Empty;

    /// <summary>Whether letters of the line are still to come.</summary>
    public bool IsTyping => _text != null && _text.ShownLength < Message.Length && ReferenceEquals(_text.Value, Message);

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        Message = _text?.Value ?? string.Empty;
        if (_text == null)
        {
            Log.Warning($"Caption {Name} has no text to type");
        }
    }

    protected override void OnEnable()
    {
        if (_text == null)
        {
            return;
        }

        // What the text holds now is the line typed before (or the start of it); anything else is a
        // new line written by the scene, and that is what types from now on.
        var written = _text.Value;
        if (!ReferenceEquals(written, Message) && !Message.StartsWith(written, StringComparison.Ordinal))
        {
            Message = written;
        }

        _text.Value = Message;
        _text.ShownLength = 0;
        StartCoroutine(TypeText(_text, Message));
    }

    private IEnumerator TypeText(Text text, string message)
    {
        var shown = 0;

        // A line the scene writes over this one while it types shows whole, as written.
        while (shown < message.Length && ReferenceEquals(text.Value, message))
        {
            shown += StringInfo.GetNextTextElementLength(message.AsSpan(shown));
            text.ShownLength = shown;
            yield return null;
            yield return Pause();
        }
    }

    private WaitForSeconds Pause()
    {
        if (_pause == null || _pause.Seconds != LetterPause)
        {
            _pause = new WaitForSeconds(LetterPause);
        }

        return _pause;
    }
}
