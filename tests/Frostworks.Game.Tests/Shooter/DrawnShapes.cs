using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>
/// Where a straight path first meets what is drawn of a model: each mesh renderer's shape as the
/// renderer draws it (a sphere, box, cylinder or capsule of the mesh's size, placed, turned and
/// scaled by its object), worked out here from the geometry alone, not from the physics.
/// </summary>
internal static class DrawnShapes
{
    public static (float Distance, MeshRenderer Renderer)? FirstContact(SceneObject model, Vector3 origin, Vector3 direction)
    {
        (float, MeshRenderer)? best = null;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || !Matrix4x4.Invert(renderer.Transform.WorldMatrix, out var toLocal)) continue;
            var from = Vector3.Transform(origin, toLocal);
            var to = Vector3.Transform(origin + direction, toLocal);
            if (Enter(mesh, from, to - from) is not { } along) continue;
            // The local path is the world path stretched by the scale: measure along the world one.
            if (best is null || along < best.Value.Item1) best = (along, renderer);
        }
        return best;
    }

    /// <summary>The path parameter (in units of the direction given) where a ray enters a mesh's shape in its own space.</summary>
    private static float? Enter(Mesh mesh, Vector3 o, Vector3 d) => mesh.Kind switch
    {
        MeshKind.Sphere => Sphere(o, d, Vector3.Zero, mesh.Radius),
        MeshKind.Box => Box(o, d, mesh.HalfExtents),
        MeshKind.Cylinder => Cylinder(o, d, mesh.Radius, mesh.Size.Y / 2f),
        MeshKind.Capsule => Capsule(o, d, mesh.Radius, mesh.Size.Y / 2f - mesh.Radius),
        _ => null,
    };

    private static float? Sphere(Vector3 o, Vector3 d, Vector3 centre, float r)
    {
        var m = o - centre;
        var a = Vector3.Dot(d, d);
        var b = Vector3.Dot(m, d);
        var c = Vector3.Dot(m, m) - r * r;
        var disc = b * b - a * c;
        if (disc < 0f) return null;
        var t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0f ? t : null;
    }

    private static float? Box(Vector3 o, Vector3 d, Vector3 half)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var h = half[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return null;
                continue;
            }
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        return near <= far && near >= 0f ? near : null;
    }

    /// <summary>A cylinder along y: its side, then its flat ends.</summary>
    private static float? Cylinder(Vector3 o, Vector3 d, float r, float halfHeight)
    {
        float? best = null;
        var a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            var b = o.X * d.X + o.Z * d.Z;
            var c = o.X * o.X + o.Z * o.Z - r * r;
            var disc = b * b - a * c;
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                if (t >= 0f && MathF.Abs(o.Y + d.Y * t) <= halfHeight) best = t;
            }
        }
        if (MathF.Abs(d.Y) > 1e-9f)
        {
            foreach (var end in new[] { -halfHeight, halfHeight })
            {
                var t = (end - o.Y) / d.Y;
                var x = o.X + d.X * t;
                var z = o.Z + d.Z * t;
                if (t >= 0f && x * x + z * z <= r * r && (best is null || t < best)) best = t;
            }
        }
        return best;
    }

    /// <summary>A capsule along y: a cylinder of the straight part with a ball at each end.</summary>
    private static float? Capsule(Vector3 o, Vector3 d, float r, float halfStraight)
    {
        float? best = null;
        var a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            var b = o.X * d.X + o.Z * d.Z;
            var c = o.X * o.X + o.Z * o.Z - r * r;
            var disc = b * b - a * c;
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                if (t >= 0f && MathF.Abs(o.Y + d.Y * t) <= halfStraight) best = t;
            }
        }
        foreach (var end in new[] { -halfStraight, halfStraight })
            if (Sphere(o, d, new Vector3(0f, end, 0f), r) is { } t && (best is null || t < best)) best = t;
        return best;
    }
}
