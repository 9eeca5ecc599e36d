using System.Collections;
using System.Numerics;
using System.Reflection;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

/// <summary>
/// The rules a copy of an object tree must follow, checked by reflection on both trees: the same
/// shape, names, flags and poses; every copied field (public or [SceneField]) equal, where a
/// reference into the tree points at the copy's counterpart, an outside reference is the same
/// object, an array or list is a new one with its items judged alike, and a record
/// (<see cref="ISceneRecord"/>) is a new one judged field by field (one copy for each record, however often it is
/// referenced). Everything else must be the very same object.
/// </summary>
internal static class CopyRules
{
    /// <summary>
    /// DeclaredOnly makes each class in a hierarchy yield just its own fields. The callers walk the
    /// base types themselves, which also reaches private fields of base classes and meets no field
    /// twice.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Works in two passes, because a field may point at an object that comes later in the tree:
    /// the whole map must be filled before any reference can be judged.
    /// </summary>
    public static void AssertCopied(SceneObject original, SceneObject copy)
    {
        // Keys are compared by reference, so a type that overrides Equals cannot make two distinct
        // objects share an entry.
        var counterparts = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Pair(original, copy, counterparts);
        // Shared by all the components of the tree, so a record held by two of them must also be
        // one record in the copy.
        var records = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (from, to) in counterparts)
            if (from is Component component)
                foreach (var field in CopiedFields(component.GetType()))
                    AssertSame(field.GetValue(from), field.GetValue(to), counterparts, records, $"{component.GetType().Name}.{field.Name}");
    }

    /// <summary>
    /// Walks from the type up to, but not including, Component or object, so it serves components
    /// and plain records alike. A private readonly field is left out even with [SceneField], while
    /// a public readonly one is included: for the garage fixture, fixedList and _hidden are
    /// returned but _visits and _wear are not.
    /// </summary>
    public static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
            foreach (var field in current.GetFields(Fields))
                if (!(field.IsInitOnly && !field.IsPublic) && (field.IsPublic || field.IsDefined(typeof(SceneFieldAttribute))))
                    yield return field;
    }

    public static bool IsRecord(Type type) => type is { IsClass: true, IsAbstract: false } && typeof(ISceneRecord).IsAssignableFrom(type);

    /// <summary>
    /// Checks one object and recurses into its children, adding each pair to the map on the way.
    /// The counts are compared before the loops, so the indexes used below are valid in both trees.
    /// Positions are compared by the parent's loop, which means that the position of the root
    /// itself is not checked.
    /// </summary>
    private static void Pair(SceneObject original, SceneObject copy, Dictionary<object, object> counterparts)
    {
        Assert.NotSame(original, copy);
        Assert.Equal((original.Name, original.Tag, original.Layer, original.ActiveSelf), (copy.Name, copy.Tag, copy.Layer, copy.ActiveSelf));
        Assert.Equal(original.Transform.LocalScale, copy.Transform.LocalScale);
        Assert.Equal(original.Transform.LocalRotation, copy.Transform.LocalRotation);
        Assert.Equal(original.Components.Count, copy.Components.Count);
        Assert.Equal(original.Transform.ChildCount, copy.Transform.ChildCount);
        counterparts[original] = copy;
        counterparts[original.Transform] = copy.Transform;
        // Components are paired by index, so their order on the object is part of what a copy must
        // keep.
        for (var i = 0; i < original.Components.Count; i++)
        {
            Assert.Equal(original.Components[i].GetType(), copy.Components[i].GetType());
            Assert.True(original.Components[i].Enabled == copy.Components[i].Enabled, $"{original.Name}: enabled {original.Components[i].Enabled}, copy {copy.Components[i].Enabled}");
            counterparts[original.Components[i]] = copy.Components[i];
        }
        for (var i = 0; i < original.Transform.ChildCount; i++)
        {
            Assert.Equal(original.Transform.GetChild(i).LocalPosition, copy.Transform.GetChild(i).LocalPosition);
            Pair(original.Transform.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject, counterparts);
        }
    }

    /// <summary>
    /// Judges one value by its kind and calls itself for list items and record fields. The order of
    /// the cases matters: scene references are settled through the map before the record case could
    /// look at their fields. The path in where grows with each level, for example
    /// Garage.tunings[1].gears[0].marker, so a failure names the exact spot.
    /// </summary>
    private static void AssertSame(object? from, object? to, Dictionary<object, object> counterparts, Dictionary<object, object> records, string where)
    {
        switch (from)
        {
            case null:
                Assert.True(to is null, $"{where}: expected null, got {to}");
                return;
            // Both values arrive boxed, so they are compared with Equals; a reference comparison
            // would fail for equal numbers.
            case string or ValueType:
                Assert.True(Equals(from, to), $"{where}: expected {from}, got {to}");
                return;
            case SceneObject or Transform or Component:
                // An object missing from the map lies outside the tree. The lookup then falls back
                // to the object itself, so the copy must hold that same reference.
                Assert.True(ReferenceEquals(counterparts.GetValueOrDefault(from, from), to), $"{where}: {to} is not the counterpart of {from}");
                return;
            // The test is on the run-time type, so a List held in a field declared as IList or
            // object is caught here too. Other IList types fall through to the later cases.
            case IList list when from is Array || from.GetType().IsGenericType && from.GetType().GetGenericTypeDefinition() == typeof(List<>):
                Assert.False(ReferenceEquals(from, to), $"{where}: the copy shares its collection");
                Assert.Equal(from.GetType(), to!.GetType());
                var copied = (IList)to;
                Assert.Equal(list.Count, copied.Count);
                for (var i = 0; i < list.Count; i++) AssertSame(list[i], copied[i], counterparts, records, $"{where}[{i}]");
                return;
            case not null when IsRecord(from.GetType()):
                if (records.TryGetValue(from, out var seen))
                {
                    Assert.True(ReferenceEquals(seen, to), $"{where}: a record shared in the original is not shared in the copy");
                    return;
                }
                Assert.False(ReferenceEquals(from, to), $"{where}: the copy shares its record");
                Assert.Equal(from.GetType(), to!.GetType());
                // Entered before the fields are visited, so that a record that refers to itself,
                // like the fixture's tuning.spare, is found in the map on the second visit instead
                // of recursing without end.
                records[from] = to;
                foreach (var field in CopiedFields(from.GetType()))
                    AssertSame(field.GetValue(from), field.GetValue(to), counterparts, records, $"{where}.{field.Name}");
                return;
            // Delegates, dictionaries and other plain objects end here and must be shared with the
            // original.
            default:
                Assert.True(ReferenceEquals(from, to), $"{where}: expected the same {from.GetType().Name}");
                return;
        }
    }

    /// <summary>
    /// A recycled copy's run-time state (what its components keep besides the copied fields)
    /// against a new copy's: equal values, and references alike in kind, with as many items or
    /// listeners. Buffers a component keeps when recycled are left out.
    /// </summary>
    public static void AssertSameRunState(SceneObject fresh, SceneObject recycled)
    {
        Assert.Equal(fresh.Components.Count, recycled.Components.Count);
        for (var i = 0; i < fresh.Components.Count; i++)
        {
            var (a, b) = (fresh.Components[i], recycled.Components[i]);
            Assert.Equal((a.Enabled, a.IsActiveAndEnabled, a.IsCreated, a.HasStarted), (b.Enabled, b.IsActiveAndEnabled, b.IsCreated, b.HasStarted));
            // Stops before Component, whose own state is covered by the four flags above.
            for (var type = a.GetType(); type != typeof(Component); type = type.BaseType!)
                foreach (var field in type.GetFields(Fields))
                {
                    // Both sides read a field from the class that declares it, so the two
                    // FieldInfo objects compare equal here.
                    if (CopiedFields(a.GetType()).Contains(field) || field.IsDefined(typeof(KeptWhenRecycledAttribute))) continue;
                    var (x, y) = (field.GetValue(a), field.GetValue(b));
                    var where = $"{recycled.Name}: {type.Name}.{field.Name}";
                    // A null on the fresh side demands a null on the recycled side. Other
                    // references need only the same type and size, since two separate copies
                    // rightly hold different objects.
                    if (x is null || x is string || x is ValueType) Assert.True(Equals(x, y), $"{where}: new copy {x}, recycled {y}");
                    else Assert.True(y is not null && x.GetType() == y.GetType() && Size(x) == Size(y), $"{where}: new copy {x} ({Size(x)}), recycled {y} ({(y is null ? 0 : Size(y))})");
                }
        }
        Assert.Equal(fresh.Transform.ChildCount, recycled.Transform.ChildCount);
        for (var i = 0; i < fresh.Transform.ChildCount; i++)
            AssertSameRunState(fresh.Transform.GetChild(i).SceneObject, recycled.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// The ListenerCount and Count properties are looked up by name for types that the first two
    /// arms miss; HashSet, for one, does not implement the non-generic ICollection. A type with
    /// neither counts as 0 on both sides, which leaves only its type to compare.
    /// </summary>
    private static int Size(object value) => value switch
    {
        ICollection collection => collection.Count,
        GameEvent gameEvent => gameEvent.ListenerCount,
        _ when value.GetType().GetProperty(nameof(GameEvent.ListenerCount)) is { } count => (int)count.GetValue(value)!,
        _ when value.GetType().GetProperty("Count") is { } count => (int)count.GetValue(value)!,
        _ => 0,
    };

    /// <summary>A template with a child for every public component kind of the engine, each filled (see <see cref="Fill"/>).</summary>
    public static SceneObject EveryEngineComponentKind()
    {
        var template = SceneObject.CreateTemplate("everything");
        // Sorting by name gives the children a fixed order, whatever order reflection lists the
        // types in.
        var kinds = typeof(Component).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic)
            .OrderBy(t => t.Name);
        foreach (var kind in kinds) new SceneObject(kind.Name, template.Transform).AddComponent(kind);
        // Runs only after all the children exist, so that a field of any component type can find
        // its target among them.
        foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true)) Fill(component, template);
        return template;
    }

    /// <summary>
    /// Gives every plain field of a component a value unlike its default, and every object,
    /// transform or component field something in the tree, so a field the copy drops or fails
    /// to remap shows.
    /// </summary>
    public static void Fill(Component component, SceneObject tree)
    {
        var parts = tree.GetComponentsInChildren<Component>(includeInactive: true);
        // The tree needs at least one child, which becomes the target of every object and
        // transform field.
        var inTree = tree.Transform.GetChild(0).SceneObject;
        foreach (var field in CopiedFields(component.GetType()))
        {
            // A readonly field cannot be given a new value here, so it keeps what its initializer
            // made.
            if (field.IsInitOnly) continue;
            var type = field.FieldType;
            // Matches the current value first and the declared type after that. A boxed enum does
            // not match the int arm, so it reaches NextValue. A null string matches no value arm
            // and stays null, as do lists and other references, which keep what they hold.
            object? value = field.GetValue(component) switch
            {
                bool b => !b,
                int i => i + 3,
                uint u => u + 3,
                long l => l + 3,
                float f => f + 1.25f,
                double d => d + 1.25,
                string s => s + " changed",
                Vector2 v => v + new Vector2(1, 2),
                Vector3 v => v + new Vector3(1, 2, 3),
                _ when type.IsEnum => NextValue(type, field.GetValue(component)!),
                _ when type == typeof(SceneObject) => inTree,
                _ when type == typeof(Transform) => inTree.Transform,
                _ when typeof(Component).IsAssignableFrom(type) => parts.FirstOrDefault(type.IsInstanceOfType) ?? field.GetValue(component),
                _ => field.GetValue(component),
            };
            field.SetValue(component, value);
        }
    }

    /// <summary>
    /// Steps to the next declared value and wraps round: with three values, index 2 gives (2 + 1) %
    /// 3 = 0. A value that is not declared has index -1 and so becomes the first one. An enum with
    /// fewer than two values has nothing to change to and is returned as it is.
    /// </summary>
    private static object NextValue(Type enumType, object current)
    {
        var values = Enum.GetValues(enumType);
        return values.Length < 2 ? current : values.GetValue((Array.IndexOf(values, current) + 1) % values.Length)!;
    }
}
