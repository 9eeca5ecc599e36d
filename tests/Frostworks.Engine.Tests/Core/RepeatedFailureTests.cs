/*
 * Makes components and systems throw again and again in a headless run, and reads back through
 * Errors which lines reached the log. The frame time ties step counts to seconds, so a test picks
 * the moment a count is due by the number of steps it runs. The first tests use a component that
 * fails in OnFrame; the later ones repeat the check for physics steps, routines, tweens, enable
 * calls and fixed-step systems.
 */
using System.Collections;

namespace Frostworks.Engine.Tests.Core;

/// <summary>
/// A component that fails the same way every frame gets one full line, then counts: when the
/// failures stop, every ten seconds while they go on, and when the runtime shuts down.
/// </summary>
public sealed class RepeatedFailureTests
{
    /// <summary>
    /// 60 steps make one second and 600 make ten.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    private sealed class Failing : Component
    {
        public bool Fails = true;
        public string Message = "boom";
        protected internal override void OnFrame()
        {
            if (Fails) throw new InvalidOperationException(Message);
        }
    }

    /// <summary>
    /// Keeps the order of logging, so the tests can tell the full line from the counts by index.
    /// </summary>
    private static List<string> Errors(HeadlessRun run) =>
        run.Log.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Message);

    [Fact]
    public void TheFirstFailureIsLoggedInFullAndTheRepeatsInOneLineOnceTheyStop()
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        var failing = new SceneObject("bad").AddComponent<Failing>();
        // 120 failures: the first is written in full and the other 119 are only counted, with
        // nothing logged about them yet.
        run.Step(120);
        var first = Assert.Single(Errors(run));
        Assert.StartsWith("Failing on 'bad' failed in a frame: System.InvalidOperationException: boom", first);
        Assert.Contains(nameof(Failing.OnFrame), first); // the stack trace

        failing.Fails = false;
        // 59 quiet frames are just short of a second, so the failures do not count as stopped yet;
        // the next step completes the second and brings the line.
        run.Step(59);
        Assert.Single(Errors(run));
        run.Step();
        Assert.Equal("Failing on 'bad' failed in a frame the same way 119 more times.", Errors(run)[1]);
        // Ten more quiet seconds must not bring the count out again.
        run.Step(600);
        Assert.Equal(2, Errors(run).Count);
    }

    [Fact]
    public void FailuresThatGoOnAreCountedEveryTenSecondsAndAtShutDown()
    {
        // Disposed by hand, because the shut-down itself writes the last count and the log is read
        // after it.
        var run = new HeadlessRun(frameTime: FrameTime);
        new SceneObject("bad").AddComponent<Failing>();
        run.Step(1500); // 25 seconds
        run.Dispose();

        // 1500 steps give 1500 failures: 1 in full, which Skip leaves out, then 600, 600 and a
        // remaining 299. Each count starts again from zero after it is reported.
        Assert.Equal(
        [
            "Failing on 'bad' failed in a frame the same way 600 more times so far.",
            "Failing on 'bad' failed in a frame the same way 600 more times so far.",
            "Failing on 'bad' failed in a frame the same way 299 more times.",
        ], Errors(run).Skip(1));
    }

    [Fact]
    public void ADifferentFailureIsLoggedInFullAfterTheCountOfTheLastOne()
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        var failing = new SceneObject("bad").AddComponent<Failing>();
        // One failure in full and two counted; the new message has to bring out that count before
        // its own full line.
        run.Step(3);
        failing.Message = "bang";
        run.Step();

        var errors = Errors(run);
        Assert.Equal(3, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Equal("Failing on 'bad' failed in a frame the same way 2 more times.", errors[1]);
        Assert.Contains("bang", errors[2]);
    }

    [Fact]
    public void TwoComponentsFailingAlikeAreCountedApart()
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        new SceneObject("one").AddComponent<Failing>();
        new SceneObject("two").AddComponent<Failing>().Message = "bang";
        // The two fail in turn within each frame. With one shared record each failure would look
        // different from the one before and be logged in full again, giving far more than two
        // lines.
        run.Step(10);
        var errors = Errors(run);
        Assert.Equal(2, errors.Count);
        Assert.Contains("'one'", errors[0]);
        Assert.Contains("'two'", errors[1]);
    }

    // ---- the other places where the game's code runs ----

    private sealed class SteppingFailure : Component
    {
        protected internal override void OnPhysicsStep() => throw new InvalidOperationException("boom");
    }

    private sealed class RoutineStarter : Component
    {
        /// <summary>
        /// Starts a new routine each frame, so each failure comes from a different routine; they
        /// count as repeats because the component is the same.
        /// </summary>
        protected internal override void OnFrame() => StartRoutine(Fails());

        private static IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class TweenStarter : Component
    {
        protected internal override void OnFrame() =>
            Runtime.Tweens.To(0f, 1f, 0.01f, _ => throw new InvalidOperationException("boom"));
    }

    private sealed class Toggler : Component
    {
        protected override void OnEnabled() => throw new InvalidOperationException("boom");
        protected internal override void OnFrame()
        {
            // Switching off and on calls OnEnabled again, which makes one failure per frame out of
            // a call that is otherwise rare.
            Enabled = false;
            Enabled = true;
        }
    }

    [Theory]
    [InlineData(typeof(SteppingFailure), "SteppingFailure on 'bad' failed in a physics step")]
    [InlineData(typeof(RoutineStarter), "A routine of RoutineStarter on 'bad' failed")]
    [InlineData(typeof(TweenStarter), "A tween failed")]
    [InlineData(typeof(Toggler), "Toggler on 'bad' failed")]
    public void RepeatedFailuresOfRoutinesTweensStepsAndCallsAreCountedToo(Type kind, string subject)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        var bad = new SceneObject("bad");
        bad.AddComponent(kind);
        run.Step(120);
        // An inactive object gets no more frames, which ends the failures without changing the
        // component; the 60 steps after it are the quiet second that brings out the count.
        bad.SetActive(false);
        run.Step(60);

        var errors = Errors(run);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith(subject, errors[0]);
        Assert.Contains("boom", errors[0]);
        // The number is left open, since how many failures fit into the 120 steps depends on the
        // kind.
        Assert.StartsWith($"{subject} the same way ", errors[1]);
    }

    private sealed class BrokenWorld : IFixedStepSystem
    {
        public void RunFixedStep() => throw new InvalidOperationException("boom");
        /// <summary>
        /// The log line names the system by this text.
        /// </summary>
        public override string ToString() => "BrokenWorld";
    }

    private sealed class Stepper : Component
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    [Fact]
    public void AFailingFixedStepSystemIsCountedAndTheStepsGoOn()
    {
        // A frame as long as a fixed step gives one physics step per frame, so 50 frames must give
        // 50 steps.
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        run.Runtime.AddFixedStepSystem(new BrokenWorld());
        var stepper = new SceneObject("stepper").AddComponent<Stepper>();
        run.Step(50);

        Assert.Equal(50, stepper.Steps);
        // The system threw in the middle of a step, so the flag has to be cleared on the failing
        // path too.
        Assert.False(run.Runtime.Time.InPhysicsStep);
        var error = Assert.Single(Errors(run));
        Assert.StartsWith("BrokenWorld failed in a fixed step: System.InvalidOperationException: boom", error);
    }
}
