using System.Numerics;

namespace Frostworks.Engine;

// Tests of one collider's own volume where its transform stands now, in the physics world or out
// of it (a disabled collider keeps its shape). A game uses them for shapes it keeps out of the
// world on purpose: an animated character's limbs would cost the world a move each step.
public abstract partial class Collider
{
    /// <summary>
    /// Where a ray first meets this collider's volume, within a distance. A ray that starts inside
    /// the volume does not hit it, as with the world's casts.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var lengthSquared = direction.LengthSquared();
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f || !(maxDistance >= 0f)) return false;
        direction /= MathF.Sqrt(lengthSquared);
        var (centre, turn, scale) = Pose();
        var toShape = Quaternion.Conjugate(turn);
        var from = Vector3.Transform(origin - centre, toShape);
        var along = Vector3.Transform(direction, toShape);
        if (!RayIntoVolume(from, along, scale, out var distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(origin + direction * distance, Vector3.Transform(normal, turn), distance, this);
        return true;
    }

    /// <summary>The point of the volume nearest to a point: the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var (centre, turn, scale) = Pose();
        var local = Vector3.Transform(point - centre, Quaternion.Conjugate(turn));
        return centre + Vector3.Transform(NearestInVolume(local, scale), turn);
    }

    /// <summary>Where the volume sits: its centre and its turn in the world (the library shape's own frame), and the world scale that sizes it.</summary>
    private (Vector3 Centre, Quaternion Turn, Vector3 Scale) Pose()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var rotation = transform.Rotation;
        return (transform.Position + Vector3.Transform(Center * scale, rotation), rotation * ShapeRotation, scale);
    }

    /// <summary>A unit ray in the shape's own frame: the distance to where it enters the volume and the outward normal there.</summary>
    internal abstract bool RayIntoVolume(Vector3 origin, Vector3 direction, Vector3 scale, out float distance, out Vector3 normal);

    /// <summary>The nearest point of the volume in the shape's own frame.</summary>
    internal abstract Vector3 NearestInVolume(Vector3 point, Vector3 scale);
}
