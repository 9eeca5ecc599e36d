/*
 * Derives one world radius from the local radius and the scale passed in, and sizes the physics
 * shape, ray test, nearest point and volume from it. Because each goes through ScaledRadius, what
 * the solver collides with and what queries report stay the same size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Frostworks.Engine;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis of the world scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    [SceneField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // A refused value leaves both the old radius and the existing shape untouched.
            if (!ColliderGeometry.IsUsableSize(value, this, nameof(Radius))) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// With no owner the result is a bare Jitter sphere that carries no link to a collider.
    /// </summary>
    internal override RigidBodyShape CreateShape(Collider? owner, Vector3 scale)
    {
        var radius = ScaledRadius(scale);
        return owner is null ? new SphereShape(radius) : new SphereColliderShape(owner, radius);
    }

    internal override Vector4 ShapeSize(Vector3 scale) => new(ScaledRadius(scale), 0f, 0f, 0f);

    /// <summary>
    /// The ray must already be in the ball's own frame, hence the zero centre.
    /// </summary>
    internal override bool RayIntoVolume(Vector3 origin, Vector3 direction, Vector3 scale, out float distance, out Vector3 normal) =>
        VolumeMath.RayIntoBall(origin, direction, Vector3.Zero, ScaledRadius(scale), out distance, out normal);

    internal override Vector3 NearestInVolume(Vector3 point, Vector3 scale) => VolumeMath.NearestInBall(point, ScaledRadius(scale));

    internal override float Volume(Vector3 scale) => 4f / 3f * MathF.PI * MathF.Pow(ScaledRadius(scale), 3f);

    private float ScaledRadius(Vector3 scale) => ColliderGeometry.Extent(_radius * ColliderGeometry.LargestAxis(scale));
}
