using System.Numerics;

namespace Frostworks.Engine;

internal enum TweenKind { Value, Move, LocalMove, Scale, Call }

/// <summary>
/// One pooled tween: what it drives, between which values, and from when. Its value at any
/// moment is computed from the clock, the start time and the duration, never by summing frame
/// times, so it lands exactly on its end values and replays the same way every run.
/// Float tweens keep their values in the X component.
/// </summary>
internal sealed class Tween
{
    public readonly TweenEngine Engine;
    public int Version;
    public bool IsActive;
    public TweenKind Kind;
    public float Duration;
    public float Delay;
    public double CreatedAt;
    public double CreatedAtReal;
    public bool RealTime;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public bool HasStartValue;
    public Vector3 From;
    public Vector3 To;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public Transform? Transform;
    public object? Target;
    public SceneObject? TargetObject;
    public Component? TargetComponent;
    public Action? Completed;
    public Action? Updated;

    public Tween(TweenEngine engine) => Engine = engine;

    public bool LoopsForever => Loops < 0;

    public bool IsTargetGone =>
        (Transform?.SceneObject.IsDestroyed ?? false)
        || (TargetObject?.IsDestroyed ?? false)
        || (TargetComponent?.IsDestroyed ?? false);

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
    }

    /// <summary>Whether <see cref="TweenEngine.Kill(object, bool)"/> with this target means this tween.</summary>
    public bool BelongsTo(object target) =>
        ReferenceEquals(Target, target) || (target is SceneObject && ReferenceEquals(TargetObject, target));

    /// <summary>Seconds played since the delay ran out; negative while still waiting.</summary>
    public double Elapsed(GameTime time) =>
        RealTime ? time.UnscaledNow - CreatedAtReal - Delay : time.Now - CreatedAt - Delay;

    public void CaptureStartValue()
    {
        if (HasStartValue) return;
        HasStartValue = true;
        switch (Kind)
        {
            case TweenKind.Value when Getter is not null:
                From = new Vector3(Getter(), 0f, 0f);
                break;
            case TweenKind.Move:
                From = Transform!.Position;
                break;
            case TweenKind.LocalMove:
                From = Transform!.LocalPosition;
                break;
            case TweenKind.Scale:
                From = Transform!.LocalScale;
                break;
        }
    }

    /// <summary>Sets the driven value for a cycle and an eased progress within it.</summary>
    public void Apply(int cycle, float progress)
    {
        if (Kind == TweenKind.Call) return;
        var travelled = LoopType == LoopType.Incremental ? cycle + progress : progress;
        var value = From + (To - From) * travelled;
        switch (Kind)
        {
            case TweenKind.Value:
                Setter!(value.X);
                break;
            case TweenKind.Move:
                Transform!.Position = value;
                break;
            case TweenKind.LocalMove:
                Transform!.LocalPosition = value;
                break;
            case TweenKind.Scale:
                Transform!.LocalScale = value;
                break;
        }
    }

    /// <summary>Eased progress within a cycle; backward cycles of a back-and-forth loop run the curve in reverse.</summary>
    public float Progress(int cycle, float fraction)
    {
        var backward = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        return Easing.Evaluate(Ease, backward ? 1f - fraction : fraction);
    }

    /// <summary>Progress at the very end of a cycle, exact whatever the curve.</summary>
    public float EndProgress(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? 0f : 1f;

    public void Reset()
    {
        Version++;
        IsActive = false;
        HasStartValue = false;
        Getter = null;
        Setter = null;
        Transform = null;
        Target = null;
        TargetObject = null;
        TargetComponent = null;
        Completed = null;
        Updated = null;
    }
}
