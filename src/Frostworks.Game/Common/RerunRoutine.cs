using System.Collections;

namespace Frostworks.Game.Common;

/// <summary>
/// A timed routine that can be run again and again without allocating, for what a scene does
/// over and over in play (a boost after each perfect shift, a message that hides itself): one
/// object, made with its owner, re-armed each time it starts. A step does its work and says
/// what to wait for before the next one. Start it again only once its last run has ended or
/// been stopped.
/// </summary>
public abstract class RerunRoutine : IEnumerator
{
    private int _step;

    public object? Current { get; private set; }

    /// <summary>The routine from its first step again.</summary>
    protected IEnumerator Rearmed()
    {
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        var more = Advance(_step++, out var wait);
        Current = more ? wait : null;
        return more;
    }

    public void Reset() => Rearmed();

    /// <summary>Step number <paramref name="step"/> (0 the first): its work, what to wait for before the next (null: a frame), false once it is done.</summary>
    protected abstract bool Advance(int step, out object? wait);
}
