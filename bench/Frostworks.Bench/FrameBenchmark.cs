/*
 * Times a frame under two loads, each in its own headless run, so the figure for the components
 * alone carries nothing of the tweens, routines or followers. Run builds a load with the Add
 * methods, then hands the run to MeasureFrames, which drives the runtime's frames directly. The
 * load must be complete before measuring starts and must keep itself going, which is why the
 * tweens, routines and paths all loop. Bobber supplies the per-component work and RoutineHost the
 * routines.
 */
using System.Collections;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Bench;

/// <summary>
/// The cost of one busy headless frame: 1,000 components doing a little work each, 1,000
/// running tweens, 100 routines and 20 path followers, after warm-up. The components are also
/// measured alone, since they are the part every scene pays for.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Components = 1000;
    private const int Tweens = 1000;
    private const int Routines = 100;
    private const int Followers = 20;

    public string Name => "frame";

    public void Run(TextWriter output)
    {
        using (var run = new HeadlessRun(frameTime: FrameTime))
        {
            AddWorkers(run);
            var alone = MeasureFrames(run);
            output.WriteLine($"frame components: {alone.MicrosecondsPerCall:F1} us/frame, {alone.BytesPerCall:F0} B/frame ({Components} components)");
        }

        using (var run = new HeadlessRun(frameTime: FrameTime))
        {
            AddWorkers(run);
            AddTweens(run);
            AddRoutines();
            AddFollowers();
            var full = MeasureFrames(run);
            // The running counts are read after the measurement, so a tween or routine that ended
            // along the way would show as a lower number here.
            output.WriteLine($"frame: {full.MicrosecondsPerCall:F1} us/frame, {full.BytesPerCall:F0} B/frame " +
                             $"({Components} components, {run.Runtime.Tweens.RunningCount} tweens, " +
                             $"{run.Runtime.Routines.RunningCount} routines, {Followers} path followers)");
        }
    }

    /// <summary>
    /// Warm-up happens once, then ten rounds follow on the same run: 3,000 + 10 × 3,000 = 33,000
    /// frames, or 550 simulated seconds. The load has to last that long.
    /// </summary>
    private static Measure.Result MeasureFrames(HeadlessRun run) =>
        Measure.Best(() => run.Runtime.Frame(FrameTime), warmupCalls: 3000, measuredCalls: 3000, rounds: 10);

    private static void AddWorkers(HeadlessRun run)
    {
        var holder = new SceneObject("workers");
        for (var i = 0; i < Components; i++)
            new SceneObject($"worker {i}", holder.Transform).AddComponent<Bobber>().Phase = i * 0.01f;
        run.Step();
    }

    private static void AddTweens(HeadlessRun run)
    {
        var tweens = run.Runtime.Tweens;
        var values = new float[Tweens / 2];
        for (var i = 0; i < values.Length; i++)
        {
            // Each pair of lambdas needs its own copy: they would otherwise share the loop
            // variable, which ends at 500, one past the end of the array.
            var slot = i;
            // Durations run from 1 s to 2.5 s in seven steps (i = 6 gives 1 + 6 × 0.25), so the
            // tweens do not all turn round in the same frame.
            tweens.To(() => values[slot], v => values[slot] = v, 10f, 1f + i % 7 * 0.25f).SetLoops(-1, LoopType.Yoyo);
        }
        var holder = new SceneObject("tweened");
        // Carries on from 500 to 999, half moves and half scales, each on a target of its own so
        // no two tweens write the same transform.
        for (var i = values.Length; i < Tweens; i++)
        {
            var target = new SceneObject($"tweened {i}", holder.Transform).Transform;
            var tween = i % 2 == 0
                ? tweens.LocalMove(target, new Vector3(0f, 2f, 0f), 1.5f)
                : tweens.Scale(target, new Vector3(1.2f), 0.8f);
            tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
        }
    }

    private static void AddRoutines()
    {
        var host = new SceneObject("routines").AddComponent<RoutineHost>();
        // Even routines resume every frame. Odd ones wait 0.05 to 0.09 s (i = 3 gives 0.08),
        // several frames at this frame time, so only some of them wake in any one frame.
        for (var i = 0; i < Routines; i++) host.StartRoutine(i % 2 == 0 ? RoutineHost.EveryFrame() : RoutineHost.EverySoOften(0.05f + i % 5 * 0.01f));
    }

    private static void AddFollowers()
    {
        for (var i = 0; i < Followers; i++)
        {
            var drone = new SceneObject($"drone {i}");
            drone.Transform.Position = new Vector3(i * 20f, 3f, 0f);
            var path = new SceneObject("path", drone.Transform).AddComponent<SplinePath>();
            path.SetPoints(CirclePoints(5f + i % 3), closed: true);
            var follower = new SceneObject("rider", drone.Transform).AddComponent<PathFollower>();
            follower.Path = path;
            follower.Loop = true;
            follower.ApplyRotation = true;
            follower.FollowSpeed = 8f;
            // An empty listener gives the event someone to call, so raising it is part of the
            // measured cost.
            follower.OnEndReached.AddListener(static _ => { });
        }
    }

    /// <summary>
    /// Sixteen points 22.5 degrees apart; i = 4 gives (0, 0, radius) up to rounding. The first
    /// point is not repeated at the end, so the path has to be closed by its caller.
    /// </summary>
    private static IEnumerable<Vector3> CirclePoints(float radius)
    {
        for (var i = 0; i < 16; i++)
        {
            var angle = MathF.Tau * i / 16;
            yield return new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
        }
    }

    private sealed class Bobber : Component
    {
        public float Phase;

        protected internal override void OnFrame()
        {
            Phase += Time.Delta;
            Transform.LocalPosition = new Vector3(0f, MathF.Sin(Phase), 0f);
        }
    }

    private sealed class RoutineHost : Component
    {
        public static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        public static IEnumerator EverySoOften(float seconds)
        {
            while (true) yield return Wait.ForSeconds(seconds);
        }
    }
}
