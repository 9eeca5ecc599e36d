namespace Frostworks.Engine.Tests;

/// <summary>A temporary data folder that outlives the runtimes opened on it, deleted at the end of the test.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "frostworks-test-" + Guid.NewGuid().ToString("N"));

    public DataFolder() => Directory.CreateDirectory(Path);

    public string PrefsFile => System.IO.Path.Combine(Path, PreferenceStore.FileName);

    public HeadlessRun Open() => new(Path);

    public string[] FilesAside() => Directory.GetFiles(Path, PreferenceStore.FileName + ".damaged-*");

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
