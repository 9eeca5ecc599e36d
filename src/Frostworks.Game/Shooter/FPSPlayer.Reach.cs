using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// What the player's rounds and body meet of the enemies. A living enemy's shapes stay out of the
/// physics world (each would cost the world a move every step as the enemy walks) and are tested
/// where they are drawn: a ray's first enemy shape, and the enemy that reaches the player's
/// trigger, which ends the level as a collider on the enemies' layer entering it would.
/// </summary>
public sealed partial class FPSPlayer
{
    /// <summary>The player's reach: an enemy shape inside it has caught the player.</summary>
    [SceneField] internal SphereCollider? _reach;

    private readonly List<FPSEnemy> _foes = new();

    /// <summary>
    /// The first enemy shape along a ray within a distance: those in the physics world on the
    /// enemies' layer, and the living enemies' own.
    /// </summary>
    public bool CastAtEnemies(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        var found = Physics.Raycast(origin, direction, out hit, maxDistance, 1 << EnemyLayer);
        var reach = found ? hit.Distance : maxDistance;
        for (var i = 0; i < _foes.Count; i++)
        {
            if (_foes[i].IsDestroyed || !_foes[i].Raycast(origin, direction, reach, out var nearer)) continue;
            hit = nearer;
            reach = nearer.Distance;
            found = true;
        }
        return found;
    }

    private void FindFoes()
    {
        _foes.Clear();
        for (var i = 0; i < _enemies.Count; i++)
            if (_enemies[i].SceneObject.GetComponentInParent<FPSEnemy>() is { } enemy && !_foes.Contains(enemy)) _foes.Add(enemy);
        _reach ??= GetComponent<SphereCollider>() is { IsTrigger: true } own ? own : null;
    }

    /// <summary>True when a living enemy's shape lies within the player's reach.</summary>
    private bool IsCaught()
    {
        if (_reach is not { IsActiveAndEnabled: true } reach) return false;
        var transform = reach.Transform;
        var scale = transform.LossyScale;
        var centre = transform.TransformPoint(reach.Center);
        var radius = reach.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        for (var i = 0; i < _foes.Count; i++)
            if (!_foes[i].IsDestroyed && _foes[i].Touches(centre, radius)) return true;
        return false;
    }
}
