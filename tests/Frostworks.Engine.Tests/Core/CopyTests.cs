/*
 * Copies trees with SceneObject.Instantiate and hands both trees to CopyRules for the general
 * comparison. Explicit asserts then pin down single references, by name, that the general walk
 * covers only in passing. A HeadlessRun is opened before any object is made and stays open for the
 * whole test.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

/// <summary>Copies of object trees, judged against <see cref="CopyRules"/>.</summary>
public sealed class CopyTests
{
    /// <summary>
    /// Makes a second copy from inside its own creation call, that is, while the outer Instantiate
    /// is still at work. Its fields are public, so they are copied and remapped like those of any
    /// component.
    /// </summary>
    private sealed class Spawner : Component
    {
        public SceneObject? other;
        public SceneObject? target;
        public SceneObject? spawned;

        protected override void OnCreated()
        {
            if (other is not null) spawned = SceneObject.Instantiate(other);
        }
    }

    [Fact]
    public void AGameComponentsRecordsAndListsAreCopiedWithTheirReferencesRemapped()
    {
        using var run = new HeadlessRun();
        var (template, garage, _) = GarageFixture.Build();

        var copy = SceneObject.Instantiate(template);
        CopyRules.AssertCopied(template, copy);

        var copied = copy.GetComponent<GarageFixture.Garage>()!;
        // The fixture's tuning refers to itself through spare, so the copy must close the same
        // loop on its own record.
        Assert.Same(copied.tuning, copied.tuning.spare);
        Assert.Same(copied.tuning, copied.sameTuning);
        // One gear is reachable by three paths in the fixture, and all three must lead to one new
        // gear.
        Assert.Same(copied.tuning.gears[1], copied.tunings[1].gears[0]);
        Assert.Same(copied.tuning.gears[1], copied.anything);
        Assert.IsType<GarageFixture.LabelPanel>(copied.panel);
        Assert.Same(copy.Transform.Find("car/label")!.SceneObject.GetComponent<TextLabel>(), ((GarageFixture.LabelPanel)copied.panel).label);
        // The template holds 9 in a private field without [SceneField], so the copy must start
        // from the default.
        Assert.Equal(0, copied.RuntimeOnly);
    }

    [Fact]
    public void EveryEngineComponentKindIsCopiedFieldByField()
    {
        using var run = new HeadlessRun();
        var template = CopyRules.EveryEngineComponentKind();

        // Guards against an empty pass: if the type search found next to nothing, the comparison
        // below would prove little.
        Assert.True(template.Transform.ChildCount >= 20, $"only {template.Transform.ChildCount} component kinds found");
        // Compared before the copies' creation calls, which may change what they hold.
        using (run.Runtime.DeferCreation()) CopyRules.AssertCopied(template, SceneObject.Instantiate(template));
    }

    [Fact]
    public void ACopyOfALiveCopyFollowsTheSameRulesAndIsNewEveryTime()
    {
        using var run = new HeadlessRun();
        var (template, _, _) = GarageFixture.Build();
        var first = SceneObject.Instantiate(template);
        // Changes a record that belongs to the first copy. The third copy, made from the template,
        // must still read 0.8, which shows that the record was not shared.
        first.GetComponent<GarageFixture.Garage>()!.tuning.grip = 5f;
        first.Transform.GetChild(0).SetSiblingIndex(0);
        first.Destroy();
        run.Step();

        var second = SceneObject.Instantiate(first);
        var third = SceneObject.Instantiate(template);

        CopyRules.AssertCopied(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(first.GetComponent<GarageFixture.Garage>() is null && first.Components.Count == 0);
        Assert.NotSame(first, third);
        Assert.Equal(0.8f, third.GetComponent<GarageFixture.Garage>()!.tuning.grip);
    }

    [Fact]
    public void ACopyMadeByACreationCallOfAnotherCopyPointsAtTheOriginalsOutsideIt()
    {
        using var run = new HeadlessRun();
        var first = SceneObject.CreateTemplate("first");
        var part = new SceneObject("part", first.Transform);
        var second = SceneObject.CreateTemplate("second");
        second.AddComponent<Spawner>().target = part;
        first.AddComponent<Spawner>().other = second;

        var copy = SceneObject.Instantiate(first);
        var spawned = copy.GetComponent<Spawner>()!.spawned!;

        // The inner copy is made from second, and part lies outside that tree. It must therefore
        // stay the original part and not be swapped for its counterpart in the outer copy, whose
        // own remapping must not leak into the inner one.
        Assert.Same(part, spawned.GetComponent<Spawner>()!.target);
        Assert.NotSame(copy.Transform.GetChild(0).SceneObject, part);
    }
}
