namespace Frostworks.Engine;

/// <summary>
/// The ragdoll controller of a character made of parts: each part a scene object with a rigid
/// body and a collider, joined to the part above by a <see cref="RagdollJoint"/>. While alive,
/// every part is kinematic and follows its animated transform. <see cref="Kill"/> hands the
/// character to physics: the animators stop, every part turns dynamic keeping the velocity it was
/// moving at, and from then on forces thrown at the parts tumble it. With no parts listed, the
/// rigid bodies on this object and below, found when it is created or on its first frame, are
/// the parts.
/// </summary>
public sealed class Ragdoll : Component
{
    [SceneField] private readonly List<Rigidbody> _parts = new();
    [SceneField] private bool _isDead;
    // Found with the parts, so going limp looks for nothing.
    private readonly List<Animator> _animators = new();

    public IReadOnlyList<Rigidbody> Parts => _parts;

    public bool IsDead => _isDead;

    public void AddPart(Rigidbody part)
    {
        if (_parts.Contains(part)) return;
        _parts.Add(part);
        part.IsKinematic = !_isDead;
    }

    public void Kill()
    {
        if (_isDead) return;
        FindParts();
        _isDead = true;
        foreach (var animator in _animators) animator.Enabled = false;
        foreach (var part in _parts)
            if (!part.IsDestroyed) part.IsKinematic = false;
    }

    protected override void OnCreated() => FindParts();

    protected internal override void OnFirstFrame() => FindParts();

    private void FindParts()
    {
        _animators.Clear();
        SceneObject.GetComponentsInChildren(_animators);
        if (_parts.Count == 0) _parts.AddRange(GetComponentsInChildren<Rigidbody>());
        foreach (var part in _parts) part.IsKinematic = !_isDead;
    }
}
