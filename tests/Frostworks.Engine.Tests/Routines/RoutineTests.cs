/*
 * Checks when routines start, wait, nest, stop and allocate. Setup hands out a run that has
 * already stepped once, so tests begin on frame 1, together with a Host component to start
 * routines on. Marker writes the frame number of each resume into the host's Marks, so the asserts
 * can tell on which frame something happened or that it never did.
 */
using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Marks = new();
    }

    /// <summary>
    /// Calls wait anew in each round, so each round gets a wait of its own. A count of n leaves n
    /// numbered marks and one end mark.
    /// </summary>
    private static IEnumerator Marker(Host host, Func<object?> wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Marks.Add($"{i}@{host.Time.FrameCount}");
            yield return wait();
        }
        host.Marks.Add($"end@{host.Time.FrameCount}");
    }

    /// <summary>
    /// The caller owns the returned run and has to dispose it. At the default 0.1 s a frame, a wait
    /// of 0.3 s takes three steps.
    /// </summary>
    private static (HeadlessRun Run, Host Host) Setup(float frameTime = 0.1f)
    {
        var run = new HeadlessRun(frameTime: frameTime);
        var host = new SceneObject("host").AddComponent<Host>();
        run.Step();
        return (run, host);
    }

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceAndAFrameWaitResumesNextFrame()
    {
        var (run, host) = Setup();
        using var _ = run;
        host.StartRoutine(Marker(host, () => null, 2));
        // No step has run since Setup, so a mark on frame 1 proves that StartRoutine itself ran
        // the body up to its first yield.
        Assert.Equal(["0@1"], host.Marks);
        run.Step();
        run.Step();
        Assert.Equal(["0@1", "1@2", "end@3"], host.Marks);
    }

    [Fact]
    public void ScaledWaitsStandStillAtTimeScaleZeroWhileRealWaitsGoOn()
    {
        var (run, host) = Setup();
        using var _ = run;
        var real = new SceneObject("real").AddComponent<Host>();
        run.Step();
        host.StartRoutine(Marker(host, () => Wait.ForSeconds(0.3f), 1));
        real.StartRoutine(Marker(real, () => Wait.ForRealSeconds(0.3f), 1));
        run.Runtime.Time.Scale = 0f;
        run.Step(10);
        Assert.Single(host.Marks);
        Assert.Equal(2, real.Marks.Count);

        run.Runtime.Time.Scale = 1f;
        // Two frames make 0.2 s, short of the 0.3 s wait, and the third completes it. An earlier
        // end would mean that time was gathered while the scale was zero.
        run.Step(2);
        Assert.Single(host.Marks);
        run.Step();
        Assert.Equal(2, host.Marks.Count);
    }

    [Fact]
    public void WaitUntilChecksOncePerFrame()
    {
        var (run, host) = Setup();
        using var _ = run;
        var open = false;
        var checks = 0;
        host.StartRoutine(Marker(host, () => Wait.Until(() => { checks++; return open; }), 1));
        run.Step(3);
        open = true;
        run.Step();
        // Three steps find the condition false and the fourth finds it true, so starting the
        // routine adds no check. Frame 1 plus four steps gives end@5.
        Assert.Equal(4, checks);
        Assert.Equal("end@5", host.Marks[^1]);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        var (run, host) = Setup();
        using var _ = run;
        IEnumerator Outer()
        {
            host.Marks.Add("outer");
            yield return Marker(host, () => null, 1);
            host.Marks.Add("after");
        }
        host.StartRoutine(Outer());
        Assert.Equal(["outer", "0@1"], host.Marks);
        run.Step();
        // A single step brings both the inner end and the outer's next mark, so the parent goes on
        // in the frame its child ends.
        Assert.Equal(["outer", "0@1", "end@2", "after"], host.Marks);
    }

    [Fact]
    public void StoppedRoutinesAndRoutinesOfDestroyedOrDeactivatedOwnersEnd()
    {
        var (run, host) = Setup();
        using var _ = run;
        var other = new SceneObject("other").AddComponent<Host>();
        var third = new SceneObject("third").AddComponent<Host>();
        run.Step();
        var handle = host.StartRoutine(Marker(host, () => null, 100));
        other.StartRoutine(Marker(other, () => null, 100));
        third.StartRoutine(Marker(third, () => null, 100));
        run.Step();

        // Three ways to end a routine: by its handle, by destroying the owner's object and by
        // deactivating it. The handle must read as stopped at once, before another step.
        host.StopRoutine(handle);
        other.SceneObject.DestroyNow();
        third.SceneObject.SetActive(false);
        Assert.False(handle.IsRunning);
        run.Step(3);
        // One mark came from the start and one from the step before the stop; a third would mean
        // the routine went on.
        Assert.Equal(2, host.Marks.Count);
        Assert.Equal(2, other.Marks.Count);
        Assert.Equal(2, third.Marks.Count);
        Assert.Equal(0, run.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void AStaleHandleDoesNotStopTheRoutineThatReusedItsRecord()
    {
        var (run, host) = Setup();
        using var _ = run;
        var first = host.StartRoutine(Marker(host, () => null, 1));
        run.Step(2);
        Assert.False(first.IsRunning);
        var second = host.StartRoutine(Marker(host, () => null, 5));
        // The first routine is already over, so stopping it through its old handle must not touch
        // the second, even if both used the same record.
        host.StopRoutine(first);
        Assert.True(second.IsRunning);
    }

    [Fact]
    public void AnInactiveComponentCannotStartARoutine()
    {
        var (run, host) = Setup();
        using var _ = run;
        host.Enabled = false;
        // The refused start still returns a handle, one that is not running, and the body never
        // gets as far as its first mark.
        var handle = host.StartRoutine(Marker(host, () => null, 1));
        Assert.False(handle.IsRunning);
        Assert.Empty(host.Marks);
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning);
    }

    /// <summary>Waits a frame, with a nested step of its own the first time round; made ahead, so starting it allocates nothing of its own.</summary>
    private sealed class Nap : IEnumerator
    {
        private readonly Nap? _inner;
        private int _step;

        /// <summary>
        /// The inner nap is a plain one, so nesting goes one level deep.
        /// </summary>
        public Nap(bool nested) => _inner = nested ? new Nap(false) : null;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // _step is read before it grows: at 0 Current is the inner nap or null, at 1 it is
            // null, and at 2 MoveNext returns false.
            Current = _step == 0 ? _inner : null;
            return _step++ < 2;
        }

        public void Reset() => _step = 0;

        public Nap Again()
        {
            _step = 0;
            _inner?.Reset();
            return this;
        }
    }

    [Fact]
    public void AScenesFirstBurstOfRoutinesNestedOnesIncludedRunsOnRoomMadeAhead()
    {
        var (run, host) = Setup();
        using var _ = run;
        var naps = new Nap[24];
        for (var i = 0; i < naps.Length; i++) naps[i] = new Nap(nested: i % 2 == 0);

        // The naps and their array exist before this reading, so the difference holds only what
        // starting and running them allocates on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var nap in naps) host.StartRoutine(nap.Again());
        run.Step();
        // A plain nap ends on its second step and a nested one on its third, after the inner's two
        // waits and one of its own. So all 24 still run here, with nested ones not counted
        // separately, and none after four steps.
        var running = run.Runtime.Routines.RunningCount;
        run.Step(3);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(naps.Length, running);
        Assert.Equal(0, run.Runtime.Routines.RunningCount);
        Assert.Equal(0, bytes);
    }
}
