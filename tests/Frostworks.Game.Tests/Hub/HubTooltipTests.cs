/*
 * Checks the tooltips of the hub's buttons by moving a simulated pointer and reading the label
 * under the TooltipHost. Hover and MoveTo place the pointer and step one frame, and the tests then
 * step past the resting delay before they read the text. Money, saved drones or platform support
 * are set beforehand to bring out a particular explanation. Two tests also change the hub while a
 * tooltip is showing, to see that its words or its visibility follow.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The hub's buttons explained under the pointer: what each does, what it costs, and why it cannot be pressed.</summary>
public sealed class HubTooltipTests
{
    [Fact]
    public void AddDroneExplainsItselfWithTodaysPriceAndKeyOnlyAfterARest()
    {
        using var hub = new HubRun();
        var tips = Tips(hub);

        // The pointer rests for 0.3 s without a tooltip and for about 0.5 s with one, so the delay
        // must lie between the two.
        Hover(hub, hub.Screen.addDrone!);
        hub.Run.StepSeconds(0.3f);
        Assert.False(tips.IsShowing);
        hub.Run.StepSeconds(0.2f);

        Assert.Same(hub.Screen.addDrone!.SceneObject, tips.Shown);
        var text = Text(tips);
        Assert.StartsWith("<b>Add Drone (A)</b>", text);
        Assert.Contains("Costs <sprite=0>8", text);
        Assert.DoesNotContain(UpgradeTooltip.NotEnoughMoney, text);

        // Moving off the button hides the tooltip within the single frame that MoveTo steps, with
        // no delay.
        MoveTo(hub, new Vector2(640f, 300f));
        Assert.False(tips.IsShowing);
    }

    [Fact]
    public void TheWordsFollowThePriceWhileTheTooltipShows()
    {
        using var hub = new HubRun();
        var tips = Tips(hub);
        Hover(hub, hub.Screen.addDrone!);
        hub.Run.StepSeconds(0.5f);

        // Buys by key so that the pointer stays at rest. The tooltip has to rewrite its price
        // while open, cut to a whole number by the same cast as in the expected text.
        hub.Run.Runtime.Ui.Input.PressKey(Key.A);
        hub.Run.Step();
        hub.Run.Runtime.Ui.Input.ReleaseKey(Key.A);
        hub.Run.Step();

        Assert.Single(hub.Ice.ActiveDrones);
        Assert.Contains($"Costs <sprite=0>{(long)hub.Config.AddDrone.GetCost()}", Text(tips));
    }

    [Theory]
    [InlineData(HubUpgrade.AddDrone)]
    [InlineData(HubUpgrade.Merge)]
    [InlineData(HubUpgrade.Income)]
    public void AnUpgradeThatCannotBeAffordedSaysSo(HubUpgrade upgrade)
    {
        // Two drones of one level are needed for the merge button to be shown at all, and with it
        // the case of a merge that is too dear.
        using var hub = new HubRun(savedLevels: [0, 0]);
        GameConfig.Money = 1f;
        var button = upgrade switch
        {
            HubUpgrade.AddDrone => hub.Screen.addDrone!,
            HubUpgrade.Merge => hub.Screen.mergeDrone!,
            _ => hub.Screen.incomeUpgradeButton!,
        };
        Assert.False(button.Interactable);
        var tips = Tips(hub);

        Hover(hub, button);
        hub.Run.StepSeconds(0.5f);

        // EndsWith requires the warning to be the last thing in the text, inside a colour tag.
        Assert.EndsWith(UpgradeTooltip.NotEnoughMoney + "</color>", Text(tips));
    }

    [Fact]
    public void AddDroneSaysSoOnceEveryDroneIsFlying()
    {
        using var hub = new HubRun(savedLevels: Enumerable.Repeat(0, Content.Hub.MainScene.DronePoolSize).ToArray());
        // Plenty of money rules out the price as the reason, leaving only the empty pool.
        GameConfig.Money = 1e6f;
        var tips = Tips(hub);

        Hover(hub, hub.Screen.addDrone!);
        hub.Run.StepSeconds(0.5f);

        Assert.Contains(UpgradeTooltip.PoolEmpty, Text(tips));
    }

    [Fact]
    public void IncomeTellsWhatALapOfAllTheDronesPaysBeforeAndAfter()
    {
        using var hub = new HubRun(savedLevels: [0, 1]);
        var tips = Tips(hub);
        var income = hub.Config.Income;
        var earning = hub.Ice.activeIncome;

        Hover(hub, hub.Screen.incomeUpgradeButton!);
        hub.Run.StepSeconds(0.5f);

        // GetProductionCost gives the factor on the drones' earnings here, not a price. The text
        // compares it with the factor one upgrade further on.
        var now = earning * income.GetProductionCost();
        var after = earning * income.ProductionAt(income.UpgradeCount + 1);
        Assert.True(after > now);
        // Both amounts have at most one decimal, so 5 stays "5" and 2.5 stays "2.5", with a point
        // whatever the machine's culture.
        Assert.Contains(FormattableString.Invariant($"pays <sprite=0>{now:0.#} now, <sprite=0>{after:0.#} after"), Text(tips));
    }

    [Fact]
    public void TheUnlockScreensButtonsExplainThemselvesWhileTheGameIsPausedAndCoverTheUpgrades()
    {
        using var hub = new HubRun(savedLevels: [0]);
        var tips = Tips(hub);
        Hover(hub, hub.Screen.addDrone!);
        hub.Run.StepSeconds(0.5f);
        Assert.True(tips.IsShowing);

        hub.Ice.IceHealth = 0.001f;
        hub.StepUntilUnlockScreen(maxFrames: 10);
        hub.Run.Step();
        Assert.Equal(0f, hub.Run.Runtime.Time.Scale);
        // The pointer has not moved since the tooltip opened; it closes because the unlock screen
        // now covers the button.
        Assert.False(tips.IsShowing);

        Hover(hub, hub.Screen.unlockedItemSkip!);
        // The time scale is 0 here, so the resting delay has to run on unscaled time for this
        // tooltip to appear.
        hub.Run.StepSeconds(0.5f);
        Assert.StartsWith("Go on to the next block of ice (Space)", Text(tips));
    }

    [Theory]
    [InlineData(HapticSupport.Felt, "gives a short rumble")]
    [InlineData(HapticSupport.NoDevice, "Connect a pad")]
    [InlineData(HapticSupport.NotSupported, "cannot make a pad rumble")]
    public void TheRumbleSwitchSaysWhatItDoesHereAndWhenItCannot(HapticSupport support, string words)
    {
        using var hub = new HubRun();
        ((HeadlessPlatform)hub.Run.Runtime.Platform).Haptics = support;
        // The rumble switch sits in the settings panel, which starts closed, so the panel must be
        // open before the pointer can find the button.
        hub.Screen.OnClickSetting();
        var tips = Tips(hub);

        Hover(hub, hub.Screen.settingHapticButton!);
        hub.Run.StepSeconds(0.6f);

        Assert.Same(hub.Screen.settingHapticButton!.SceneObject, tips.Shown);
        Assert.StartsWith("<b>Pad rumble", Text(tips));
        Assert.Contains(words, Text(tips));
    }

    private static TooltipHost Tips(HubRun hub) => hub.Run.Runtime.FindObjectOfType<TooltipHost>()!;

    private static string Text(TooltipHost tips) => tips.GetComponentInChildren<TextLabel>()!.Text;

    private static void Hover(HubRun hub, Button button) => MoveTo(hub, button.GetComponent<UiRect>()!.ScreenRect.Center);

    /// <summary>
    /// The frame after the move lets the UI notice what is now under the pointer; without it, the
    /// assertions that follow would see the old state.
    /// </summary>
    private static void MoveTo(HubRun hub, Vector2 point)
    {
        hub.Run.Runtime.Ui.Input.MovePointer(point);
        hub.Run.Step();
    }
}
