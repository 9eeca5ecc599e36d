using System.Diagnostics;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Bench;

/// <summary>
/// The hub scene's logic, headless at 60 frames a second: how many times faster than real time
/// it runs through 600,000 frames (ten thousand seconds of play) with twelve drones, with twelve
/// drones and every object on the shelf, and as a new player's hub, and what single frames
/// allocate once it is warm, laps and preference saves included.
/// </summary>
public sealed class HubBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int TimedFrames = 600_000;
    // Enough for the JIT to have settled on its optimised code.
    private const int WarmupFrames = 120_000;
    private const int AllocationFrames = 10_000;

    public string Name => "hub";

    public void Run(TextWriter output)
    {
        using (var run = StartHub(withSave: true))
        {
            output.WriteLine($"drones in play: {IceManager.Instance!.ActiveDrones.Count}, block health {IceManager.Instance.IceHealth:F0}");
            ReportSpeed(run, "twelve drones", 10_000, output);
            ReportAllocations(run, output);
        }
        using (var run = StartHub(withSave: true, fullShelf: true))
        {
            ReportSpeed(run, "twelve drones and a full shelf", 10_000, output);
            ReportAllocations(run, output);
        }
        using (var run = StartHub(withSave: false))
            ReportSpeed(run, "a new player's hub", 20_000, output);
    }

    private static HeadlessRun StartHub(bool withSave, bool fullShelf = false)
    {
        var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        if (withSave) HubSave.Store(fullShelf);
        run.LoadScene(GameScenes.Hub);
        run.Step();
        return run;
    }

    private static void ReportSpeed(HeadlessRun run, string what, int target, TextWriter output)
    {
        run.Step(WarmupFrames);
        var watch = Stopwatch.StartNew();
        run.Step(TimedFrames);
        var seconds = watch.Elapsed.TotalSeconds;
        var paused = run.Runtime.Time.Scale == 0f ? " (the block broke: paused frames were timed)" : "";
        output.WriteLine($"{what}: {TimedFrames:N0} frames in {seconds:F2} s, {TimedFrames * FrameTime / seconds:N0} times faster than real time (target {target:N0}){paused}");
    }

    /// <summary>Bytes allocated by each of 10,000 warm frames, with a pause of more than a second halfway so a preference save falls among them.</summary>
    private static void ReportAllocations(HeadlessRun run, TextWriter output)
    {
        var laps = 0;
        GameConfig.OnMoneyChange.AddListener(_ => laps++);
        var savesBefore = run.Runtime.Preferences.SubmittedWrites;
        long worst = 0;
        var allocating = 0;
        long allocated = 0;
        for (var i = 0; i < AllocationFrames; i++)
        {
            if (i == AllocationFrames / 2) Thread.Sleep(1100);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            allocating++;
            allocated += bytes;
            worst = Math.Max(worst, bytes);
        }
        var saves = run.Runtime.Preferences.SubmittedWrites - savesBefore;
        output.WriteLine($"allocation over {AllocationFrames:N0} warm frames ({laps} laps paid, {saves} preference saves): worst frame {worst} B; " +
                         $"{allocating} frames allocated, {allocated / Math.Max(1, allocating)} B each on average (a lap's floating earning text is a recycled copy of its template)");
    }
}
