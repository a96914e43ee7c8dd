namespace TaxiGame.Engine;

/// <summary>How much time the player is given: the stored number is the setting's value.</summary>
public enum Difficulty
{
    Relaxed = 0,
    Normal = 1,
    Hard = 2,
}
