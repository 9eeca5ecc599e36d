using Frostworks.Content;
using Frostworks.Content.Gun;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>The whole game, headless: from a gun freed in the hub, through its level, back to the hub.</summary>
public sealed class FullLoopTests
{
    private static void Tap(HeadlessRun run, Key key)
    {
        run.Runtime.Ui.Input.PressKey(key);
        run.Step();
        run.Runtime.Ui.Input.ReleaseKey(key);
        run.Step();
    }

    [Fact]
    public void AGunFreedInTheHubIsPlayedClearedAndPaidAndTheHubIsAsItWasOnReturn()
    {
        using var run = new HeadlessRun(seed: 4, frameTime: 1f / 30f);
        GameContent.Install(run.Runtime);
        // The fourth reward of the hub's list is the second gun; the block is about to break.
        Prefs.SetInt("UpgradeCountIce", 5);
        Prefs.SetFloat("IceHealth", 0.001f);
        PrefsX.SetIntArray("activeDronesSaved", [0, 1, 2]);
        run.LoadScene(GameScenes.Hub);
        for (var i = 0; i < 30 && UiManager.Instance!.unlockedRoot!.ActiveSelf is false; i++) run.Step();
        Assert.Equal("Glacier Rifle", UiManager.Instance!.unlockedGameName!.Text);

        Tap(run, Key.Enter);

        Assert.Equal(GameScenes.Shooter, run.Runtime.ActiveScene.Name);
        Assert.Equal(1, Prefs.GetInt(UiManager.ActiveItemKey));
        var guns = FPSPlayer.Instance!._GunRoot!;
        Assert.True(guns.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(guns.GetChild(0).SceneObject.ActiveSelf);
        var block = Prefs.GetInt("UpgradeCountIce");
        var health = Prefs.GetFloat("IceHealth");
        var money = GameConfig.Money;

        // The aiming bot clears the rifle's level on about four runs in five; on this seed it does.
        var outcome = new ShooterBot(run, aims: true, seed: 2, GhoulModels.DrawnHead).Play();

        Assert.True(outcome.Cleared);
        Assert.Equal(money + 100f, GameConfig.Money);
        Tap(run, Key.Enter);

        Assert.Equal(GameScenes.Hub, run.Runtime.ActiveScene.Name);
        Assert.Equal(1f, run.Runtime.Time.Scale);
        var hub = IceManager.Instance!;
        Assert.Equal(block, GameConfig.Instance.Ice.UpgradeCount);
        // Two frames of the drones' work since the return, and nothing while away.
        Assert.Equal(health - hub.activeDamage * 2f / 30f, hub.IceHealth, 0.01f);
        Assert.Equal([0, 1, 2], hub.ActiveDrones.Select(d => d.ActiveLevel));
        Assert.False(UiManager.Instance!.unlockedRoot!.ActiveSelf);
        Assert.Equal(money + 100f, GameConfig.Money, 0.01f);
    }
}
