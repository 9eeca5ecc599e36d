/*
 * Pins down when static scenery reports a change: its Version goes up by one when a mesh part
 * beneath it appears or disappears, and stays put for parts elsewhere. A second test checks that
 * the render world lists the scenery just while its object is active.
 */
namespace Frostworks.Engine.Tests.Rendering;

public sealed class StaticSceneryTests
{
    private static MeshRenderer Part(string name, Transform? parent) =>
        new SceneObject(name, parent).AddComponent<MeshRenderer>().Set(Mesh.Cube(), new Material(1f, 1f, 1f));

    [Fact]
    public void ItsVersionMovesWhenAPartBelowItComesOrGoesAndForNothingElse()
    {
        using var run = new HeadlessRun();
        var root = new SceneObject("Scenery");
        var scenery = root.AddComponent<StaticScenery>();
        var tree = new SceneObject("Tree", root.Transform);
        var trunk = Part("Trunk", tree.Transform);
        var outside = Part("Outside", null);

        var start = scenery.Version;
        outside.SceneObject.SetActive(false);
        Assert.Equal(start, scenery.Version);

        // The tree has no renderer of its own; the step comes from the trunk below it, so activity
        // changes higher up must count too.
        tree.SetActive(false);
        Assert.Equal(start + 1, scenery.Version);
        tree.SetActive(true);
        Assert.Equal(start + 2, scenery.Version);
        Part("Crown", tree.Transform);
        Assert.Equal(start + 3, scenery.Version);
        // Disabling the component alone, with its object still active, also counts as the part
        // going.
        trunk.Enabled = false;
        Assert.Equal(start + 4, scenery.Version);
    }

    [Fact]
    public void TheRenderWorldListsSceneryWhileItIsLive()
    {
        using var run = new HeadlessRun();
        var root = new SceneObject("Scenery");
        var scenery = root.AddComponent<StaticScenery>();

        Assert.Contains(scenery, run.Runtime.Rendering.Scenery);
        root.SetActive(false);
        Assert.DoesNotContain(scenery, run.Runtime.Rendering.Scenery);
    }
}
