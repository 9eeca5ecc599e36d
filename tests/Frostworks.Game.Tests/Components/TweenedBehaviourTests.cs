/*
 * Follows Mover and Scaler frame by frame through delays, loops and being switched off and on
 * again. Both start their tween when enabled, so the tests fill in the fields on an inactive
 * object and activate it last. Progress is then read from the transform after a known number of
 * steps, and the runtime's running tween count shows whether anything is left playing.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Components;

namespace Frostworks.Game.Tests.Components;

/// <summary>Movers and scalers at 0.25 s frames with linear tweens of 1 s, so a frame is a quarter of a tween.</summary>
public sealed class TweenedBehaviourTests
{
    private static HeadlessRun QuarterSecondFrames() => new(frameTime: 0.25f);

    private static void Reenable(Component component)
    {
        component.Enabled = false;
        component.Enabled = true;
    }

    [Theory]
    // Re-enabled half way: the old move completes (x = 10) and the new one starts from there...
    [InlineData(false, false, 12.5f)]
    [InlineData(false, true, 12.5f)]
    // ...unless a custom start puts it back at 0 first.
    [InlineData(true, false, 2.5f)]
    [InlineData(true, true, 2.5f)]
    public void AReenabledMoverFinishesItsMoveAndStartsAgain(bool customStart, bool isLocal, float xAfterOneFrame)
    {
        using var run = QuarterSecondFrames();
        var parent = new SceneObject("Parent");
        // The offset parent separates the two modes: a local move mistaken for a world one would
        // be 100 units out.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var holder = new SceneObject("Moving", parent.Transform);
        holder.SetActive(false);
        var mover = holder.AddComponent<Mover>();
        mover._customStartPosition = customStart;
        // The start is given in the space the mover works in, so both rows begin at the same
        // place. It takes effect only with a custom start.
        mover._startPosition = isLocal ? Vector3.Zero : new Vector3(100f, 0f, 0f);
        mover._moveDirection = new Vector3(10f, 0f, 0f);
        mover._duration = 1f;
        mover._ease = Ease.Linear;
        mover._isLocal = isLocal;
        holder.SetActive(true);
        // Measures progress from the parent in both modes, so one set of expected values serves
        // all four cases.
        float X() => isLocal ? holder.Transform.LocalPosition.X : holder.Transform.Position.X - 100f;

        run.Step(2);
        Assert.Equal(5f, X(), 3);

        Reenable(mover);
        // No frame has passed since re-enabling, so the jump to the old end or to the custom start
        // happens at once.
        Assert.Equal(customStart ? 0f : 10f, X(), 3);
        run.Step();
        Assert.Equal(xAfterOneFrame, X(), 3);
        run.Step(4);
        // Five frames after re-enabling, the 1 s move is over and rests at its end: 10 + 10 = 20,
        // or 0 + 10 = 10 with a custom start.
        Assert.Equal(customStart ? 10f : 20f, X(), 3);
    }

    [Fact]
    public void AMoverWithACustomEndGoesThereAfterItsDelay()
    {
        using var run = QuarterSecondFrames();
        var holder = new SceneObject("Moving");
        holder.SetActive(false);
        var mover = holder.AddComponent<Mover>();
        mover._customEndPosition = true;
        mover._endPosition = new Vector3(0f, 4f, 0f);
        // A decoy: with a custom end set, the direction must have no influence.
        mover._moveDirection = new Vector3(99f, 0f, 0f);
        mover._ease = Ease.Linear;
        mover._startDelay = 0.5f;
        holder.SetActive(true);

        run.Step(2);
        Assert.Equal(Vector3.Zero, holder.Transform.Position);
        run.Step(2);
        // One second in, less the 0.5 s delay, is half of the move, so y = 2 of 4. The duration is
        // not set here, so this relies on a default of 1 s.
        Assert.Equal(new Vector3(0f, 2f, 0f), holder.Transform.Position);
        run.Step(4);
        Assert.Equal(new Vector3(0f, 4f, 0f), holder.Transform.Position);
    }

    /// <summary>
    /// Returns a scaler that is already running from scale 1 to 2. Its duration is left at the
    /// default, which the expected values take to be 1 s.
    /// </summary>
    private static Scaler NewScaler(bool loops, int loopCount, LoopType loopType = LoopType.Restart)
    {
        var holder = new SceneObject("Scaling");
        holder.SetActive(false);
        var scaler = holder.AddComponent<Scaler>();
        scaler._startScale = Vector3.One;
        scaler._endScale = new Vector3(2f);
        scaler._ease = Ease.Linear;
        scaler._loops = loops;
        scaler._loopCount = loopCount;
        scaler._loopType = loopType;
        holder.SetActive(true);
        return scaler;
    }

    [Fact]
    public void AScalerWithLoopsOffPlaysOnceWhateverItsLoopCount()
    {
        using var run = QuarterSecondFrames();
        var scaler = NewScaler(loops: false, loopCount: 5);
        run.Step(6);
        Assert.Equal(new Vector3(2f), scaler.Transform.LocalScale);
        // With looping off, the scaler overwrites its own count, so the 5 passed in does not
        // survive.
        Assert.Equal(0, scaler._loopCount);
        Assert.Equal(0, run.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void ALoopingScalerGoesBackAndForthItsCountOfTimes()
    {
        using var run = QuarterSecondFrames();
        var scaler = NewScaler(loops: true, loopCount: 2, LoopType.Yoyo);
        run.Step(6);
        // A count of 2 is one pass out and one back. After 1.5 s the return is half done, at 1.5;
        // after 2 s it is back at 1.
        Assert.Equal(1.5f, scaler.Transform.LocalScale.X, 3);
        run.Step(2);
        Assert.Equal(1f, scaler.Transform.LocalScale.X, 3);
        Assert.Equal(0, run.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void AReenabledScalerFinishesItsRunAndRestartsFromItsStartScale()
    {
        using var run = QuarterSecondFrames();
        var scaler = NewScaler(loops: true, loopCount: -1);
        run.Step(2);
        Assert.Equal(1.5f, scaler.Transform.LocalScale.X, 3);

        Reenable(scaler);
        Assert.Equal(Vector3.One, scaler.Transform.LocalScale);
        // One tween, not two: the interrupted run is gone and only the restarted one is playing.
        Assert.Equal(1, run.Runtime.Tweens.RunningCount);
        run.Step();
        Assert.Equal(1.25f, scaler.Transform.LocalScale.X, 3);
    }
}
