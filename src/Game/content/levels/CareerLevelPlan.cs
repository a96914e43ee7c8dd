namespace TaxiGame.Content.Levels;

/// <summary>A career level: its fares in order and the one clock for all of them, in seconds.</summary>
public sealed record CareerLevelPlan(string Name, float Clock, RidePlan[] Rides);
