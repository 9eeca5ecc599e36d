namespace Frostworks.Game.Tests;

/// <summary>Tests that read what the whole process shares (the collector's memory figures): run alone, once the others are done.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
