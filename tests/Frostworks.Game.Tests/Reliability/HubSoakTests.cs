using System.Diagnostics;
using Frostworks.CrashWriter;
using Frostworks.Game.Hub;
using Frostworks.Game.Tests.Hub;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>
/// The hub played by its bot for hours on end (two in every run, a day with FROSTWORKS_LONG=1):
/// the memory the game keeps and what a frame allocates must stay flat from the first hour to the
/// last. Frame cost is reported per hour; the benchmarks are where speed is judged.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class HubSoakTests(ITestOutputHelper output)
{
    private const float FrameTime = 1f / 30f;
    // Headroom for the collector's own bookkeeping between two measurements.
    private const long MemorySlack = 2 << 20;

    [Fact]
    public void HoursOfPlayKeepMemoryAndAllocationsFlat()
    {
        var hours = LongRun.Pick(2, 24);
        using var hub = new HubRun(frameTime: FrameTime);
        var bot = new HubBot(hub.Run);
        var samples = new List<Hour>();
        for (var hour = 1; hour <= hours; hour++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            bot.Play(3600);
            clock.Stop();
            var frames = 3600 / FrameTime;
            var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / frames;
            samples.Add(new Hour(hour, clock.Elapsed.TotalMicroseconds / frames, allocatedPerFrame, GC.GetTotalMemory(forceFullCollection: true), bot.Blocks.Count));
        }

        output.WriteLine("hour  us/frame  B/frame  kept MB  blocks");
        foreach (var s in samples) output.WriteLine($"{s.Number,4}  {s.MicrosecondsPerFrame,8:F1}  {s.BytesPerFrame,7:F0}  {s.KeptBytes / 1048576.0,7:F2}  {s.Blocks,6}");
        var first = samples[0];
        var last = samples[^1];
        Assert.True(last.KeptBytes <= first.KeptBytes + MemorySlack, $"memory grew from {first.KeptBytes} to {last.KeptBytes} bytes");
        Assert.True(last.BytesPerFrame <= first.BytesPerFrame * 1.5 + 64, $"a frame allocated {first.BytesPerFrame:F0} B in the first hour, {last.BytesPerFrame:F0} B in the last");
        Assert.True(last.Blocks > first.Blocks, "the bot stopped breaking blocks");
    }

    private readonly record struct Hour(int Number, double MicrosecondsPerFrame, double BytesPerFrame, long KeptBytes, int Blocks);
}
