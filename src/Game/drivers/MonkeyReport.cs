using System.Globalization;

namespace TaxiGame.Drivers;

/// <summary>What a random player's run found.</summary>
public sealed class MonkeyReport
{
    public double HoursReached { get; internal set; }

    public SortedSet<string> ScenesVisited { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> PanelsOpened { get; } = new(StringComparer.Ordinal);

    public int Exceptions { get; internal set; }

    /// <summary>The recording of the run, when it met a fault and one was kept: replay it to watch the fault again.</summary>
    public string? RecordingPath { get; internal set; }

    public int LogErrors { get; internal set; }

    /// <summary>Times the player stood still a full minute and a try of every input got it going again.</summary>
    public int StallsEscaped { get; internal set; }

    public int DeadEnds { get; internal set; }

    /// <summary>Stalls in a level whose only way out was leaving it (restart or the menu): the level could not go on.</summary>
    public int LeftOnlyByQuitting { get; internal set; }

    /// <summary>Times the game stopped (time scale 0) with no panel on screen.</summary>
    public int FrozenWithoutPanel { get; internal set; }

    public int SceneLoads { get; internal set; }

    public long HeapAtStart { get; internal set; }

    public long HeapAtEnd { get; internal set; }

    public long HeapHighest { get; internal set; }

    /// <summary>The first few faults, each with where it happened, for a person to follow up.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>The first few times the player stood still a minute and got going again only by trying every input.</summary>
    public List<string> Stalls { get; } = [];

    /// <summary>The first few stalls in a level that was left only by quitting it: the ones to look into.</summary>
    public List<string> QuitOnlyStalls { get; } = [];

    /// <summary>Whether the heap after a full collection ended where it began, give or take one city's worth.</summary>
    public bool HeapFlat => HeapAtEnd - HeapAtStart < Math.Max(16L << 20, HeapAtStart / 5);

    public bool Clean => Exceptions == 0 && LogErrors == 0 && DeadEnds == 0 && HeapFlat;

    public override string ToString() => Summary() + (Faults.Count == 0 ? string.Empty : "\nfirst faults:\n  " + string.Join("\n  ", Faults))
        + (QuitOnlyStalls.Count == 0 ? string.Empty : "\nlevels left only by quitting:\n  " + string.Join("\n  ", QuitOnlyStalls))
        + (Stalls.Count == 0 ? string.Empty : "\nfirst stalls:\n  " + string.Join("\n  ", Stalls))
        + (RecordingPath == null ? string.Empty : $"\nrecording:       {RecordingPath} (watch it again with --replay {RecordingPath})");

    private string Summary() => string.Create(CultureInfo.InvariantCulture, $"""
        hours reached:   {HoursReached:F2}
        scenes visited:  {ScenesVisited.Count} ({string.Join(", ", ScenesVisited)}), {SceneLoads} loads
        panels opened:   {PanelsOpened.Count} ({string.Join(", ", PanelsOpened)})
        exceptions:      {Exceptions}
        log errors:      {LogErrors}
        dead ends:       {DeadEnds} (stalls escaped by trying every input: {StallsEscaped}, of them out of a level only by leaving it: {LeftOnlyByQuitting}; stopped with no panel: {FrozenWithoutPanel})
        heap:            {HeapAtStart / 1048576.0:F1} MB at start, {HeapAtEnd / 1048576.0:F1} MB at end, {HeapHighest / 1048576.0:F1} MB highest (each after a full collection, every ten simulated minutes)
        """);
}
