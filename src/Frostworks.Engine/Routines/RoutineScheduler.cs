using System.Collections;

namespace Frostworks.Engine;

/// <summary>
/// Runs timed routines; it is one of the frame's systems. A routine starts at once and runs to
/// its first wait; every wait resumes at the earliest on the next frame. A routine ends with its
/// iterator, when stopped, or when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineScheduler : IFrameSystem
{
    private readonly Runtime _runtime;
    // Routines made with the scheduler: a scene's busiest moment (a perfect shift's boost, lift,
    // cue and popup over the race's own) runs on pooled ones rather than new ones made in play.
    private const int RoomAhead = 32;

    private readonly List<Routine> _running = new(RoomAhead * 2);
    private readonly Stack<Routine> _pool = new(RoomAhead);

    internal RoutineScheduler(Runtime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < RoomAhead; i++) _pool.Push(new Routine());
    }

    /// <summary>
    /// Includes routines that have stopped or finished but have not been swept yet.
    /// </summary>
    public int RunningCount => _running.Count;

    internal RoutineHandle Start(Component owner, IEnumerator iterator)
    {
        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Owner = owner;
        routine.IsRunning = true;
        routine.Iterators.Push(iterator);
        _running.Add(routine);
        // Taken before the first step, so it carries this run's version even if the routine ends
        // inside Advance.
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        // Only the flag changes, so indices stay valid when a routine stops another during
        // RunFrame's loop.
        if (handle.IsRunning) handle.Routine!.IsRunning = false;
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].IsRunning = false;
    }

    internal void StopEverything()
    {
        foreach (var routine in _running) routine.IsRunning = false;
        Sweep();
    }

    void IFrameSystem.RunFrame()
    {
        // Routines started during the loop are appended past this count; Start has already run
        // them to their first wait.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && IsReady(routine)) Advance(routine);
        }
        Sweep();
    }

    private bool IsReady(Routine routine)
    {
        var time = _runtime.Time;
        // Checked before the wait itself, so even a zero-second wait, or one on a finished
        // routine, holds until the next frame.
        if (time.FrameCount < routine.ResumeFrame) return false;
        return routine.Waiting switch
        {
            WaitKind.ScaledSeconds => time.Now + GameTime.Tolerance >= routine.ResumeAt,
            WaitKind.RealSeconds => time.UnscaledNow + GameTime.Tolerance >= routine.ResumeAt,
            WaitKind.Until => SafeCondition(routine),
            WaitKind.Routine => !routine.WaitingOn.IsRunning,
            _ => true,
        };
    }

    private bool SafeCondition(Routine routine)
    {
        try
        {
            return routine.Condition!();
        }
        catch (Exception e)
        {
            Fail(routine, e);
            return false;
        }
    }

    /// <summary>Runs the routine's innermost iterator to its next wait (or to its end).</summary>
    private void Advance(Routine routine)
    {
        var time = _runtime.Time;
        while (routine.IsRunning)
        {
            var iterator = routine.Iterators.Peek();
            bool more;
            try
            {
                more = iterator.MoveNext();
            }
            catch (Exception e)
            {
                Fail(routine, e);
                return;
            }
            if (!more)
            {
                // The loop goes on with the parent iterator at once, so finishing a nested routine
                // costs no extra frame.
                routine.Iterators.Pop();
                if (routine.Iterators.Count == 0) routine.IsRunning = false;
                continue;
            }

            routine.ResumeFrame = time.FrameCount + 1;
            routine.Condition = null;
            switch (iterator.Current)
            {
                case null:
                    routine.Waiting = WaitKind.Frame;
                    return;
                case Wait wait:
                    routine.Waiting = wait.Kind;
                    routine.Condition = wait.Condition;
                    routine.ResumeAt = wait.Kind == WaitKind.RealSeconds ? time.UnscaledNow + wait.Seconds : time.Now + wait.Seconds;
                    // Returned only after its fields are copied, because Return clears the
                    // condition and the next rental overwrites the rest.
                    wait.Return();
                    return;
                case IEnumerator nested:
                    routine.Iterators.Push(nested);
                    continue;
                case RoutineHandle other:
                    routine.Waiting = WaitKind.Routine;
                    routine.WaitingOn = other;
                    return;
                default:
                    // Any other yielded value waits one frame, like null.
                    routine.Waiting = WaitKind.Frame;
                    return;
            }
        }
    }

    private void Fail(Routine routine, Exception e)
    {
        routine.IsRunning = false;
        // The owner is still set here, since only Sweep's Reset clears it.
        _runtime.Failures.Report(routine.Owner!, FailureSite.Routine, e);
    }

    private void Sweep()
    {
        // Compacts in place and keeps start order: with A, C running and B stopped, [A, B, C]
        // becomes [A, C, C], write ends at 2 and the last entry is cut.
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (routine.IsRunning)
            {
                _running[write++] = routine;
                continue;
            }
            // Reset raises the version before the record is pooled, so handles to the finished run
            // don't match its next one.
            routine.Reset();
            _pool.Push(routine);
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
