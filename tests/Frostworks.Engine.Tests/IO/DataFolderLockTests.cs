/*
 * Tests that a data folder serves one process at a time, and what happens to files that other
 * processes leave in it. WriterProcess plays the second process: it holds the folder while it
 * writes, and can be killed to leave its lock behind. The other tests cover the clean-up of
 * temporary files at start, the temporary names AtomicFile uses, and things other than a regular
 * file in the lock's place.
 */
using Frostworks.CrashWriter;
using Frostworks.Engine.Tests.Prefs;

namespace Frostworks.Engine.Tests.IO;

public sealed class DataFolderLockTests
{
    [Fact]
    public void ASecondProcessOnTheSameDataFolderIsRefused()
    {
        using var folder = new DataFolder();
        using var writer = WriterProcess.Start(folder.Path);
        // Waits until the other process is at work, so that it surely holds the folder before this
        // one tries to open it.
        Assert.Null(writer.WaitUntilWriting());

        var refused = Assert.ThrowsAny<IOException>(() => new HeadlessRun(folder.Path));
        Assert.IsType<DataFolderInUseException>(refused);
        // A refused start must not leave a half-made runtime current for the code that follows.
        Assert.Null(Runtime.CurrentOrNull);
    }

    [Fact]
    public void ALockLeftByAKilledProcessDoesNotBlockTheNextStart()
    {
        using var folder = new DataFolder();
        using (var writer = WriterProcess.Start(folder.Path))
        {
            Assert.Null(writer.WaitUntilWriting());
            writer.Kill();
        }
        using var run = folder.Open();
        // Taking over a dead process's lock is an ordinary start, so it leaves no line in the log.
        Assert.Empty(run.Log);
    }

    [Fact]
    public void TemporaryFilesOfDeadProcessesAreRemovedAtStartAndOthersLeftAlone()
    {
        using var folder = new DataFolder();
        string[] leftovers = ["prefs.json.tmp", "prefs.json.4242.1a2b3c4d.tmp", "GameData.json.77.ffffffff.tmp"];
        foreach (var name in leftovers) File.WriteAllText(Path.Combine(folder.Path, name), "half a write");
        // The ending alone does not decide: "holiday.tmp" stays, because it does not begin with
        // the name of a data file as the leftovers do.
        string[] kept = ["notes.tmp.txt", "prefs.json.damaged-20260101-000000", "holiday.tmp"];
        foreach (var name in kept) File.WriteAllText(Path.Combine(folder.Path, name), "mine");

        using var run = folder.Open();
        foreach (var name in leftovers) Assert.False(File.Exists(Path.Combine(folder.Path, name)), name);
        foreach (var name in kept) Assert.True(File.Exists(Path.Combine(folder.Path, name)), name);
    }

    [Fact]
    public void EveryWriteUsesATemporaryNameOfItsOwn()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, "prefs.json");
        // What another copy of the game would be writing at this moment under the old shared name.
        Directory.CreateDirectory(path + ".tmp");
        AtomicFile.Write(path, "mine"u8);
        Assert.Equal("mine", File.ReadAllText(path));
        Assert.True(Directory.Exists(path + ".tmp"));
    }

    [Theory]
    [MemberData(nameof(DataFileTests.NotFiles), MemberType = typeof(DataFileTests))]
    public async Task WhatIsNotARegularFileInTheLocksPlaceRefusesTheFolderWithoutOpeningIt(string kind)
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, DataFolderLock.FileName);
        using var socket = DataFileTests.Make(kind, path);

        // Acquire runs on a pool thread under a time limit, so if it got stuck opening a fifo the
        // test would fail after ten seconds and not hang.
        var refusal = await Assert.ThrowsAsync<DataFolderException>(() => Task.Run(() => DataFolderLock.Acquire(folder.Path)).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal($"'{DataFolderLock.FileName}' in it cannot be used: {RegularFile.Refusal(path)}", refusal.Message);
    }
}

