using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Garage;

public sealed class UpgradeTests
{
    /// <summary>
    /// The type is set before configure runs, so a test's own setup has the last word. The page is
    /// opened only after Start, which means the stages a test adds are already in place when the
    /// page is first drawn.
    /// </summary>
    private static GarageRig Garage(Action<GarageRig>? configure = null, GameHelper.UpgradesType type = GameHelper.UpgradesType.AddPercent)
    {
        var garage = new GarageRig(configure: g =>
        {
            g.Menu.upgradesType = type;
            configure?.Invoke(g);
        }).Start();
        garage.Menu.OpenMenu(MenuManager.UpgradePage);
        return garage;
    }

    private static UIHelper.UpgradeMenu Page(GarageRig garage) => garage.Pages.upgradeMenu;

    /// <summary>
    /// The order is speed, acceleration, power, nitro time, mass. The expected arrays in the tests
    /// are compared by position, so a change of order here has to be made there too.
    /// </summary>
    private static TextLabel[] ChangeLabels(GarageRig garage)
    {
        var page = Page(garage);
        return [page.maxSpeedAdditionalText!, page.accelerationAdditionalText!, page.powerAdditionalText!, page.nitroTimeAdditionalText!, page.massAdditionalText!];
    }

    [Fact]
    public void ThreeStagesAreBoughtOneAfterTheOtherUntilAllAreInstalled()
    {
        using var garage = Garage(g => g.Menu.upgradeParameters.engineUpgrades.AddRange([GarageRig.Stage(100), GarageRig.Stage(200), GarageRig.Stage(300)]));
        var installs = 0;
        garage.Menu.upgradeInstallEvent.AddListener(() => installs++);
        var fitted = new List<(string?, int, int)>();
        garage.Menu.Stages.Fitted.AddListener(f => fitted.Add((f.Car.carId, f.Slot, f.Stage)));
        Assert.Equal("Engine - Stage 1 | 3", Page(garage).nameText!.Text);

        for (var i = 0; i < 3; i++) GarageRig.Click(Page(garage).buyButton);
        // Past the last stage nothing is fitted, though the press is still told of.
        garage.Menu.BuyUpgrade();

        Assert.Equal(4, installs);
        Assert.Equal([("car-0", 0, 0), ("car-0", 0, 1), ("car-0", 0, 2)], fitted);
        Assert.Equal("Engine - Stage 3 | 3", Page(garage).nameText!.Text);
        Assert.Equal("All stages are installed", Page(garage).priceAndLevelText!.Text);
        Assert.True(Page(garage).priceAndLevelText!.SceneObject.ActiveInHierarchy);
        Assert.False(Page(garage).buyButton!.Interactable);
        Assert.All(ChangeLabels(garage), label => Assert.False(label.SceneObject.ActiveSelf));
        var saved = garage.SavedFile();
        Assert.Equal((2, 400), (saved.installedUpgrades["car-0engineStage"], saved.currentMoney));
    }

    [Fact]
    public void TheNextStagesLevelAndPriceShowInRedOrGreenAndTheBuyButtonFollowsThem()
    {
        using var garage = Garage(g => g.Menu.upgradeParameters.engineUpgrades.Add(GarageRig.Stage(price: 500, level: 3)));
        // currentLevel counts from zero while the page counts from one: a stored 1 is shown as
        // "current 2" and falls short of level 3, and a stored 2 is shown as 3 and meets it.
        garage.Progress.currentLevel = 1;
        garage.Progress.currentMoney = 1000;

        garage.Menu.UpdateUpgradeMenu();

        Assert.Equal("Required level 3 <color=red>(current 2)</color>\n$500 <color=#00FF21FF>($1000)</color>", Page(garage).priceAndLevelText!.Text);
        // Enough money alone does not free the button; the level must be met as well.
        Assert.False(Page(garage).buyButton!.Interactable);

        garage.Progress.currentLevel = 2;
        // Exactly the price is enough, so 500 passes here and 499 fails below.
        garage.Progress.currentMoney = 500;
        garage.Menu.UpdateUpgradeMenu();

        Assert.Equal("Required level 3 <color=#00FF21FF>(current 3)</color>\n$500 <color=#00FF21FF>($500)</color>", Page(garage).priceAndLevelText!.Text);
        Assert.True(Page(garage).buyButton!.Interactable);

        garage.Progress.currentMoney = 499;
        garage.Menu.UpdateUpgradeMenu();
        Assert.EndsWith("$500 <color=red>($499)</color>", Page(garage).priceAndLevelText!.Text);
        Assert.False(Page(garage).buyButton!.Interactable);
    }

    [Fact]
    public void APercentStageShowsItsChangesInTheirColoursAndRaisesTheCarByThem()
    {
        using var garage = Garage(g => g.Menu.upgradeParameters.engineUpgrades.Add(GarageRig.Stage(speed: 10, acceleration: 0, power: -10, nitro: 50, mass: -5)));

        // The car starts with speed 255, acceleration 100, power 120, nitro time 3 and mass 1500.
        // Fractions are dropped: 10 % of 255 is 25.5 and shows as +25, and 50 % of 3 is 1.5 and
        // shows as +1.
        Assert.Equal(["+25", "0", "-12", "+1", "-75"], ChangeLabels(garage).Select(l => l.Text));
        // The lower mass is green because for mass less is better; the unchanged acceleration is
        // white.
        Assert.Equal([Color.Green, Color.White, Color.Red, Color.Green, Color.Green], ChangeLabels(garage).Select(l => l.Color));
        Assert.All(ChangeLabels(garage), label => Assert.True(label.SceneObject.ActiveInHierarchy));

        GarageRig.Click(Page(garage).buyButton);

        var info = garage.Shown!.carInfo;
        Assert.Equal((280, 100, 108, 4, 1425), (info.MaxSpeed, info.Acceleration, info.Power, info.nitroTime, info.Mass));
        // The purchase must reach both pages that show the car, not only the one it was made on.
        Assert.Equal("Max Speed: 280", Page(garage).maxSpeedText!.Text);
        Assert.Equal("Max Speed: 280", garage.Pages.selectCarMenu.maxSpeedText!.Text);
    }

    [Theory]
    [InlineData(7, false, "+7", 0f, 1f)]
    [InlineData(7, true, "+7", 1f, 0f)]
    [InlineData(-7, false, "-7", 1f, 0f)]
    [InlineData(-7, true, "-7", 0f, 1f)]
    [InlineData(0, true, "0", 1f, 1f)]
    public void AChangeIsSignedAndColouredByWhetherItHelps(int value, bool lessIsBetter, string text, float red, float green)
    {
        using var run = new HeadlessRun();
        var label = new SceneObject("Change").AddComponent<TextLabel>();

        UIHelper.SetValue(label, value, lessIsBetter);

        Assert.Equal(text, label.Text);
        // Blue is set only for a zero change, which together with full red and green gives white.
        // A change that helps is pure green and one that harms is pure red.
        Assert.Equal(new Color(red, green, value == 0 ? 1f : 0f), label.Color);
    }

    [Fact]
    public void AnAmountStageAddsItsValuesAndNoParameterDropsBelowOne()
    {
        using var garage = Garage(g => g.Menu.upgradeParameters.weightUpgrades.Add(GarageRig.Stage(speed: 5, nitro: -10, mass: -200)),
            GameHelper.UpgradesType.AddValue);
        // The page opens on the engine kind, so the weight kind has to be chosen before its stage
        // can be seen or bought.
        GarageRig.Click(Page(garage).weightButton);
        // The label gives the stage's own amount, -10, although the car can lose only 2 of its 3
        // seconds before it meets the lower limit of 1.
        Assert.Equal(["+5", "0", "0", "-10", "-200"], ChangeLabels(garage).Select(l => l.Text));

        GarageRig.Click(Page(garage).buyButton);

        var info = garage.Shown!.carInfo;
        Assert.Equal((260, 1, 1300), (info.MaxSpeed, info.nitroTime, info.Mass));
        // The first stage of a kind is stored as index 0, under a key made of the car, the kind
        // and "Stage".
        Assert.Equal(0, garage.SavedFile().installedUpgrades["car-0weightStage"]);
    }

    [Fact]
    public void AKindButtonChoosesItsKindAndAnUnknownWordKeepsTheKindAndFreesEveryButton()
    {
        using var garage = Garage(g => g.Menu.upgradeParameters.turboUpgrades.Add(GarageRig.Stage()));
        Button[] kinds = [Page(garage).engineButton!, Page(garage).turboButton!, Page(garage).transmissionButton!, Page(garage).nitroButton!, Page(garage).weightButton!];
        // The chosen kind's button is the one that cannot be pressed, which is how the page marks
        // the current choice.
        Assert.Equal([false, true, true, true, true], kinds.Select(b => b.Interactable));

        GarageRig.Click(Page(garage).turboButton);
        Assert.Equal("Turbo - Stage 1 | 1", Page(garage).nameText!.Text);
        Assert.Equal([true, false, true, true, true], kinds.Select(b => b.Interactable));

        // With a word that matches no kind, no button is held back as the current one, yet the
        // page goes on showing the turbo stage chosen before.
        garage.Menu.ChooseUpgrade("spoiler", true);
        Assert.All(kinds, b => Assert.True(b.Interactable));
        Assert.Equal("Turbo - Stage 1 | 1", Page(garage).nameText!.Text);
    }

    [Fact]
    public void AKindWithoutStagesSaysSoAndHidesThePriceAndTheChanges()
    {
        // No stage is added for any kind, so the engine kind the page opens on is empty.
        using var garage = Garage();

        Assert.Equal("No upgrades available", Page(garage).nameText!.Text);
        Assert.False(Page(garage).priceAndLevelText!.SceneObject.ActiveSelf);
        Assert.False(Page(garage).buyButton!.Interactable);
        Assert.All(ChangeLabels(garage), label => Assert.False(label.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(7, "Engine - Stage 3 | 3", false)] // the list has grown shorter since: all installed
    [InlineData(-5, "Engine - Stage 1 | 3", true)] // a damaged entry: none installed
    public void ASavedStageOffTheListCountsAsTheNearestEnd(int saved, string shown, bool canBuy)
    {
        using var garage = Garage(g => g.Menu.upgradeParameters.engineUpgrades.AddRange([GarageRig.Stage(100), GarageRig.Stage(200), GarageRig.Stage(300)]));
        // The entry is overwritten after the page was drawn. With three stages the valid values
        // run from -1 to 2, so 7 is read as 2 and -5 as -1.
        garage.Progress.installedUpgrades["car-0engineStage"] = saved;

        garage.Menu.UpdateUpgradeMenu();

        Assert.Equal(shown, Page(garage).nameText!.Text);
        Assert.Equal(canBuy, Page(garage).buyButton!.Interactable);
        if (!canBuy) return;
        GarageRig.Click(Page(garage).buyButton);
        // Buying from the damaged entry stores a proper 0 instead of counting up from -5, and
        // costs the first stage's 100.
        Assert.Equal((0, 900), (garage.SavedFile().installedUpgrades["car-0engineStage"], garage.SavedFile().currentMoney));
    }

    [Fact]
    public void BuyingLowersTheMoneyShownAtOnceAndAMissingStageEntryIsCreatedAndSaved()
    {
        using var garage = Garage(g => g.Menu.upgradeParameters.nitroUpgrades.AddRange([GarageRig.Stage(300), GarageRig.Stage(300)]));
        // Without entries the save looks like one that knows nothing of this car's stages.
        // Choosing the nitro kind must write the missing -1 to the file before anything is bought.
        garage.Progress.installedUpgrades.Clear();

        GarageRig.Click(Page(garage).nitroButton);
        Assert.Equal(-1, garage.SavedFile().installedUpgrades["car-0nitroStage"]);
        GarageRig.Click(Page(garage).buyButton);

        // The first stage cost 300 of the 1000. The page has moved on to the second stage, so its
        // price line already compares against the 700 left.
        Assert.EndsWith("($700)</color>", Page(garage).priceAndLevelText!.Text);
        Assert.Equal("Nitro - Stage 2 | 2", Page(garage).nameText!.Text);
    }

    [Fact]
    public void TheFiguresAreBarsWithTheNextStagesChangeLaidOverTheirEndsInItsColour()
    {
        using var garage = new GarageRun();
        garage.Menu.gameAssets!.valuesToSave.currentMoney = 1_000_000;
        garage.Menu.gameAssets.valuesToSave.currentLevel = 20;
        garage.Menu.OpenMenu(MenuManager.UpgradePage);
        var page = garage.Pages.upgradeMenu;
        var car = garage.Menu.currentCarInMenu!.GetComponent<VehicleController>()!.carInfo;
        var stage = garage.Menu.upgradeParameters.engineUpgrades[0];
        Assert.True(stage.addPowerValue > 0 && stage.addMassValue == 0, "the test wants an engine stage that adds power and leaves the mass");

        var power = page.bars.power!;
        Assert.Equal(power.Along(car.Power), power.fill!.FillAmount);
        Assert.True(power.change!.SceneObject.ActiveSelf);
        // Laid along the track from the figure now to the figure after the stage.
        var (track, stretch) = (power.GetComponent<UiRect>()!.ScreenRect, power.change.Rect!.ScreenRect);
        Assert.Equal(track.XMin + power.Along(car.Power) * track.Width, stretch.XMin, 2);
        Assert.Equal(track.XMin + power.Along(car.Power + stage.addPowerValue) * track.Width, stretch.XMax, 2);
        Assert.Equal((track.YMin, track.YMax), (stretch.YMin, stretch.YMax));
        Assert.Equal(page.powerAdditionalText!.Color, power.change.Color);
        Assert.False(page.bars.mass!.change!.SceneObject.ActiveSelf, "a change of nothing shows no stretch");
        Assert.True(power.Along(car.Power) is > 0f and < 1f, "stock power lies inside its bar");

        for (var i = 0; i < garage.Menu.upgradeParameters.engineUpgrades.Count; i++) GarageRig.Click(page.buyButton);
        Assert.Equal(power.Along(car.Power), power.fill.FillAmount);
        Assert.False(power.change.SceneObject.ActiveSelf, "with every stage in, no change is offered");
        Assert.Equal(garage.Pages.selectCarMenu.bars.power!.Along(car.Power), garage.Pages.selectCarMenu.bars.power.fill!.FillAmount);
    }
}
