/*
 * Round-trips a window's place and mode through WindowFile, and feeds the reader files that are
 * absent, damaged or written by hand. xUnit makes a new instance for each test, so each works in
 * its own temporary folder. Where a read's log lines matter, a HeadlessRun is created first, the
 * file is read, and HostLog.Flush hands over the waiting lines before Shown filters the run's log.
 */
using System.Text;
using Frostworks.Desktop.Host;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Host;

[Collection(HostLogCollection.Name)]
public sealed class WindowFileTests : IDisposable
{
    private readonly GameProcess.TempFolder _data = new();

    private string FilePath => WindowFile.PathIn(_data.Path);

    [Theory]
    [InlineData(ScreenMode.Windowed)]
    [InlineData(ScreenMode.Borderless)]
    [InlineData(ScreenMode.FullScreen)]
    public void APlacementComesBackAsItWasWritten(ScreenMode mode)
    {
        // The negative x is a legal place on a monitor left of the primary, so the file has to
        // keep the sign.
        var placement = new WindowPlacement(new ScreenArea(-1700, 40, 1024, 700), mode);

        WindowFile.Write(_data.Path, placement);

        Assert.Equal(placement, WindowFile.Read(_data.Path));
        // The window file must be alone in the folder, so a write may leave no temporary file
        // behind.
        Assert.Equal([FilePath], Directory.GetFiles(_data.Path));
    }

    [Fact]
    public void NoFileMeansNoPlacementAndNoComplaint()
    {
        using var run = new HeadlessRun();

        Assert.Null(WindowFile.Read(_data.Path));
        HostLog.Flush();

        Assert.Empty(Shown(run));
    }

    /// <summary>
    /// The modes "2" and "FullScreen, Borderless" have rows because Enum.TryParse accepts both
    /// forms; the reader must refuse them and quote the text it found.
    /// </summary>
    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 800", "")]
    [InlineData("[1, 2, 3]", "it holds no object")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 800, \"height\": 600}", "\"mode\" is missing")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 800, \"height\": 600, \"mode\": \"Huge\"}", "\"mode\" is 'Huge'")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 800, \"height\": 600, \"mode\": \"2\"}", "\"mode\" is '2'")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 800, \"height\": 600, \"mode\": \"FullScreen, Borderless\"}", "\"mode\" is 'FullScreen, Borderless'")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 0, \"height\": 600, \"mode\": \"Windowed\"}", "\"width\" is 0")]
    [InlineData("{\"x\": 10, \"y\": 10, \"width\": 800, \"height\": 99999, \"mode\": \"Windowed\"}", "\"height\" is 99999")]
    [InlineData("{\"x\": 1.5, \"y\": 10, \"width\": 800, \"height\": 600, \"mode\": \"Windowed\"}", "\"x\" is missing or not a whole number")]
    [InlineData("{\"x\": \"left\", \"y\": 10, \"width\": 800, \"height\": 600, \"mode\": \"Windowed\"}", "\"x\" is missing or not a whole number")]
    public void ADamagedFileIsKeptAsideWithOneWarningAndTheDefaultWindow(string content, string problem)
    {
        File.WriteAllText(FilePath, content);
        using var run = new HeadlessRun();

        Assert.Null(WindowFile.Read(_data.Path));
        HostLog.Flush();

        var line = Assert.Single(Shown(run));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith($"The window file '{FilePath}' could not be read (", line.Message);
        Assert.Contains(problem, line.Message);
        Assert.EndsWith("the window opens at its default size.", line.Message);
        // Exactly one copy is expected, holding the same text as before, so what was in the
        // damaged file is not lost.
        var aside = Assert.Single(Directory.GetFiles(_data.Path, WindowFile.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, line.Message);
        // With the damaged file moved out of the way, the next read finds no file and stays quiet.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsDamageToo()
    {
        // File.Exists is false for a folder, so a reader that asked nothing more would take this
        // for a missing file and give no warning.
        Directory.CreateDirectory(FilePath);
        using var run = new HeadlessRun();

        Assert.Null(WindowFile.Read(_data.Path));
        HostLog.Flush();

        Assert.Contains("not a regular file", Assert.Single(Shown(run)).Message);
    }

    [Fact]
    public void AFileWrittenByHandWithAByteOrderMarkAndAnyCaseIsRead()
    {
        // The encoding puts a byte order mark ahead of the brace, and "mode" comes first and in
        // lower case.
        File.WriteAllText(FilePath, "{\"mode\": \"borderless\", \"x\": 5, \"y\": 6, \"width\": 700, \"height\": 500}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(new WindowPlacement(new ScreenArea(5, 6, 700, 500), ScreenMode.Borderless), WindowFile.Read(_data.Path));
    }

    [Fact]
    public void AWriteThatTheDiskRefusesIsAWarningNotACrash()
    {
        using var run = new HeadlessRun();
        var missing = Path.Combine(_data.Path, "gone", "deeper");

        WindowFile.Write(missing, new WindowPlacement(new ScreenArea(0, 0, 800, 600), ScreenMode.Windowed));

        // The write's warning is expected in the run's log without a flush, unlike those of the
        // reads.
        Assert.StartsWith("The window's place could not be saved", Assert.Single(Shown(run)).Message);
    }

    // Native libraries may add debug lines of their own meanwhile.
    private static List<LogEntry> Shown(HeadlessRun run) => run.Log.Where(static line => line.Level != LogLevel.Debug).ToList();

    public void Dispose() => _data.Dispose();
}
