namespace TaxiGame.Content.Story;

/// <summary>What is said in one opening scene and how it is told: the caller's line and the driver's reply.</summary>
public sealed record StoryScript(StoryFamily Family, string PassengerLine, string DriverLine);
