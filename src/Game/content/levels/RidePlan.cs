namespace TaxiGame.Content.Levels;

/// <summary>One fare: who waits where and where they want to go, by city place id.</summary>
public sealed record RidePlan(string Passenger, string From, string To);
