/*
 * Runs the built game against data folders that are in use or cannot be used, and checks its exit
 * code and what it prints. The game is started through GameProcess as a child process without a
 * display, so the refusals are seen as a user would see them on the error stream. One test lets
 * two games compete for a folder, one holds the folder's lock in the test process itself, and the
 * last goes through the unusable kinds of folder. Scratch folders are removed when each test ends.
 */
using System.Diagnostics;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests;

/// <summary>The data folder as the program meets it: shared with a running copy, or unusable.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// A null value makes GameProcess.Start remove the variable, so the child does not inherit a
    /// display from the test run.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoAndLeavesTheFirstRunning()
    {
        // Declared before the process, so it is disposed after it: the game is dead before its
        // folder is deleted.
        using var data = new GameProcess.TempFolder();
        // The frame count is far beyond what the test waits for, so the first copy ends only by
        // being killed on disposal.
        using var first = GameProcess.Start(["--headless", "--frames", "2000000000", "--data-dir", data.Path], NoDisplay);
        // The preference file shows that the first copy has reached the folder; starting the
        // second earlier could let it get there first.
        WaitForFile(Path.Combine(data.Path, "prefs.json"), first);

        var second = GameProcess.Run(["--headless", "--frames", "10", "--data-dir", data.Path], NoDisplay);

        Assert.NotEqual(0, second.ExitCode);
        Assert.Equal("Frostworks is already running with this data folder", second.StandardError.Trim());
        Assert.False(first.HasExited, "the first copy stopped");
    }

    [Fact]
    public void AWindowedSecondCopyIsRefusedBeforeItLooksForADisplay()
    {
        using var data = new GameProcess.TempFolder();
        // The lock is held by the test process, so no other game has to run.
        using var held = DataFolderLock.Acquire(data.Path);

        // With no display at all, only a check made before any window work can give this line.
        var second = GameProcess.Run(["--frames", "10", "--data-dir", data.Path], NoDisplay);

        Assert.Equal(2, second.ExitCode);
        Assert.Equal("Frostworks is already running with this data folder", second.StandardError.Trim());
    }

    /// <summary>
    /// The first text selects a case in the test's switch, where the name not listed falls to the
    /// default branch.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        // how the folder is made unusable, what the line says
        { "empty", "no folder was given" },
        { "file", "it is a file, not a folder" },
        { "under a file", "is a file, so no folder can be made inside it" },
        { "name too long", "too long" },
        { "xdg is a file", "is a file, so no folder can be made inside it" },
        { "under a read-only parent", "" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void AnUnusableDataFolderIsNamedWithTheReasonInOneLine(string how, string reason)
    {
        using var scratch = new GameProcess.TempFolder();
        var file = Path.Combine(scratch.Path, "a-file");
        File.WriteAllText(file, "not a folder");
        // A copy, because one case adds a variable and NoDisplay is shared by the tests.
        var environment = new Dictionary<string, string?>(NoDisplay);
        string[] args = ["--headless", "--frames", "5"];
        string folder;
        switch (how)
        {
            case "empty":
                folder = "";
                break;
            case "file":
                folder = file;
                break;
            case "under a file":
                folder = Path.Combine(file, "data");
                break;
            case "name too long":
                // 300 characters exceed the 255 that common file systems allow for one name.
                folder = Path.Combine(scratch.Path, new string('n', 300));
                break;
            case "under a read-only parent":
                // Even root may not make folders in the kernel's own file system.
                if (!OperatingSystem.IsLinux()) return;
                folder = "/sys/frostworks-data";
                break;
            default:
                // Here the folder comes from the environment instead of --data-dir, and the game
                // is expected to add its own name below it.
                environment["XDG_DATA_HOME"] = file;
                folder = Path.Combine(file, "Frostworks");
                break;
        }
        if (how != "xdg is a file") args = [.. args, "--data-dir", folder];

        var outcome = GameProcess.Run(args, environment);

        Assert.NotEqual(0, outcome.ExitCode);
        // Single fails on a second line, so a stack trace after the message would be caught.
        var line = Assert.Single(outcome.StandardError.Trim().Split('\n'));
        Assert.StartsWith($"Frostworks cannot use the data folder '{folder}': ", line);
        Assert.Contains(reason, line);
        Assert.Empty(outcome.StandardOutput);
    }

    private static void WaitForFile(string path, GameProcess.KilledOnDispose process)
    {
        var clock = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            // Checked on each round, so an early exit is reported at once and not after the 30
            // seconds.
            Assert.False(process.HasExited, "the first copy exited early");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"{path} never appeared");
            Thread.Sleep(20);
        }
    }
}
