using System.Reflection;
using System.Runtime.CompilerServices;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests;

/// <summary>
/// Nothing of a run may sit in a static field of the engine, the game or the content: two runs
/// in one process would share it, and a run would find the last one's objects. Per-run state
/// behind a static facade goes into the runtime's singletons instead.
/// </summary>
public sealed class StaticStateTests
{
    private static readonly Assembly[] Ours = [typeof(Runtime).Assembly, typeof(GameConfig).Assembly, typeof(SceneTable).Assembly];

    private static readonly Type[] OfARun = [typeof(Runtime), typeof(SceneObject), typeof(Component), typeof(ConfigAsset)];

    // The current runtime itself, kept per flow and per thread.
    private static readonly string[] Allowed = ["Frostworks.Engine.Runtime.Ambient", "Frostworks.Engine.Runtime._onThisThread"];

    [Fact]
    public void NoStaticFieldHoldsARuntimeASceneObjectOrAComponent()
    {
        var offenders = (
            from assembly in Ours
            from type in assembly.GetTypes()
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsLiteral && !Allowed.Contains($"{type.FullName}.{field.Name}")
            let path = WhatItHolds(field.FieldType, [])
            where path is not null
            select $"{type.FullName}.{field.Name} ({path})").ToList();
        Assert.True(offenders.Count == 0, string.Join(Environment.NewLine, offenders));
    }

    [Theory]
    [InlineData(typeof(Holders), nameof(Holders.Plain), true)]
    [InlineData(typeof(Holders), nameof(Holders.InAList), true)]
    [InlineData(typeof(Holders), nameof(Holders.Inside), true)]
    [InlineData(typeof(Holders), nameof(Holders.Event), true)]
    [InlineData(typeof(Holders), nameof(Holders.Call), false)]
    [InlineData(typeof(Holders), nameof(Holders.Text), false)]
    public void TheCheckSeesThroughCollectionsAndTheGamesOwnTypes(Type type, string field, bool holds)
    {
        var found = type.GetField(field, BindingFlags.Static | BindingFlags.NonPublic)!;
        Assert.Equal(holds, WhatItHolds(found.FieldType, []) is not null);
    }

    // Unused on purpose: only the types of these fields matter to the check above.
#pragma warning disable CS0169, CS0649
    private static class Holders
    {
        internal static SceneObject? Plain;
        internal static List<Dictionary<string, Component>>? InAList;
        internal static KeyValuePair<int, Holder>? Inside;
        internal static GameEvent<float>? Event;
        internal static Func<Component, bool>? Call;
        internal static string? Text;
    }

    private sealed class Holder
    {
        private readonly Runtime? _runtime;
    }
#pragma warning restore CS0169, CS0649

    /// <summary>How a value of this type can reach something of a run (a path of types), or null when it cannot.</summary>
    private static string? WhatItHolds(Type type, HashSet<Type> seen)
    {
        if (type.IsGenericParameter) return type.GetGenericParameterConstraints().Select(c => WhatItHolds(c, seen)).FirstOrDefault(p => p is not null);
        if (type.HasElementType) return WhatItHolds(type.GetElementType()!, seen);
        // A call kept in a field holds no object of its own (a lambda's captures live in its closure's fields).
        if (typeof(Delegate).IsAssignableFrom(type) || !seen.Add(type)) return null;
        if (OfARun.Any(t => t.IsAssignableFrom(type))) return type.Name;
        foreach (var argument in type.IsGenericType ? type.GetGenericArguments() : [])
            if (WhatItHolds(argument, seen) is { } inArgument) return $"{type.Name} of {inArgument}";
        if (!Ours.Contains(type.Assembly) && !IsOurTest(type)) return null;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (WhatItHolds(field.FieldType, seen) is { } inField) return $"{type.Name}.{field.Name}: {inField}";
        return null;
    }

    private static bool IsOurTest(Type type) => type.Assembly == typeof(StaticStateTests).Assembly && !type.IsDefined(typeof(CompilerGeneratedAttribute));
}
