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

internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<(TDelegate Listener, Component? Owner)> _items = new();
    private List<TDelegate>? _removedDuringInvoke;
    private int _invokeDepth;
    private int _clearedDuringInvoke;
    private bool _needsCompaction;

    public int Count => _items.Count;

    public void Add(TDelegate listener, Component? owner) =>
        _items.Add((listener, owner ?? listener.Target as Component));

    /// <summary>Removes the first registration of the listener; during an invoke, once it is over.</summary>
    public void Remove(TDelegate listener)
    {
        if (_invokeDepth > 0)
        {
            (_removedDuringInvoke ??= new()).Add(listener);
            return;
        }
        for (var i = 0; i < _items.Count; i++)
        {
            if (!_items[i].Listener.Equals(listener)) continue;
            _items[i] = (null!, null);
            _needsCompaction = true;
            break;
        }
        Compact();
    }

    /// <summary>Removes every listener; during an invoke the ones there now still run and go once it is over.</summary>
    public void Clear()
    {
        _removedDuringInvoke?.Clear();
        if (_invokeDepth > 0)
        {
            _clearedDuringInvoke = _items.Count;
            return;
        }
        _items.Clear();
    }

    public int BeginInvoke()
    {
        _invokeDepth++;
        return _items.Count;
    }

    public bool TryGet(int index, out TDelegate listener)
    {
        var (item, owner) = _items[index];
        listener = item;
        if (item is null) return false;
        if (owner is null || !owner.IsDestroyed) return true;
        _items[index] = (null!, null);
        _needsCompaction = true;
        return false;
    }

    public void EndInvoke()
    {
        _invokeDepth--;
        if (_invokeDepth == 0 && _clearedDuringInvoke > 0)
        {
            _items.RemoveRange(0, _clearedDuringInvoke);
            _clearedDuringInvoke = 0;
        }
        if (_invokeDepth == 0 && _removedDuringInvoke is { Count: > 0 } removed)
        {
            foreach (var listener in removed) Remove(listener);
            removed.Clear();
        }
        Compact();
    }

    private void Compact()
    {
        if (_invokeDepth > 0 || !_needsCompaction) return;
        _items.RemoveAll(static item => item.Listener is null);
        _needsCompaction = false;
    }
}
