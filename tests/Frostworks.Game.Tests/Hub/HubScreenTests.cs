/*
 * Checks the hub screen's labels, buttons, settings, floating earnings and unlock screen by
 * running the hub without a player. Each test starts its own HubRun, changes the config,
 * GameConfig.Money or the ice, and reads the result from hub.Screen. Config values are set before
 * Money, because the assertions on labels and buttons follow the money assignment directly with no
 * frame stepped. Fades, shrinking texts, the break of the ice and scene loads do need frames, so
 * those tests step the run first. The using declaration ends one run before the next test starts
 * another.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

public sealed class HubScreenTests
{
    [Fact]
    public void TheIceManagerIsCreatedAfterTheScreenSoTheDefaultRateHoldsWithEveryOtherFrameDrawn()
    {
        using var hub = new HubRun();
        var platform = hub.Run.Runtime.Platform;
        Assert.Equal(-1, platform.TargetFrameRate);
        Assert.Equal(0, platform.VSyncCount);
        Assert.Equal(2, platform.RenderFrameInterval);
    }

    /// <summary>
    /// With two upgrades the price is 10 x 1.5 x 1.5 = 22.5, which the button shows as 22.
    /// Affordability goes by the uncut price: 12.9 leaves the button off, and exactly 22.5 turns it
    /// on.
    /// </summary>
    [Fact]
    public void TheBalanceIsRoundedDownAndPricesAreCutTowardZero()
    {
        using var hub = new HubRun();
        hub.Config.AddDrone.UpgradeCount = 2;
        hub.Config.AddDrone.baseCost = 10f;
        hub.Config.AddDrone.baseCostMultiplayer = 1.5f;
        GameConfig.Money = 12.9f;
        Assert.Equal("<sprite=0>12", hub.Screen.cashText!.Text);
        Assert.Equal("<sprite=0>22", hub.Screen.addButtonText!.Text);
        Assert.False(hub.Screen.addDrone!.Interactable);
        GameConfig.Money = 22.5f;
        Assert.True(hub.Screen.addDrone.Interactable);
    }

    /// <summary>
    /// The second case comes out as 123456792 because a float near that size holds only multiples
    /// of 8. 99.99 shows 99, so the balance never appears larger than it is.
    /// </summary>
    [Theory]
    [InlineData(0f, "<sprite=0>", "<sprite=0>0")]
    [InlineData(123456789f, "<sprite=0>", "<sprite=0>123456792")]
    [InlineData(99.99f, "", "99")]
    [InlineData(7f, "$", "$7")]
    public void TheBalanceShowsTheWholeAmountAfterTheCashSign(float money, string cashSign, string shown)
    {
        using var hub = new HubRun();
        hub.Config.CashEmoji = cashSign;
        GameConfig.Money = money;
        Assert.Equal(shown, hub.Screen.cashText!.Text);

        // A cash sign too long for the label's buffer is still shown in full.
        hub.Config.CashEmoji = new string('*', 200);
        // The label is rewritten when money is assigned, so the new sign needs this line to show.
        // For 123456789 the sum rounds back to the same float, and the label must still take the
        // new sign.
        GameConfig.Money = money + 1f;
        Assert.Equal(new string('*', 200) + (long)MathF.Floor(money + 1f), hub.Screen.cashText.Text);
    }

    [Fact]
    public void EveryFloatingEarningShowsItsOwnAmountHoweverManyCameBefore()
    {
        using var hub = new HubRun();
        // Amounts come back after many others, so a text remembered for one amount must not turn
        // up for another. 0 and -0 compare as equal but are written "0" and "-0", which is why
        // both are at the end.
        float[] amounts = [5f, 7f, 5f, .. Enumerable.Range(10, 20).Select(i => (float)i), 5f, 7f, 12f, 0f, -0f];
        foreach (var amount in amounts)
        {
            hub.Screen.ShowEarnText(amount, Vector3.Zero);
            // A new earning text becomes the screen's last child, so the last index finds the one
            // just shown.
            var shown = hub.Screen.Transform.GetChild(hub.Screen.Transform.ChildCount - 1).SceneObject.GetComponent<TextLabel>()!;
            Assert.Equal("<sprite=1>" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.Text);
        }
    }

    /// <summary>
    /// A single drone or two different levels offer no merge. In the last case the two level 1
    /// drones have a level 0 drone between them, so a pair counts without being adjacent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new[] { 0, 1 }, false)]
    [InlineData(new[] { 1, 0, 1 }, true)]
    public void TheMergeButtonShowsOnlyWhenTwoDronesShareALevel(int[] levels, bool shown)
    {
        using var hub = new HubRun(savedLevels: levels);
        hub.Screen.UpdateUi();
        Assert.Equal(shown, hub.Screen.CanMerge());
        Assert.Equal(shown, hub.Screen.mergeDrone!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterARestartTheScreenShowsTheRestoredDronesBeforeAnyMoneyChanges()
    {
        // No money is assigned and UpdateUi is not called here, so the button's state has to come
        // from the start of the hub itself.
        using var hub = new HubRun(savedLevels: [0, 0]);
        Assert.True(hub.Screen.mergeDrone!.SceneObject.ActiveSelf);
        Assert.True(hub.Screen.mergeDrone.Interactable);
    }

    [Fact]
    public void TheMergeButtonCanBePressedOnlyWhenTheMergeIsAffordable()
    {
        using var hub = new HubRun(savedLevels: [0, 0]);
        // One below the price, then exactly the price: a balance equal to the cost is enough. The
        // button stays visible in both cases, as visibility depends on the pair and not on money.
        GameConfig.Money = hub.Config.MergeDrone.GetCost() - 1f;
        Assert.True(hub.Screen.mergeDrone!.SceneObject.ActiveSelf);
        Assert.False(hub.Screen.mergeDrone.Interactable);
        GameConfig.Money += 1f;
        Assert.True(hub.Screen.mergeDrone.Interactable);
    }

    [Fact]
    public void SwitchingSoundOffShowsOffAtOnceWhileTheVolumeFades()
    {
        using var hub = new HubRun();
        var sound = hub.Screen.settingSoundButton!.Transform;
        Assert.True(sound.Find("Onn")!.SceneObject.ActiveSelf);
        Assert.False(hub.Screen.SceneObject.Transform.Find("Settings Panel")?.SceneObject.ActiveSelf ?? false);

        // No frame runs between the click and the volume check, so the labels have switched while
        // the volume is still 1. It lies between the ends after 1 s and has reached 0 by 2.1 s.
        hub.Screen.OnClickSound();
        Assert.False(sound.Find("Onn")!.SceneObject.ActiveSelf);
        Assert.True(sound.Find("Off")!.SceneObject.ActiveSelf);
        Assert.Equal(1f, hub.Run.Runtime.Audio.ListenerVolume);
        hub.Run.StepSeconds(1f);
        Assert.InRange(hub.Run.Runtime.Audio.ListenerVolume, 0.01f, 0.99f);
        hub.Run.StepSeconds(1.1f);
        Assert.Equal(0f, hub.Run.Runtime.Audio.ListenerVolume);

        hub.Screen.OnClickHaptic();
        Assert.False(hub.Config.Haptic);
        Assert.True(hub.Screen.settingHapticButton!.Transform.Find("Off")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSettingsButtonTogglesThePanel()
    {
        using var hub = new HubRun();
        var panel = hub.Screen.settingHapticButton!.Transform.Parent!.SceneObject;
        Assert.False(panel.ActiveSelf);
        hub.Screen.settingOpenButton!.onClick.Invoke();
        Assert.True(panel.ActiveSelf);
        hub.Screen.settingOpenButton.onClick.Invoke();
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// The balance gets the exact product and the text a whole number: 1 x 2.5 pays 2.5 but shows
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f, 6f, "<sprite=1>6")]
    [InlineData(2f, 2.5f, 5f, "<sprite=1>5")]
    [InlineData(1f, 2.5f, 2.5f, "<sprite=1>2")]
    public void ALapPaysTheLevelsEarningTimesTheIncomeProduction(float earning, float production, float paid, string text)
    {
        using var hub = new HubRun(savedLevels: [0]);
        hub.Config.droneLevels[0].earning = earning;
        hub.Config.Income.baseProduction = production;
        var money = GameConfig.Money;
        var before = hub.Screen.Transform.ChildCount;

        // Ends the lap directly instead of flying it, so exactly one payment and one new text fall
        // between the readings before and after.
        hub.Ice.ActiveDrones[0].OnEndReached(1.0);

        Assert.Equal(money + paid, GameConfig.Money, 4);
        Assert.Equal(before + 1, hub.Screen.Transform.ChildCount);
        var earned = hub.Screen.Transform.GetChild(hub.Screen.Transform.ChildCount - 1).SceneObject.GetComponent<TextLabel>()!;
        Assert.Equal(text, earned.Text);
        Assert.Contains(hub.Ice.moneyParticles, p => p.IsPlaying);
    }

    [Fact]
    public void AnEarningTextShrinksAwayAndIsGoneAfterTwoSeconds()
    {
        using var hub = new HubRun();
        hub.Screen.ShowEarnText(7f, new Vector3(0, 2, 0));
        var text = hub.Screen.Transform.GetChild(hub.Screen.Transform.ChildCount - 1);
        // The steps add up: full size at 0.9 s, shrunk to nothing by 1.4 s, and destroyed by 2.1
        // s.
        hub.Run.StepSeconds(0.9f);
        Assert.Equal(Vector3.One, text.LocalScale);
        hub.Run.StepSeconds(0.5f);
        Assert.Equal(0f, text.LocalScale.X, 4);
        hub.Run.StepSeconds(0.7f);
        Assert.True(text.SceneObject.IsDestroyed);
    }

    [Fact]
    public void SkipStartsTheNextBlockAndHidesTheScreen()
    {
        using var hub = new HubRun(savedLevels: [0]);
        // Leaves so little health that the one drone wears it away almost at once; without a drone
        // the ice would not melt and the screen would not come.
        hub.Ice.IceHealth = 0.001f;
        hub.StepUntilUnlockScreen();
        Assert.Equal(hub.Config.unlockObjects[0].displayName, hub.Screen.unlockedGameName!.Text);

        hub.Screen.unlockedItemSkip!.onClick.Invoke();

        Assert.False(hub.UnlockScreenShown);
        Assert.Equal(1f, hub.Run.Runtime.Time.Scale);
        // The first block runs at count 2, so skipping makes it 3. The object frozen in a block
        // has index (count - 2) % Count, here 1.
        Assert.Equal(3, hub.Config.Ice.UpgradeCount);
        Assert.Equal(hub.FullHealth, hub.Ice.IceHealth);
        var next = hub.Config.unlockObjects[1];
        Assert.True(hub.Ice._rewardRoot!.Find(next.sceneName)!.GetChild(next.modelIndex).SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayStoresTheObjectIndexStartsTheNextBlockAndLoadsItsScene()
    {
        var loaded = new List<string>();
        using var hub = new HubRun(savedLevels: [0], beforeLoad: () => { });
        // The scene has to be registered under its name before Play is pressed; a scene that
        // cannot be found leaves the hub in Main, as the next test shows.
        hub.Run.Runtime.Scenes.Register("Gun", _ => loaded.Add("Gun"));
        hub.Config.Ice.UpgradeCount = 5;
        var item = hub.Config.unlockObjects[(5 - 2) % hub.Config.unlockObjects.Count];
        hub.Ice.IceHealth = 0.001f;
        hub.StepUntilUnlockScreen();

        hub.Screen.unlockedItemPlay!.onClick.Invoke();
        // The index and the count are already written when the click returns, while the scene
        // changes only in the following step.
        Assert.Equal(item.objectIndex, Prefs.GetInt("ActiveItemIndex", -1));
        Assert.Equal(6, hub.Config.Ice.UpgradeCount);
        hub.Run.Step();
        Assert.Equal(item.sceneName, hub.Run.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void PlayingAnObjectWhoseSceneIsMissingLogsOneErrorAndTheHubGoesOn()
    {
        using var hub = new HubRun(savedLevels: [0]);
        hub.Ice.IceHealth = 0.001f;
        hub.StepUntilUnlockScreen();
        // Errors logged before the click are counted first, so that the comparison sees only what
        // the click adds.
        var errors = hub.Run.Log.Count(l => l.Level == LogLevel.Error);

        hub.Screen.unlockedItemPlay!.onClick.Invoke();
        hub.Run.Step(3);

        Assert.Equal(errors + 1, hub.Run.Log.Count(l => l.Level == LogLevel.Error));
        Assert.Equal("Main", hub.Run.Runtime.ActiveScene.Name);
        Assert.False(hub.UnlockScreenShown);
        Assert.Equal(1f, hub.Run.Runtime.Time.Scale);
        Assert.Equal(3, hub.Config.Ice.UpgradeCount);
    }
}
