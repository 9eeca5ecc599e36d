/*
 * Checks the fixed-capacity ring that holds log lines, first by itself and then as the log of a
 * headless run. Numbered lines let the expected contents be worked out from the counts alone. The
 * run tests write through the static Log, so the run has to be created before the first line is
 * logged.
 */
namespace Frostworks.Engine.Tests.Core;

public sealed class LogTests
{
    private static LogEntry Line(int i) => new(LogLevel.Info, $"line {i}");

    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 7)]
    [InlineData(1, 5)]
    public void TheRingKeepsTheNewestLinesOldestFirst(int capacity, int written)
    {
        var ring = new LogRing(capacity);
        for (var i = 0; i < written; i++) ring.Add(Line(i));

        var kept = Math.Min(capacity, written);
        var expected = Enumerable.Range(written - kept, kept).Select(Line).ToList();
        Assert.Equal(expected, ring);
        Assert.Equal(expected, Enumerable.Range(0, ring.Count).Select(i => ring[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => ring[ring.Count]);
    }

    [Fact]
    public void AClearedRingStartsAfresh()
    {
        var ring = new LogRing(2);
        for (var i = 0; i < 5; i++) ring.Add(Line(i));
        ring.Clear();
        ring.Add(Line(9));
        Assert.Equal([Line(9)], ring);
        Assert.True(ring.Exists(l => l.Message == "line 9"));
        Assert.Empty(ring.FindAll(l => l.Message == "line 4"));
    }

    [Fact]
    public void ALongSessionKeepsABoundedLog()
    {
        using var run = new HeadlessRun();
        for (var i = 0; i < LogRing.DefaultCapacity + 500; i++) Log.Info($"line {i}");
        Assert.Equal(LogRing.DefaultCapacity, run.Log.Count);
        Assert.Equal("line 500", run.Log[0].Message);
    }

    [Fact]
    public void DebugLinesAreKeptAndHandedToTheSink()
    {
        using var run = new HeadlessRun();
        var sunk = new List<(LogLevel, string)>();
        run.Runtime.LogSink = (level, message) => sunk.Add((level, message));
        Log.Debug("haptic: light");
        Assert.Equal([new LogEntry(LogLevel.Debug, "haptic: light")], run.Log);
        Assert.Equal([(LogLevel.Debug, "haptic: light")], sunk);
    }
}
