using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Frostworks.Engine;

/// <summary>
/// Deep copies of object trees. Every object, transform pose and component is copied; a
/// component's public fields and [SceneField] fields are carried over, and any reference that
/// points into the copied tree (object, transform or component, alone or in a list or array) is
/// pointed at its copy. Other references (assets, outside objects) are shared. Creation calls
/// run only once the whole copy is wired.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var runtime = original.Runtime;
        SceneObject copy;
        using (runtime.DeferCreation())
        {
            copy = CopyTree(original, map);
            // Copying fields adds the copied records to the map, so walk a snapshot of the components.
            var components = new List<(Component From, Component To)>();
            foreach (var (source, target) in map)
                if (source is Component from) components.Add((from, (Component)target));
            foreach (var (from, to) in components) CopyFields(from, to, map);
            copy.PlaceInScene(parent);
            if (pose is { } p)
            {
                copy.Transform.Position = p.Position;
                copy.Transform.Rotation = p.Rotation;
            }
            copy.RefreshActivation();
        }
        return copy;
    }

    public static T CloneComponent<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose) where T : Component
    {
        var root = Clone(original.SceneObject, parent, pose);
        var index = IndexOfComponent(original.SceneObject, original);
        return (T)root.Components[index];
    }

    private static int IndexOfComponent(SceneObject owner, Component component)
    {
        for (var i = 0; i < owner.Components.Count; i++)
            if (owner.Components[i] == component) return i;
        throw new InvalidOperationException("The component is not on its object.");
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateDetachedCopy(source);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.CopyEnabledFrom(component);
            copy.Attach(clone, runLifecycle: false);
            map[component] = clone;
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyTree(source.Transform.GetChild(i).SceneObject, map);
            child.Transform.SetParent(copy.Transform, keepWorldPose: false);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, Remap(field.GetValue(from), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var copy) ? copy : value;
            case Array array:
            {
                var copyArray = (Array)array.Clone();
                for (var i = 0; i < copyArray.Length; i++) copyArray.SetValue(Remap(array.GetValue(i), map), i);
                return copyArray;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copyList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copyList.Add(Remap(item, map));
                return copyList;
            }
            default:
                return IsRecord(value.GetType()) ? CopyRecord(value, map) : value;
        }
    }

    // A plain [Serializable] record of the game's (a reward table, a car's tuning, a panel's
    // references) belongs to the component that holds it, so each copy gets its own, with the
    // references inside remapped like the component's own fields. Assets stay shared.
    private static bool IsRecord(Type type) =>
        type is { IsClass: true, IsAbstract: false }
        && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && type.Assembly != typeof(object).Assembly
        && !(type.Assembly.GetName().Name ?? "").StartsWith("System.", StringComparison.Ordinal);

    private static object CopyRecord(object record, Dictionary<object, object> map)
    {
        if (map.TryGetValue(record, out var existing)) return existing;
        var copy = Activator.CreateInstance(record.GetType(), nonPublic: true)!;
        map[record] = copy;
        foreach (var field in FieldsOf(record.GetType()))
            field.SetValue(copy, Remap(field.GetValue(record), map));
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly && !field.IsPublic) continue;
                if (field.IsPublic || field.IsDefined(typeof(SceneFieldAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
