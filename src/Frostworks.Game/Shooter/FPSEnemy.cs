using System.Collections;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// An enemy: it shows one of its visual variants picked at random, walks toward the player while
/// the player is within <see cref="activateDistance"/> but not closer than <see cref="stopDistance"/>,
/// loses health to bullets (double on the head) and dies into a ragdoll, gone 5 seconds later.
/// </summary>
public sealed class FPSEnemy : Component
{
    public const string HeadName = "Head";
    public const float HeadDamage = 50f;
    public const float BodyDamage = 25f;

    /// <summary>The bool the shown variant's animator walks by.</summary>
    public const string WalkingParameter = "Walking";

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

    public bool IsDead => _isDead;

    protected override void OnFirstFrame()
    {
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
        }
        yield return Wait.ForSeconds(1f);
    }

    protected override void OnFrame()
    {
        if (_isDead || FPSPlayer.Instance is not { IsDestroyed: false } player) return;
        var target = player.Transform.Position;
        var position = Transform.Position;
        var distance = Vector3.Distance(position, target);
        _currentDistance = distance;
        var walking = distance >= stopDistance && distance < activateDistance;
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
    public void TakeDamage(Collider tag)
    {
        var headShot = tag.SceneObject.Tag == HeadName;
        health -= headShot ? HeadDamage : BodyDamage;
        Log.Info($"{Name} hit: {tag}");
        var player = FPSPlayer.Instance;
        if (headShot) player?.ShowHeadShotText();
        if (health > 0f) return;
        _isDead = true;
        DisableHitColliders();
        if (Transform.Find(HeadName) is { } head) player?.OnEnemyDie(head);
        KillVariants();
        SceneObject.Destroy(5f);
    }

    // The fallen enemy's shape stays behind for its last seconds; it must neither take more
    // hits nor end the level when the ride passes through it.
    private void DisableHitColliders()
    {
        var body = GetComponent<Rigidbody>();
        foreach (var collider in GetComponentsInChildren<Collider>())
            if (collider.SceneObject.Layer == FPSPlayer.EnemyLayer && collider.AttachedRigidbody == body) collider.Enabled = false;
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
