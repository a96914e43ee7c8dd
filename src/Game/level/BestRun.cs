namespace TaxiGame.Level;

/// <summary>A level's best finish: seconds left on the clock, and the stars it earned.</summary>
public readonly record struct BestRun(float ClockLeft, int Stars);
