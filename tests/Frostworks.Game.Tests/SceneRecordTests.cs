using System.Reflection;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests;

/// <summary>
/// The records components own are copied with them only when they are marked as such: a record
/// written the old way, [Serializable] alone, would be shared between a template and its copies.
/// </summary>
public sealed class SceneRecordTests
{
    private static readonly Assembly[] Ours = [typeof(GameConfig).Assembly, typeof(SceneTable).Assembly];

    [Fact]
    public void EveryRecordIsMarkedAndCanBeMadeAfresh()
    {
        var types = Ours.SelectMany(static assembly => assembly.GetTypes()).Where(static type => type.IsClass).ToList();

        var unmarked = types.Where(static type => type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(ISceneRecord).IsAssignableFrom(type) && !IsCompilerMade(type))
            .Select(static type => type.FullName);
        var unmakeable = types.Where(static type => typeof(ISceneRecord).IsAssignableFrom(type) && !type.IsAbstract
                                                   && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            .Select(static type => type.FullName);

        Assert.Empty(unmarked);
        Assert.Empty(unmakeable);
    }

    private static bool IsCompilerMade(Type type) => type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute));
}
