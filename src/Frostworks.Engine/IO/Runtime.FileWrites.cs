namespace Frostworks.Engine;

/// <summary>The data files this run writes off the main thread, waited for before a scene load and at the end of the run.</summary>
public sealed partial class Runtime
{
    private readonly List<DataFile> _filesWrittenInBackground = new();

    internal void WaitForAtLoads(DataFile file) => _filesWrittenInBackground.Add(file);

    /// <summary>Blocks until every data file write handed off the main thread in this run is on disk or has failed (and was logged).</summary>
    public void WaitForFileWrites()
    {
        for (var i = 0; i < _filesWrittenInBackground.Count; i++) _filesWrittenInBackground[i].WaitForWrites();
    }
}
