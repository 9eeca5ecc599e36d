/*
 * Tests the tween runner: time scaling, delays, loops, killing, targets, errors and the reuse of
 * tween records. Most tests build tweens with Linear, which moves a Box's value at constant speed
 * and counts completions, so the expected value is plain arithmetic on the frames run. Tweens
 * advance during Step, which leaves time to configure a handle after it is created. A handle may
 * outlive its tween, and several tests use one after that point to check that it affects nothing
 * else.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private sealed class Box
    {
        public float Value;
        public int Updates;
        public int Completions;
    }

    /// <summary>
    /// Starts from whatever box.Value holds when the tween begins and returns the handle, so tests
    /// can add a delay, loops or a target before the first Step.
    /// </summary>
    private static TweenHandle Linear(HeadlessRun run, Box box, float to, float duration) =>
        run.Runtime.Tweens.To(() => box.Value, v => box.Value = v, to, duration)
            .SetEase(Ease.Linear)
            .OnUpdate(() => box.Updates++)
            .OnComplete(() => box.Completions++);

    [Fact]
    public void ScaledTweensStandStillAtTimeScaleZeroWhileRealTimeOnesGoOn()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var scaled = new Box();
        var real = new Box();
        Linear(run, scaled, 10f, 1f);
        Linear(run, real, 10f, 1f).SetRealTime();
        run.Step();
        // One 0.25 s frame of a 1 s tween covers a quarter of the way from 0 to 10.
        Assert.Equal(2.5f, scaled.Value, 4);

        run.Runtime.Time.Scale = 0f;
        run.Step(2);
        Assert.Equal(2.5f, scaled.Value, 4);
        // The real-time tween has run three frames, two of them at scale zero: 0.75 * 10 = 7.5.
        Assert.Equal(7.5f, real.Value, 4);

        run.Runtime.Time.Scale = 1f;
        run.Step();
        Assert.Equal(5f, scaled.Value, 4);
        // Compared without a tolerance, since a finished tween must land exactly on its end value.
        Assert.Equal(10f, real.Value);
        Assert.Equal(1, real.Completions);
    }

    [Fact]
    public void KillingWithoutCompletingLeavesTheValueWhereItStands()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var box = new Box();
        var handle = Linear(run, box, 10f, 1f);
        run.Step();
        handle.Kill();
        // Four more frames would have finished the tween, so an unchanged 2.5 shows that it really
        // stopped.
        run.Step(4);
        Assert.Equal(2.5f, box.Value, 4);
        Assert.Equal(0, box.Completions);
        Assert.False(handle.IsActive);
        Assert.Equal(0, run.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void KillingWithCompletingJumpsToTheEndAndFiresCompletionOnce()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var box = new Box();
        var handle = Linear(run, box, 10f, 1f).SetLoops(3, LoopType.Incremental);
        run.Step();
        handle.Kill(complete: true);
        // The second call finds the tween already ended and must not fire the completion again.
        handle.Kill(complete: true);
        run.Step(20);
        // Completing jumps to the end of the whole loop series, not of the current cycle: three
        // increments of 10 make 30.
        Assert.Equal(30f, box.Value);
        Assert.Equal(1, box.Completions);
    }

    [Fact]
    public void KillAllCompletingRunsPendingCallsAndKeepsTweensTheyStart()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var tweens = run.Runtime.Tweens;
        var box = new Box();
        var follower = new Box();
        // Still waiting out its 5 s delay when KillAll comes, yet completing takes it to its end
        // value.
        Linear(run, box, 10f, 1f).SetDelay(5f);
        tweens.DelayedCall(3f, () => Linear(run, follower, 4f, 1f));
        run.Step();

        tweens.KillAll(complete: true);
        Assert.Equal(10f, box.Value);
        // The pending delayed call ran during KillAll and started the follower, which must survive
        // the call that is clearing the others.
        Assert.Equal(1, tweens.RunningCount);
        run.Step(4);
        Assert.Equal(4f, follower.Value);
        Assert.Equal(1, follower.Completions);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var tweens = run.Runtime.Tweens;
        var mover = new SceneObject("mover");
        var other = new SceneObject("other");
        var third = new SceneObject("third");
        tweens.Move(mover.Transform, Vector3.One, 1f);
        tweens.Scale(mover.Transform, Vector3.Zero, 1f);
        var tagged = new Box();
        Linear(run, tagged, 1f, 1f).SetTarget(other);
        tweens.LocalMove(other.Transform, Vector3.One, 1f);
        var untouched = tweens.LocalMove(third.Transform, Vector3.One, 1f);

        // Move and Scale were given the Transform, yet killing by its SceneObject finds both; the
        // result is the number of tweens stopped.
        Assert.Equal(2, tweens.Kill(mover));
        // Matches the tween tagged through SetTarget as well as the one made on the Transform, and
        // takes both to their end values.
        Assert.Equal(2, tweens.Kill(other, complete: true));
        Assert.Equal(1f, tagged.Value);
        Assert.Equal(Vector3.One, other.Transform.LocalPosition);
        Assert.True(untouched.IsActive);
        Assert.Equal(1, tweens.RunningCount);
    }

    //   frames of 0.25 s, a linear tween from 0 to 10 over 1 s
    [Theory]
    [InlineData(0, LoopType.Restart, 1.25f, 10f, false)]
    [InlineData(1, LoopType.Yoyo, 1.25f, 10f, false)]
    [InlineData(2, LoopType.Restart, 1.25f, 2.5f, true)]
    [InlineData(2, LoopType.Restart, 2f, 10f, false)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f, true)]
    [InlineData(2, LoopType.Yoyo, 2f, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 3f, 10f, false)]
    [InlineData(3, LoopType.Incremental, 2.5f, 25f, true)]
    [InlineData(3, LoopType.Incremental, 3f, 30f, false)]
    [InlineData(-1, LoopType.Restart, 5.25f, 2.5f, true)]
    [InlineData(-1, LoopType.Yoyo, 101.25f, 7.5f, true)]
    [InlineData(-1, LoopType.Incremental, 4.5f, 45f, true)]
    public void LoopsPlayTheirCyclesAndEndOnTheRightValue(int loops, LoopType type, float seconds, float expected, bool running)
    {
        // A yoyo at 1.25 s is a quarter of the way back: 10 - 2.5 = 7.5. An incremental one at 2.5
        // s has two full cycles and a half: 20 + 5 = 25. Loops of 0 play one cycle, like 1, and -1
        // never ends: at 101.25 s, 101 cycles are done and the next runs backwards, giving 7.5
        // again.
        using var run = new HeadlessRun(frameTime: 0.25f);
        var box = new Box();
        var handle = Linear(run, box, 10f, 1f).SetLoops(loops, type);
        run.StepSeconds(seconds);
        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(running, handle.IsActive);
        // Completion belongs to the whole series, so a tween still looping has fired none even
        // after finishing cycles.
        Assert.Equal(running ? 0 : 1, box.Completions);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    public void AZeroLengthTweenPlaysAllItsLoopsOnItsFirstFrame(int loops, LoopType type, float expected)
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var box = new Box();
        // With no duration there is no time to divide by cycles, so one frame must settle the
        // final value: two yoyo cycles return to 0, three incremental ones reach 30.
        var handle = Linear(run, box, 10f, 0f).SetLoops(loops, type);
        run.Step();
        Assert.Equal(expected, box.Value);
        Assert.Equal(1, box.Completions);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void ADestroyedTargetStopsItsTweenWithoutError()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var tweens = run.Runtime.Tweens;
        var moved = new SceneObject("moved");
        var owner = new SceneObject("owner");
        var box = new Box();
        var move = tweens.Move(moved.Transform, Vector3.One, 1f).OnComplete(() => box.Completions++);
        // Ties the tween to an object it does not move, so that object's destruction alone must
        // stop it.
        var tied = Linear(run, box, 10f, 1f).SetTarget(owner.Transform);
        run.Step();
        moved.Destroy();
        owner.Destroy();
        run.Step();
        // Read after the frame that follows Destroy, so the test does not fix whether that frame
        // still moved the value, just that later ones do not.
        var valueAtDestroy = box.Value;
        run.Step(4);

        Assert.False(move.IsActive);
        Assert.False(tied.IsActive);
        Assert.Equal(valueAtDestroy, box.Value);
        // Both tweens count into this box, so zero shows that neither treated losing its target as
        // completing.
        Assert.Equal(0, box.Completions);
        Assert.Equal(0, tweens.RunningCount);
        Assert.DoesNotContain(run.Log, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void ADelayedCallFiresOnceOnTheFrameItIsDue()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var firedAt = new List<long>();
        run.Runtime.Tweens.DelayedCall(0.3f, () => firedAt.Add(run.Runtime.Time.FrameCount));
        var start = run.Runtime.Time.FrameCount;
        run.Step(10);
        // Three frames of 0.1 s reach the 0.3 s delay, and a single entry after ten frames proves
        // it fired once.
        Assert.Equal([start + 3], firedAt);
    }

    [Fact]
    public void ARealTimeDelayedCallRunsWhileTheGameIsPaused()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var fired = 0;
        run.Runtime.Tweens.DelayedCall(0.5f, () => fired++).SetRealTime();
        // Adds 10 instead of 1 so the total tells which call ran: 1 is the real-time one alone, 11
        // would be both.
        run.Runtime.Tweens.DelayedCall(0.5f, () => fired += 10);
        run.Runtime.Time.Scale = 0f;
        run.Step(6);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void AGetterTweenStartsFromTheValueWhenItsDelayEnds()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var box = new Box();
        Linear(run, box, 10f, 1f).SetDelay(0.5f);
        run.Step();
        // Changed while the delay is still running; the tween must start from this 6, not from the
        // 0 it was created at.
        box.Value = 6f;
        run.Step();
        Assert.Equal(6f, box.Value);
        run.Step(2);
        // The delay ended with the second frame, so two more cover half the second: 6 + (10 - 6) *
        // 0.5 = 8.
        Assert.Equal(8f, box.Value, 4);
    }

    [Fact]
    public void AStaleHandleDoesNotTouchTheTweenThatReusedItsRecord()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var tweens = run.Runtime.Tweens;
        var stale = Linear(run, new Box(), 1f, 0.25f);
        // The 0.25 s tween ends on the first of these frames, which leaves its record free for the
        // next tween.
        run.Step(2);
        var box = new Box();
        var fresh = Linear(run, box, 10f, 1f);

        stale.Kill(complete: true);
        // Were this to reach the fresh tween, its endless loops would keep it active after the
        // four frames below.
        stale.SetEase(Ease.InExpo).SetLoops(-1);
        run.Step(4);
        Assert.False(stale.IsActive);
        Assert.False(fresh.IsActive);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, box.Completions);
        Assert.NotEqual(stale, fresh);
    }

    [Fact]
    public void AFailingSetterStopsItsTweenAndIsLogged()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var box = new Box();
        var broken = run.Runtime.Tweens.To(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Linear(run, box, 10f, 1f);
        run.Step();
        Assert.False(broken.IsActive);
        // This tween was added after the broken one, so its first step shows that the exception
        // did not cut the frame short for the rest.
        Assert.Equal(2.5f, box.Value, 4);
        run.Step(3);
        Assert.Equal(10f, box.Value);
        Assert.Contains(run.Log, line => line.Level == LogLevel.Error && line.Message.Contains("boom"));
    }

    [Fact]
    public void TweensStartedByAnotherTweenMidFrameAllRunAndTheStarterIsUnharmed()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var tweens = run.Runtime.Tweens;
        var spawned = new List<Box>();
        // Adds 100 tweens while the runner is in the middle of updating, enough to make any
        // storage it keeps for them grow during the loop.
        void SpawnMany()
        {
            for (var i = 0; i < 100; i++)
            {
                var child = new Box();
                spawned.Add(child);
                Linear(run, child, 1f, 0.5f);
            }
        }
        var box = new Box { Value = 4f };
        var setterCalls = 0;
        // The getter runs when the first frame reads the start value, the setter right after it.
        tweens.To(() =>
                {
                    SpawnMany();
                    return box.Value;
                },
                v =>
                {
                    // Spawns on the first call alone; the getter has no such guard, so the count
                    // below also shows that it was read once.
                    if (setterCalls++ == 0) SpawnMany();
                    box.Value = v;
                }, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => box.Completions++);

        run.Step();
        // Started from the getter's 4: 4 + (10 - 4) * 0.25 = 5.5.
        Assert.Equal(5.5f, box.Value, 4);
        // 100 from the getter, 100 from the setter and the starter itself.
        Assert.Equal(201, tweens.RunningCount);
        run.Step(3);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, box.Completions);
        Assert.All(spawned, child => Assert.Equal((1f, 1), (child.Value, child.Completions)));
        Assert.Equal(0, tweens.RunningCount);
    }

    [Fact]
    public void HandlesKeepTheirOwnTweensAfterEarlierTweensEnd()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var ended = new Box();
        // Lasts one frame and was created before the other two, so its removal must not make their
        // handles point at the wrong tween.
        Linear(run, ended, 1f, 0.25f);
        var first = new Box();
        var second = new Box();
        var firstHandle = Linear(run, first, 10f, 1f);
        var secondHandle = Linear(run, second, 10f, 1f);
        run.Step();
        Assert.Equal(1, ended.Completions);

        firstHandle.Kill();
        // Loops are changed after the tween has begun: two yoyo cycles take 2 s, the eight frames
        // run in total, and end back at 0.
        secondHandle.SetLoops(2, LoopType.Yoyo);
        run.Step(7);
        Assert.Equal((2.5f, 0), (first.Value, first.Completions));
        Assert.Equal((0f, 1), (second.Value, second.Completions));
        Assert.False(secondHandle.IsActive);
    }
}
