using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Frostworks.Engine;

/// <summary>
/// One copy of an object tree in the making, and the rules for copying each kind of value.
/// While it runs, every object and component of the original points at its copy, so a
/// reference into the tree is remapped without a lookup. References to scene objects,
/// transforms and components inside the tree point at the copies; outside ones stay. Arrays and
/// lists get new ones with their items copied by the same rules, records of the game
/// (<see cref="ISceneRecord"/>) get one copy each (shared where the original shared it), and
/// everything else (numbers, text, assets, events) is carried over as it is. The context is
/// reused from copy to copy of one runtime.
/// </summary>
internal sealed class CopyContext
{
    private static readonly ConcurrentDictionary<Type, Func<object, CopyContext, object?>?> ListsByRuntimeType = new();
    private static readonly Func<Type, Func<object, CopyContext, object?>?> MakeListRule = ListRuleFor;
    private static readonly ConcurrentDictionary<Type, RecordPlan> Records = new();

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<(object Original, object Copy)> _records = new();
    private Runtime? _runtime;

    public static CopyContext Rent(Runtime runtime)
    {
        var context = runtime.SpareCopyContext ?? new CopyContext();
        runtime.SpareCopyContext = null;
        context._runtime = runtime;
        return context;
    }

    /// <summary>Forgets this copy (the originals no longer point at copies) and keeps the context for the next.</summary>
    public void Return()
    {
        foreach (var original in _objects) original.CopyInProgress = null;
        foreach (var original in _components) original.CopyInProgress = null;
        _objects.Clear();
        _components.Clear();
        _records.Clear();
        _runtime!.SpareCopyContext = this;
        _runtime = null;
    }

    public void Pair(SceneObject original, SceneObject copy)
    {
        original.CopyInProgress = copy;
        _objects.Add(original);
    }

    public void Pair(Component original, Component copy)
    {
        original.CopyInProgress = copy;
        _components.Add(original);
    }

    /// <summary>Copies every paired component's fields, once all the copies exist to be pointed at.</summary>
    public void CopyComponentFields()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var original = _components[i];
            original.TypeInfo.CopyFields(original, original.CopyInProgress!, this);
        }
    }

    // ---- the rules, one per declared type (chosen by CopyPlan.RemapFor) ----

    internal static SceneObject? MapObject(SceneObject? value, CopyContext context) => value?.CopyInProgress ?? value;

    internal static Transform? MapTransform(Transform? value, CopyContext context) =>
        value?.SceneObject.CopyInProgress?.Transform ?? value;

    internal static T? MapComponent<T>(T? value, CopyContext context) where T : Component =>
        value?.CopyInProgress as T ?? value;

    internal static T[]? CopyArray<T>(T[]? value, CopyContext context)
    {
        if (value is null) return null;
        var copy = (T[])value.Clone();
        if (CopiedValue<T>.Remap is { } remap)
            for (var i = 0; i < copy.Length; i++) copy[i] = remap(copy[i], context);
        return copy;
    }

    internal static List<T>? CopyList<T>(List<T>? value, CopyContext context)
    {
        if (value is null) return null;
        if (value.GetType() != typeof(List<T>)) return (List<T>?)context.RemapAny(value);
        if (CopiedValue<T>.Remap is not { } remap) return new List<T>(value);
        var copy = new List<T>(value.Count);
        for (var i = 0; i < value.Count; i++) copy.Add(remap(value[i], context));
        return copy;
    }

    internal static T? CopyRecord<T>(T? value, CopyContext context) where T : class =>
        value is null ? null : (T)context.Copy((ISceneRecord)value);

    /// <summary>The copy of a record, made once per copy of the tree (shared where the original shared it).</summary>
    private object Copy(ISceneRecord value)
    {
        foreach (var (original, existing) in _records)
            if (ReferenceEquals(original, value)) return existing;
        var type = value.GetType();
        if (!Records.TryGetValue(type, out var plan)) plan = Records.GetOrAdd(type, new RecordPlan(type));
        var copy = plan.Create();
        _records.Add((value, copy));
        plan.CopyFields(value, copy, this);
        return copy;
    }

    /// <summary>For a declared type that could hold anything: the rule of the value's own type.</summary>
    internal static T? RemapAs<T>(T? value, CopyContext context) where T : class => (T?)context.RemapAny(value);

    private object? RemapAny(object? value)
    {
        switch (value)
        {
            case null or string:
                return value;
            case SceneObject sceneObject:
                return MapObject(sceneObject, this);
            case Transform transform:
                return MapTransform(transform, this);
            case Component component:
                return MapComponent(component, this);
            case ISceneRecord record:
                return Copy(record);
            case Array array:
            {
                var copy = (Array)array.Clone();
                // Arrays of references (object[] takes any of them); arrays of numbers and structs are just cloned.
                if (array.Rank == 1 && copy is object?[] items)
                    for (var i = 0; i < items.Length; i++) items[i] = RemapAny(items[i]);
                return copy;
            }
            default:
                return ListsByRuntimeType.GetOrAdd(value.GetType(), MakeListRule) is { } rule ? rule(value, this) : value;
        }
    }

    private static Func<object, CopyContext, object?>? ListRuleFor(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? typeof(CopyContext).GetMethod(nameof(CopyAnyList), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(type.GetGenericArguments()[0])
                .CreateDelegate<Func<object, CopyContext, object?>>()
            : null;

    private static object? CopyAnyList<T>(object value, CopyContext context) => CopyList((List<T>)value, context);

    /// <summary>How items of one declared type are copied inside arrays and lists; null carries them over as they are.</summary>
    private static class CopiedValue<T>
    {
        public static readonly Func<T, CopyContext, T>? Remap =
            CopyPlan.RemapFor(typeof(T))?.CreateDelegate<Func<T, CopyContext, T>>();
    }

    /// <summary>The compiled constructor and field copier of one record type.</summary>
    private sealed class RecordPlan([DynamicallyAccessedMembers(CopyPlan.CopiedMembers)] Type type)
    {
        public readonly Func<object> Create = CopyPlan.Constructor(type);
        public readonly Action<object, object, CopyContext> CopyFields = CopyPlan.FieldCopier(type);
    }
}
