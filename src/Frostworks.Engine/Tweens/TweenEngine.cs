using System.Numerics;
using System.Runtime.CompilerServices;

namespace Frostworks.Engine;

/// <summary>
/// Starts and runs tweens and delayed calls; it is one of the frame's systems. Tweens run on
/// scaled time unless switched to real time, so at time scale 0 the scaled ones stand still. A tween stops quietly once its target (the transform's object,
/// or the target it was given) is destroyed. Records and states are pooled: once warm,
/// starting and running tweens allocates nothing beyond the caller's own delegates.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    private readonly GameTime _time;
    private readonly RepeatedFailures _failures;
    private readonly Stack<Tween> _pool = new();
    private TweenState[] _states = new TweenState[RoomAhead];

    // Slots in use: running tweens and, until the next sweep, ended ones. Slots only move in
    // the sweep at the end of a tick, so a slot index stays valid through every callback.
    private int _used;

    // The slot being advanced in the current tick, so a failure is pinned on the right tween.
    private int _ticking;

    // Tweens made with the engine: a scene's busiest moment (a lap's coins and texts flying while
    // a screen slides in) starts tweens taken from the pool rather than made in play.
    private const int RoomAhead = 64;

    internal TweenEngine(GameTime time, RepeatedFailures failures)
    {
        _time = time;
        _failures = failures;
        for (var i = 0; i < RoomAhead; i++) _pool.Push(new Tween(this));
    }

    /// <summary>Tweens and delayed calls started and not yet finished or killed.</summary>
    public int RunningCount { get; private set; }

    /// <summary>Tweens a value read through a getter (when the delay ends) to an end value.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Start(TweenKind.Value, duration, new Vector3(endValue, 0f, 0f));
        tween.Getter = getter;
        ref var state = ref _states[tween.Slot];
        state.Setter = setter;
        state.NeedsStartValue = true;
        return new TweenHandle(tween);
    }

    /// <summary>Tweens from one value to another, handing each value to a callback.</summary>
    public TweenHandle To(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = Start(TweenKind.Value, duration, new Vector3(to, 0f, 0f));
        ref var state = ref _states[tween.Slot];
        state.Setter = onUpdate;
        state.From = new Vector3(from, 0f, 0f);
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
        var tween = Start(TweenKind.Call, 0f, Vector3.Zero);
        tween.Completed = callback;
        SetDelay(tween, delay);
        return new TweenHandle(tween);
    }

    /// <summary>
    /// Kills every running tween; completing jumps each to its end and fires its completion.
    /// Tweens started by those completions keep running.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        var used = _used;
        for (var slot = 0; slot < used; slot++)
            if (_states[slot].Active) Kill(_states[slot].Record, complete);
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
        var used = _used;
        for (var slot = 0; slot < used; slot++)
        {
            if (!_states[slot].Active) continue;
            var tween = _states[slot].Record;
            if (!tween.BelongsTo(target)) continue;
            Kill(tween, complete);
            killed++;
        }
        return killed;
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (!tween.IsActive) return;
        var slot = tween.Slot;
        if (!complete || tween.IsTargetGone)
        {
            Retire(slot);
            return;
        }
        try
        {
            Complete(slot, _states[slot].LoopsForever ? CurrentCycle(slot) : tween.Loops - 1);
        }
        catch (Exception e)
        {
            Fail(slot, e);
        }
    }

    // ---- settings, through handles ----

    internal void SetEase(Tween tween, Ease ease) => _states[tween.Slot].Ease = ease;

    internal void SetDelay(Tween tween, float seconds)
    {
        tween.Delay = Sanitize(seconds);
        _states[tween.Slot].RefreshTiming();
    }

    internal void SetLoops(Tween tween, int count, LoopType type)
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        ref var state = ref _states[tween.Slot];
        state.LoopType = type;
        state.RefreshTiming();
    }

    internal void SetRealTime(Tween tween, bool realTime)
    {
        ref var state = ref _states[tween.Slot];
        state.RealTime = realTime;
        state.RefreshTiming();
    }

    internal void SetTarget(Tween tween, object target)
    {
        tween.SetTarget(target);
        _states[tween.Slot].WatchesTarget = tween.WatchesTarget;
    }

    internal void SetUpdated(Tween tween, Action callback)
    {
        tween.Updated = callback;
        _states[tween.Slot].HasUpdate = callback is not null;
    }

    // ---- running ----

    void IFrameSystem.RunFrame()
    {
        var used = _used;
        // One guard around the whole run, re-entered past a tween that threw: a guard per tween
        // would cost more than the work of most tweens.
        _ticking = 0;
        while (_ticking < used)
        {
            try
            {
                AdvanceUpTo(used);
            }
            catch (Exception e)
            {
                Fail(_ticking, e);
                _ticking++;
            }
        }
        if (_used != RunningCount) Sweep();
    }

    // Out of line so the loop is compiled on its own, free of the guard around it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AdvanceUpTo(int used)
    {
        var now = _time.Now;
        var realNow = _time.UnscaledNow;
        for (var slot = _ticking; slot < used; slot++)
        {
            _ticking = slot;
            if (_states[slot].Active) Advance(slot, now, realNow);
        }
        _ticking = used;
    }

    private void Advance(int slot, double now, double realNow)
    {
        ref var state = ref _states[slot];
        if (state.WatchesTarget && state.Record.IsTargetGone)
        {
            Retire(slot);
            return;
        }
        var elapsed = (state.RealTime ? realNow : now) - state.StartClock;
        if (elapsed + GameTime.Tolerance < 0) return;
        if (state.NeedsStartValue)
        {
            CaptureStartValue(slot);
            state = ref _states[slot];
        }
        if (elapsed + GameTime.Tolerance >= state.EndElapsed)
        {
            Complete(slot, state.Record.Loops - 1);
            return;
        }
        var cycle = CycleAt((elapsed + GameTime.Tolerance) * state.InverseDuration);
        var fraction = (float)Math.Clamp(elapsed * state.InverseDuration - cycle, 0, 1);
        var value = state.ValueAt(cycle, state.Progress(cycle, fraction));
        var updated = state.HasUpdate ? state.Record.Updated : null;
        Apply(slot, value);
        updated?.Invoke();
    }

    private int CurrentCycle(int slot)
    {
        ref var state = ref _states[slot];
        var clock = state.RealTime ? _time.UnscaledNow : _time.Now;
        return CycleAt((Math.Max(0, clock - state.StartClock) + GameTime.Tolerance) * state.InverseDuration);
    }

    // Callers add the tolerance first: a clock reading a hair short of a cycle boundary counts as the boundary.
    private static int CycleAt(double cycles) => cycles >= int.MaxValue ? int.MaxValue : (int)cycles;

    private void Complete(int slot, int lastCycle)
    {
        if (_states[slot].NeedsStartValue) CaptureStartValue(slot);
        ref var state = ref _states[slot];
        var value = state.ValueAt(Math.Max(0, lastCycle), state.EndProgress(lastCycle));
        var tween = state.Record;
        var updated = state.HasUpdate ? tween.Updated : null;
        var completed = tween.Completed;
        Apply(slot, value);
        updated?.Invoke();
        Retire(slot);
        completed?.Invoke();
    }

    // The getter and the setters are the caller's code and may start tweens, which can move the
    // state array: nothing here holds a reference into it across those calls.
    private void CaptureStartValue(int slot)
    {
        ref var state = ref _states[slot];
        state.NeedsStartValue = false;
        var tween = state.Record;
        var from = state.Kind switch
        {
            TweenKind.Value => new Vector3(tween.Getter!(), 0f, 0f),
            TweenKind.Move => tween.Transform!.Position,
            TweenKind.LocalMove => tween.Transform!.LocalPosition,
            TweenKind.Scale => tween.Transform!.LocalScale,
            _ => state.From,
        };
        _states[slot].From = from;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Apply(int slot, Vector3 value)
    {
        ref var state = ref _states[slot];
        switch (state.Kind)
        {
            case TweenKind.Value:
                state.Setter!(value.X);
                break;
            case TweenKind.Move:
                state.Record.Transform!.Position = value;
                break;
            case TweenKind.LocalMove:
                state.Record.Transform!.LocalPosition = value;
                break;
            case TweenKind.Scale:
                state.Record.Transform!.LocalScale = value;
                break;
        }
    }

    private void Fail(int slot, Exception e)
    {
        Retire(slot);
        _failures.Report(this, FailureSite.Tween, e);
    }

    // ---- bookkeeping ----

    private Tween Start(TweenKind kind, float duration, Vector3 to)
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween(this);
        tween.IsActive = true;
        tween.Duration = Sanitize(duration);
        tween.Delay = 0f;
        tween.Loops = 1;
        tween.CreatedAt = _time.Now;
        tween.CreatedAtReal = _time.UnscaledNow;
        if (_used == _states.Length) Array.Resize(ref _states, _states.Length * 2);
        tween.Slot = _used++;
        ref var state = ref _states[tween.Slot];
        state = default;
        state.Record = tween;
        state.Kind = kind;
        state.Ease = Ease.Default;
        state.LoopType = LoopType.Restart;
        state.To = to;
        state.Active = true;
        state.RefreshTiming();
        RunningCount++;
        return tween;
    }

    private TweenHandle StartTransform(TweenKind kind, Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = Start(kind, duration, end);
        tween.SetTransform(transform);
        ref var state = ref _states[tween.Slot];
        state.NeedsStartValue = true;
        state.WatchesTarget = true;
        return new TweenHandle(tween);
    }

    private void Retire(int slot)
    {
        ref var state = ref _states[slot];
        if (!state.Active) return;
        state.Active = false;
        state.Record.IsActive = false;
        RunningCount--;
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _used; read++)
        {
            if (!_states[read].Active)
            {
                var ended = _states[read].Record;
                ended.Reset();
                _pool.Push(ended);
                continue;
            }
            if (write != read)
            {
                _states[write] = _states[read];
                _states[write].Record.Slot = write;
            }
            write++;
        }
        Array.Clear(_states, write, _used - write);
        _used = write;
    }

    internal static float Sanitize(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
}
