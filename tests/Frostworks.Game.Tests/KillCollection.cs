using Frostworks.Tests;

namespace Frostworks.Game.Tests;

/// <summary>
/// Tests that kill child processes at random moments and judge what they left: run one after
/// another, so none judges its timings on a machine another keeps busy with its own children.
/// </summary>
[CollectionDefinition(Name)]
[LongRunning]
public sealed class KillCollection
{
    public const string Name = "Kills of child processes";
}
