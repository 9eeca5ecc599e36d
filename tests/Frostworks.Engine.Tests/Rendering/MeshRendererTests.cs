/*
 * Exercises material ownership, mesh equality and the render world's lists of live components. A
 * HeadlessRun is opened before scene objects are created, and the render world is read from its
 * runtime. Reading Material is itself an action: it gives the renderer its own clone, so the order
 * of reads matters.
 */
using System.Numerics;

namespace Frostworks.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void OwnMaterialIsClonedOnceAndLeavesTheSharedOneAlone()
    {
        using var run = new HeadlessRun();
        var split = new HeightSplit("_Cut", Vector3.One, 0.5f);
        var shared = new Material(0.2f, 0.4f, 0.6f, shader: ShaderKind.HeightSplit) { Rim = new RimLight(Vector3.One, 0.5f), Split = split };
        shared.SetFloat("_Cut", 1f);
        var a = new SceneObject("a").AddComponent<MeshRenderer>().Set(Mesh.Cube(), shared);
        var b = new SceneObject("b").AddComponent<MeshRenderer>().Set(Mesh.Cube(), shared);

        // This first read makes the clone, so the 5 written next reaches a's copy while shared
        // keeps its 1.
        var own = a.Material;
        own.SetFloat("_Cut", 5f);

        Assert.Same(own, a.Material);
        Assert.Same(own, a.ActiveMaterial);
        Assert.Equal((ShaderKind.HeightSplit, shared.Rim, split), (own.Shader, own.Rim, own.Split));
        Assert.Equal(5f, own.GetFloat("_Cut"));
        Assert.Equal(1f, shared.GetFloat("_Cut"));
        Assert.Same(shared, b.ActiveMaterial);
        Assert.Same(shared, a.SharedMaterial);
    }

    [Fact]
    public void ACopyKeepsMeshAndSharedMaterialButNotTheOriginalsOwnMaterial()
    {
        using var run = new HeadlessRun();
        var shared = new Material(1f, 0f, 0f);
        var original = new SceneObject("model").AddComponent<MeshRenderer>().Set(Mesh.Sphere(0.3f), shared);
        // Gives the original its own green material before copying, so the copy has something it
        // must not inherit.
        original.Material.Color = new System.Numerics.Vector4(0f, 1f, 0f, 1f);

        var copy = SceneObject.Instantiate(original);

        Assert.Equal(Mesh.Sphere(0.3f), copy.Mesh);
        Assert.Same(shared, copy.ActiveMaterial);
        // Reading copy.Material clones for the copy, which is why ActiveMaterial is compared with
        // shared first.
        Assert.NotSame(original.Material, copy.Material);
    }

    [Fact]
    public void TheRenderWorldListsOnlyLiveComponents()
    {
        using var run = new HeadlessRun();
        var holder = new SceneObject("holder");
        var renderer = new SceneObject("mesh", holder.Transform).AddComponent<MeshRenderer>();
        var light = new SceneObject("sun").AddComponent<DirectionalLight>();
        var world = run.Runtime.Rendering;
        Assert.Equal([renderer], world.Renderers);
        Assert.Same(light, world.MainLight);

        // Switching off the parent is enough to drop the child's renderer from the list.
        holder.SetActive(false);
        Assert.Empty(world.Renderers);
        holder.SetActive(true);
        Assert.Equal([renderer], world.Renderers);

        holder.DestroyNow();
        light.SceneObject.DestroyNow();
        Assert.Empty(world.Renderers);
        Assert.Null(world.MainLight);
    }

    [Fact]
    public void EqualShapesAreEqualMeshes()
    {
        Assert.Equal(Mesh.Box(1, 2, 3), Mesh.Box(new System.Numerics.Vector3(1, 2, 3)));
        Assert.NotEqual(Mesh.Cylinder(0.5f, 1f), Mesh.Capsule(0.5f, 1f));
        // A height of 0.2 is less than the two 0.5 radii, so the capsule measures 2 * 0.5 = 1.
        Assert.Equal(1f, Mesh.Capsule(0.5f, 0.2f).Size.Y);
    }
}
