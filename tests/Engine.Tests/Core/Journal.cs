namespace TaxiGame.Engine.Tests.Core;

/// <summary>What happened and in which frame, as "what@frame" entries.</summary>
public sealed class Journal
{
    private readonly List<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    public void Mark(string what) => _entries.Add($"{what}@{Time.FrameCount}");

    public override string ToString() => string.Join(' ', _entries);
}
