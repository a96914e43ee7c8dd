using System.Globalization;
using TaxiGame.Engine;

namespace TaxiGame.Level;

public partial class StartCountdown
{
    /// <summary>Count units per second of game time.</summary>
    public const float Rate = 0.7f;

    private bool _goShown;

    protected override void Start()
    {
        Panel?.SetActive(true);
        if (Hint != null)
        {
            Hint.Value = ReadyHint;
        }

        Invoke(nameof(StartCountSound), 0.87f);
    }

    protected override void Update()
    {
        Count -= Rate * Time.DeltaTime;
        if (Count < 1f)
        {
            if (CountText != null)
            {
                CountText.FontSize = 100f;
                CountText.Value = "GO";
            }

            // One hand-over, a second after "GO" first shows.
            if (!_goShown)
            {
                _goShown = true;
                StartButton?.SetActive(true);
                if (Hint != null)
                {
                    Hint.Value = GoHint;
                }

                Invoke(nameof(Finish), 1f);
            }
        }
        else
        {
            ShowCount(MathF.Round(Count, MidpointRounding.ToEven));
        }
    }

    // The number only changes a few times over the count; keeping the last text spares a new
    // string every frame. Anything else written into the text is replaced on the next frame.
    private string? _countText;
    private float _countShown = float.NaN;

    private void ShowCount(float shown)
    {
        if (CountText == null)
        {
            return;
        }

        if (shown != _countShown || !ReferenceEquals(CountText.Value, _countText))
        {
            _countShown = shown;
            _countText = shown.ToString(CultureInfo.InvariantCulture);
            CountText.Value = _countText;
        }
    }

    public void StartCountSound() => SetEnabled(true);

    public void Finish()
    {
        SetEnabled(false);
        CountText?.GameObject.SetActive(false);
        Panel?.SetActive(false);
        Time.TimeScale = 1f;
        Enabled = false;
    }

    private void SetEnabled(bool value)
    {
        if (CountSound != null)
        {
            CountSound.Enabled = value;
        }
    }
}
