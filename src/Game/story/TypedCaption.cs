using System.Collections;
using System.Globalization;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Story;

/// <summary>
/// Types the text of the UI text on its object letter by letter each time the object is shown:
/// the first letter at once, then one more every frame plus <see cref="LetterPause"/> of game time.
/// A letter is what a reader sees as one, so an accented or joined letter never shows in halves.
/// </summary>
public class TypedCaption : Behaviour
{
    /// <summary>Game seconds after each letter.</summary>
    public float LetterPause = 0.2f;

    private Text? _text;

    /// <summary>The whole text to type, as authored; a caption cut off while typing keeps it.</summary>
    public string Message { get; private set; } = string.Empty;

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

        // What shows now is the authored text or a part of it typed before; anything else is a
        // new line written by the scene, and that is what types from now on.
        var shown = _text.Value;
        if (!Message.StartsWith(shown, StringComparison.Ordinal))
        {
            Message = shown;
        }

        _text.Value = string.Empty;
        StartCoroutine(TypeText(_text, Message));
    }

    private IEnumerator TypeText(Text text, string message)
    {
        var letters = StringInfo.GetTextElementEnumerator(message);
        while (letters.MoveNext())
        {
            text.Value += letters.GetTextElement();
            yield return null;
            yield return new WaitForSeconds(LetterPause);
        }
    }
}
