namespace Frostworks.Engine;

/// <summary>
/// An ordered list of listeners. A listener owned by a component that has since been destroyed
/// is skipped (and dropped), so screens that came and went leave no live callbacks behind.
/// The owner is the delegate's target when that is a component, or the one given explicitly.
/// </summary>
public sealed class GameEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener, Component? owner = null) => _listeners.Add(listener, owner);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.BeginInvoke();
        for (var i = 0; i < count; i++)
            if (_listeners.TryGet(i, out var listener)) listener();
        _listeners.EndInvoke();
    }
}

/// <summary>An ordered list of listeners that receive one value. See <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener, Component? owner = null) => _listeners.Add(listener, owner);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.BeginInvoke();
        for (var i = 0; i < count; i++)
            if (_listeners.TryGet(i, out var listener)) listener(value);
        _listeners.EndInvoke();
    }
}
