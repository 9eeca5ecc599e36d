/*
 * Checks how shapes are classed as ground, bounded by a sphere, sorted for drawing and marked as
 * shadowed or far. The tests call the DrawOrder functions with plain numbers and matrices, so no
 * window is opened. Bounds yields the centre, radius and ground flag; Of combines such values with
 * the eye and the shadow sphere into a Draw, which NearestFirst then sorts.
 */
using System.Numerics;
using Frostworks.Desktop.Rendering;
using Mesh = Frostworks.Engine.Mesh;

namespace Frostworks.Desktop.Tests.Rendering;

public sealed class DrawOrderTests
{
    [Theory]
    [InlineData(800f, 0.1f, 800f, true)] // a snowfield
    [InlineData(9f, 0.2f, 36f, true)] // a stretch of road
    [InlineData(7.2f, 0.3f, 7.2f, false)] // a platform: flat, but small
    [InlineData(40f, 15f, 40f, false)] // a hill
    [InlineData(30f, 4f, 30f, false)] // a wide roof, too high to be ground
    public void GroundIsWideAndFlat(float width, float height, float depth, bool ground) =>
        Assert.Equal(ground, DrawOrder.IsGround(new Vector3(width, height, depth)));

    [Fact]
    public void AGroundShapeTurnedOnItsSideIsNoLongerGround()
    {
        var field = Mesh.Box(40f, 0.2f, 40f);
        Assert.True(DrawOrder.Bounds(field, Matrix4x4.CreateTranslation(0f, 0f, 5f)).Ground);
        // A quarter turn about X stands the 40 unit depth upright, so the flag has to follow the
        // transformed box and not the mesh's own.
        Assert.False(DrawOrder.Bounds(field, Matrix4x4.CreateRotationX(MathF.PI / 2f)).Ground);
    }

    [Fact]
    public void AShapeOfItsOwnTrianglesIsBoundedRoundItsBoxNotItsObjectsOrigin()
    {
        var roof = Frostworks.Engine.Mesh.Custom(new Frostworks.Engine.MeshShape("roof", [new(0f, 4f, 0f), new(2f, 4f, 0f), new(0f, 6f, 0f)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]));
        // The box spans 0 to 2 in X and 4 to 6 in Y, so its centre (1, 5, 0) moves to (11, 5, 0),
        // and the radius is half the diagonal, sqrt(4 + 4) / 2, about 1.41.
        var (center, radius, _) = DrawOrder.Bounds(roof, Matrix4x4.CreateTranslation(10f, 0f, 0f));
        Assert.Equal(new Vector3(11f, 5f, 0f), center);
        Assert.Equal(MathF.Sqrt(8f) * 0.5f, radius, 4);
    }

    [Fact]
    public void NearestComeFirstGroundLastAndOnlyWhatTheShadowsReachLooksIntoThem()
    {
        var eye = Vector3.Zero;
        // Centred 20 ahead of the eye with radius 20, the sphere ends 40 away: the shape at 50
        // with radius 2 begins at 48 and misses it.
        var shadows = new DrawOrder.Shadows(new Vector3(0f, 0f, -20f), 20f);
        // Every draw asks for shadows, so a false ReceivesShadows in the result comes from its
        // position and size.
        DrawOrder.Draw At(int index, float distance, float radius, bool ground = false) =>
            DrawOrder.Of(null, -1, index, new Vector3(0f, 0f, -distance), radius, ground, radius, receivesShadows: true, eye, shadows);
        var draws = new List<DrawOrder.Draw>
        {
            At(0, 0f, 400f, ground: true),
            At(1, 120f, 20f),
            At(2, 50f, 2f),
            At(3, 5f, 1f),
            At(4, 5f, 1f),
        };
        draws.Sort(DrawOrder.Draw.NearestFirst);

        // The ground lies at distance 0 yet sorts last. Draws 3 and 4 differ only in index, and
        // the lower one is expected first.
        Assert.Equal([3, 4, 2, 1, 0], draws.Select(d => d.Index));
        // Inside the shadows' sphere: looks into the map. Past it but near: lit per pixel without. Far past it: lit at its corners.
        Assert.Equal([true, true, false, false, true], draws.Select(d => d.ReceivesShadows));
        Assert.Equal([false, false, false, true, false], draws.Select(d => d.Far));
    }

    [Fact]
    public void WithoutShadowsNothingLooksIntoThemAndDistanceAloneMakesASurfaceFar()
    {
        DrawOrder.Draw At(float distance) =>
            DrawOrder.Of(null, -1, 0, new Vector3(0f, 0f, -distance), 1f, false, 1f, receivesShadows: true, Vector3.Zero, default);
        Assert.False(At(10f).ReceivesShadows);
        Assert.False(At(DrawOrder.FarDistance).Far);
        // With a radius of 1, even the nearest point of this surface lies 0.5 past the limit.
        Assert.True(At(DrawOrder.FarDistance + 1.5f).Far);
    }
}
