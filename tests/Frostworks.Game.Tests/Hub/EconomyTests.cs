/*
 * Pins down the hub's money rules: the balance, the price and production of upgradable items, and
 * the sound switch with its volume fade. Tests open an EconomyFixture, act on its items or on the
 * static GameConfig members, and read the result from there, from Prefs or from the audio volume.
 * Money and its change event are static, so a test depends on the fixture's disposal to leave
 * nothing behind for the next.
 */
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

public sealed class EconomyTests
{
    [Fact]
    public void AFreshInstallStartsWithFiftyMoneySwitchesOnAndCountsAtOne()
    {
        using var fixture = new EconomyFixture();
        var config = GameConfig.Instance;
        Assert.Same(fixture.Config, config);
        Assert.Equal(50f, GameConfig.Money);
        Assert.True(config.Sound);
        Assert.True(config.Haptic);
        Assert.All([config.Ice, config.Income, config.MergeDrone, config.AddDrone], item => Assert.Equal(1, item.UpgradeCount));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 7)]
    public void UpgradeCountIsNeverStoredBelowOne(int written, int stored)
    {
        using var fixture = new EconomyFixture();
        fixture.Config.AddDrone.UpgradeCount = written;
        Assert.Equal(stored, Prefs.GetInt("UpgradeCountadd"));
    }

    /// <summary>
    /// At count 1 both values are the plain base. From count 2 on the price is base * factor^count,
    /// so 10 * 1.5^2 = 22.5 and the step to 15 is skipped. Production is base * factor * count, so
    /// 100 * 1.2 * 2 = 240.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, 100f)]
    [InlineData(2, 22.5f, 240f)]
    [InlineData(3, 33.75f, 360f)]
    [InlineData(4, 50.625f, 480f)]
    public void PricesGrowWithThePowerOfTheCountAndProductionLinearly(int count, float price, float production)
    {
        using var fixture = new EconomyFixture();
        var item = EconomyFixture.Item("x", baseCost: 10, costFactor: 1.5f, production: 100, productionFactor: 1.2f);
        item.UpgradeCount = count;
        Assert.Equal(price, item.GetCost(), 4);
        Assert.Equal(production, item.GetProductionCost(), 3);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void CanUpgradeComparesTheBalanceWithThePrice(float money, bool expected)
    {
        using var fixture = new EconomyFixture();
        GameConfig.Money = money;
        Assert.Equal(expected, fixture.Config.AddDrone.CanUpgrade);
    }

    [Fact]
    public void UpgradeChargesThePriceItWasOfferedAtAndRaisesTheCount()
    {
        using var fixture = new EconomyFixture();
        var item = fixture.Config.AddDrone;
        item.Upgrade();
        // The charge is the 10 asked at count 1, not the 22.5 that applies once the count has
        // risen: 50 - 10 = 40.
        Assert.Equal(40f, GameConfig.Money);
        Assert.Equal(2, item.UpgradeCount);
        Assert.Equal(22.5f, item.GetCost());
    }

    [Fact]
    public void TheModdedVersionUpgradesForFreeButStillReportsTheMoney()
    {
        using var fixture = new EconomyFixture();
        GameConfig.Money = 0f;
        GameConfig.PlayModdedVersion = true;
        var heard = new List<float>();
        // The listener is added after the balance is set to 0, so the single value it hears comes
        // from the upgrade itself.
        GameConfig.OnMoneyChange.AddListener(heard.Add);

        Assert.True(fixture.Config.Income.CanUpgrade);
        fixture.Config.Income.Upgrade();

        Assert.Equal(2, fixture.Config.Income.UpgradeCount);
        Assert.Equal(0f, GameConfig.Money);
        Assert.Equal([0f], heard);
    }

    /// <summary>
    /// NaN is not below zero in any comparison, so it needs its own case to end up as 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(12.5f, 12.5f)]
    public void MoneyIsNeverStoredBelowZeroAndEveryWriteFires(float written, float stored)
    {
        using var fixture = new EconomyFixture();
        var heard = new List<float>();
        GameConfig.OnMoneyChange.AddListener(heard.Add);
        GameConfig.Money = written;
        // The second write changes nothing but must still notify, which is why two equal values
        // are expected.
        GameConfig.Money = written;
        Assert.Equal(stored, GameConfig.Money);
        Assert.Equal([stored, stored], heard);
    }

    [Fact]
    public void TurningSoundOffTwiceRestartsTheFadeFromWhereItGot()
    {
        using var fixture = new EconomyFixture();
        var audio = fixture.Run.Runtime.Audio;
        var config = fixture.Config;

        config.Sound = false;
        fixture.Run.StepSeconds(1f);
        var halfway = audio.ListenerVolume;
        Assert.InRange(halfway, 0.01f, 0.99f);

        config.Sound = false;
        fixture.Run.StepSeconds(1f);
        // Had the first fade run on, the volume would be 0 now.
        Assert.InRange(audio.ListenerVolume, 0.001f, halfway - 0.001f);
        // The restarted fade has now had 2.1 seconds, enough to reach silence.
        fixture.Run.StepSeconds(1.1f);
        Assert.Equal(0f, audio.ListenerVolume);
        Assert.False(config.Sound);
    }

    [Fact]
    public void TheVolumeFadeStandsStillWhileTheGameIsPaused()
    {
        using var fixture = new EconomyFixture();
        fixture.Config.Sound = false;
        // The fade runs on scaled time: at scale 0 three seconds of frames leave the volume at its
        // full 1.
        fixture.Run.Runtime.Time.Scale = 0f;
        fixture.Run.StepSeconds(3f);
        Assert.Equal(1f, fixture.Run.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void TheMoneyEventIsFreshAfterTheRuntimeIsTornDown()
    {
        // The first fixture is disposed at the end of this block, so the listener and the modded
        // flag set inside it must be gone before the second one starts.
        using (new EconomyFixture())
        {
            GameConfig.OnMoneyChange.AddListener(_ => { });
            GameConfig.PlayModdedVersion = true;
        }
        using var fixture = new EconomyFixture();
        Assert.Equal(0, GameConfig.OnMoneyChange.ListenerCount);
        Assert.False(GameConfig.PlayModdedVersion);
        Assert.Same(fixture.Config, GameConfig.Instance);
    }
}
