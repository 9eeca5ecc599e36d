using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// A simple player for long simulations of the hub (balance checks, soaks, the program's
/// --simulate-hub): it merges whenever it can, buys drones and income whenever it can afford
/// them, and skips every unlock screen. It records every block it breaks.
/// </summary>
public sealed class HubBot(HeadlessRun run)
{
    private double _blockStartedAt;

    /// <summary>Seconds of unpaused play so far.</summary>
    public double PlayedSeconds { get; private set; }

    public List<BrokenBlock> Blocks { get; } = new();

    /// <summary>Plays the given seconds of frames (paused frames count too, as a player's would).</summary>
    public void Play(double seconds)
    {
        var frames = (long)(seconds / run.FrameTime);
        for (long i = 0; i < frames; i++)
        {
            Act();
            run.Step();
            if (run.Runtime.Time.Scale > 0f) PlayedSeconds += run.FrameTime;
        }
    }

    /// <summary>What the bot does ahead of the next frame, for a caller that runs the frames itself.</summary>
    public void Act()
    {
        var ice = IceManager.Instance!;
        var screen = UiManager.Instance!;
        if (screen.unlockedRoot is { ActiveSelf: true })
        {
            Blocks.Add(new BrokenBlock(Blocks.Count + 1, PlayedSeconds - _blockStartedAt, GameConfig.Money, DronesByLevel(ice),
                screen.unlockedGameName?.Text ?? "", screen.unlockedNewBadge is { ActiveSelf: true }));
            _blockStartedAt = PlayedSeconds;
            screen.unlockedItemSkip!.onClick.Invoke();
            return;
        }
        var config = GameConfig.Instance;
        if (screen.CanMerge() && config.MergeDrone.CanUpgrade) ice.MergeDrones();
        else if (config.AddDrone.CanUpgrade && ice.ActiveDrones.Count < ice._drones.Count) ice.AddDrone();
        else if (config.Income.CanUpgrade && config.Income.GetCost() < config.AddDrone.GetCost()) screen.OnIncomeUpdate();
    }

    private static int[] DronesByLevel(IceManager ice)
    {
        var counts = new int[GameConfig.Instance.droneLevels.Count];
        foreach (var drone in ice.ActiveDrones)
            if (drone.ActiveLevel >= 0 && drone.ActiveLevel < counts.Length) counts[drone.ActiveLevel]++;
        return counts;
    }
}

/// <summary>One block the bot broke: its number, the seconds of play it took, the balance then, the drones in play by level, and what it freed (new or not).</summary>
public sealed record BrokenBlock(int Number, double Seconds, float Money, int[] DronesByLevel, string Freed, bool New);
