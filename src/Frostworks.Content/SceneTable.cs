using Frostworks.Content.Demo;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Content;

public enum SceneKind { Garage, Race, Hub, Shooter, Tool }

/// <summary>One build index: the scene's name, what kind of scene it is, and its builder (null until it is built).</summary>
public readonly record struct SceneSlot(string Name, SceneKind Kind, Action<Scene>? Build);

/// <summary>
/// The game's scenes in build-index order, made from the mini-games' own lists of scenes with the
/// hub and the demonstration scene, because indices are part of the game: the garage is 0 and
/// draws a race by index from 1 to the number of races, so the races must follow it directly; the
/// hub and the shooter come next and the demonstration scene last.
/// </summary>
public static class SceneTable
{
    public static readonly IReadOnlyList<SceneSlot> Slots = MiniGames.All.SelectMany(game => game.Scenes)
        .Append(new SceneSlot(GameScenes.Hub, SceneKind.Hub, MainScene.Build))
        .Append(new SceneSlot(DemoScene.Name, SceneKind.Tool, DemoScene.Build))
        .OrderBy(slot => slot.Kind)
        .ToArray();

    /// <summary>The race scenes' names, in build-index order from index 1.</summary>
    public static IReadOnlyList<string> RaceScenes { get; } = Slots.Where(s => s.Kind == SceneKind.Race).Select(s => s.Name).ToArray();

    public static void Register(Runtime runtime)
    {
        for (var index = 0; index < Slots.Count; index++)
        {
            var slot = Slots[index];
            var registered = runtime.Scenes.Register(slot.Name, slot.Build ?? NotBuiltYet(slot.Name));
            if (registered != index) throw new InvalidOperationException($"Scene '{slot.Name}' landed at build index {registered}, not {index}: register the table before any other scene.");
        }
    }

    /// <summary>Stands in for a scene that does not exist yet: the player goes back to the hub.</summary>
    internal static Action<Scene> NotBuiltYet(string name) => _ =>
    {
        Log.Warning($"The scene '{name}' is not built yet; going back to '{GameScenes.Hub}'.");
        Runtime.Current.Scenes.Load(GameScenes.Hub);
    };
}
