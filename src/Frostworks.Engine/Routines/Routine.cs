using System.Collections;

namespace Frostworks.Engine;

/// <summary>One running routine: its owner, a stack of iterators (nested routines) and what it waits for.</summary>
internal sealed class Routine
{
    public readonly Stack<IEnumerator> Iterators = new();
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
