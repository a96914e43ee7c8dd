namespace TaxiGame.Engine.Rendering;

/// <summary>How varied a frame is: distinct colours and the share of the most common one.</summary>
public readonly record struct PictureStats(int DistinctColours, double DominantShare);
