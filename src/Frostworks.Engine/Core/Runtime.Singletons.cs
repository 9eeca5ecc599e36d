using System.Runtime.CompilerServices;

namespace Frostworks.Engine;

/// <summary>
/// One object per type and runtime: what a static facade of the game answers for the run it is
/// called from (a scene controller's <c>Instance</c>, a loaded configuration asset, the state of a
/// save file). It goes with the runtime, so a new runtime starts with none.
/// </summary>
public sealed partial class Runtime
{
    private object?[] _singletons = [];

    /// <summary>This runtime's object of type <typeparamref name="T"/>, or null.</summary>
    public T? Singleton<T>() where T : class
    {
        var slots = _singletons;
        var index = SingletonSlot<T>.Index;
        // Only SetSingleton<T> writes slot T, so it holds a T or nothing.
        return (uint)index < (uint)slots.Length ? Unsafe.As<T?>(slots[index]) : null;
    }

    /// <summary>Sets (or, with null, clears) this runtime's object of type <typeparamref name="T"/>.</summary>
    public void SetSingleton<T>(T? value) where T : class
    {
        var index = SingletonSlot<T>.Index;
        if (index >= _singletons.Length)
        {
            if (value is null) return;
            Array.Resize(ref _singletons, Math.Max(index + 1, _singletons.Length * 2));
        }
        _singletons[index] = value;
    }

    /// <summary>This runtime's object of type <typeparamref name="T"/>, made on first use.</summary>
    public T SingletonOrNew<T>() where T : class, new()
    {
        if (Singleton<T>() is { } existing) return existing;
        var made = new T();
        SetSingleton(made);
        return made;
    }
}

/// <summary>Numbers the types kept as runtime singletons, each once for the process.</summary>
internal static class SingletonSlot
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}

internal static class SingletonSlot<T>
{
    public static readonly int Index = SingletonSlot.Next();
}
