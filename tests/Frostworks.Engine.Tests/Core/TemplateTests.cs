/*
 * Checks what a copy made from a template takes over and what stays behind. BuildTemplate makes a
 * small tree whose probe component holds references into the tree, one reference out of it and
 * some plain values. The tests then step the runtime or instantiate the tree, and compare the copy
 * with its source. A HeadlessRun is opened before any scene object is created and disposed when
 * the test ends.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

public sealed class TemplateTests
{
    private sealed class Part : Component
    {
        public Transform? Sibling;
        public Part? Peer;
        public List<SceneObject> Group = new();
        public SceneObject? Outside;
        public float Value;
        /// <summary>
        /// Private, so it reaches a copy through the attribute: the tests expect 9 here, while the
        /// unmarked _runtimeOnly falls back from 4 to 0.
        /// </summary>
        [SceneField] private int _hidden;
        private int _runtimeOnly;
        /// <summary>
        /// Starts at -1, which _hidden never holds in these tests, so -1 means OnCreated has not
        /// run.
        /// </summary>
        public int CreatedWith = -1;

        public int Hidden { get => _hidden; set => _hidden = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
        /// <summary>
        /// Stores _hidden as it is during the call; a 9 in the copy proves that fields are filled
        /// in before OnCreated runs.
        /// </summary>
        protected override void OnCreated() => CreatedWith = _hidden;
    }

    private static (SceneObject Template, Part Root, SceneObject Outside) BuildTemplate()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("car");
        var body = new SceneObject("body", template.Transform);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        var wheel = new SceneObject("wheel", body.Transform);
        var root = template.AddComponent<Part>();
        var wheelPart = wheel.AddComponent<Part>();
        root.Sibling = wheel.Transform;
        root.Peer = wheelPart;
        root.Group = [body, wheel];
        root.Outside = outside;
        root.Value = 3.5f;
        root.Hidden = 9;
        root.RuntimeOnly = 4;
        return (template, root, outside);
    }

    [Fact]
    public void ATemplateNeverReceivesCalls()
    {
        using var run = new HeadlessRun();
        var (_, root, _) = BuildTemplate();
        run.Step(2);
        Assert.Equal(-1, root.CreatedWith);
        Assert.False(root.IsActiveAndEnabled);
    }

    [Fact]
    public void ACopysInternalReferencesPointIntoTheCopy()
    {
        using var run = new HeadlessRun();
        var (template, root, outside) = BuildTemplate();

        var copy = SceneObject.Instantiate(template);
        var copyRoot = copy.GetComponent<Part>()!;
        var copyWheel = copy.Transform.Find("body/wheel")!;

        Assert.NotSame(root, copyRoot);
        Assert.Same(copyWheel, copyRoot.Sibling);
        Assert.Same(copyWheel.SceneObject.GetComponent<Part>(), copyRoot.Peer);
        Assert.Equal([copy.Transform.GetChild(0).SceneObject, copyWheel.SceneObject], copyRoot.Group);
        // The list must be a new one as well, or adding to the copy's group would change the
        // template's.
        Assert.NotSame(root.Group, copyRoot.Group);
        Assert.Same(outside, copyRoot.Outside);
        Assert.Equal(3.5f, copyRoot.Value);
        Assert.Equal(9, copyRoot.Hidden);
        Assert.Equal(0, copyRoot.RuntimeOnly);
        Assert.Equal(9, copyRoot.CreatedWith);
        Assert.Equal(new Vector3(0, 1, 0), copy.Transform.GetChild(0).LocalPosition);
        Assert.False(copy.IsTemplate);
        Assert.Contains(copy, run.Runtime.ActiveScene.Roots);
    }

    [Fact]
    public void ACopyCanBePlacedAtAPoseUnderAParent()
    {
        using var run = new HeadlessRun();
        var (template, root, _) = BuildTemplate();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // Given a component, Instantiate returns its counterpart in the copy. The pose is in world
        // space, so under a parent at x = 10 the local x becomes 1 - 10 = -9.
        var copy = SceneObject.Instantiate(root, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertClose(new Vector3(1, 2, 3), copy.Transform.Position);
        AssertClose(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
        Assert.True(copy.IsActiveAndEnabled);
        Assert.Null(template.Transform.Parent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
