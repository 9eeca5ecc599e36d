using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// A bullet: it removes itself after <see cref="life"/> seconds, or at its first hit on an
/// enemy's hit collider, which it damages, leaving its impact effects behind. Each physics step
/// it casts a ray along the stretch it is about to fly, so its hit is the first enemy shape on
/// its path, however fast it goes; anything off the enemies' layer it flies through. A bullet of
/// the player's pool goes back to the pool instead of being destroyed, and flashes again at the
/// muzzle each time it is fired. Effects use it for their lifetime alone.
/// </summary>
public sealed class SelfDestroy : Component
{
    public float life = 2f;
    public SceneObject? dieFX;
    public SceneObject? dieFX1;

    /// <summary>The burst at the muzzle as the round leaves; played at every launch.</summary>
    public ParticleSystem? muzzleFlash;

    private double _endsAt = double.MaxValue;
    private bool _spent;
    private bool _launched;
    private Rigidbody? _body;

    /// <summary>True from its launch until it hits or its life runs out.</summary>
    public bool IsFlying => !_spent;

    /// <summary>How many times the usual damage a hit deals (the gun's own).</summary>
    internal float DamageScale { get; set; } = 1f;

    internal BulletPool? Pool { get; set; }

    /// <summary>Starts the bullet's life again, for a bullet fired anew from the pool.</summary>
    internal void Launch()
    {
        _spent = false;
        _launched = true;
        _endsAt = Time.Now + life;
        muzzleFlash?.Play();
    }

    /// <summary>Puts a bullet made ahead of time straight into its pool, unfired.</summary>
    internal void Shelve(BulletPool pool)
    {
        Pool = pool;
        _launched = true;
        End();
    }

    protected override void OnFirstFrame()
    {
        _body = GetComponent<Rigidbody>();
        if (!_launched) Launch();
    }

    protected override void OnFrame()
    {
        if (!_spent && Time.Now + GameTime.Tolerance >= _endsAt) End();
    }

    protected override void OnPhysicsStep()
    {
        if (_spent || _body is null) return;
        var velocity = _body.Velocity;
        var reach = velocity.Length() * Time.FixedStep;
        if (reach <= 0f) return;
        var from = Transform.Position;
        var found = FPSPlayer.Instance is { IsDestroyed: false } player
            ? player.CastAtEnemies(from, velocity, reach, out var hit)
            : Physics.Raycast(from, velocity, out hit, reach, 1 << FPSPlayer.EnemyLayer);
        if (!found) return;
        if (hit.Collider.GetComponentInParent<FPSEnemy>() is not { } enemy)
        {
            Log.Warning($"A bullet hit '{hit.Collider.Name}', which belongs to no enemy; the hit is ignored.");
            return;
        }
        Transform.Position = hit.Point;
        End();
        enemy.TakeDamage(hit.Collider, DamageScale);
        DieFX(hit.Point);
    }

    public void DieFX() => DieFX(Transform.Position);

    private void DieFX(Vector3 position)
    {
        if (dieFX is not null) SceneObject.Instantiate(dieFX, position, Quaternion.Identity);
        if (dieFX1 is not null) SceneObject.Instantiate(dieFX1, position, Quaternion.Identity);
    }

    private void End()
    {
        _spent = true;
        if (Pool is { } pool) pool.Park(this);
        else SceneObject.Destroy();
    }
}
