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
        if (text != null)
        {
            text.Value = MathF.Round(timeLeft, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
        }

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
