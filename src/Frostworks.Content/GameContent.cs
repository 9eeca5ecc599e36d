using Frostworks.Content.Hub;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;

namespace Frostworks.Content;

/// <summary>Registers every scene and resource of the game with a runtime.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        HubContent.Install(runtime);
        RaceContent.Install(runtime);
        SceneTable.Register(runtime);
        // The settings page's choices outlive the program: they are back in force from the first frame.
        UIHelper.ApplyStoredSettings();
        SoundSettings.ApplyStored(runtime.Audio);
    }

    /// <summary>
    /// Runs <paramref name="build"/>, a throwaway build of a scene ahead of the real one, without
    /// waiting for the sounds it asks for: they are made side by side on spare cores for the real one.
    /// </summary>
    public static void BuildingAhead(Action build) => Common.GameSounds.BuildingAhead(build);

    /// <summary>The hub when it is installed, else the first registered scene, else null.</summary>
    public static string? StartScene(Runtime runtime) =>
        runtime.Scenes.IsRegistered(GameScenes.Hub) ? GameScenes.Hub
        : runtime.Scenes.Count > 0 ? runtime.Scenes.NameAt(0)
        : null;
}
