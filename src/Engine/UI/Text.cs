namespace TaxiGame.Engine.UI;

/// <summary>A line or block of text, wrapped to its rectangle.</summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private int _shownLength = int.MaxValue;

    public Text() => RaycastTarget = false;

    /// <summary>The whole text; writing it puts all of it on screen.</summary>
    public string Value
    {
        get => _value;
        set
        {
            _value = value ?? string.Empty;
            _shownLength = int.MaxValue;
        }
    }

    /// <summary>
    /// How many characters of <see cref="Value"/>, from its start, are on screen: all of them unless a
    /// caption is typing it out. Typing moves this on instead of building a longer string every letter.
    /// </summary>
    public int ShownLength
    {
        get => Math.Min(_shownLength, _value.Length);
        set => _shownLength = Math.Max(0, value);
    }

    /// <summary>What is on screen: the first <see cref="ShownLength"/> characters of <see cref="Value"/>.</summary>
    public ReadOnlySpan<char> Shown => _value.AsSpan(0, ShownLength);

    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; } = true;
}
