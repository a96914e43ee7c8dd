namespace TaxiGame.Engine;

/// <summary>Where a preference store found its values when it opened.</summary>
public enum PreferenceLoadOutcome
{
    /// <summary>No saved progress yet: a first run.</summary>
    Fresh,

    /// <summary>The main file was good.</summary>
    FromFile,

    /// <summary>A save had been cut off between its renames; its complete temporary file was used.</summary>
    FromUnfinishedSave,

    /// <summary>The main file was damaged or missing; the previous copy, which read whole, was used whole.</summary>
    FromBackup,

    /// <summary>The main file was damaged and no whole copy was left: every value of one file that still passed its check was kept.</summary>
    Recovered,

    /// <summary>Both the file and its copy were damaged past reading; the store starts empty.</summary>
    EmptyAfterDamage,
}
