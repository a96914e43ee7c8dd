namespace TaxiGame.Level;

/// <summary>How a level was won: the clock left, the stars, whether it was a new best, and the best now on record.</summary>
public sealed record LevelFinish(float ClockLeft, int Stars, bool IsNewBest, BestRun? Best);
