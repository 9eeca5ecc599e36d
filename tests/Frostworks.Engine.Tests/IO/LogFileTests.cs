/*
 * Checks how the log file buffers, rotates and copes with failure, first through LogFile alone and
 * then through a Runtime given a LogFileName. The tests use real files in a DataFolder and look at
 * them through Read. Lines below error level can wait in the buffer until an error or disposal, so
 * checks that expect to find text generally come after the writer is disposed. The last three
 * tests put an obstacle in the place of the log or of its previous file, and expect one warning
 * while the runtime goes on.
 */
namespace Frostworks.Engine.Tests.IO;

public sealed class LogFileTests
{
    private const string Name = "game.log";

    /// <summary>
    /// The wide sharing flags let the file be opened while a LogFile still holds it for writing.
    /// </summary>
    private static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void LinesWaitInTheBufferUntilAnErrorOrTheClose()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, Name);
        var file = new LogFile(path);
        file.Write(LogLevel.Info, "started");
        Assert.DoesNotContain("started", Read(path));

        file.Write(LogLevel.Error, "it broke");
        // Without the multiline option the caret matches only at the start of the text, and a dot
        // does not cross a newline, so this fixes the whole file: session line, buffered line,
        // error line.
        Assert.Matches(@"^----- new session -----\n\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Info\] started\n.* \[Error\] it broke\n$", Read(path));

        file.Write(LogLevel.Debug, "closing");
        file.Dispose();
        Assert.EndsWith("[Debug] closing\n", Read(path));
    }

    [Fact]
    public void AFullFileBecomesThePreviousOneAndOnlyTwoAreKept()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, Name);
        // A line here takes 39 bytes, so 40 lines make 1560, far more than two files of 400 can
        // hold; the oldest must be dropped.
        using (var file = new LogFile(path, maxBytes: 400))
            for (var i = 0; i < 40; i++) file.Write(LogLevel.Info, $"line {i:D2}");

        Assert.Equal([path, path + LogFile.PreviousSuffix], Directory.GetFiles(folder.Path).Order());
        var current = Read(path);
        var previous = Read(path + LogFile.PreviousSuffix);
        Assert.True(current.Length <= 400 && previous.Length <= 400, $"{current.Length} and {previous.Length} bytes");
        Assert.EndsWith("line 39\n", current);
        Assert.Contains("line 38", previous + current);
        Assert.DoesNotContain("line 00", previous + current);
    }

    [Fact]
    public void ANewSessionAppendsAndAFileAlreadyTooBigIsMovedAsideFirst()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, Name);
        using (var file = new LogFile(path)) file.Write(LogLevel.Info, "first session");
        using (var file = new LogFile(path)) file.Write(LogLevel.Info, "second session");
        Assert.Matches("(?s)new session.*first session.*new session.*second session", Read(path));

        // The two sessions left 139 bytes, over the limit of 100, so they move before the third
        // writes. Its own 69 bytes fit, so no second rotation pushes them out.
        using (var file = new LogFile(path, maxBytes: 100)) file.Write(LogLevel.Info, "third session");
        Assert.Contains("second session", Read(path + LogFile.PreviousSuffix));
        Assert.DoesNotContain("second session", Read(path));
    }

    [Fact]
    public void TheRuntimeKeepsItsLogFileInTheDataFolderOnlyWhenAskedTo()
    {
        using var folder = new DataFolder();
        using (new HeadlessRun(folder.Path)) Log.Info("no file");
        Assert.Equal([Path.Combine(folder.Path, DataFolderLock.FileName)], Directory.GetFiles(folder.Path));

        using (new Runtime(new RuntimeOptions { DataFolder = folder.Path, LogFileName = Name })) Log.Warning("kept");
        Assert.Contains("[Warning] kept", Read(Path.Combine(folder.Path, Name)));
    }

    [Fact]
    public void ALogFileTheDiskRefusesIsGivenUpWithOneWarning()
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, Name);
        using (new LogFile(path)) { }
        Directory.CreateDirectory(path + LogFile.PreviousSuffix + "/taken"); // the file cannot be rotated
        // Room for the session line, none for the next: the first line written needs a rotation.
        File.WriteAllText(path, new string('x', (int)LogFile.DefaultMaxBytes - 30));

        // The session line takes 24 of the 30 spare bytes. The 6 left cannot hold a line that
        // starts with a 23-character time.
        using (var runtime = new Runtime(new RuntimeOptions { DataFolder = folder.Path, LogFileName = Name }))
        {
            Log.Info("goes on");
            Log.Info("and on");

            var warning = Assert.Single(runtime.LogLines, l => l.Level == LogLevel.Warning);
            Assert.Contains($"'{path}' could not be written", warning.Message);
            // The warning was logged during the first line, and the runtime's own list still takes
            // what follows.
            Assert.Equal("and on", runtime.LogLines[^1].Message);
        }
        Assert.DoesNotContain("and on", Read(path));
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedIsReportedAndTheRuntimeStarts()
    {
        using var folder = new DataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, Name));

        using var runtime = new Runtime(new RuntimeOptions { DataFolder = folder.Path, LogFileName = Name });

        // With no filter, this also shows that startup logs nothing else.
        var warning = Assert.Single(runtime.LogLines);
        Assert.Contains("could not be opened", warning.Message);
    }

    [Theory]
    [MemberData(nameof(DataFileTests.NotFiles), MemberType = typeof(DataFileTests))]
    public async Task WhatIsNotARegularFileInTheLogsPlaceIsNeverOpenedAndTheGameLogsWithoutIt(string kind)
    {
        using var folder = new DataFolder();
        var path = Path.Combine(folder.Path, Name);
        using var socket = DataFileTests.Make(kind, path);

        // A FIFO opened for writing would wait for a reader for ever.
        using var runtime = await Task.Run(() => new Runtime(new RuntimeOptions { DataFolder = folder.Path, LogFileName = Name }))
            .WaitAsync(TimeSpan.FromSeconds(10));
        // WaitAsync throws after ten seconds, so a constructor that blocks fails the test instead
        // of hanging the run.
        var warning = Assert.Single(runtime.LogLines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal($"The log file '{path}' could not be opened ({RegularFile.Refusal(path)}); the game runs without it.", warning.Message);
    }
}

