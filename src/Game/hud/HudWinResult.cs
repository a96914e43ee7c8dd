using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Level;

namespace TaxiGame.Hud;

/// <summary>The win panel's verdict: the stars the finish earned lit, and the level's best ("New best" when this was it).</summary>
public sealed class HudWinResult : Behaviour
{
    public Image[] Stars = [];
    public Text? BestLine;
    public Vector4 LitColour = Vector4.One;
    public Vector4 DimColour = new(1f, 1f, 1f, 0.25f);

    protected override void OnEnable()
    {
        if (LevelPanels.Instance?.LastFinish is not { } finish)
        {
            return;
        }

        // The stars light left, middle, right: one star is the left one, three all of them.
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < finish.Stars ? LitColour : DimColour;
        }

        if (BestLine != null)
        {
            BestLine.Value = finish.IsNewBest
                ? $"New best: {HudFormat.MinutesSeconds(finish.ClockLeft)} left"
                : finish.Best is { } best ? $"Best: {HudFormat.MinutesSeconds(best.ClockLeft)} left" : string.Empty;
        }
    }
}
