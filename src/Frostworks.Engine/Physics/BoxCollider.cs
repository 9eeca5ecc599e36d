/*
 * Describes a box to the physics engine and to the engine's own ray, nearest-point and volume
 * queries, all of which take their dimensions from ScaledSize, so they agree for a given scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Frostworks.Engine;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SceneField] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // A value that fails the check leaves the old size in place and skips ShapeChanged.
            if (!ColliderGeometry.IsFinite(value, this, nameof(Size))) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Collider? owner, Vector3 scale)
    {
        var size = ScaledSize(scale);
        // Only the shape made for an owner carries a reference to that collider.
        return owner is null ? new BoxShape(size) : new BoxColliderShape(owner, size);
    }

    internal override Vector4 ShapeSize(Vector3 scale) => new(ScaledSize(scale), 0f);

    /// <summary>
    /// VolumeMath takes half extents, hence the division by two.
    /// </summary>
    internal override bool RayIntoVolume(Vector3 origin, Vector3 direction, Vector3 scale, out float distance, out Vector3 normal) =>
        VolumeMath.RayIntoBox(origin, direction, ScaledSize(scale) / 2f, out distance, out normal);

    internal override Vector3 NearestInVolume(Vector3 point, Vector3 scale) => VolumeMath.NearestInBox(point, ScaledSize(scale) / 2f);

    internal override float Volume(Vector3 scale)
    {
        var size = ScaledSize(scale);
        return size.X * size.Y * size.Z;
    }

    /// <summary>
    /// Scales per axis: size (1, 2, 3) at scale (2, 1, 1) hands 2, 2 and 3 to Extent.
    /// </summary>
    private Vector3 ScaledSize(Vector3 scale) => new(
        ColliderGeometry.Extent(_size.X * scale.X),
        ColliderGeometry.Extent(_size.Y * scale.Y),
        ColliderGeometry.Extent(_size.Z * scale.Z));
}
