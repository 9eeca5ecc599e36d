namespace Frostworks.Engine;

/// <summary>
/// What a timed routine yields to pause. <c>yield return null</c> waits one frame. The waits
/// come from a pool and go back as soon as the scheduler has read them, so yielding allocates
/// nothing; do not keep or yield the same instance twice.
/// </summary>
public sealed class Wait
{
    [ThreadStatic] private static Stack<Wait>? _pool;

    internal WaitKind Kind;
    internal float Seconds;
    internal Func<bool>? Condition;

    private Wait() { }

    /// <summary>Waits the given seconds of scaled time; stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => Rent(WaitKind.ScaledSeconds, seconds, null);

    /// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => Rent(WaitKind.RealSeconds, seconds, null);

    /// <summary>Waits until the condition holds; it is checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => Rent(WaitKind.Until, 0f, condition);

    private static Wait Rent(WaitKind kind, float seconds, Func<bool>? condition)
    {
        _pool ??= new Stack<Wait>();
        var wait = _pool.Count > 0 ? _pool.Pop() : new Wait();
        wait.Kind = kind;
        wait.Seconds = seconds;
        wait.Condition = condition;
        return wait;
    }

    internal void Return()
    {
        Condition = null;
        (_pool ??= new Stack<Wait>()).Push(this);
    }
}
