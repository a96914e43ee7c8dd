namespace TaxiGame.Engine.Replay;

/// <summary>Where a replay first left its recording: the frame, the scene then, and what differed.</summary>
public sealed record ReplayDivergence(long Frame, string Scene, string What);
