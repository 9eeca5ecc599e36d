using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// A bullet: it removes itself after <see cref="life"/> seconds, or at its first hit on an
/// enemy's hit collider, which it damages, leaving its impact effects behind. Anything not on
/// the enemies' layer, and enemy shapes with no body, it flies through.
/// </summary>
public sealed class SelfDestroy : Component, ITriggerListener
{
    public float life = 2f;
    public SceneObject? dieFX;
    public SceneObject? dieFX1;
    private bool _spent;

    protected override void OnFirstFrame() => SceneObject.Destroy(life);

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (_spent || other.SceneObject.Layer != FPSPlayer.EnemyLayer || other.AttachedRigidbody is not { } body) return;
        if (body.GetComponent<FPSEnemy>() is not { } enemy)
        {
            Log.Warning($"A bullet hit '{other.Name}', whose body '{body.Name}' is no enemy; the hit is ignored.");
            return;
        }
        // Two of an enemy's shapes can be entered in one step; only the first counts.
        _spent = true;
        enemy.TakeDamage(other);
        SceneObject.Destroy();
        DieFX();
    }

    public void DieFX()
    {
        var position = Transform.Position;
        if (dieFX is not null) SceneObject.Instantiate(dieFX, position, System.Numerics.Quaternion.Identity);
        if (dieFX1 is not null) SceneObject.Instantiate(dieFX1, position, System.Numerics.Quaternion.Identity);
    }
}
