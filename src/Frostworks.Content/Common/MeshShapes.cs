using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// Shapes with more form than the primitives, made of triangles: a side outline pushed out across
/// a width (a car's body seen from the side), and an outline turned around an axis (a tyre, a
/// bottle, a pipe). Faces keep hard edges along the outline, the way a modelled low-poly part does;
/// a turned shape is smooth around its axis.
/// </summary>
internal static class MeshShapes
{
    /// <summary>
    /// The outline (points of Z forward, Y up, in either winding) as a solid across X: half as wide
    /// as <paramref name="bottomHalfWidth"/> at its lowest point, narrowing or widening evenly to
    /// <paramref name="topHalfWidth"/> at its highest, so a cabin can lean in toward its roof.
    /// </summary>
    public static Mesh Extrusion(string name, float bottomHalfWidth, float topHalfWidth, params ReadOnlySpan<Vector2> outline)
    {
        var points = CounterClockwise(outline);
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var p in points) (low, high) = (MathF.Min(low, p.Y), MathF.Max(high, p.Y));
        float HalfWidth(float y) => high - low < 1e-5f ? bottomHalfWidth : bottomHalfWidth + (topHalfWidth - bottomHalfWidth) * (y - low) / (high - low);
        Vector3 Corner(Vector2 p, float side) => new(side * HalfWidth(p.Y), p.Y, p.X);

        var builder = new Builder();
        foreach (var (a, b, c) in EarClip(points))
        {
            builder.Triangle(Corner(a, 1f), Corner(b, 1f), Corner(c, 1f), Vector3.UnitX);
            builder.Triangle(Corner(a, -1f), Corner(b, -1f), Corner(c, -1f), -Vector3.UnitX);
        }
        for (var i = 0; i < points.Count; i++)
        {
            var (p, q) = (points[i], points[(i + 1) % points.Count]);
            // A counter-clockwise outline has its inside on the left of each edge, so out is to the right.
            var edge = q - p;
            var outward = new Vector3(0f, -edge.X, edge.Y);
            builder.Quad(Corner(p, 1f), Corner(q, 1f), Corner(q, -1f), Corner(p, -1f), outward);
        }
        return builder.Build(name);
    }

    /// <summary>
    /// An outline of (distance along X, radius) points turned once around the X axis in
    /// <paramref name="segments"/> steps, walked with the solid on its right (the outer face of a
    /// bottle from its base to its neck). An outline that ends where it began is a ring, such as a
    /// tyre's section; an open one has its ends away from the axis closed by flat caps.
    /// </summary>
    public static Mesh Lathe(string name, int segments, params ReadOnlySpan<Vector2> outline)
    {
        var builder = new Builder();
        Vector3 At(Vector2 p, float angle) => new(p.X, p.Y * MathF.Cos(angle), p.Y * MathF.Sin(angle));
        var step = MathF.Tau / segments;
        for (var i = 0; i + 1 < outline.Length; i++)
        {
            var (p, q) = (outline[i], outline[i + 1]);
            if (p == q) continue;
            // The band's normal in the outline's plane: across the band, away from the axis side it turns on.
            var along = Vector2.Normalize(q - p);
            var across = new Vector2(-along.Y, along.X);
            for (var s = 0; s < segments; s++)
            {
                var (a0, a1) = (s * step, (s + 1) * step);
                var n0 = new Vector3(across.X, across.Y * MathF.Cos(a0), across.Y * MathF.Sin(a0));
                var n1 = new Vector3(across.X, across.Y * MathF.Cos(a1), across.Y * MathF.Sin(a1));
                builder.SmoothQuad(At(p, a0), At(q, a0), At(q, a1), At(p, a1), n0, n0, n1, n1);
            }
        }
        if (outline[0] != outline[^1])
        {
            Cap(builder, outline[0], -1f, segments, At);
            Cap(builder, outline[^1], 1f, segments, At);
        }
        return builder.Build(name);
    }

    private static void Cap(Builder builder, Vector2 end, float facing, int segments, Func<Vector2, float, Vector3> at)
    {
        if (end.Y <= 1e-5f) return;
        var centre = new Vector3(end.X, 0f, 0f);
        var step = MathF.Tau / segments;
        for (var s = 0; s < segments; s++)
            builder.Triangle(centre, at(end, s * step), at(end, (s + 1) * step), new Vector3(facing, 0f, 0f));
    }

    private static List<Vector2> CounterClockwise(ReadOnlySpan<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Length);
        foreach (var p in outline)
            if (points.Count == 0 || points[^1] != p) points.Add(p);
        if (points.Count > 1 && points[0] == points[^1]) points.RemoveAt(points.Count - 1);
        if (points.Count < 3) throw new ArgumentException("an outline needs three points", nameof(outline));
        var area = 0f;
        for (var i = 0; i < points.Count; i++) area += Cross(points[i], points[(i + 1) % points.Count]);
        if (area < 0f) points.Reverse();
        return points;
    }

    /// <summary>Cuts a simple counter-clockwise outline into triangles, one convex corner with nothing inside it at a time.</summary>
    private static List<(Vector2, Vector2, Vector2)> EarClip(List<Vector2> outline)
    {
        var left = new List<Vector2>(outline);
        var triangles = new List<(Vector2, Vector2, Vector2)>();
        while (left.Count > 3)
        {
            var cut = false;
            for (var i = 0; i < left.Count && !cut; i++)
            {
                var (a, b, c) = (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);
                if (Cross(b - a, c - b) <= 1e-7f) continue;
                var empty = true;
                foreach (var p in left)
                    if (p != a && p != b && p != c && Inside(p, a, b, c)) empty = false;
                if (!empty) continue;
                triangles.Add((a, b, c));
                left.RemoveAt(i);
                cut = true;
            }
            // An outline that crosses itself has no ear left; what remains is dropped rather than drawn wrong.
            if (!cut) return triangles;
        }
        triangles.Add((left[0], left[1], left[2]));
        return triangles;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Collects triangles, each turned to face the way it is meant to.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<ushort> _indices = new();

        /// <summary>A flat triangle facing <paramref name="outward"/> (only its side matters).</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(normal, outward) < 0f) (b, c, normal) = (c, b, -normal);
            normal = Vector3.Normalize(normal);
            Add(a, normal);
            Add(b, normal);
            Add(c, normal);
        }

        /// <summary>A flat four-cornered face, corners in order around it.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        /// <summary>A four-cornered face with a normal at each corner, turned to face the way those normals say.</summary>
        public void SmoothQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            SmoothTriangle(a, b, c, na, nb, nc);
            SmoothTriangle(a, c, d, na, nc, nd);
        }

        private void SmoothTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(face, na + nb + nc) < 0f) (b, c, nb, nc) = (c, b, nc, nb);
            Add(a, Vector3.Normalize(na));
            Add(b, Vector3.Normalize(nb));
            Add(c, Vector3.Normalize(nc));
        }

        private void Add(Vector3 position, Vector3 normal)
        {
            _indices.Add((ushort)_positions.Count);
            _positions.Add(position);
            _normals.Add(normal);
        }

        public Mesh Build(string name) => Mesh.Custom(new MeshShape(name, [.. _positions], [.. _normals], [.. _indices]));
    }
}
