namespace Frostworks.Engine;

/// <summary>
/// Names one run of a tween. Tween records are pooled, so the handle carries the run's version:
/// once the run has ended, every call on the handle does nothing, even after the record is
/// reused. The setters return the handle so they can be chained right after starting a tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    public bool IsActive => Live is not null;

    private Tween? Live => _tween is { IsActive: true } tween && tween.Version == _version ? tween : null;

    /// <summary>Stops the tween where it stands, or with completing: jumps to its end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } tween) tween.Engine.Kill(tween, complete);
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } tween) tween.Engine.SetEase(tween, ease);
        return this;
    }

    /// <summary>Seconds to wait, from the moment the tween was started, before it begins.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } tween) tween.Engine.SetDelay(tween, seconds);
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times; -1 loops for ever, 0 or 1 plays once.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } tween) tween.Engine.SetLoops(tween, count, type);
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live is { } tween) tween.Engine.SetRealTime(tween, realTime);
        return this;
    }

    /// <summary>Ties the tween to an object: it stops once that object is destroyed, and Kill(target) finds it.</summary>
    public TweenHandle SetTarget(object target)
    {
        if (Live is { } tween) tween.Engine.SetTarget(tween, target);
        return this;
    }

    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } tween) tween.Completed = callback;
        return this;
    }

    /// <summary>Called every frame after the tween has set its value.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (Live is { } tween) tween.Engine.SetUpdated(tween, callback);
        return this;
    }

    public bool Equals(TweenHandle other) => _tween == other._tween && _version == other._version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_tween, _version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
