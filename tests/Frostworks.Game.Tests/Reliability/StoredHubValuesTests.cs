/*
 * Stores a bad or extreme value under a hub preference key before the hub loads, then checks what
 * the hub made of it. Ice health, money and upgrade counts are covered, each with the value used
 * instead and a single warning that names the key. The last two tests leave bad values behind and
 * probe exact limits: a count already at its ceiling, and wear that brings the health to precisely
 * -1.
 */
using Frostworks.Engine;
using Frostworks.Game.Tests.Hub;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>Hub values that come back from the preference file out of range: each gets the fallback a bad write gets, with one warning.</summary>
public sealed class StoredHubValuesTests
{

    public static TheoryData<string, float> BadHealth => new()
    {
        { "NaN", float.NaN },
        { "infinity", float.PositiveInfinity },
        { "minus infinity", float.NegativeInfinity },
        { "far above the block's health", 1e30f },
    };

    [Theory]
    [MemberData(nameof(BadHealth))]
    public void AnUnusableIceHealthRestartsTheBlockAndItBreaksAsUsual(string damage, float stored)
    {
        // The values go in through beforeLoad because the hub has to meet them as stored data, not
        // as a write made while it runs.
        using var hub = new HubRun(savedLevels: [3, 3], beforeLoad: () =>
        {
            Engine.Prefs.SetInt("UpgradeCountIce", 2);
            Engine.Prefs.SetFloat("IceHealth", stored);
        });

        // NaN fails this comparison as well, so it needs no check of its own. Minus infinity would
        // pass it, and is left to the warning below.
        Assert.True(hub.Ice.IceHealth <= hub.FullHealth, damage);
        // The limit is 36,000 frames; health that wear cannot bring down, such as infinity, would
        // run into it.
        hub.StepUntilUnlockScreen(maxFrames: 60 * 60 * 10);
        Assert.True(hub.UnlockScreenShown, $"{damage}: the block never broke");
        var warning = Assert.Single(hub.Run.Log, line => line.Level == LogLevel.Warning);
        Assert.Contains("'IceHealth'", warning.Message);
    }

    public static TheoryData<string, float> BadMoney => new()
    {
        { "negative", -500f },
        { "infinity", float.PositiveInfinity },
        { "minus infinity", float.NegativeInfinity },
        { "NaN", float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadMoney))]
    public void UnusableMoneyCountsAsNothing(string damage, float stored)
    {
        using var hub = new HubRun(beforeLoad: () => Engine.Prefs.SetFloat("Money", stored));

        Assert.True(Game.Hub.GameConfig.Money == 0f, damage);
        // The ">" closes the sprite tag before the amount, so the amount must be exactly 0: a text
        // ending in ">500" or ">10" does not match.
        Assert.EndsWith(">0", hub.Screen.cashText!.Text);
        var warning = Assert.Single(hub.Run.Log, line => line.Level == LogLevel.Warning);
        Assert.Contains("'Money'", warning.Message);
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(int.MaxValue, Game.Hub.UpgradableItem.MaxUpgradeCount)]
    public void AnUnusableCountIsBroughtWithinItsRange(int stored, int expected)
    {
        using var hub = new HubRun(beforeLoad: () => Engine.Prefs.SetInt("UpgradeCountAdd", stored));

        // Zero is out of range as well as negatives, since counts start at 1: both -5 and 0 become
        // 1, while int.MaxValue drops to the ceiling.
        Assert.Equal(expected, hub.Config.AddDrone.UpgradeCount);
        var warning = Assert.Single(hub.Run.Log, line => line.Level == LogLevel.Warning);
        Assert.Contains("'UpgradeCountAdd'", warning.Message);
    }

    [Fact]
    public void ACountAtTheCeilingStaysThereWhenBoughtAgain()
    {
        using var hub = new HubRun(beforeLoad: () => Engine.Prefs.SetInt("UpgradeCountAdd", Game.Hub.UpgradableItem.MaxUpgradeCount));
        Game.Hub.GameConfig.PlayModdedVersion = true;

        hub.Config.AddDrone.Upgrade();

        Assert.Equal(Game.Hub.UpgradableItem.MaxUpgradeCount, hub.Config.AddDrone.UpgradeCount);
        // The ceiling is itself a valid value, so neither loading it nor buying past it logs
        // anything.
        Assert.Empty(hub.Run.Log);
    }

    [Fact]
    public void WearThatLandsExactlyOnMinusOneStillBreaksTheBlock()
    {
        using var hub = new HubRun(savedLevels: [7]);
        var wear = hub.Run.FrameTime * hub.Ice.activeDamage;
        // The starting health is wear - 1, which is positive only if wear exceeds 1. With a wear
        // of 1.5 the health is 0.5, and 0.5 - 1.5 = -1.
        Assert.True(wear > 1f, "the test needs a drone that wears more than 1 per frame");
        // The (positive) health from which one frame of wear gives exactly -1 in single precision.
        var health = -1f + wear;
        while (health - wear != -1f) health = MathF.BitIncrement(health);
        // Adding and then subtracting the wear can round differently, so the loop above moves up
        // one float at a time until the result is exactly -1.
        hub.Ice.IceHealth = health;

        hub.Run.Step();
        Assert.Equal(-1f, hub.Ice.IceHealth);
        // The frame that reaches -1 does not open the screen yet; the next one must, and it also
        // stops the game's time.
        Assert.False(hub.UnlockScreenShown);
        hub.Run.Step();

        Assert.True(hub.UnlockScreenShown);
        Assert.Equal(0f, hub.Run.Runtime.Time.Scale);
    }
}
