using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;

namespace Frostworks.Engine;

/// <summary>
/// Builds the compiled code behind copies: a constructor call, and a field copier that carries a
/// type's public and [SceneField] fields over, each by the rule for its declared type (see
/// <see cref="CopyContext"/>), and a reinitializer for recycled copies, with no reflection,
/// lookups or boxing once built. The types it reads are components and <see cref="ISceneRecord"/>s,
/// whose markers tell the trimmer to keep <see cref="CopiedMembers"/>; the generic copy rules it
/// picks for a declared type need nothing of that type kept.
/// </summary>
internal static class CopyPlan
{
    /// <summary>What copying reads of a type: its constructors (it calls the parameterless one) and its fields, its base types' included.</summary>
    public const DynamicallyAccessedMemberTypes CopiedMembers =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors | DynamicallyAccessedMemberTypes.AllFields;

    private const DynamicallyAccessedMemberTypes Constructors =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Rules = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static Func<object> Constructor([DynamicallyAccessedMembers(Constructors)] Type type)
    {
        var constructor = ParameterlessConstructor(type);
        var method = new DynamicMethod("New" + type.Name, typeof(object), Type.EmptyTypes, typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
    }

    /// <summary>
    /// Puts a used object back as new: every field its own classes declare (below the component
    /// base, whose lifecycle state the engine resets itself) cleared, then its parameterless
    /// constructor run on it again, as on fresh memory, which is what reinitialising a
    /// constructed object through its constructor does. Fields marked
    /// <see cref="KeptWhenRecycledAttribute"/> come through with their value.
    /// </summary>
    public static Action<object> Reinitializer([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        var constructor = ParameterlessConstructor(type);
        var method = new DynamicMethod("Reinitialize" + type.Name, null, [typeof(object)], typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        var kept = new List<(FieldInfo Field, LocalBuilder Value)>();
        foreach (var field in OwnFields(type))
        {
            if (field.IsDefined(typeof(KeptWhenRecycledAttribute)))
            {
                var value = il.DeclareLocal(field.FieldType);
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stloc, value);
                kept.Add((field, value));
            }
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldflda, field);
            il.Emit(OpCodes.Initobj, field.FieldType);
        }
        il.Emit(OpCodes.Ldloc, target);
        il.Emit(OpCodes.Call, constructor);
        foreach (var (field, value) in kept)
        {
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, value);
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object>>();
    }

    public static Action<object, object, CopyContext> FieldCopier([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CopyContext)], typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (var field in CopiedFields(type))
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            if (RemapFor(field.FieldType) is { } remap)
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, remap);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, CopyContext>>();
    }

    /// <summary>
    /// The <see cref="CopyContext"/> method that copies a value of this declared type, or null
    /// when the value is carried over as it is (numbers, structs, text, assets and other shared things).
    /// </summary>
    public static MethodInfo? RemapFor(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return null;
        // Each rule is named where it is made generic, so the trimmer sees which method it is.
        if (type == typeof(SceneObject)) return typeof(CopyContext).GetMethod(nameof(CopyContext.MapObject), Rules)!;
        if (type == typeof(Transform)) return typeof(CopyContext).GetMethod(nameof(CopyContext.MapTransform), Rules)!;
        if (typeof(Component).IsAssignableFrom(type)) return typeof(CopyContext).GetMethod(nameof(CopyContext.MapComponent), Rules)!.MakeGenericMethod(type);
        if (type.IsSZArray) return typeof(CopyContext).GetMethod(nameof(CopyContext.CopyArray), Rules)!.MakeGenericMethod(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return typeof(CopyContext).GetMethod(nameof(CopyContext.CopyList), Rules)!.MakeGenericMethod(type.GetGenericArguments()[0]);
        if (IsRecord(type) && type.IsSealed) return typeof(CopyContext).GetMethod(nameof(CopyContext.CopyRecord), Rules)!.MakeGenericMethod(type);
        // Anything else sealed is shared; what could hold a copied kind at run time is looked at then.
        return type.IsSealed ? null : typeof(CopyContext).GetMethod(nameof(CopyContext.RemapAs), Rules)!.MakeGenericMethod(type);
    }

    /// <summary>A record of the game's (see <see cref="ISceneRecord"/>): each copy of its holder gets its own. Assets stay shared.</summary>
    public static bool IsRecord(Type type) => type is { IsClass: true, IsAbstract: false } && typeof(ISceneRecord).IsAssignableFrom(type);

    /// <summary>Public and [SceneField] fields, the type's own first, up to the component base or object.</summary>
    private static List<FieldInfo> CopiedFields([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (var field in OwnFields(type))
        {
            if (field.IsInitOnly && !field.IsPublic) continue;
            if (field.IsPublic || field.IsDefined(typeof(SceneFieldAttribute))) fields.Add(field);
        }
        return fields;
    }

    /// <summary>Every instance field, the type's own first, up to the component base or object.</summary>
    private static IEnumerable<FieldInfo> OwnFields([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
            foreach (var field in current.GetFields(InstanceFields))
                yield return field;
    }

    private static ConstructorInfo ParameterlessConstructor([DynamicallyAccessedMembers(Constructors)] Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
        ?? throw new MissingMethodException($"{type.Name} has no parameterless constructor, so it cannot be copied.");
}
