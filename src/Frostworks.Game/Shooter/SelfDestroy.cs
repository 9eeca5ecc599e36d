using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// A bullet: it removes itself after <see cref="life"/> seconds, or at its first hit on an
/// enemy's hit collider, which it damages, leaving its impact effects behind. Anything not on
/// the enemies' layer, and enemy shapes with no body, it flies through. A bullet of the player's
/// pool goes back to the pool instead of being destroyed. Effects use it for their lifetime alone.
/// </summary>
public sealed class SelfDestroy : Component, ITriggerListener
{
    public float life = 2f;
    public SceneObject? dieFX;
    public SceneObject? dieFX1;
    private double _endsAt = double.MaxValue;
    private bool _spent;

    /// <summary>True from its launch until it hits or its life runs out.</summary>
    public bool IsFlying => !_spent;

    internal BulletPool? Pool { get; set; }

    /// <summary>Starts the bullet's life again, for a bullet fired anew from the pool.</summary>
    internal void Launch()
    {
        _spent = false;
        _endsAt = Time.Now + life;
    }

    protected override void OnFirstFrame() => Launch();

    protected override void OnFrame()
    {
        if (!_spent && Time.Now + GameTime.Tolerance >= _endsAt) End();
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (_spent || other.SceneObject.Layer != FPSPlayer.EnemyLayer || other.AttachedRigidbody is not { } body) return;
        if (body.GetComponent<FPSEnemy>() is not { } enemy)
        {
            Log.Warning($"A bullet hit '{other.Name}', whose body '{body.Name}' is no enemy; the hit is ignored.");
            return;
        }
        // Two of an enemy's shapes can be entered in one step; only the first counts.
        var position = Transform.Position;
        End();
        enemy.TakeDamage(other);
        DieFX(position);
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
