using System.Collections;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// An enemy: it shows one of its visual variants picked at random, walks toward the player while
/// the player is within <see cref="activateDistance"/> but not closer than <see cref="stopDistance"/>,
/// loses health to bullets (double on the head) and dies into a ragdoll, gone 5 seconds later.
/// Its hit shapes are the shown variant's own parts, on the enemies' layer, so what is drawn is
/// what is hit. While it lives they stay out of the physics world and it tests them itself, where
/// they are drawn; when it dies they join the world on the corpse layer, for the ragdoll to fall
/// with. A hit it survives shows: the body flashes, rocks back and stands a moment.
/// </summary>
public sealed class FPSEnemy : Component
{
    public const string HeadName = "Head";
    public const float HeadDamage = 50f;
    public const float BodyDamage = 25f;

    /// <summary>The layer a dead enemy's parts move to: bullets and the player's reach pass them by.</summary>
    public const int CorpseLayer = 7;

    /// <summary>The bool the shown variant's animator walks by.</summary>
    public const string WalkingParameter = "Walking";

    /// <summary>Every part of a standing enemy lies within this of its middle, <see cref="MiddleHeight"/> above its feet.</summary>
    public const float PartsReach = 1.3f;

    public const float MiddleHeight = 0.95f;

    private const float FlashSeconds = 0.12f;
    private const float BodyStagger = 0.45f;
    private const float HeadStagger = 0.8f;
    private const float LeanDegrees = 14f;
    private static readonly Vector4 FlashColor = new(1f, 0.92f, 0.85f, 1f);

    public float activateDistance = 20f;
    public float stopDistance = 1f;
    public float moveSpeed = 1f;
    public float turnSpeed = 2f;
    public float health = 100f;

    /// <summary>One child per visual variant.</summary>
    public Transform? visualMesh;

    [SceneField] internal bool _isDead;
    [SceneField] internal float _currentDistance;
    private Animator? _animator;
    private bool _walking;
    private float _staggerLeft;
    private float _staggerLength = 1f;
    private float _flashLeft;
    private Material[] _flashed = [];
    private Vector4[] _colors = [];
    private Collider[] _hitShapes = [];
    private string[] _hitLines = [];

    public bool IsDead => _isDead;

    /// <summary>True while a hit holds the enemy where it stands.</summary>
    public bool IsStaggered => _staggerLeft > 0f;

    protected override void OnFirstFrame()
    {
        PrepareHitLines();
        if (visualMesh is not null) StartRoutine(PickVariant(visualMesh));
    }

    private IEnumerator PickVariant(Transform variants)
    {
        yield return null;
        for (var i = 0; i < variants.ChildCount; i++)
        {
            variants.GetChild(i).SceneObject.SetActive(false);
            yield return null;
        }
        yield return null;
        if (variants.ChildCount > 0)
        {
            var shown = variants.GetChild(Runtime.Random.Range(0, variants.ChildCount)).SceneObject;
            shown.SetActive(true);
            _animator = shown.GetComponentInChildren<Animator>();
            _animator?.SetBool(WalkingParameter, _walking);
            KeepColorsOf(shown);
        }
        yield return Wait.ForSeconds(1f);
    }

    protected override void OnFrame()
    {
        if (_flashLeft > 0f) Flash(Time.Delta);
        if (_isDead || FPSPlayer.Instance is not { IsDestroyed: false } player) return;
        var target = player.Transform.Position;
        var position = Transform.Position;
        var distance = Vector3.Distance(position, target);
        _currentDistance = distance;
        if (_staggerLeft > 0f) Stagger(Time.Delta);
        var walking = distance >= stopDistance && distance < activateDistance && _staggerLeft <= 0f;
        if (walking != _walking)
        {
            _walking = walking;
            _animator?.SetBool(WalkingParameter, walking);
        }
        if (!walking) return;
        var flat = new Vector3(target.X - position.X, 0f, target.Z - position.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            var facing = EulerMath.LookRotation(flat, Vector3.UnitY);
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, facing, Math.Clamp(turnSpeed * Time.Delta, 0f, 1f));
        }
        Transform.Position = position + Transform.Forward * (moveSpeed * Time.Delta);
    }

    /// <summary>A bullet hit one of the enemy's colliders.</summary>
    public void TakeDamage(Collider tag) => TakeDamage(tag, 1f);

    /// <summary>A hit on one of the enemy's colliders by a gun that deals <paramref name="damageScale"/> times the usual.</summary>
    public void TakeDamage(Collider tag, float damageScale)
    {
        if (_hitShapes.Length == 0) PrepareHitLines();
        var headShot = tag.SceneObject.Tag == HeadName;
        health -= (headShot ? HeadDamage : BodyDamage) * damageScale;
        Log.Info(HitLine(tag));
        var player = FPSPlayer.Instance;
        if (headShot) player?.ShowHeadShotText();
        player?.OnEnemyHit(this, headShot, health <= 0f);
        if (health > 0f)
        {
            React(headShot ? HeadStagger : BodyStagger);
            return;
        }
        Die(player);
    }

    /// <summary>Flame licking the enemy: health lost without the rock back of a shot, and no head-shot badge.</summary>
    public void Burn(float damage)
    {
        if (_isDead) return;
        health -= damage;
        _flashLeft = MathF.Max(_flashLeft, FlashSeconds * 0.5f);
        var player = FPSPlayer.Instance;
        if (health > 0f) return;
        player?.OnEnemyHit(this, headShot: false, killed: true);
        Die(player);
    }

    /// <summary>Where a ray first meets one of the living enemy's shapes within a distance, as they are drawn now.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (_isDead || !PassesNear(origin, direction, maxDistance)) return false;
        var found = false;
        for (var i = 0; i < _hitShapes.Length; i++)
        {
            if (!IsHitShape(_hitShapes[i]) || !_hitShapes[i].Raycast(origin, direction, out var nearer, maxDistance)) continue;
            hit = nearer;
            maxDistance = nearer.Distance;
            found = true;
        }
        return found;
    }

    /// <summary>True when one of the living enemy's shapes reaches into a ball.</summary>
    public bool Touches(Vector3 centre, float radius)
    {
        if (_isDead || Vector3.Distance(Middle, centre) > PartsReach + radius) return false;
        for (var i = 0; i < _hitShapes.Length; i++)
            if (IsHitShape(_hitShapes[i]) && Vector3.DistanceSquared(_hitShapes[i].ClosestPoint(centre), centre) <= radius * radius) return true;
        return false;
    }

    private Vector3 Middle => Transform.Position + Vector3.UnitY * MiddleHeight;

    /// <summary>False when a ray passes the enemy by, clear of its every part.</summary>
    private bool PassesNear(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        if (length < 1e-6f) return false;
        var offset = Middle - origin;
        var along = Math.Clamp(Vector3.Dot(offset, direction) / length, 0f, maxDistance);
        return Vector3.DistanceSquared(origin + direction * (along / length), Middle) <= PartsReach * PartsReach;
    }

    private static bool IsHitShape(Collider shape) => shape.SceneObject is { ActiveInHierarchy: true, Layer: FPSPlayer.EnemyLayer } && !shape.IsDestroyed;

    /// <summary>True when one of the enemy's shapes lies inside a cone (apex, unit axis, cosine of its half angle, length).</summary>
    public bool IsInCone(Vector3 apex, Vector3 axis, float cosine, float length)
    {
        // Each part counts by its centre, padded by a little, as a flame's edge licks a limb.
        const float pad = 0.12f;
        for (var i = 0; i < _hitShapes.Length; i++)
        {
            var shape = _hitShapes[i];
            if (!IsHitShape(shape)) continue;
            var offset = shape.Transform.TransformPoint(shape.Center) - apex;
            var along = Vector3.Dot(offset, axis);
            if (along <= 0f || along > length + pad) continue;
            var distance = offset.Length();
            if (along + pad >= distance * cosine) return true;
        }
        return false;
    }

    private void Die(FPSPlayer? player)
    {
        _isDead = true;
        _staggerLeft = 0f;
        visualMesh?.LocalRotation = Quaternion.Identity;
        LeaveHitShapes();
        if (Transform.Find(HeadName) is { } head) player?.OnEnemyDie(head);
        KillVariants();
        SceneObject.Destroy(5f);
    }

    private void React(float seconds)
    {
        _flashLeft = FlashSeconds;
        _staggerLength = seconds;
        _staggerLeft = MathF.Max(_staggerLeft, seconds);
    }

    // Rocks back from the hit and comes upright again as the stagger wears off.
    private void Stagger(float delta)
    {
        _staggerLeft = MathF.Max(0f, _staggerLeft - delta);
        if (visualMesh is null) return;
        var share = _staggerLeft / _staggerLength;
        var lean = -LeanDegrees * MathF.Sin(share * MathF.PI) * MathF.PI / 180f;
        visualMesh.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean);
    }

    private void Flash(float delta)
    {
        _flashLeft = MathF.Max(0f, _flashLeft - delta);
        var share = _flashLeft / FlashSeconds;
        for (var i = 0; i < _flashed.Length; i++) _flashed[i].Color = Vector4.Lerp(_colors[i], FlashColor, share);
    }

    private void KeepColorsOf(SceneObject variant)
    {
        var materials = new List<Material>();
        foreach (var renderer in variant.GetComponentsInChildren<MeshRenderer>())
            if (renderer.ActiveMaterial is { Transparent: false } material && !materials.Contains(material)) materials.Add(material);
        _flashed = materials.ToArray();
        _colors = new Vector4[_flashed.Length];
        for (var i = 0; i < _flashed.Length; i++) _colors[i] = _flashed[i].Color;
    }

    // The log names the collider hit; the lines are made once, so a hit writes no new text. The
    // shapes leave the physics world until the enemy dies, once the world has built them: they
    // come back as they were, so the fall builds nothing.
    private void PrepareHitLines()
    {
        Physics.SyncTransforms();
        var shapes = new List<Collider>();
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true))
            if (collider.SceneObject.Layer == FPSPlayer.EnemyLayer) shapes.Add(collider);
        _hitShapes = shapes.ToArray();
        _hitLines = new string[_hitShapes.Length];
        for (var i = 0; i < _hitShapes.Length; i++)
        {
            _hitLines[i] = $"{Name} hit: {_hitShapes[i]}";
            if (!_isDead) _hitShapes[i].Enabled = false;
        }
    }

    private string HitLine(Collider tag)
    {
        var index = Array.IndexOf(_hitShapes, tag);
        return index >= 0 ? _hitLines[index] : $"{Name} hit: {tag}";
    }

    // The fallen enemy's parts join the physics world for its last seconds as a ragdoll, on a layer
    // that neither takes hits nor ends the level when the ride passes through it. A shape that is
    // no ragdoll part stays out.
    private void LeaveHitShapes()
    {
        foreach (var collider in _hitShapes)
        {
            if (collider.IsDestroyed || collider.SceneObject.Layer != FPSPlayer.EnemyLayer) continue;
            if (collider.AttachedRigidbody is not { } body || body.SceneObject == SceneObject) continue;
            collider.SceneObject.Layer = CorpseLayer;
            collider.Enabled = true;
        }
    }

    private void KillVariants()
    {
        if (visualMesh is null) return;
        for (var i = 0; i < visualMesh.ChildCount; i++)
        {
            var variant = visualMesh.GetChild(i).SceneObject;
            if (!variant.ActiveInHierarchy) continue;
            var components = variant.Components;
            for (var c = components.Count - 1; c >= 0; c--)
                if (components[c] is IKillable killable) killable.Kill();
        }
    }
}
