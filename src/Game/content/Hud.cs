namespace TaxiGame.Content;

/// <summary>Builds the HUD and the in-level panels of a gameplay scene.</summary>
public static partial class Hud
{
}
