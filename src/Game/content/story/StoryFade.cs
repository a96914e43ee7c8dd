using TaxiGame.Engine;
using TaxiGame.Engine.UI;

namespace TaxiGame.Content.Story;

/// <summary>The closing fade of a story scene: darkens to black in real time once shown.</summary>
public sealed class StoryFade : Behaviour
{
    public float Seconds = 0.5f;
    private Image? _image;
    private float _level;

    protected override void OnEnable()
    {
        _image = GetComponent<Image>();
        _level = 0f;
        Paint();
    }

    protected override void Update()
    {
        _level = MathF.Min(1f, _level + (Time.UnscaledDeltaTime / Seconds));
        Paint();
    }

    private void Paint()
    {
        if (_image != null)
        {
            _image.Color = _image.Color with { W = _level };
        }
    }
}
