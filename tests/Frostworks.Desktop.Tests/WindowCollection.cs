using Frostworks.Tests;

namespace Frostworks.Desktop.Tests;

/// <summary>The tests that open a window or draw in one: run one after another, sharing <see cref="SharedWindow"/>.</summary>
[CollectionDefinition(Name)]
[LongRunning]
public sealed class WindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Window";
}
