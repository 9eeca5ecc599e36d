/*
 * Checks the solids MeshShapes builds by extruding, turning, sweeping an arc and merging. Three
 * helpers carry the tests: Volume compares the enclosed space with a figure worked out by hand,
 * AssertClosed looks for gaps, and AssertNormalsMatchTheirFaces compares lighting normals with the
 * winding of the triangles. Volume means something only for a closed surface, so the tests call
 * AssertClosed on a shape before they trust its volume.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Common;

public sealed class MeshShapesTests
{
    /// <summary>The volume a closed surface encloses, positive when its triangles face out (sum of signed tetrahedra from the origin).</summary>
    private static float Volume(MeshShape shape)
    {
        var volume = 0f;
        for (var i = 0; i < shape.Indices.Length; i += 3)
        {
            var (a, b, c) = (shape.Positions[shape.Indices[i]], shape.Positions[shape.Indices[i + 1]], shape.Positions[shape.Indices[i + 2]]);
            // A triangle wound to face away from the origin adds its tetrahedron and one facing
            // the origin subtracts it. Corners (1,0,0), (0,1,0), (0,0,1) add 1/6.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return volume;
    }

    /// <summary>Every edge is met once in each direction: nothing open, nothing folded back.</summary>
    private static void AssertClosed(MeshShape shape)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < shape.Indices.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                // Edges are keyed by position, not by index, so faces that meet at a corner but
                // hold separate vertices there, each with its own normal, still count as joined.
                var edge = (Round(shape.Positions[shape.Indices[i + k]]), Round(shape.Positions[shape.Indices[i + (k + 1) % 3]]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((from, to), count) in edges)
            Assert.True(edges.GetValueOrDefault((to, from)) == count, $"{shape.Name}: the edge {from} to {to} is not met the other way");
    }

    /// <summary>
    /// Four decimals let corners reached by different sums share a key: 0.33333 and 0.33334 both
    /// become 0.3333.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static void AssertNormalsMatchTheirFaces(MeshShape shape)
    {
        for (var i = 0; i < shape.Indices.Length; i += 3)
        {
            var (a, b, c) = (shape.Positions[shape.Indices[i]], shape.Positions[shape.Indices[i + 1]], shape.Positions[shape.Indices[i + 2]]);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The limit of 0.3 lets a smoothed normal lean up to about 72 degrees from its flat
            // face. Only the first corner of each triangle is looked at. A triangle without area
            // has a NaN face normal and fails.
            Assert.True(Vector3.Dot(face, shape.Normals[shape.Indices[i]]) > 0.3f, $"{shape.Name}: triangle {i / 3} is lit from behind");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOutlinePushedAcrossAWidthIsAClosedSolidOfTheRightSizeWhicheverWayItIsWalked(bool clockwise)
    {
        // An L-shaped outline, 3 long and 2 high with a 2 by 1 corner cut away: 4 square units.
        Vector2[] outline = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 2), new(0, 2)];
        // Reversing the outline swaps its winding, yet the faces must still point out: the same
        // volume of +4 is expected both ways.
        if (clockwise) Array.Reverse(outline);

        var shape = MeshShapes.Extrusion("block", 0.5f, 0.5f, outline).Shape!;

        AssertClosed(shape);
        AssertNormalsMatchTheirFaces(shape);
        Assert.Equal(4f, Volume(shape), 3);
        // Half widths of 0.5 make the solid 1 wide along X; the outline's first coordinate runs
        // along Z and its second along Y.
        Assert.Equal(new Vector3(1f, 2f, 3f), shape.Size);
    }

    [Fact]
    public void ACabinLeansInTowardItsRoof()
    {
        var shape = MeshShapes.Extrusion("cabin", 1f, 0.5f, new(0, 0), new(2, 0), new(2, 1), new(0, 1)).Shape!;

        AssertClosed(shape);
        // A prism of trapezium section: (2 + 1) / 2 wide on average, 1 high, 2 long.
        Assert.Equal(3f, Volume(shape), 3);
        Assert.All(shape.Positions.Where(p => p.Y > 0.5f), p => Assert.Equal(0.5f, MathF.Abs(p.X), 4));
    }

    [Fact]
    public void ATurnedOutlineMakesAClosedBottleAndAClosedRing()
    {
        var bottle = MeshShapes.Lathe("bottle", 32, new(0, 0.5f), new(2, 0.5f), new(2.2f, 0.2f), new(2.5f, 0.2f)).Shape!;
        AssertClosed(bottle);
        AssertNormalsMatchTheirFaces(bottle);
        // Body of radius 0.5 and length 2, neck of radius 0.2 and length 0.3, and between them a
        // cone cut off at both radii, 0.2 long: about 1.69 in all. One decimal is compared because
        // 32 flat sides only approximate a circle.
        var expected = MathF.PI * (0.25f * 2f + 0.04f * 0.3f) + MathF.PI * 0.2f / 3f * (0.25f + 0.1f + 0.04f);
        Assert.Equal(expected, Volume(bottle), 1);

        // A tyre's section: a square ring from radius 1 to 2, half a unit wide.
        var tyre = MeshShapes.Lathe("tyre", 32, new(-0.25f, 2f), new(0.25f, 2f), new(0.25f, 1f), new(-0.25f, 1f), new(-0.25f, 2f)).Shape!;
        AssertClosed(tyre);
        AssertNormalsMatchTheirFaces(tyre);
        // Ring area π(2² - 1²) = 3π, times the width of 0.5.
        Assert.Equal(MathF.PI * 3f * 0.5f, Volume(tyre), 1);
    }

    [Fact]
    public void AnArchIsClosedAtItsCutEndsAndMergedShapesKeepFacingOutEvenMirrored()
    {
        Vector2[] section = [new(-0.25f, 2f), new(0.25f, 2f), new(0.25f, 1f), new(-0.25f, 1f), new(-0.25f, 2f)];
        var arch = MeshShapes.Arc("arch", 16, 0f, 180f, section);
        AssertClosed(arch.Shape!);
        // From straight up over the front to straight down: half the ring, all of it ahead of the axis.
        Assert.Equal(MathF.PI * 3f * 0.5f / 2f, Volume(arch.Shape!), 0.05);
        // The cut ends lie on Z = 0, where rounding may leave a tiny negative value.
        Assert.All(arch.Shape!.Positions, p => Assert.True(p.Z >= -1e-4f));

        var block = MeshShapes.Block("block", new Vector3(1f, 2f, 3f));
        // The scale applies first, then the move, so the block lands around X = 5, clear of the
        // arch. Mirroring reverses the winding: unless Merge turns the triangles back, the block
        // would count as -6 in the volume below instead of +6.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var merged = MeshShapes.Merge("both", (arch, Matrix4x4.Identity), (block, mirror)).Shape!;

        AssertClosed(merged);
        AssertNormalsMatchTheirFaces(merged);
        Assert.Equal(Volume(arch.Shape!) + 6f, Volume(merged), 0.001);
    }
}
