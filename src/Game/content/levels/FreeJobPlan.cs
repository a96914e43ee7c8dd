namespace TaxiGame.Content.Levels;

/// <summary>A free-mode job: one fare with its own clock, in seconds.</summary>
public sealed record FreeJobPlan(string Name, RidePlan Ride, float Clock);
