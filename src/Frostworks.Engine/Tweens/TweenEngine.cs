using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Starts and runs tweens and delayed calls. The runtime ticks it once per frame, after the
/// timed routines. Tweens run on scaled time unless switched to real time, so at time scale 0
/// the scaled ones stand still. A tween stops quietly once its target (the transform's object,
/// or the target it was given) is destroyed. Records are pooled: once the pool is warm,
/// starting and running tweens allocates nothing beyond the caller's own delegates.
/// </summary>
public sealed class TweenEngine
{
    private readonly GameTime _time;
    private readonly List<Tween> _running = new();
    private readonly Stack<Tween> _pool = new();

    internal TweenEngine(GameTime time) => _time = time;

    /// <summary>Tweens and delayed calls started and not yet finished or killed.</summary>
    public int RunningCount { get; private set; }

    /// <summary>Tweens a value read through a getter (when the delay ends) to an end value.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Start(TweenKind.Value, duration);
        tween.Getter = getter;
        tween.Setter = setter;
        tween.To = new Vector3(endValue, 0f, 0f);
        return new TweenHandle(tween);
    }

    /// <summary>Tweens from one value to another, handing each value to a callback.</summary>
    public TweenHandle To(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = Start(TweenKind.Value, duration);
        tween.Setter = onUpdate;
        tween.From = new Vector3(from, 0f, 0f);
        tween.To = new Vector3(to, 0f, 0f);
        tween.HasStartValue = true;
        return new TweenHandle(tween);
    }

    /// <summary>Moves a transform's world position.</summary>
    public TweenHandle Move(Transform transform, Vector3 end, float duration) =>
        StartTransform(TweenKind.Move, transform, end, duration);

    /// <summary>Moves a transform's position relative to its parent.</summary>
    public TweenHandle LocalMove(Transform transform, Vector3 end, float duration) =>
        StartTransform(TweenKind.LocalMove, transform, end, duration);

    /// <summary>Tweens a transform's local scale.</summary>
    public TweenHandle Scale(Transform transform, Vector3 end, float duration) =>
        StartTransform(TweenKind.Scale, transform, end, duration);

    /// <summary>Runs a callback once after a delay (scaled time unless switched to real time).</summary>
    public TweenHandle DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = Start(TweenKind.Call, 0f);
        tween.Delay = Sanitize(delay);
        tween.Completed = callback;
        tween.HasStartValue = true;
        return new TweenHandle(tween);
    }

    /// <summary>
    /// Kills every running tween; completing jumps each to its end and fires its completion.
    /// Tweens started by those completions keep running.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.IsActive) Kill(tween, complete);
        }
    }

    /// <summary>
    /// Kills the tweens of a target: the transform of a transform tween, the target given with
    /// <see cref="TweenHandle.SetTarget"/>, or a scene object for the tweens of its transform.
    /// Returns how many were killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || !tween.BelongsTo(target)) continue;
            Kill(tween, complete);
            killed++;
        }
        return killed;
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (!tween.IsActive) return;
        if (!complete || tween.IsTargetGone)
        {
            Retire(tween);
            return;
        }
        Guarded(tween, static t => t.Engine.Complete(t, t.LoopsForever ? t.Engine.CurrentCycle(t) : t.Loops - 1));
    }

    internal void Tick()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.IsActive) Guarded(tween, static t => t.Engine.Advance(t));
        }
        Sweep();
    }

    private void Advance(Tween tween)
    {
        if (tween.IsTargetGone)
        {
            Retire(tween);
            return;
        }
        var elapsed = tween.Elapsed(_time);
        if (elapsed + GameTime.Tolerance < 0) return;
        tween.CaptureStartValue();
        var duration = (double)tween.Duration;
        if (duration <= 0)
        {
            Complete(tween, 0);
            return;
        }
        if (!tween.LoopsForever && elapsed + GameTime.Tolerance >= duration * tween.Loops)
        {
            Complete(tween, tween.Loops - 1);
            return;
        }
        var cycle = CycleAt(elapsed, duration);
        var fraction = (float)(Math.Max(0, elapsed - cycle * duration) / duration);
        tween.Apply(cycle, tween.Progress(cycle, Math.Min(fraction, 1f)));
        tween.Updated?.Invoke();
    }

    private int CurrentCycle(Tween tween) =>
        tween.Duration <= 0f ? 0 : CycleAt(Math.Max(0, tween.Elapsed(_time)), tween.Duration);

    // A clock reading a hair short of a cycle boundary counts as the boundary.
    private static int CycleAt(double elapsed, double duration) =>
        (int)Math.Min(int.MaxValue, Math.Floor((elapsed + GameTime.Tolerance) / duration));

    private void Complete(Tween tween, int lastCycle)
    {
        tween.CaptureStartValue();
        tween.Apply(lastCycle, tween.EndProgress(lastCycle));
        tween.Updated?.Invoke();
        var completed = tween.Completed;
        Retire(tween);
        completed?.Invoke();
    }

    private void Guarded(Tween tween, Action<Tween> step)
    {
        try
        {
            step(tween);
        }
        catch (Exception e)
        {
            Retire(tween);
            Log.Error($"A tween failed and was stopped: {e}");
        }
    }

    private Tween Start(TweenKind kind, float duration)
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween(this);
        tween.IsActive = true;
        tween.Kind = kind;
        tween.Duration = Sanitize(duration);
        tween.Delay = 0f;
        tween.CreatedAt = _time.Now;
        tween.CreatedAtReal = _time.UnscaledNow;
        tween.RealTime = false;
        tween.Ease = Ease.Default;
        tween.Loops = 1;
        tween.LoopType = LoopType.Restart;
        tween.From = Vector3.Zero;
        _running.Add(tween);
        RunningCount++;
        return tween;
    }

    private TweenHandle StartTransform(TweenKind kind, Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = Start(kind, duration);
        tween.Transform = transform;
        tween.To = end;
        tween.SetTarget(transform);
        return new TweenHandle(tween);
    }

    private void Retire(Tween tween)
    {
        if (!tween.IsActive) return;
        tween.IsActive = false;
        RunningCount--;
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var tween = _running[read];
            if (tween.IsActive)
            {
                _running[write++] = tween;
                continue;
            }
            tween.Reset();
            _pool.Push(tween);
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    internal static float Sanitize(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
}
