/*
 * Installs the game content into a headless run and checks that lookups by name and by type agree
 * on the same instances, that both car lists share their controllers, and that no error is logged.
 */
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>The race's resources, registered to be built on first use: what the race finds is what it always found.</summary>
public sealed class RaceContentTests
{
    [Fact]
    public void TheRaceAssetsCarsAreTheCarTemplatesFoundByNameAndEveryAssetIsFoundByType()
    {
        using var run = new HeadlessRun();
        GameContent.Install(run.Runtime);
        var resources = run.Runtime.Resources;

        var assets = Assert.Single(resources.LoadAll<GameAssets>());
        Assert.Same(assets, resources.Load<GameAssets>(GameAssets.AssetName));
        Assert.True(assets.carsList.Count >= 4, $"only {assets.carsList.Count} cars");
        var templates = resources.LoadAll<SceneObject>();
        // A car without a controller throws inside the check, and Assert.All reports that as a
        // failure of that car.
        Assert.All(assets.carsList, car => Assert.Contains(car.vehicleController!.SceneObject, templates));
        // Compared as sequences, so order and length have to match too.
        Assert.Equal(assets.carsList.Select(c => c.vehicleController), assets.opponentCarsList.Select(c => c.vehicleController));
        Assert.Same(resources.Load<InputSettings>(InputSettings.AssetName), Assert.Single(resources.LoadAll<InputSettings>()));
        Assert.True(resources.Load<SceneObject>(UIManager.TemplateName)!.IsTemplate);
        // Checked last, because the lookups above are what build the resources and could log
        // errors.
        Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Error);
    }
}
