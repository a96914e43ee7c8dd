namespace TaxiGame.Engine.Tests.Persistence;

/// <summary>
/// Tests that start processes (the probe, mount) and tests that take and let go of a folder's hold run
/// one after another: a process being started shares the test process's open files until it has
/// started, so a hold just let go could still look held for that moment.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessesCollection
{
    public const string Name = "folder holds and started processes";
}
