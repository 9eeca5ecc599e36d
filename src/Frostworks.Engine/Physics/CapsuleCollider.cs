using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Frostworks.Engine;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> from end to end (the caps
/// included, never less than two radii) along the local axis <see cref="Direction"/> (0 x, 1 y,
/// 2 z). The scale along that axis stretches the height; the larger of the other two, the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [SceneField] private float _radius = 0.5f;
    [SceneField] private float _height = 2f;
    [SceneField] private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!ColliderGeometry.IsUsableSize(value, this, nameof(Radius))) return;
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (!ColliderGeometry.IsUsableSize(value, this, nameof(Height))) return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Log.Warning($"{this}: Direction {value} is not an axis (0 x, 1 y, 2 z); kept {_direction}.");
                return;
            }
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Collider? owner, Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return owner is null ? new CapsuleShape(radius, length) : new CapsuleColliderShape(owner, radius, length);
    }

    internal override Vector4 ShapeSize(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return new Vector4(radius, length, 0f, 0f);
    }

    internal override bool RayIntoVolume(Vector3 origin, Vector3 direction, Vector3 scale, out float distance, out Vector3 normal)
    {
        var (radius, length) = Scaled(scale);
        return VolumeMath.RayIntoCapsule(origin, direction, radius, length / 2f, out distance, out normal);
    }

    internal override Vector3 NearestInVolume(Vector3 point, Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return VolumeMath.NearestInCapsule(point, radius, length / 2f);
    }

    internal override float Volume(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return MathF.PI * radius * radius * (length + 4f / 3f * radius);
    }

    /// <summary>The radius and the length of the straight part between the caps.</summary>
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var axis = MathF.Abs(_direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y });
        var across = _direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        };
        var radius = ColliderGeometry.Extent(_radius * across);
        return (radius, MathF.Max(0f, _height * axis - 2f * radius));
    }
}
