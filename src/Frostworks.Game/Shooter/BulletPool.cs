using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// The player's bullets, made once and fired again and again. A spent bullet is parked far below
/// the level, still in the physics world, so firing it again costs a move and a push rather than
/// a new object and a new body. The pool can be filled when the level loads, so the first shots
/// make nothing either.
/// </summary>
internal sealed class BulletPool
{
    private static readonly Vector3 Parking = new(0f, -1000f, 0f);

    private readonly Stack<SelfDestroy> _parked = new();

    /// <summary>Bullets fired and not yet back.</summary>
    public int Flying { get; private set; }

    /// <summary>Makes bullets ahead of time, parked and unfired.</summary>
    public void Fill(Rigidbody template, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var bullet = SceneObject.Instantiate(template, Parking, Quaternion.Identity);
            bullet.GetComponent<SelfDestroy>()?.Shelve(this);
        }
    }

    /// <summary>A bullet at the muzzle, ready to be pushed; a parked one when there is one.</summary>
    public SelfDestroy? Take(Rigidbody template, Vector3 position, Quaternion rotation)
    {
        while (_parked.TryPop(out var parked))
        {
            if (parked.IsDestroyed) continue;
            parked.Transform.Position = position;
            parked.Transform.Rotation = rotation;
            parked.Launch();
            Flying++;
            return parked;
        }
        var bullet = SceneObject.Instantiate(template, position, rotation);
        if (bullet.GetComponent<SelfDestroy>() is not { } life) return null;
        life.Pool = this;
        Flying++;
        return life;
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
        if (Flying > 0) Flying--;
    }
}
