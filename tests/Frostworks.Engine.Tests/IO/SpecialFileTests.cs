/*
 * Puts a FIFO, links to devices and an oversized file where the preference file belongs, then
 * opens the preferences through the folder. The expected course is the same in these tests: one
 * log entry gives the reason, and the odd file is moved aside as it is, so its link target or
 * length can still be checked. Tests that need Unix features return early on other systems.
 */
using System.Diagnostics;
using Frostworks.Engine.Tests.Prefs;

namespace Frostworks.Engine.Tests.IO;

/// <summary>Things that are not plain files where the preference file should be: they are damaged files, never a hang.</summary>
public sealed class SpecialFileTests
{
    [Fact]
    public async Task AFifoInPlaceOfThePreferenceFileIsKeptAsideWithoutWaitingForAWriter()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new DataFolder();
        MakeFifo(folder.PrefsFile);

        // Opening a FIFO for reading blocks until a writer appears, so it runs as a task that can
        // be timed from here.
        var opening = Task.Run(folder.Open);
        var waited = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) != opening;
        // Releases a reader stuck on the FIFO, so the runtime it holds can be disposed.
        if (waited) using (File.OpenWrite(folder.PrefsFile)) { }
        using var run = await opening;
        Assert.False(waited, "opening the preferences waited on the FIFO");
        var error = Assert.Single(run.Log);
        Assert.Contains("not a regular file", error.Message);
        Assert.False(File.Exists(folder.PrefsFile));
        Assert.Single(folder.FilesAside());
    }

    [Fact]
    public void ALinkToAnEndlessDeviceIsKeptAsideWithoutReadingIt()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new DataFolder();
        File.CreateSymbolicLink(folder.PrefsFile, "/dev/zero");

        var before = GC.GetAllocatedBytesForCurrentThread();
        using var run = folder.Open();
        // The counter covers this thread only, so Open has to be called directly and not in a
        // task. The bound is 64 MiB.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20, "the device was read into memory");
        var error = Assert.Single(run.Log);
        Assert.Contains("not a regular file", error.Message);
        var aside = Assert.Single(folder.FilesAside());
        Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
    }

    [Fact]
    public void AFileThatCannotBeReadIsKeptAsideAndPreferencesAreSavedAgain()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new DataFolder();
        // Fails on every read, as a file without read permission would for anyone but root.
        File.CreateSymbolicLink(folder.PrefsFile, "/proc/self/mem");

        using (var run = folder.Open())
        {
            Assert.Contains("could not be read", Assert.Single(run.Log).Message);
            run.Runtime.Preferences.SetInt("Sound", 0);
        }

        Assert.Equal("/proc/self/mem", new FileInfo(Assert.Single(folder.FilesAside())).LinkTarget);
        // The first run is disposed by now, so the value comes from disk; a lost one would give
        // the default of 1.
        using var next = folder.Open();
        Assert.Equal(0, next.Runtime.Preferences.GetInt("Sound", 1));
    }

    [Fact]
    public void AFileLargerThanAnyPreferenceFileIsKeptAsideUnread()
    {
        using var folder = new DataFolder();
        // SetLength gives the size, one byte over the limit, without writing any content.
        using (var huge = File.Create(folder.PrefsFile)) huge.SetLength(RegularFile.MaxReadBytes + 1);

        using var run = folder.Open();
        Assert.Contains("larger than", Assert.Single(run.Log).Message);
        Assert.Equal(RegularFile.MaxReadBytes + 1, new FileInfo(Assert.Single(folder.FilesAside())).Length);
    }

    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
