using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

/// <summary>
/// A simple player for long simulations: it merges whenever it can, buys drones and income
/// whenever it can afford them, and skips every unlock screen. It records how long each
/// block took, in seconds of play.
/// </summary>
internal sealed class HubBot(HeadlessRun run)
{
    private double _blockStartedAt;
    private double _playedSeconds;

    public List<double> BlockSeconds { get; } = new();

    public void Play(float seconds)
    {
        var frames = (int)(seconds / run.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Act();
            run.Step();
            if (run.Runtime.Time.Scale > 0f) _playedSeconds += run.FrameTime;
        }
    }

    private void Act()
    {
        var ice = IceManager.Instance!;
        var screen = UiManager.Instance!;
        if (screen.unlockedRoot is { ActiveSelf: true })
        {
            BlockSeconds.Add(_playedSeconds - _blockStartedAt);
            _blockStartedAt = _playedSeconds;
            screen.unlockedItemSkip!.onClick.Invoke();
            return;
        }
        var config = GameConfig.Instance;
        if (screen.CanMerge() && config.MergeDrone.CanUpgrade) ice.MergeDrones();
        else if (config.AddDrone.CanUpgrade && ice.ActiveDrones.Count < ice._drones.Count) ice.AddDrone();
        else if (config.Income.CanUpgrade && config.Income.GetCost() < config.AddDrone.GetCost()) screen.OnIncomeUpdate();
    }
}
