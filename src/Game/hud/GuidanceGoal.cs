namespace TaxiGame.Hud;

/// <summary>What the guidance is leading the taxi to.</summary>
public enum GuidanceGoal
{
    None,
    PickUp,
    DropOff,
    Station,
}
