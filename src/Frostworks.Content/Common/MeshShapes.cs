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
    public static Mesh Lathe(string name, int segments, params ReadOnlySpan<Vector2> outline) =>
        Arc(name, segments, 0f, 360f, outline);

    /// <summary>
    /// Part of a turn: the outline swept from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/>, angles measured from +Y toward +Z (90 is forward), so an arch
    /// over a wheel runs from -80 to 80. The outline itself closes the two cut ends.
    /// </summary>
    public static Mesh Arc(string name, int segments, float fromDegrees, float toDegrees, params ReadOnlySpan<Vector2> outline)
    {
        var builder = new Builder();
        // Angle 0 is straight up and 90 is forward, so arcs read the way a side view does.
        Vector3 At(Vector2 p, float angle) => new(p.X, p.Y * MathF.Cos(angle), p.Y * MathF.Sin(angle));
        var whole = toDegrees - fromDegrees >= 359.99f;
        var from = fromDegrees * MathF.PI / 180f;
        var step = (toDegrees - fromDegrees) * MathF.PI / 180f / segments;
        for (var i = 0; i + 1 < outline.Length; i++)
        {
            var (p, q) = (outline[i], outline[i + 1]);
            if (p == q) continue;
            // The band's normal in the outline's plane: across the band, away from the axis side it turns on.
            var along = Vector2.Normalize(q - p);
            var across = new Vector2(-along.Y, along.X);
            for (var s = 0; s < segments; s++)
            {
                var (a0, a1) = (from + s * step, from + (s + 1) * step);
                var n0 = new Vector3(across.X, across.Y * MathF.Cos(a0), across.Y * MathF.Sin(a0));
                var n1 = new Vector3(across.X, across.Y * MathF.Cos(a1), across.Y * MathF.Sin(a1));
                builder.SmoothQuad(At(p, a0), At(q, a0), At(q, a1), At(p, a1), n0, n0, n1, n1);
            }
        }
        if (outline[0] != outline[^1])
        {
            Cap(builder, outline[0], -1f, segments, from, step, At);
            Cap(builder, outline[^1], 1f, segments, from, step, At);
        }
        if (!whole && outline[0] == outline[^1])
        {
            // The cut ends of an arc, each closed by the outline's own shape.
            var section = CounterClockwise(outline);
            var (start, end) = (from, from + step * segments);
            var startFacing = new Vector3(0f, MathF.Sin(start), -MathF.Cos(start));
            var endFacing = new Vector3(0f, -MathF.Sin(end), MathF.Cos(end));
            foreach (var (a, b, c) in EarClip(section))
            {
                builder.Triangle(At(a, start), At(b, start), At(c, start), startFacing);
                builder.Triangle(At(a, end), At(b, end), At(c, end), endFacing);
            }
        }
        return builder.Build(name);
    }

    private static void Cap(Builder builder, Vector2 end, float facing, int segments, float from, float step, Func<Vector2, float, Vector3> at)
    {
        if (end.Y <= 1e-5f) return;
        var centre = new Vector3(end.X, 0f, 0f);
        for (var s = 0; s < segments; s++)
            builder.Triangle(centre, at(end, from + s * step), at(end, from + (s + 1) * step), new Vector3(facing, 0f, 0f));
    }

    /// <summary>
    /// A primitive as a shape of its own, the same form about its object's origin, so it can be
    /// merged with others: a box, an upright cylinder or a sphere. Null for the kinds with no such form here.
    /// </summary>
    public static Mesh? SolidOf(Mesh mesh)
    {
        switch (mesh.Kind)
        {
            case MeshKind.Custom:
                return mesh;
            case MeshKind.Box:
                return Block("Box", mesh.Size);
            case MeshKind.Cylinder:
            {
                var (r, h) = (mesh.Radius, mesh.Size.Y * 0.5f);
                // Turned about X, then stood up: X becomes Y.
                var lying = Lathe("Cylinder", 20, new(-h, 0f), new(-h, r), new(h, r), new(h, 0f));
                return Merge("Cylinder", (lying, Matrix4x4.CreateRotationZ(MathF.PI / 2f)));
            }
            case MeshKind.Sphere:
            {
                var r = mesh.Radius;
                var outline = new Vector2[11];
                for (var i = 0; i <= 10; i++)
                {
                    var a = MathF.PI * (1f - i / 10f);
                    outline[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
                }
                return Lathe("Sphere", 18, outline);
            }
            default:
                return null;
        }
    }

    /// <summary>A box of the given extents about its middle, as a shape that can be merged with others.</summary>
    public static Mesh Block(string name, Vector3 size)
    {
        var half = size * 0.5f;
        var builder = new Builder();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            Vector3 Corner(float a, float b) => (normal + u * a + v * b) * half;
            builder.Quad(Corner(-1f, -1f), Corner(1f, -1f), Corner(1f, 1f), Corner(-1f, 1f), normal);
        }
        return builder.Build(name);
    }

    /// <summary>Shapes of their own placed by point transforms (row-vector form) and drawn as one: a rim with its spokes, a grille with its bars.</summary>
    public static Mesh Merge(string name, params ReadOnlySpan<(Mesh Part, Matrix4x4 Place)> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var (part, place) in parts)
        {
            var shape = part.Shape ?? throw new ArgumentException($"{part.Kind} is not a shape of its own; make it with {nameof(Block)} or {nameof(Lathe)}", nameof(parts));
            var start = positions.Count;
            Matrix4x4.Invert(place, out var inverse);
            var turn = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < shape.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(shape.Positions[i], place));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(shape.Normals[i], turn)));
            }
            // A mirroring place turns every triangle inside out; swapping two corners turns it back.
            var mirrored = place.GetDeterminant() < 0f;
            for (var i = 0; i < shape.Indices.Length; i += 3)
            {
                indices.Add((ushort)(start + shape.Indices[i]));
                indices.Add((ushort)(start + shape.Indices[mirrored ? i + 2 : i + 1]));
                indices.Add((ushort)(start + shape.Indices[mirrored ? i + 1 : i + 2]));
            }
        }
        return Mesh.Custom(new MeshShape(name, [.. positions], [.. normals], [.. indices]));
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
