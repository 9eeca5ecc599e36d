using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Frostworks.Game.Tests.Race;

namespace Frostworks.Game.Tests.Garage;

/// <summary>The parts that show a car's upgrades, on the real cars: in the garage as stages are bought, after a restart, and in a race.</summary>
public sealed class VisibleUpgradeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "frostworks-looks-" + Guid.NewGuid().ToString("N"));

    private static VisibleUpgrades LooksOf(VehicleController car) => car.GetComponent<VisibleUpgrades>()!;

    /// <summary>Exactly the look of that many stages is out for the kind: every part of it out, every part of the others away (the exhaust's flames are out only while lit).</summary>
    private static void AssertShows(VisibleUpgrades looks, int slot, int level)
    {
        Assert.Equal(level, looks.Shown(slot));
        var kind = looks.kinds[slot];
        for (var i = 0; i < kind.looks.Count; i++)
            foreach (var part in kind.looks[i].parts)
                Assert.True(part!.ActiveSelf == (i == level), $"slot {slot}: a part of look {i} is {(i == level ? "away" : "out")} with {level} stages");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachStageBoughtFitsItsOwnLookAndTheLooksComeBackAfterARestart(int slot)
    {
        var kind = UpgradeKind.All[slot];
        int stages;
        using (var garage = new GarageRun(_folder))
        {
            var progress = garage.Menu.gameAssets!.valuesToSave;
            progress.currentMoney = 1_000_000;
            progress.currentLevel = 20;
            garage.Menu.OpenMenu(MenuManager.UpgradePage);
            garage.Run.Step();
            garage.Click(kind.Button(garage.Pages.upgradeMenu)!);
            var car = garage.Menu.currentCarInMenu!.GetComponent<VehicleController>()!;
            var looks = LooksOf(car);
            var template = LooksOf(garage.Menu.cars[progress.selectedCar].vehicleController!);
            Assert.All(Enumerable.Range(0, 5), s => AssertShows(looks, s, 0));
            stages = garage.Menu.Stages.StagesOf(kind)!.Count;
            Assert.True(looks.kinds[slot].looks.Count > stages, "the model has a look for every stage");

            for (var stage = 0; stage < stages; stage++)
            {
                garage.Click(garage.Pages.upgradeMenu.buyButton!);
                AssertShows(looks, slot, stage + 1);
                // Once it has landed, each new part stands where the model puts it.
                garage.Run.StepSeconds(looks.fitSeconds + 0.1f);
                var fitted = looks.kinds[slot].looks[stage + 1].parts;
                var modelled = template.kinds[slot].looks[stage + 1].parts;
                for (var i = 0; i < fitted.Count; i++)
                {
                    Assert.True(Vector3.Distance(modelled[i]!.Transform.LocalPosition, fitted[i]!.Transform.LocalPosition) < 1e-4f, $"{fitted[i]!.Name} landed off its place");
                    Assert.Equal(modelled[i]!.Transform.LocalScale, fitted[i]!.Transform.LocalScale);
                }
            }
            Assert.All(Enumerable.Range(0, 5).Where(s => s != slot), s => AssertShows(looks, s, 0));
        }

        using var restarted = new GarageRun(_folder);
        var shown = LooksOf(restarted.Menu.currentCarInMenu!.GetComponent<VehicleController>()!);
        for (var s = 0; s < 5; s++) AssertShows(shown, s, s == slot ? stages : 0);
    }

    [Fact]
    public void BuyingAStagePlaysSparksWhereItLandsAndNitroLightsTheFlamesForAMoment()
    {
        using var garage = new GarageRun(_folder);
        var progress = garage.Menu.gameAssets!.valuesToSave;
        progress.currentMoney = 1_000_000;
        garage.Menu.OpenMenu(MenuManager.UpgradePage);
        garage.Menu.ChooseUpgrade("nitro", true);
        var looks = LooksOf(garage.Menu.currentCarInMenu!.GetComponent<VehicleController>()!);

        garage.Menu.BuyUpgrade();
        garage.Run.Step();

        Assert.True(looks.fitSparks!.ParticleCount > 0, "no sparks");
        Assert.True(looks.fitFlames!.ActiveSelf, "the flames are not lit");
        garage.Run.StepSeconds(looks.flameSeconds + 0.1f);
        Assert.False(looks.fitFlames.ActiveSelf, "the flames stay lit");
    }

    [Fact]
    public void InARaceThePlayersCarShowsItsStagesAndTheOpponentsStaysStock()
    {
        using var race = new RaceRun(dataFolder: _folder, beforeLoad: run =>
        {
            var car = run.Assets.carsList[0].vehicleController!.carId;
            var progress = run.Assets.valuesToSave;
            progress.selectedCar = 0;
            for (var s = 0; s < 5; s++) progress.installedUpgrades[UpgradeKind.All[s].KeyFor(car)] = s - 1;
        });
        race.Steps(3);

        var player = LooksOf(race.Player);
        var opponent = LooksOf(race.Opponent);
        for (var s = 0; s < 5; s++)
        {
            AssertShows(player, s, s);
            AssertShows(opponent, s, 0);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
