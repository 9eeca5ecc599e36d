using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

/// <summary>A library shape that knows the collider it stands for, so hits and contacts lead back to it.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class BoxColliderShape(Collider collider, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class SphereColliderShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class CapsuleColliderShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>A shape moved off its body's centre of mass or turned: a collider with a centre, on a child, or a sideways capsule.</summary>
internal sealed class PlacedColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>Checks and helpers shared by the collider kinds.</summary>
internal static class ColliderGeometry
{
    /// <summary>The smallest extent a shape gets, so a collider scaled to zero stays a valid shape.</summary>
    public const float MinExtent = 1e-3f;

    public static Collider OwnerOf(IDynamicTreeProxy proxy) => ((IColliderShape)proxy).Collider;

    public static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    public static float LargestAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    public static bool IsFinite(Vector3 value, Collider collider, string property)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return true;
        Log.Warning($"{collider}: {property} {value} is not a finite vector; kept {property} as it was.");
        return false;
    }

    public static bool IsUsableSize(float value, Collider collider, string property)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warning($"{collider}: {property} {value} must be zero or more; kept {property} as it was.");
        return false;
    }
}
