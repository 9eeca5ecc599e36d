using Frostworks.Engine;

namespace Frostworks.Bench;

/// <summary>
/// 10,000 float tweens driven through setters: what updating them costs per frame, and what
/// starting one costs once the pool of tween records is warm.
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Count = 10_000;

    public string Name => "tweens";

    public void Run(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        var tweens = run.Runtime.Tweens;
        var values = new float[Count];
        var getters = new Func<float>[Count];
        var setters = new Action<float>[Count];
        for (var i = 0; i < Count; i++)
        {
            var slot = i;
            getters[i] = () => values[slot];
            setters[i] = v => values[slot] = v;
            tweens.To(getters[i], setters[i], 100f, 2f + i % 10 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }

        var update = Measure.Best(() => run.Runtime.Frame(FrameTime), warmupCalls: 300, measuredCalls: 1000);
        output.WriteLine($"tweens update: {update.MicrosecondsPerCall / 1000.0:F3} ms/frame, {update.BytesPerCall:F0} B/frame ({tweens.RunningCount} running)");

        // Each round first kills every tween and lets a frame hand the records back to the pool,
        // then starts a fresh set from it. The many rounds give the start path time to be compiled
        // at full optimisation, as it is in a game that has run a while.
        var next = 0;
        var start = Measure.Best(() =>
        {
            var i = next++ % Count;
            tweens.To(getters[i], setters[i], 1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f);
        }, warmupCalls: 0, measuredCalls: Count, rounds: 200, beforeRound: () =>
        {
            tweens.KillAll();
            run.Step();
        });
        output.WriteLine($"tweens start: {start.MicrosecondsPerCall * 1000.0:F0} ns/tween, {start.BytesPerCall:F0} B/tween (pool warm)");
    }
}
