namespace Frostworks.Engine;

/// <summary>
/// The pooled record of one tween: what a handle points at, and what the tween needs only now
/// and then (start-value getter, transform, target, callbacks, timing as it was set). What the
/// tween needs every frame sits in its <see cref="TweenState"/> in the engine's state array.
/// </summary>
internal sealed class Tween
{
    public readonly TweenEngine Engine;
    public int Version;
    public int Slot = -1;
    public bool IsActive;
    public float Duration;
    public float Delay;
    public int Loops;
    public double CreatedAt;
    public double CreatedAtReal;
    public Func<float>? Getter;
    public Transform? Transform;
    public object? Target;
    public SceneObject? TargetObject;
    public Component? TargetComponent;
    public Action? Completed;
    public Action? Updated;
    // The targets' lives when they were set, so a target recycled since counts as gone.
    private int _transformLife;
    private int _objectLife;
    private int _componentLife;

    public Tween(TweenEngine engine) => Engine = engine;

    public bool WatchesTarget => Transform is not null || TargetObject is not null || TargetComponent is not null;

    public bool IsTargetGone =>
        (Transform?.SceneObject.HasEnded(_transformLife) ?? false)
        || (TargetObject?.HasEnded(_objectLife) ?? false)
        || (TargetComponent?.HasEnded(_componentLife) ?? false);

    /// <summary>The transform a move or scale tween drives, which is its target too.</summary>
    public void SetTransform(Transform transform)
    {
        Transform = transform;
        _transformLife = transform.SceneObject.Life;
        SetTarget(transform);
    }

    public void SetTarget(object? target)
    {
        Target = target;
        TargetComponent = target as Component;
        TargetObject = target switch
        {
            SceneObject sceneObject => sceneObject,
            Transform transform => transform.SceneObject,
            _ => null,
        };
        _objectLife = TargetObject?.Life ?? 0;
        _componentLife = TargetComponent?.Life ?? 0;
    }

    /// <summary>Whether <see cref="TweenEngine.Kill(object, bool)"/> with this target means this tween.</summary>
    public bool BelongsTo(object target) =>
        ReferenceEquals(Target, target) || (target is SceneObject && ReferenceEquals(TargetObject, target));

    public void Reset()
    {
        Version++;
        Slot = -1;
        IsActive = false;
        Getter = null;
        Transform = null;
        Target = null;
        TargetObject = null;
        TargetComponent = null;
        Completed = null;
        Updated = null;
    }
}
