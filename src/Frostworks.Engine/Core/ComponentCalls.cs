/*
 * Uses reflection to find whether a component type overrides OnFrame or OnPhysicsStep, and caches
 * the answer by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Frostworks.Engine;

/// <summary>Which scheduled calls a component type overrides, looked up once per type.</summary>
internal readonly record struct ComponentCalls(bool HasFrame, bool HasPhysicsStep)
{
    private static readonly ConcurrentDictionary<Type, ComponentCalls> Cache = new();

    public static ComponentCalls Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentCalls(
        Overrides(t, "OnFrame"),
        Overrides(t, "OnPhysicsStep")));

    /// <summary>
    /// An override inherited from an intermediate base class counts too. The names must match
    /// Component's methods, as a name not found gives null and reads as overridden.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
