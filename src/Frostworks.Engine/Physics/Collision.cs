using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// One contact as seen from the receiving collider: the other collider and its rigid body, the
/// first contact point, the normal pointing from the other collider towards the receiver, and
/// the other body's velocity relative to the receiver's at the moment of impact. On exit the
/// point and normal are zero.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }

    public Rigidbody? Rigidbody { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }

    public Transform Transform => Collider.Transform;
}
