using System.Collections;

namespace Frostworks.Engine;

/// <summary>One running routine: its owner, a stack of iterators (nested routines) and what it waits for.</summary>
internal sealed class Routine
{
    // Room for a few nested routines, so the first push makes no array in play.
    public readonly Stack<IEnumerator> Iterators = new(4);
    public Component? Owner;
    public int Version;
    public bool IsRunning;
    public WaitKind Waiting;
    public double ResumeAt;
    public long ResumeFrame;
    public Func<bool>? Condition;
    public RoutineHandle WaitingOn;

    public void Reset()
    {
        Iterators.Clear();
        Owner = null;
        Condition = null;
        WaitingOn = default;
        IsRunning = false;
        Version++;
    }
}
