namespace Frostworks.Desktop.Tests.Host;

/// <summary>Tests whose lines wait in the host's one queue of early log lines, run one after another so none reads another's.</summary>
[CollectionDefinition(Name)]
public sealed class HostLogCollection
{
    public const string Name = "Host log";
}
