using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Frostworks.Engine;

/// <summary>
/// What the engine needs to know about one kind of component, worked out once per type: which
/// scheduled calls it overrides, and how to make a copy of one (a compiled constructor and field
/// copier, built on the first copy) or put a used one back as its constructor made it. Each component keeps its type's entry, so neither needs a
/// lookup per frame or per copy.
/// </summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> Known = new();

    private const DynamicallyAccessedMemberTypes Read = CopyPlan.CopiedMembers | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    [DynamicallyAccessedMembers(Read)]
    private readonly Type _type;
    private Func<object>? _create;
    private Action<object, object, CopyContext>? _copyFields;
    private Action<object>? _reinitialize;

    private ComponentType([DynamicallyAccessedMembers(Read)] Type type)
    {
        _type = type;
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
    }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public static ComponentType Of([DynamicallyAccessedMembers(Read)] Type type) =>
        Known.TryGetValue(type, out var known) ? known : Known.GetOrAdd(type, new ComponentType(type));

    /// <summary>A new component of this type, made by its parameterless constructor.</summary>
    public Component Create()
    {
        var component = (Component)(_create ??= CopyPlan.Constructor(_type))();
        component.SetTypeInfo(this);
        return component;
    }

    /// <summary>Carries a component's copied fields over to another of this type.</summary>
    public void CopyFields(Component from, Component to, CopyContext context) =>
        (_copyFields ??= CopyPlan.FieldCopier(_type))(from, to, context);

    /// <summary>Clears a used component's own fields and runs its constructor on it again (see <see cref="CopyPlan.Reinitializer"/>).</summary>
    public void Reinitialize(Component component) => (_reinitialize ??= CopyPlan.Reinitializer(_type))(component);

    /// <summary>Builds the reinitialiser now, so the first recycled copy of this type (often mid-play) compiles nothing.</summary>
    public void PrepareReinitialize() => _reinitialize ??= CopyPlan.Reinitializer(_type);

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
