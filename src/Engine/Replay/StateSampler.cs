namespace TaxiGame.Engine.Replay;

/// <summary>Reads the game's state at the end of a frame, for a recording to keep or a replay to check.</summary>
public delegate StateSample StateSampler(World world, long frame);
