/*
 * Tests the pool behind RecycleCopies, through which Instantiate can hand out a destroyed copy of
 * a template again. Most tests take the same path: make a copy, let it live or change it, destroy
 * it, instantiate again, then check by reference whether the old object came back and compare it
 * with the template or with a newly built copy. Recorder components write their lifecycle calls to
 * a shared CallLog, so the order of calls can be compared as text. GarageFixture supplies a
 * template with varied fields, and CopyRules makes the field comparisons. The remaining tests
 * cover copies that must not return, leftovers of an earlier life, and copies prepared ahead.
 */
using System.Collections;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

/// <summary>Templates that recycle their copies: what comes back must be a new copy in everything but identity.</summary>
public sealed class RecycleTests
{
    /// <summary>Shared by every copy (a plain sealed class is carried over as it is).</summary>
    private sealed class CallLog
    {
        public readonly List<string> Lines = new();
    }

    private sealed class Recorder : Component
    {
        public CallLog? log;
        /// <summary>
        /// A recycled copy that kept this count would number its frames on from its last life,
        /// where a new copy starts at 1.
        /// </summary>
        private int _frames;

        protected override void OnCreated() => Write("created");
        protected override void OnEnabled() => Write("enabled");
        protected internal override void OnFirstFrame() => Write("first frame");
        protected internal override void OnFrame() => Write($"frame {++_frames}");
        protected override void OnDisabled() => Write("disabled");
        protected override void OnDestroyed() => Write("destroyed");

        /// <summary>
        /// The log is assigned only after AddComponent returns, so calls that come before that pass
        /// without a line.
        /// </summary>
        public void Write(string line) => log?.Lines.Add($"{Name}: {line}");
    }

    /// <summary>
    /// Root and child each get a recorder on the same log, so a copy writes the calls of both
    /// objects into one list in the order they happen.
    /// </summary>
    private static SceneObject RecorderTree(CallLog log, bool recycle)
    {
        var template = SceneObject.CreateTemplate("root");
        template.RecycleCopies = recycle;
        template.AddComponent<Recorder>().log = log;
        new SceneObject("child", template.Transform).AddComponent<Recorder>().log = log;
        return template;
    }

    [Fact]
    public void ARecycledCopyIsItsOldObjectsPutBackExactlyAsANewCopy()
    {
        using var run = new HeadlessRun();
        var (template, _, _) = GarageFixture.Build();
        template.RecycleCopies = true;
        // A component that is off in the template shows that recycling restores the template's own
        // value and does not simply switch everything on; LiveALife turns this one on.
        template.Transform.Find("car/label")!.SceneObject.GetComponent<TextLabel>()!.Enabled = false;
        var first = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        run.Step();
        LiveALife(first);
        first.Destroy();
        // Lets the requested destruction finish, so that the copy is back in the pool before the
        // next Instantiate.
        run.Step();

        // The pool holds a single copy at this point, so this call gets the old object and the
        // next has to build one. The order matters, because fresh is the yardstick for second.
        var second = SceneObject.Instantiate(template);
        var fresh = SceneObject.Instantiate(template);

        Assert.Same(first, second);
        Assert.NotSame(first, fresh);
        // The first life was placed at (1, 2, 3), so zero shows that the old position is gone.
        Assert.Equal(Vector3.Zero, second.Transform.Position);
        CopyRules.AssertCopied(template, second);
        CopyRules.AssertSameRunState(fresh, second);
        run.Step();
        // Compared again after a frame, since the creation and first-frame calls could bring out a
        // difference that was hidden before.
        CopyRules.AssertSameRunState(fresh, second);
        Assert.Contains(second, run.Runtime.ActiveScene.Roots);
        Assert.True(second.Transform.Find("car/label")!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Changes everything a life can change about a copy of the garage.</summary>
    private static void LiveALife(SceneObject copy)
    {
        copy.Name = "renamed";
        copy.Tag = "Player";
        copy.Layer = 5;
        var car = copy.Transform.GetChild(0);
        car.LocalPosition += new Vector3(4, 0, 0);
        car.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 1f, 0f);
        car.LocalScale = new Vector3(2, 2, 2);
        var garage = copy.GetComponent<GarageFixture.Garage>()!;
        garage.tuning.grip = 9f;
        // Emptied in place and not replaced, so a revival that only put the old references back
        // would leave these lists empty.
        garage.tuning.gears.Clear();
        garage.tunings.Clear();
        garage.numbers[0] = 99;
        garage.Hidden = null;
        garage.RuntimeOnly = 5;
        garage.Visits.Add("pit lane");
        garage.Wear = 0.25f;
        garage.callback = null;
        garage.Enabled = false;
        var label = car.Find("label")!.SceneObject.GetComponent<TextLabel>()!;
        label.Enabled = true;
        label.SetText("lap 3");
        label.FontSize = 60f;
        label.HostCache = new object();
        // The copy goes into the pool with an inactive child, which has to be active again in the
        // next life.
        car.SceneObject.SetActive(false);
    }

    [Fact]
    public void EveryEngineComponentKindIsRecycledFieldByField()
    {
        using var run = new HeadlessRun();
        var template = CopyRules.EveryEngineComponentKind();
        template.RecycleCopies = true;
        var first = SceneObject.Instantiate(template);
        // The template has no such listener, so it must be gone from the copy that comes back.
        foreach (var button in first.GetComponentsInChildren<Button>()) button.onClick.AddListener(() => { });
        run.Step(5);
        first.Destroy();
        run.Step();

        // Compared before the copies' creation calls, which may change what they hold.
        using (run.Runtime.DeferCreation())
        {
            var second = SceneObject.Instantiate(template);
            var fresh = SceneObject.Instantiate(template);
            Assert.Same(first, second);
            CopyRules.AssertCopied(template, second);
            CopyRules.AssertSameRunState(fresh, second);
        }
        run.Step();
        // The names first and second mean one object here, so this looks at the revived copy.
        // Comparing with Enabled lets components that are switched off pass, while one that is
        // enabled but not running fails.
        Assert.All(first.GetComponentsInChildren<Component>(), c => Assert.True(c.IsActiveAndEnabled == c.Enabled, $"{c} is not live"));
    }

    [Fact]
    public void ARecycledCopyGetsTheCallsOfANewOneEvenWhenDestroyedAndCopiedInOneFrame()
    {
        var calls = CopyTwice(recycle: true);
        // The same scenario without recycling gives the expected log, so the calls and their order
        // are held to what a newly built copy does.
        Assert.Equal(CopyTwice(recycle: false), calls);
        // The bystander came alive between the two copies. A recycled copy that kept its old place
        // in the first-frame queue would run ahead of it.
        Assert.True(calls.IndexOf("bystander: first frame") < calls.IndexOf("root: first frame"), string.Join(", ", calls));
    }

    /// <summary>
    /// The calls of a copy made the moment the one before it is destroyed, before that one's first
    /// frame, while its scheduled calls and first-frame entries are still queued; and of a bystander
    /// that came alive in between.
    /// </summary>
    private static List<string> CopyTwice(bool recycle)
    {
        using var run = new HeadlessRun();
        var log = new CallLog();
        var template = RecorderTree(log, recycle);
        var first = SceneObject.Instantiate(template);
        new SceneObject("bystander").AddComponent<Recorder>().log = log;
        first.DestroyNow();
        var second = SceneObject.Instantiate(template);
        run.Step(3);
        second.Destroy();
        run.Step();
        // Makes sure that the pool was really used in one case and not in the other; otherwise
        // comparing the two logs would prove nothing.
        Assert.Equal(recycle, ReferenceEquals(first, second));
        return log.Lines;
    }

    [Fact]
    public void NothingOfACopysLastLifeReachesItsNextOne()
    {
        using var run = new HeadlessRun();
        var log = new CallLog();
        var template = RecorderTree(log, recycle: true);
        var heard = new GameEvent();
        var first = SceneObject.Instantiate(template);
        run.Step();
        var old = first.GetComponent<Recorder>()!;
        // The routine, the tween, the listener and the delayed destruction below all outlast this
        // life, and each could strike the next one if it were still tied to the object.
        old.StartRoutine(WriteLater(old, "old routine"));
        run.Runtime.Tweens.Scale(first.Transform, new Vector3(5, 5, 5), 1f);
        heard.AddListener(() => old.Write("old listener"), old);
        first.Destroy(1f);
        // Ends the life at once, ahead of the destruction already scheduled for one second later.
        first.DestroyNow();

        var second = SceneObject.Instantiate(template);
        var recorder = second.GetComponent<Recorder>()!;
        // After recycling the owner is the same object as old, so the reference alone cannot tell
        // the dead listener from the new one. The differing texts show which of them ran.
        heard.AddListener(() => recorder.Write("new listener"), recorder);
        // Two seconds pass the routine's 0.5 second wait, the one second tween and the one second
        // destruction, so any leftover has come due before the asserts.
        run.StepSeconds(2f);
        heard.Invoke();

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.DoesNotContain("root: old routine", log.Lines);
        Assert.DoesNotContain("root: old listener", log.Lines);
        Assert.Contains("root: new listener", log.Lines);
    }

    [Fact]
    public void ASoundPlayedByARecycledCopyIsANewPlayToTheHostThatKnewTheSource()
    {
        using var run = new HeadlessRun();
        var template = SceneObject.CreateTemplate("chime");
        template.RecycleCopies = true;
        template.AddComponent<AudioSource>().clip = new AudioClip("ding", new float[100], 44100);
        var first = SceneObject.Instantiate(template).GetComponent<AudioSource>()!;
        first.Play();
        var heard = first.PlayCount;
        first.SceneObject.DestroyNow();

        var second = SceneObject.Instantiate(template).GetComponent<AudioSource>()!;
        second.Play();

        Assert.Same(first, second);
        Assert.False(first.IsDestroyed);
        // Each life plays once. If the count began again with the new life, both readings would be
        // equal and the second play would look like one already heard.
        Assert.NotEqual(heard, second.PlayCount);
    }

    /// <summary>
    /// Holds the recorder itself, so if it still ran after the copy was recycled, its line would
    /// appear under the revived object.
    /// </summary>
    private static IEnumerator WriteLater(Recorder recorder, string line)
    {
        yield return Wait.ForSeconds(0.5f);
        recorder.Write(line);
    }

    /// <summary>
    /// Pairs each change to a living copy with whether that copy may still be recycled; only the
    /// untouched tree may.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "a child moved out", false },
        { "a child added", false },
        { "a child destroyed", false },
        { "a component added", false },
        { "a component removed", false },
        { "a child swapped with another copy's", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ACopyWhoseTreeChangedIsNotRecycled(string change, bool recycled)
    {
        using var run = new HeadlessRun();
        var (template, _, outside) = GarageFixture.Build();
        template.RecycleCopies = true;
        var first = SceneObject.Instantiate(template);
        var other = SceneObject.Instantiate(template);
        var car = first.Transform.GetChild(0);
        switch (change)
        {
            case "a child moved out": car.Find("wheel")!.SetParent(outside.Transform); break;
            case "a child added": _ = new SceneObject("trailer", car); break;
            case "a child destroyed": car.Find("wheel")!.SceneObject.Destroy(); break;
            case "a component added": car.SceneObject.AddComponent<UiRect>(); break;
            case "a component removed": car.Find("label")!.SceneObject.GetComponent<TextLabel>()!.Destroy(); break;
            // Both copies keep trees of the same shape and only the identities are exchanged, so
            // comparing names or child counts would not notice it. The other copy's child is
            // picked out before the first one moves in beside it.
            case "a child swapped with another copy's":
                var theirs = other.Transform.GetChild(0);
                car.SetParent(other.Transform);
                theirs.SetParent(first.Transform);
                break;
        }
        // Completes the pending removals of a child or component, so the copy's own destruction
        // meets a tree that has already changed.
        run.Step();
        first.Destroy();
        run.Step();

        var second = SceneObject.Instantiate(template);

        Assert.Equal(recycled, ReferenceEquals(first, second));
        CopyRules.AssertCopied(template, second);
        if (recycled) return;
        // Dropped like any destroyed object, taken apart.
        Assert.Equal((true, 0, 0), (first.IsDestroyed, first.Components.Count, first.Transform.ChildCount));
    }

    [Fact]
    public void ACopyComesBackAsTheTemplateIsNowOrNotAtAll()
    {
        using var run = new HeadlessRun();
        var (template, garage, _) = GarageFixture.Build();
        template.RecycleCopies = true;
        var copies = new[] { SceneObject.Instantiate(template), SceneObject.Instantiate(template) };
        foreach (var copy in copies) copy.Destroy();
        run.Step();

        // Edited while both copies lie in the pool, so the new values can only arrive if a copy is
        // filled from the template when it is handed out.
        garage.tuning.grip = 5f;
        template.Transform.GetChild(0).Find("wheel")!.LocalPosition = new Vector3(0, 0, 7);
        var edited = SceneObject.Instantiate(template);
        // Either pooled copy may come out first, so the test only asks that it is one of them.
        Assert.Contains(edited, copies);
        CopyRules.AssertCopied(template, edited);
        Assert.Equal(5f, edited.GetComponent<GarageFixture.Garage>()!.tuning.grip);

        // An added child changes the template's shape, not just its values. The copy still in the
        // pool no longer matches, so a new one must be built.
        _ = new SceneObject("spoiler", template.Transform);
        var reshaped = SceneObject.Instantiate(template);
        Assert.DoesNotContain(reshaped, copies);
        CopyRules.AssertCopied(template, reshaped);
        // This copy was handed out before the template changed shape, so it must not be taken back
        // for reuse either.
        edited.Destroy();
        run.Step();
        Assert.NotSame(edited, SceneObject.Instantiate(template));
    }

    [Fact]
    public void ARecycledBodyFallsAndAnEffectEmitsAsNewOnesDo()
    {
        using var run = new HeadlessRun(frameTime: 0.02f);
        new SceneObject("ground").AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var template = SceneObject.CreateTemplate("crate");
        template.RecycleCopies = true;
        template.AddComponent<Rigidbody>();
        template.AddComponent<BoxCollider>();
        var sparks = template.AddComponent<ParticleSystem>();
        sparks.burstCount = 12;
        sparks.spreadAngle = 60f;
        var start = new Vector3(0, 4, 0);
        var first = SceneObject.Instantiate(template, start, Quaternion.Identity);
        run.StepSeconds(1.5f);
        first.Destroy();
        run.Step();

        var second = SceneObject.Instantiate(template, start, Quaternion.Identity);
        // Stands 20 units aside so that the two crates cannot touch, but at the same height, so
        // their fall can be compared along Y.
        var fresh = SceneObject.Instantiate(template, start + new Vector3(20, 0, 0), Quaternion.Identity);
        run.StepSeconds(0.5f);

        Assert.Same(first, second);
        Assert.InRange(second.Transform.Position.Y, 0.6f, 3.9f);
        Assert.Equal(fresh.Transform.Position.Y, second.Transform.Position.Y, 1e-4f);
        Assert.Equal(fresh.GetComponent<Rigidbody>()!.Velocity.Y, second.GetComponent<Rigidbody>()!.Velocity.Y, 1e-4f);
        // Velocities are compared instead of positions because the crates stand apart. With a
        // spread angle set, equal velocities at each index mean that the recycled effect began
        // emitting from the same state as a new one.
        var (ours, theirs) = (second.GetComponent<ParticleSystem>()!, fresh.GetComponent<ParticleSystem>()!);
        Assert.Equal(theirs.ParticleCount, ours.ParticleCount);
        for (var i = 0; i < ours.ParticleCount; i++)
            Assert.Equal(theirs.Particles[i].Velocity, ours.Particles[i].Velocity);
    }

    [Fact]
    public void ARecycledSceneryRootNeverShowsTheVersionOfItsLastLife()
    {
        using var run = new HeadlessRun();
        var template = SceneObject.CreateTemplate("road piece");
        template.RecycleCopies = true;
        template.AddComponent<StaticScenery>();
        new SceneObject("slab", template.Transform).AddComponent<MeshRenderer>();
        var first = SceneObject.Instantiate(template);
        run.Step();
        // Read while the first life lasts, because the component is the same object afterwards and
        // would only show its later version.
        var lastLife = first.GetComponent<StaticScenery>()!.Version;
        first.Destroy();
        run.Step();

        var second = SceneObject.Instantiate(template, new Vector3(0, 0, 40), Quaternion.Identity);

        // The host keeps a merge per root and version: a repeated version would draw the piece where it stood before.
        Assert.Same(first, second);
        Assert.NotEqual(lastLife, second.GetComponent<StaticScenery>()!.Version);
    }

    /// <summary>A kind no other test copies, so nothing has revived one before this test.</summary>
    private sealed class Spark : Component
    {
        public float size = 1f;
        public Vector3 drift = Vector3.UnitY;
    }

    [Fact]
    public void AFirstCopyHandedOutAgainBuildsNothing()
    {
        using var run = new HeadlessRun();
        var template = SceneObject.CreateTemplate("spark");
        template.RecycleCopies = true;
        template.AddComponent<Spark>().size = 2f;
        // Fills the pool outside the measured stretch, so that the Instantiate below only has to
        // hand out a copy.
        template.PrepareCopies(2);

        // Counts this thread's allocations alone. Handing out, finding the component, reading its
        // field and destroying the copy must all stay at zero bytes, which is why the asserts wait
        // until after the second reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var spark = SceneObject.Instantiate(template).GetComponent<Spark>()!;
        var size = spark.size;
        spark.SceneObject.DestroyNow();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2f, size);
        Assert.Equal(0, bytes);
    }

    /// <summary>Copies made ahead go straight into the pool: the next copies are those, each a copy anew, and only then are new ones built.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PreparedCopiesAreHandedOutBeforeAnyIsBuilt(bool recycle)
    {
        using var run = new HeadlessRun();
        var log = new CallLog();
        var template = RecorderTree(log, recycle);
        template.PrepareCopies(3);
        var prepared = log.Lines.Count(l => l == "root: created");
        Assert.Equal(recycle ? 3 : 0, prepared);
        // A prepared copy is created and destroyed on its way into the pool, so the two counts
        // agree: 3 and 3 with recycling, 0 and 0 without.
        Assert.Equal(prepared, log.Lines.Count(l => l == "root: destroyed"));
        Assert.DoesNotContain(run.Runtime.ActiveScene.Roots, r => r.Name == "root");

        log.Lines.Clear();
        // ToList makes the three copies once; left as a query, each assert that walks it would
        // instantiate three more.
        var copies = Enumerable.Range(0, 3).Select(_ => SceneObject.Instantiate(template)).ToList();
        Assert.Equal(3, copies.Distinct().Count());
        Assert.All(copies, copy => Assert.False(copy.IsDestroyed));
        // A pooled copy reports its creation again when it is handed out, so the count is 3 with
        // and without recycling.
        Assert.Equal(3, log.Lines.Count(l => l == "root: created"));
        // The three came out of the pool, so it fills from empty to all it keeps.
        template.PrepareCopies(1000);
        // Subtracts the three lines of the copies above. With recycling the log holds 35, so 32 of
        // the thousand asked for were made, the most the pool keeps; without it 3 - 3 gives 0.
        Assert.Equal(recycle ? 32 : 0, log.Lines.Count(l => l == "root: created") - 3);
    }
}
