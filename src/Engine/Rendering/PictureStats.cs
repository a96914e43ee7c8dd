namespace TaxiGame.Engine.Rendering;

/// <summary>
/// How varied a frame is: distinct colours, the share of the most common one, and how far its detail
/// reaches: the shares of its rows and of its columns where one pixel differs plainly from the next.
/// </summary>
public readonly record struct PictureStats(int DistinctColours, double DominantShare, double DetailRows = 0, double DetailColumns = 0);
