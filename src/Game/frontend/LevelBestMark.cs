using System.Numerics;
using TaxiGame.Engine;
using TaxiGame.Engine.UI;
using TaxiGame.Hud;
using TaxiGame.Level;

namespace TaxiGame.Frontend;

/// <summary>A level button's record: the best clock left and its stars, read each time the level list opens.</summary>
public sealed class LevelBestMark : Behaviour
{
    public int Mode;
    public int Level;
    public Text? Time;
    public Image[] Stars = [];
    public Vector4 LitColour = Vector4.One;

    protected override void OnEnable()
    {
        var best = BestRuns.Read(World.Current.Prefs, Mode, Level);
        if (Time != null)
        {
            Time.Value = best is { } b ? HudFormat.MinutesSeconds(b.ClockLeft) : string.Empty;
        }

        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].GameObject.SetActive(best != null);
            Stars[i].Color = best is { } lit && i < lit.Stars ? LitColour : new Vector4(LitColour.X, LitColour.Y, LitColour.Z, 0.25f);
        }
    }
}
