using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Tests.Race;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The way back to a skipped object, headless, through the whole game.</summary>
public sealed class ShelfLoopTests
{
    private static void Click(RaceRun game, Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.IsUsable, $"'{button.Name}' is not there to press");
        game.Runtime.Ui.Input.Click(button.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Steps(1);
    }

    [Fact]
    public void ACarSkippedInTheHubIsRacedLaterFromTheShelfAndItsWinIsPaidOnce()
    {
        using var game = new RaceRun(scene: GameScenes.Hub);
        game.Steps(2);
        var screen = UiManager.Instance!;
        IceManager.Instance!.IceHealth = -0.5f;
        game.StepUntil(() => screen.unlockedRoot!.ActiveSelf, 100);
        Assert.Equal("Red Racer", screen.unlockedGameName!.Text);
        Click(game, screen.unlockedItemSkip);

        // The next block is under way when the player goes back to the car, from the shelf.
        game.Steps(120);
        var money = GameConfig.Money;
        var block = GameConfig.Instance.Ice.UpgradeCount;
        var health = IceManager.Instance!.IceHealth;
        Click(game, screen.shelf!.slots.Single(s => s.objectId == "red_racer").button);
        Assert.Equal(GameScenes.Garage, game.Runtime.ActiveScene.Name);
        Assert.Equal(0, Prefs.GetInt(UiManager.ActiveItemKey, -1));

        // START RACE, and the car is first over the line.
        game.Tap(Key.Enter);
        Assert.Contains(game.Runtime.ActiveScene.Name, SceneTable.RaceScenes);
        game.RunToStart();
        game.PutAtFinish(game.Player);
        game.StepUntil(() => game.Manager.hasPlayerFinished);
        game.Steps(120);
        Assert.Equal(money + 100f, GameConfig.Money);

        // Back in the hub, as it was left, paid once.
        game.Tap(Key.Enter);
        game.Steps(1);
        Assert.Equal(GameScenes.Hub, game.Runtime.ActiveScene.Name);
        game.Steps(300);
        Assert.Equal(money + 100f, GameConfig.Money);
        Assert.Equal(block, GameConfig.Instance.Ice.UpgradeCount);
        Assert.Equal(health, IceManager.Instance!.IceHealth);
        Assert.False(UiManager.Instance!.unlockedRoot!.ActiveSelf);
        Assert.Equal(["red_racer"], UiManager.Instance.shelf!.slots.Where(s => s.SceneObject.ActiveSelf).Select(s => s.objectId));
        Assert.DoesNotContain(game.Run.Log, l => l.Level == LogLevel.Error);
    }
}
