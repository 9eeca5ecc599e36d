/*
 * Fixes the order in which the runtime calls components and systems, frame by frame, through a
 * HeadlessRun with a chosen frame time. Small private components and systems note each call in a
 * list or a counter, and the tests compare these after a set number of steps. The first tests
 * cover creation, activation, physics steps and destruction one at a time. Later ones put input,
 * scene loading, routines and tweens into a single frame, and then check that a fixed-step system
 * learns when its objects stop being live.
 */
using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Physics steps are counted apart from the call list, since their number depends on the frame
    /// time and would blur the order that the other tests compare.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public int Steps;
        protected override void OnCreated() => Calls.Add("created");
        protected override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnFirstFrame() => Calls.Add("first");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnPhysicsStep() => Steps++;
        protected override void OnDisabled() => Calls.Add("disabled");
        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;
        /// <summary>
        /// The assignment happens once, so later frames reuse the component made in the first.
        /// </summary>
        protected internal override void OnFrame() => Spawned ??= new SceneObject("spawned").AddComponent<Recorder>();
    }

    [Fact]
    public void FirstFrameCallRunsBeforeTheFirstPerFrameCallOfTheSameFrame()
    {
        using var run = new HeadlessRun();
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        // No frame has run yet: both calls come from within AddComponent when the object is
        // active.
        Assert.Equal(["created", "enabled"], recorder.Calls);
        run.Step();
        Assert.Equal(["created", "enabled", "first", "frame"], recorder.Calls);
    }

    [Fact]
    public void AComponentCreatedDuringAFrameStartsOnTheNextFrame()
    {
        using var run = new HeadlessRun();
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        run.Step();
        Assert.Equal(["created", "enabled"], spawner.Spawned!.Calls);
        run.Step();
        Assert.Equal(["created", "enabled", "first", "frame"], spawner.Spawned.Calls);
    }

    [Fact]
    public void InactiveObjectsGetNoCallsUntilActivated()
    {
        using var run = new HeadlessRun();
        var holder = new SceneObject("holder");
        // Switched off before the child exists, so the child is never live and even its creation
        // call has to wait.
        holder.SetActive(false);
        var recorder = new SceneObject("child", holder.Transform).AddComponent<Recorder>();
        run.Step(3);
        Assert.Empty(recorder.Calls);

        holder.SetActive(true);
        run.Step();
        holder.SetActive(false);
        run.Step();
        Assert.Equal(["created", "enabled", "first", "frame", "disabled"], recorder.Calls);
    }

    [Fact]
    public void DisablingAComponentStopsItsFramesButNotItsCreation()
    {
        using var run = new HeadlessRun();
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        // The component was already created and enabled by AddComponent. Switching it off before a
        // frame holds back the first-frame call, which must still come when it is enabled again.
        recorder.Enabled = false;
        run.Step(2);
        recorder.Enabled = true;
        run.Step();
        Assert.Equal(["created", "enabled", "disabled", "enabled", "first", "frame"], recorder.Calls);
    }

    [Fact]
    public void AComponentSwitchedOffBeforeItsFirstFrameGetsItOnceWhenItComesBack()
    {
        using var run = new HeadlessRun();
        var holder = new SceneObject("holder");
        var recorder = new SceneObject("child", holder.Transform).AddComponent<Recorder>();
        holder.SetActive(false);
        run.Step(3);
        // Switched on, off and on with no frame in between: each switch is reported at once, but
        // the first-frame call is still owed and must be made just once.
        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        run.Step(2);

        Assert.Equal(["created", "enabled", "disabled", "enabled", "disabled", "enabled", "first", "frame", "frame"], recorder.Calls);
    }

    /// <summary>
    /// Each row adds up to one second, for instance 20 frames of 0.05 s. Such a frame holds two and
    /// a half steps of 0.02 s, so the half left over must carry into the next frame to reach 50.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 30)]
    [InlineData(0.02f, 50)]
    [InlineData(0.05f, 20)]
    public void PhysicsRunsFiftyStepsPerSecondOfScaledTime(float frameTime, int frames)
    {
        using var run = new HeadlessRun(frameTime: frameTime);
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        run.Step(frames);
        Assert.Equal(50, recorder.Steps);
    }

    [Fact]
    public void PhysicsFollowsTheTimeScaleAndStopsAtZero()
    {
        using var run = new HeadlessRun(frameTime: 0.02f);
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        run.Runtime.Time.Scale = 0f;
        run.Step(50);
        Assert.Equal(0, recorder.Steps);
        // At half speed, 100 frames of 0.02 s make one scaled second, hence 50 steps. The frames
        // spent at scale zero must not have been saved up.
        run.Runtime.Time.Scale = 0.5f;
        run.Step(100);
        Assert.Equal(50, recorder.Steps);
    }

    [Fact]
    public void ALongFrameIsCappedAndCatchUpStepsAreBounded()
    {
        // Without limits, five seconds would ask for 250 steps of 0.02 s. The frame is cut to a
        // third of a second, and the steps must come out at the limit set in Time.
        using var run = new HeadlessRun(frameTime: 5f);
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        run.Step();
        Assert.Equal(1f / 3f, run.Runtime.Time.Delta, 5);
        Assert.Equal(run.Runtime.Time.MaxStepsPerFrame, recorder.Steps);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndADelayForScaledTime()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var now = new SceneObject("now");
        var later = new SceneObject("later");
        var recorder = now.AddComponent<Recorder>();
        // Queued before the object's first frame, which it must still get in full, since the
        // removal comes only at the end of that frame.
        now.Destroy();
        later.Destroy(0.5f);
        Assert.False(now.IsDestroyed);
        run.Step();
        Assert.True(now.IsDestroyed);
        Assert.Equal(["created", "enabled", "first", "frame", "disabled", "destroyed"], recorder.Calls);

        // Four frames of 0.1 s have now passed, 0.4 s of the 0.5 s delay; the fifth frame
        // completes it.
        run.Step(3);
        Assert.False(later.IsDestroyed);
        run.Step();
        Assert.True(later.IsDestroyed);
        Assert.DoesNotContain(later, run.Runtime.ActiveScene.Roots);
    }

    [Fact]
    public void DelayedDestroysHappenAtTheirOwnTimesInWhateverOrderTheyWereQueued()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var slow = new SceneObject("slow");
        var quick = new SceneObject("quick");
        var chained = new SceneObject("chained");
        run.Step();
        // Times count from the call: 0.15 s is not reached after one frame of 0.1 s but is after
        // two.
        quick.Destroy(0.15f);
        slow.Destroy(0.7f);
        run.Step();
        Assert.False(quick.IsDestroyed);
        run.Step();
        Assert.True(quick.IsDestroyed);
        Assert.False(slow.IsDestroyed);

        // Queued last but due before slow. Three frames bring it to its 0.3 s, when slow has had
        // five frames, or 0.5 s of its 0.7 s; the last two frames complete that.
        chained.Destroy(0.3f);
        run.Step(3);
        Assert.True(chained.IsDestroyed);
        Assert.False(slow.IsDestroyed);
        run.Step(2);
        Assert.True(slow.IsDestroyed);
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheOthersStillRun()
    {
        using var run = new HeadlessRun();
        // Added before the recorder, so its exception comes up ahead of the component that must
        // still run.
        new SceneObject("bad").AddComponent<Thrower>();
        var recorder = new SceneObject("good").AddComponent<Recorder>();
        run.Step(2);
        Assert.Equal(2, recorder.Calls.Count(c => c == "frame"));
        // Two frames have run, yet the log must hold exactly one error.
        var error = Assert.Single(run.Log, l => l.Level == LogLevel.Error);
        Assert.Contains("boom", error.Message);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    // ---- the order of the systems ----

    private sealed class Probe : Component
    {
        /// <summary>
        /// Must be set before the first frame, as each callback adds to it without a null check.
        /// </summary>
        public List<string>? Order;
        protected internal override void OnFirstFrame() => Order!.Add("first");
        protected internal override void OnPhysicsStep() => Order!.Add("step");
        protected internal override void OnFrame() => Order!.Add("frame");
    }

    private sealed class Doomed : Component
    {
        public List<string>? Order;
        protected override void OnDestroyed() => Order!.Add("destroyed");
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the routine an owner that outlives the scene
    /// load.
    /// </summary>
    private sealed class RoutineHost : Component;

    private sealed class Stage(List<string> order) : IInputStage
    {
        public void ProcessInput(Runtime runtime) => order.Add("input");
    }

    private sealed class World(List<string> order) : IFixedStepSystem
    {
        public void RunFixedStep() => order.Add("world");
    }

    /// <summary>
    /// Yields before it writes, so the stretch up to the first yield leaves no entry and each later
    /// resumption adds one.
    /// </summary>
    private static IEnumerator EveryFrame(List<string> order)
    {
        while (true)
        {
            yield return null;
            order.Add("routine");
        }
    }

    [Fact]
    public void AFrameRunsItsSystemsInTheDocumentedOrder()
    {
        // With a frame as long as one fixed step, the step entries appear exactly once.
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        var runtime = run.Runtime;
        var order = new List<string>();
        var kept = new SceneObject("kept");
        // The routine's owner and the doomed child must survive the scene load, or their entries
        // would be lost or come at the wrong point.
        kept.KeepAcrossSceneLoads();
        var routineHost = kept.AddComponent<RoutineHost>();
        var doomed = new SceneObject("doomed", kept.Transform).AddComponent<Doomed>();
        doomed.Order = order;
        // Gets the first frame of the objects above out of the way before anything is recorded.
        run.Step();
        runtime.AddInputStage(new Stage(order));
        runtime.AddFixedStepSystem(new World(order));
        runtime.Scenes.Register("next", _ =>
        {
            order.Add("scene");
            new SceneObject("new").AddComponent<Probe>().Order = order;
        });
        // Only asks for the load; the scene is built during the next step, after the input stage.
        runtime.Scenes.Load("next");
        routineHost.StartRoutine(EveryFrame(order));
        // Lasts ten seconds, so it is still running in the recorded frame and reports one value.
        runtime.Tweens.To(0f, 1f, 10f, _ => order.Add("tween"));
        doomed.Destroy();

        run.Step();

        // The probe is made by the scene load inside this very frame and still gets its
        // first-frame call, because scenes are built before that phase. Components step ahead of
        // the fixed-step systems, and queued destroys close the frame.
        Assert.Equal(["input", "scene", "first", "step", "world", "frame", "routine", "tween", "destroyed"], order);
    }

    // ---- fixed-step systems and the objects they hold ----

    private sealed class BodyWorld : IFixedStepSystem
    {
        public readonly List<Body> Bodies = new();
        public int Steps;
        public void RunFixedStep() => Steps++;
    }

    /// <summary>
    /// Enters and leaves the world's list from its own enable and disable calls, so the list is
    /// right only if the runtime makes those calls at once.
    /// </summary>
    private sealed class Body : Component
    {
        public BodyWorld? World;
        protected override void OnEnabled() => World!.Bodies.Add(this);
        protected override void OnDisabled() => World!.Bodies.Remove(this);
    }

    /// <summary>
    /// Holds back the creation calls until World is set. Without this, AddComponent on a live
    /// object would run OnEnabled at once, with World still null. The using block ends before the
    /// caller receives the body, so by then it is already in the list.
    /// </summary>
    private static Body AddBody(HeadlessRun run, BodyWorld world, SceneObject owner)
    {
        using (run.Runtime.DeferCreation())
        {
            var body = owner.AddComponent<Body>();
            body.World = world;
            return body;
        }
    }

    [Theory]
    [InlineData("deactivate the parent")]
    [InlineData("deactivate the object")]
    [InlineData("disable the component")]
    [InlineData("destroy the object now")]
    [InlineData("load another scene")]
    public void AFixedStepSystemHearsAtOnceThatAnObjectStoppedBeingLive(string change)
    {
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        var world = new BodyWorld();
        run.Runtime.AddFixedStepSystem(world);
        run.Runtime.Scenes.Register("other", _ => { });
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var body = AddBody(run, world, child);
        run.Step();
        Assert.Equal([body], world.Bodies);
        Assert.Equal(1, world.Steps);

        switch (change)
        {
            case "deactivate the parent": parent.SetActive(false); break;
            case "deactivate the object": child.SetActive(false); break;
            case "disable the component": body.Enabled = false; break;
            case "destroy the object now": child.DestroyNow(); break;
            // A load waits for the next frame, so this case alone takes a step; the others must
            // empty the list without one.
            case "load another scene": run.Runtime.Scenes.Load("other"); run.Step(); break;
        }

        Assert.Empty(world.Bodies);
    }

    [Fact]
    public void AQueuedDestroyLeavesAFixedStepSystemAtTheEndOfTheFrame()
    {
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        var world = new BodyWorld();
        run.Runtime.AddFixedStepSystem(world);
        var body = AddBody(run, world, new SceneObject("body"));
        body.SceneObject.Destroy();
        // The destroy is only queued, so the body stays in the world until the frame ends.
        Assert.Single(world.Bodies);
        run.Step();
        Assert.Empty(world.Bodies);
    }
}
