using TaxiGame.Level;

namespace TaxiGame.Game.Tests.Level;

/// <summary>The level numbers every mode has, for theories that play each career level or stunt course once.</summary>
public static class LevelIndices
{
    public static TheoryData<int> All => new(Enumerable.Range(0, LevelPanels.HighestLevelIndex + 1));
}
