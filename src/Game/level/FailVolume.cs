using TaxiGame.Engine;

namespace TaxiGame.Level;

/// <summary>A fail volume: whatever fail body or player car touches it loses the level.</summary>
public partial class FailVolume : Behaviour
{
}
