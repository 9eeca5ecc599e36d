/*
 * Tests which runtime the static facades resolve to when several headless runs exist in one
 * process. The first test steps two runs on two threads in lockstep; in each, a Worker component
 * notes in its Wrong list every sign of having reached the other run, and an Outcome carries the
 * end state back to the test thread for the asserts. The other tests follow the current runtime
 * itself: through creating, stepping, entering and disposing runs on one thread, and along the
 * execution context into awaited work and a separate thread.
 */
namespace Frostworks.Engine.Tests.Core;

/// <summary>Runtimes side by side in one process: each run reaches only its own through the static facades.</summary>
public sealed class ParallelRunTests
{
    /// <summary>
    /// Steps per run, the same on both threads because they meet at a barrier before each one.
    /// Inside Worker the instance field of the same name hides this constant.
    /// </summary>
    private const int Frames = 1500;

    /// <summary>Every frame, what game code does through the facades: preferences, the log, making and finding objects.</summary>
    private sealed class Worker : Component
    {
        public string Id = "";
        public int Frames;
        /// <summary>
        /// Mismatches are gathered as text instead of asserted on the spot, so a run carries on in
        /// lockstep and the test thread reports them all at the end.
        /// </summary>
        public readonly List<string> Wrong = new();

        protected internal override void OnFrame()
        {
            Frames++;
            if (Runtime.CurrentOrNull != Runtime) Wrong.Add($"frame {Frames}: another runtime is current");
            // Frames has already been raised, so the store must still hold the number before it: 0
            // from an absent key in frame 1, then 1 in frame 2. The owner falls back to Id, which
            // lets the first frame pass before anything is stored.
            if (Engine.Prefs.GetInt("frames") != Frames - 1 || Engine.Prefs.GetString("owner", Id) != Id) Wrong.Add($"frame {Frames}: preferences of another run");
            Engine.Prefs.SetInt("frames", Frames);
            Engine.Prefs.SetString("owner", Id);
            Log.Info($"{Id} {Frames}");
            var made = new SceneObject($"{Id} made");
            if (made.Runtime != Runtime || SceneObject.Find($"{Id} made") != made) Wrong.Add($"frame {Frames}: an object went to another run");
            // The next frame makes an object of the same name, and Find must then return that one
            // and not this.
            made.Destroy();
        }
    }

    private sealed record Outcome(string Id, List<string> Wrong, long FrameCount, double Now, int Workers, string[] LogLines, int StoredFrames);

    /// <summary>
    /// Makes, steps and reads the run wholly on the calling thread. The outcome is gathered before
    /// the using disposes the run, so the asserts need no live runtime.
    /// </summary>
    private static Outcome RunOnItsOwn(string id, float frameTime, Barrier together)
    {
        using var run = new HeadlessRun(frameTime: frameTime);
        var worker = new SceneObject(id).AddComponent<Worker>();
        worker.Id = id;
        for (var i = 0; i < Frames; i++)
        {
            // Both runs step the same frame at the same moment, so any leak between them shows.
            together.SignalAndWait();
            run.Step();
        }
        return new Outcome(id, worker.Wrong, run.Runtime.Time.FrameCount, run.Runtime.Time.Now,
            run.Runtime.FindObjectsOfType<Worker>().Count, run.Log.Select(l => l.Message).ToArray(), run.Runtime.Preferences.GetInt("frames"));
    }

    [Fact]
    public void TwoRunsOnTwoThreadsSeeOnlyTheirOwnObjectsPreferencesTimeAndLog()
    {
        using var together = new Barrier(2);
        var outcomes = new Outcome?[2];
        var failures = new Exception?[2];
        // The index i gives each thread its own slot in both arrays, so they never write the same
        // element and need no lock.
        var threads = new[] { ("left", 1f / 60f), ("right", 1f / 30f) }.Select((run, i) => new Thread(() =>
        {
            try
            {
                outcomes[i] = RunOnItsOwn(run.Item1, run.Item2, together);
            }
            catch (Exception e)
            {
                failures[i] = e;
                // Without this the other run would wait for ever at the barrier for a partner that
                // is gone. With the count lowered it finishes alone, and the failure reaches the
                // assert below.
                together.RemoveParticipant();
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        // Joining both threads first guarantees that their slots are completely written before the
        // asserts read them.
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "a run did not finish");

        Assert.Equal([null, null], failures);
        foreach (var (outcome, frameTime) in outcomes.Zip([1f / 60f, 1f / 30f]))
        {
            Assert.Empty(outcome!.Wrong);
            Assert.Equal(Frames, outcome.FrameCount);
            // 1500 frames come to about 25 seconds at 1/60 and about 50 at 1/30, so a clock shared
            // by the runs could not match both. Three decimals leave room for rounding in the
            // summed steps.
            Assert.Equal(Frames * (double)frameTime, outcome.Now, 3);
            Assert.Equal(1, outcome.Workers);
            Assert.Equal(Frames, outcome.StoredFrames);
            Assert.NotEmpty(outcome.LogLines);
            Assert.All(outcome.LogLines, line => Assert.StartsWith(outcome.Id + " ", line));
        }
    }

    [Fact]
    public void AFrameOrAnEnteredScopeMakesItsRuntimeCurrentAndGivesTheOneBeforeBack()
    {
        using var first = new HeadlessRun();
        // Added before the second run exists, while the first runtime is current, so the watcher
        // belongs to the first.
        var seen = new SceneObject("watcher").AddComponent<Watcher>();
        using var second = new HeadlessRun();
        Assert.Same(second.Runtime, Runtime.Current);

        first.Step();
        Assert.Same(first.Runtime, seen.Current);
        Assert.Same(second.Runtime, Runtime.Current);

        using (first.Runtime.Enter())
        {
            Engine.Prefs.SetInt("where", 1);
            Log.Info("into the first");
        }
        Assert.Equal(1, first.Runtime.Preferences.GetInt("where"));
        Assert.False(second.Runtime.Preferences.HasKey("where"));
        Assert.Contains(first.Log, l => l.Message == "into the first");
        Assert.Same(second.Runtime, Runtime.Current);

        // Tearing one down while the other is current leaves the other current; tearing down the current one leaves none.
        first.Dispose();
        Assert.Same(second.Runtime, Runtime.Current);
        // The using declarations dispose both runs once more at the end of the test, so a
        // HeadlessRun has to accept a second Dispose.
        second.Dispose();
        Assert.Null(Runtime.CurrentOrNull);
    }

    private sealed class Watcher : Component
    {
        /// <summary>
        /// Keeps what was current during the frame, since Step has put the earlier runtime back by
        /// the time the test can look.
        /// </summary>
        public Runtime? Current;

        protected internal override void OnFrame() => Current = Runtime.CurrentOrNull;
    }

    [Fact]
    public async Task TheCurrentRuntimeFlowsIntoWhatTheRunAwaitsButNotIntoAnotherThreadsRun()
    {
        using var run = new HeadlessRun();
        // Task.Run carries the caller's execution context to a pool thread, so the runtime is
        // found there too.
        Assert.Same(run.Runtime, await Task.Run(() => Runtime.CurrentOrNull));
        await Task.Yield();
        Assert.Same(run.Runtime, Runtime.CurrentOrNull);

        // Starts as a runtime and not as null, so the final assert also proves that the thread ran
        // and wrote its answer.
        Runtime? onItsOwn = run.Runtime;
        var thread = new Thread(() => onItsOwn = Runtime.CurrentOrNull);
        // A started thread normally inherits the execution context of its starter. Suppressing the
        // flow lets it begin without one, like a thread that has nothing to do with this run.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        Assert.Null(onItsOwn);
    }
}
