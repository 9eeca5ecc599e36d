using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// The player's bullets, made once and fired again and again. A spent bullet is parked far below
/// the level, still in the physics world, so firing it again costs a move and a push rather than
/// a new object and a new body.
/// </summary>
internal sealed class BulletPool
{
    private static readonly Vector3 Parking = new(0f, -1000f, 0f);

    private readonly Stack<SelfDestroy> _parked = new();

    /// <summary>A bullet at the muzzle, ready to be pushed; a parked one when there is one.</summary>
    public Rigidbody Take(Rigidbody template, Vector3 position, Quaternion rotation)
    {
        while (_parked.TryPop(out var parked))
        {
            if (parked.IsDestroyed || parked.GetComponent<Rigidbody>() is not { } body) continue;
            parked.Transform.Position = position;
            parked.Transform.Rotation = rotation;
            parked.Launch();
            return body;
        }
        var bullet = SceneObject.Instantiate(template, position, rotation);
        if (bullet.GetComponent<SelfDestroy>() is { } life) life.Pool = this;
        return bullet;
    }

    public void Park(SelfDestroy bullet)
    {
        if (bullet.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        bullet.Transform.Position = Parking;
        _parked.Push(bullet);
    }
}
