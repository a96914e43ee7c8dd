using TaxiGame.Engine;

namespace TaxiGame.Frontend;

/// <summary>One line of the settings screen: what it is called, how its value reads, and a step left (-1) or right (+1).</summary>
public sealed record SettingEntry(string Label, Func<GameSettings, string> Show, Action<GameSettings, int> Step);
