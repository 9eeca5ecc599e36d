/*
 * Solves ray entry and nearest point for balls, boxes and capsules in closed form, holding no
 * state. Ray directions must have unit length, since the ball solution drops the squared-length
 * term and results are read as distances. The capsule is built from the ball: its ray test tries
 * the side and then both end balls, and its nearest point is a ball query around its core segment.
 * On a miss the out values carry no meaning.
 */
using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Unit rays into the three volumes, each in its own frame (centred, a capsule along y), and the
/// nearest point of each. A ray that starts inside a volume does not enter it.
/// </summary>
internal static class VolumeMath
{
    public static bool RayIntoBall(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var offset = origin - centre;
        var along = Vector3.Dot(offset, direction);
        var beyond = Vector3.Dot(offset, offset) - radius * radius;
        // Negative beyond means the origin is inside; positive along means the ray heads away from
        // the centre.
        if (beyond < 0f || along > 0f) return false;
        var disc = along * along - beyond;
        if (disc < 0f) return false;
        // The smaller root is the entry. From (0, 0, -3) along +z at radius 1, along is -3, beyond
        // 8 and disc 1, so the distance is 2.
        distance = -along - MathF.Sqrt(disc);
        normal = (offset + direction * distance) / radius;
        return true;
    }

    public static bool RayIntoBox(Vector3 origin, Vector3 direction, Vector3 half, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var nearAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = half[axis];
            // A ray parallel to this pair of faces never crosses them, so it either misses
            // outright or the axis sets no limit; dividing would blow up.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            var enter = MathF.Min(t1, t2);
            // The ray is inside the box only once it has entered all three slabs, so the latest
            // entry wins and its axis gives the face hit.
            if (enter > near)
            {
                near = enter;
                nearAxis = axis;
            }
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        // A negative near means the origin is inside or the box is behind; near past far means one
        // slab is left before another is entered.
        if (nearAxis < 0 || near < 0f || near > far) return false;
        distance = near;
        var face = Vector3.Zero;
        face[nearAxis] = direction[nearAxis] > 0f ? -1f : 1f;
        normal = face;
        return true;
    }

    /// <summary>A capsule along y: the side of its straight part, then the balls at its ends.</summary>
    public static bool RayIntoCapsule(Vector3 origin, Vector3 direction, float radius, float halfStraight, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // Nearest point of the core segment to the origin; closer than the radius means the ray
        // starts inside.
        var axial = new Vector3(0f, Math.Clamp(origin.Y, -halfStraight, halfStraight), 0f);
        if (Vector3.DistanceSquared(origin, axial) < radius * radius) return false;
        var found = false;
        var a = direction.X * direction.X + direction.Z * direction.Z;
        // A ray running along y has no sideways part to divide by, so only the end balls can stop
        // it.
        if (a > 1e-12f)
        {
            var b = origin.X * direction.X + origin.Z * direction.Z;
            var c = origin.X * origin.X + origin.Z * origin.Z - radius * radius;
            var disc = b * b - a * c;
            if (disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var point = origin + direction * t;
                // The quadratic describes an endless cylinder, so hits past the straight part are
                // left to the end balls.
                if (t >= 0f && MathF.Abs(point.Y) <= halfStraight)
                {
                    distance = t;
                    normal = new Vector3(point.X, 0f, point.Z) / radius;
                    found = true;
                }
            }
        }
        for (var end = -1; end <= 1; end += 2)
        {
            var centre = new Vector3(0f, end * halfStraight, 0f);
            // The nearest entry wins, which discards the parts of the balls buried within the
            // straight section.
            if (!RayIntoBall(origin, direction, centre, radius, out var t, out var n) || (found && t >= distance)) continue;
            distance = t;
            normal = n;
            found = true;
        }
        return found;
    }

    public static Vector3 NearestInBall(Vector3 point, float radius)
    {
        var length = point.Length();
        // The centre itself returns here before the division, so a zero length is never a divisor.
        return length <= radius ? point : point * (radius / length);
    }

    public static Vector3 NearestInBox(Vector3 point, Vector3 half) => Vector3.Clamp(point, -half, half);

    public static Vector3 NearestInCapsule(Vector3 point, float radius, float halfStraight)
    {
        var axial = new Vector3(0f, Math.Clamp(point.Y, -halfStraight, halfStraight), 0f);
        return axial + NearestInBall(point - axial, radius);
    }
}
