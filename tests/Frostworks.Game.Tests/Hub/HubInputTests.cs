using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The hub played the way a player does: clicks on the screen's buttons and their keys.</summary>
public sealed class HubInputTests
{
    [Fact]
    public void ClickingAddDroneBuysOneAndPutsItInTheAir()
    {
        using var hub = new HubRun();
        // The price is read before the click, because the purchase raises it.
        var price = hub.Config.AddDrone.GetCost();
        var input = hub.Run.Runtime.Ui.Input;

        input.Click(hub.Screen.addDrone!.GetComponent<UiRect>()!.ScreenRect.Center);
        hub.Run.Step();

        Assert.Single(hub.Ice.ActiveDrones);
        Assert.Equal(50f - price, GameConfig.Money, 3);
    }

    [Fact]
    public void KeysPressTheButtonsButNeverOneThatCannotBePressed()
    {
        using var hub = new HubRun();
        GameConfig.Money = 1000f;

        Tap(hub, Key.A);
        Assert.Single(hub.Ice.ActiveDrones);

        // Money still covers another drone, so only the disabled button can stop the second press.
        hub.Screen.addDrone!.Interactable = false;
        Tap(hub, Key.A);
        Assert.Single(hub.Ice.ActiveDrones);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void EveryTapShorterThanAFrameAddsItsDrone(int taps)
    {
        using var hub = new HubRun();
        GameConfig.Money = 100_000f;
        var input = hub.Run.Runtime.Ui.Input;

        for (var i = 0; i < taps; i++) input.TapKey(Key.A);
        hub.Run.Step();

        Assert.Equal(taps, hub.Ice.ActiveDrones.Count);
    }

    [Fact]
    public void SpaceSkipsTheUnlockScreenToTheNextBlock()
    {
        using var hub = new HubRun(savedLevels: [0]);
        // With almost no health left, the one saved drone breaks the block within a few frames.
        hub.Ice.IceHealth = 0.001f;
        hub.StepUntilUnlockScreen(maxFrames: 10);
        Assert.True(hub.UnlockScreenShown);

        Tap(hub, Key.Space);

        Assert.False(hub.UnlockScreenShown);
        Assert.Equal(3, hub.Config.Ice.UpgradeCount);
        Assert.Equal(1f, hub.Run.Runtime.Time.Scale);
    }

    [Fact]
    public void TheUpgradeKeysBuyNothingBehindTheUnlockScreenAndWorkOnceItIsGone()
    {
        // Two drones of the same level make a merge possible, so the M key would have something to
        // do if it got through.
        using var hub = new HubRun(savedLevels: [0, 0]);
        GameConfig.Money = 1000f;
        hub.Ice.IceHealth = 0.001f;
        hub.StepUntilUnlockScreen(maxFrames: 10);
        Assert.True(hub.UnlockScreenShown);
        var levels = hub.ActiveLevels;
        var income = hub.Config.Income.UpgradeCount;

        foreach (var key in new[] { Key.A, Key.M, Key.I }) Tap(hub, key);
        Assert.Equal(1000f, GameConfig.Money);
        Assert.Equal(levels, hub.ActiveLevels);
        Assert.Equal(income, hub.Config.Income.UpgradeCount);

        Tap(hub, Key.Space);
        Assert.False(hub.UnlockScreenShown);
        Tap(hub, Key.I);
        Assert.Equal(income + 1, hub.Config.Income.UpgradeCount);
        Tap(hub, Key.A);
        Assert.Equal(levels.Length + 1, hub.ActiveLevels.Length);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so a second tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(HubRun hub, Key key)
    {
        var input = hub.Run.Runtime.Ui.Input;
        input.PressKey(key);
        hub.Run.Step();
        input.ReleaseKey(key);
        hub.Run.Step();
    }
}
