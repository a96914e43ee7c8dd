namespace TaxiGame.Level;

/// <summary>An on-screen pedal whose held state the level can let go of.</summary>
public interface IPedal
{
    /// <summary>Lets go of the pedal as if the player had lifted the finger.</summary>
    void ClearPressed();
}
