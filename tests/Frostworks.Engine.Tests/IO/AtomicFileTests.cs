/*
 * Checks that AtomicFile replaces a file whole or leaves it alone, that damaged files are set
 * aside under free names, and that DirectorySync reports whether it flushed. Each test works in
 * its own DataFolder.
 */
namespace Frostworks.Engine.Tests.IO;

public sealed class AtomicFileTests
{
    [Fact]
    public void WriteReplacesTheFileAndLeavesNoTemporaryBehind()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, "save.json");
        // Longer than the second text, so writing over it in place would leave a tail behind.
        AtomicFile.Write(path, "first, and longer"u8);
        AtomicFile.Write(path, "second"u8);
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWhole()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, "save.json");
        AtomicFile.Write(path, "old"u8);
        var temporary = AtomicFile.TemporaryPathFor(path);
        Directory.CreateDirectory(temporary); // the temporary file cannot be made

        // Handing over the temporary path makes this write run into the directory that blocks it.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "new"u8, temporary));
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void KeepAsideNeverOverwritesAnEarlierCopy()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, "prefs.json");
        // One fixed time for all three copies forces their names to collide, which brings out the
        // suffixes -2 and -3.
        var now = new DateTime(2026, 12, 22, 18, 59, 59);
        var kept = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "copy " + i);
            kept.Add(AtomicFile.KeepAside(path, "damaged", now));
        }
        Assert.Equal([path + ".damaged-20261222-185959", path + ".damaged-20261222-185959-2", path + ".damaged-20261222-185959-3"], kept);
        Assert.Equal(["copy 0", "copy 1", "copy 2"], kept.Select(File.ReadAllText));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void DirectoriesAreFlushedWhereThePlatformAllows()
    {
        using var folder = new DataFolder();
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.Flush(folder.Path));
        // A missing folder gives false rather than an exception.
        Assert.False(DirectorySync.Flush(Path.Combine(folder.Path, "missing")));
    }
}
