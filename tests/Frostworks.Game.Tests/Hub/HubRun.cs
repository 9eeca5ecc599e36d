using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The real hub scene, headless, with small helpers for the states the tests start from.</summary>
internal sealed class HubRun : IDisposable
{
    /// <param name="savedLevels">Drone levels stored as if by an earlier session.</param>
    /// <param name="dataFolder">A folder shared with an earlier run, to resume it.</param>
    public HubRun(int[]? savedLevels = null, string? dataFolder = null, float frameTime = 1f / 60f, Action? beforeLoad = null)
    {
        Run = new HeadlessRun(dataFolder, seed: 7, frameTime: frameTime);
        // The hub alone: the other scenes of the game stay unregistered, as a missing scene would be.
        HubContent.Install(Run.Runtime);
        Run.Runtime.Scenes.Register(GameScenes.Hub, MainScene.Build);
        if (savedLevels is not null) PrefsX.SetIntArray("activeDronesSaved", savedLevels);
        beforeLoad?.Invoke();
        Run.LoadScene(GameScenes.Hub);
        // The manager's start routine waits one frame before it starts the first block.
        Run.Step();
    }

    public HeadlessRun Run { get; }

    public IceManager Ice => IceManager.Instance!;

    public UiManager Screen => UiManager.Instance!;

    public GameConfig Config => GameConfig.Instance;

    public float FullHealth => Config.Ice.GetProductionCost();

    public int[] ActiveLevels => Ice.ActiveDrones.Select(d => d.ActiveLevel).ToArray();

    public bool UnlockScreenShown => Screen.unlockedRoot!.ActiveSelf;

    /// <summary>Runs until the block breaks and the unlock screen opens (or the frame budget runs out).</summary>
    public void StepUntilUnlockScreen(int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames && !UnlockScreenShown; i++) Run.Step();
    }

    public void Dispose() => Run.Dispose();
}
