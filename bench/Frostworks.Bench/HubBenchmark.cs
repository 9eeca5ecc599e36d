using Frostworks.Content;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Bench;

/// <summary>
/// The hub scene's logic with a full pool of twelve drones: the cost of a frame and what it
/// allocates, over frames with laps paid (money, texts, floating earnings) and without.
/// </summary>
public sealed class HubBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;

    public string Name => "hub";

    public void Run(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        PrefsX.SetIntArray("activeDronesSaved", [0, 0, 1, 1, 2, 2, 3, 3, 4, 5, 6, 7]);
        run.LoadScene(MainScene.Name);
        run.Step();
        // A block that will not break while we measure: a late one, whose health is in the millions.
        var ice = GameConfig.Instance.Ice;
        ice.UpgradeCount = UpgradableItem.MaxUpgradeCount;
        IceManager.Instance!.IceHealth = ice.GetProductionCost();
        output.WriteLine($"drones in play: {IceManager.Instance.ActiveDrones.Count}");

        // Ten seconds of play first, so pools, earning texts and caches are warm.
        var frame = Measure.Best(() => run.Step(), 600, 3600);
        output.WriteLine($"hub frame: {frame.MicrosecondsPerCall:F1} us, {frame.BytesPerCall:F0} B per frame on average over one minute of laps");

        var quiet = 0;
        var allocating = 0;
        long allocated = 0;
        for (var i = 0; i < 3600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) quiet++;
            else
            {
                allocating++;
                allocated += bytes;
            }
        }
        output.WriteLine($"frames allocating nothing: {quiet} of 3600; the other {allocating} paid a lap or saved preferences, {allocated / Math.Max(1, allocating)} B each on average (the new balance text, a floating earning text, the once-a-second save)");
    }
}
