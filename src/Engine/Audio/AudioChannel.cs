namespace TaxiGame.Engine;

/// <summary>The mixer group a source plays in: the settings' music and effects volumes apply by group.</summary>
public enum AudioChannel
{
    Effects,
    Music,

    /// <summary>Calls and dialogue: while one plays, music and the city's beds step back.</summary>
    Voice,

    /// <summary>The city's beds (traffic hum, rain, people); they duck under voices.</summary>
    Ambience,
}
