namespace Frostworks.Engine;

/// <summary>
/// Owns the active scene and carries out a load requested through <see cref="SceneList"/> at the
/// next frame boundary: preferences are flushed and the data files' writes waited for, the old
/// scene's objects are destroyed (those kept across loads stay), and the new scene is built with
/// its creation calls held until it is whole. A scene that fails to build is logged and left as
/// far as it got.
/// </summary>
internal sealed class SceneLoadSystem(Runtime runtime, DestroySystem destroys) : IFrameSystem
{
    public Scene Active { get; private set; } = new("Empty", -1);

    public void RunFrame()
    {
        var scenes = runtime.Scenes;
        if (scenes.PendingLoad is not { } request) return;
        scenes.ClearPending();
        runtime.Preferences.Flush();
        runtime.WaitForFileWrites();
        Active.DestroyObjects();
        destroys.DropDestroyed();
        runtime.Audio.ResetMix();
        Active = new Scene(request.Name, request.Index);
        using (runtime.DeferCreation())
        {
            try
            {
                scenes.BuilderAt(request.Index)(Active);
            }
            catch (Exception e)
            {
                Log.Error($"Scene '{request.Name}' failed to build: {e}");
            }
        }
    }
}
