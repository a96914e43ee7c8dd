using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>
/// What the difficulty setting does to a career level's clock. The level data keeps one clock per level;
/// the setting stretches or shortens it when the level starts, so a record never needs a copy per setting.
/// </summary>
public static class DifficultyClock
{
    public static float Scale(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Relaxed => 1.4f,
        Difficulty.Hard => 0.8f,
        _ => 1f,
    };

    public static float Scaled(float seconds, Difficulty difficulty) => seconds * Scale(difficulty);
}
