using System.Globalization;
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class CountDown
{
    /// <summary>Count units per second of game time.</summary>
    public const float Rate = 0.7f;

    private bool _goShown;

    protected override void Start()
    {
        StartingPanel?.SetActive(true);
        Invoke(nameof(tim), 0.87f);
    }

    protected override void Update()
    {
        timeLeft -= Rate * Time.DeltaTime;
        if (timeLeft < 1f)
        {
            if (text != null)
            {
                text.FontSize = 100f;
                text.Value = "GO";
            }

            // One hand-over, a second after "GO" first shows.
            if (!_goShown)
            {
                _goShown = true;
                Invoke(nameof(Timer), 1f);
            }
        }
        else
        {
            ShowCount(MathF.Round(timeLeft, MidpointRounding.ToEven));
        }
    }

    // The number only changes a few times over the count; keeping the last text spares a new
    // string every frame. Anything else written into the text is replaced on the next frame.
    private string? _countText;
    private float _countShown = float.NaN;

    private void ShowCount(float shown)
    {
        if (text == null)
        {
            return;
        }

        if (shown != _countShown || !ReferenceEquals(text.Value, _countText))
        {
            _countShown = shown;
            _countText = shown.ToString(CultureInfo.InvariantCulture);
            text.Value = _countText;
        }
    }

    public void tim() => SetEnabled(true);

    public void Timer()
    {
        SetEnabled(false);
        text?.GameObject.SetActive(false);
        StartingPanel?.SetActive(false);
        Time.TimeScale = 1f;
        Enabled = false;
    }

    private void SetEnabled(bool value)
    {
        if (audio != null)
        {
            audio.Enabled = value;
        }
    }
}
