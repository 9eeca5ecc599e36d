/*
 * Pins down the order of the scene table and the contents of the hub's unlock list, which other
 * code addresses by position. Most checks read the list straight from HubConfiguration.Create,
 * without running a hub. The last one starts a hub and matches the list against the models under
 * the ice's reward root. Inserting or reordering an entry shifts the indices that these tests hold
 * fixed.
 */
using Frostworks.Content;
using Frostworks.Content.Hub;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The scene table and the hub's unlock list, as made from the mini-games' records.</summary>
public sealed class UnlockListTests
{
    [Fact]
    public void TheSceneTableKeepsItsBuildIndices()
    {
        // The whole sequence is compared, so a scene added, removed or moved fails here.
        Assert.Equal(["Garage", "Race Day", "Race Dusk", "Main", "Gun", "Demo"], SceneTable.Slots.Select(s => s.Name));
    }

    /// <summary>The first round of six, as the hub has always freed them: cars and guns by turns.</summary>
    [Theory]
    [InlineData(0, "Red Racer", "Garage", 0)]
    [InlineData(1, "Frost Pistol", "Gun", 0)]
    [InlineData(2, "Blue Coupe", "Garage", 1)]
    [InlineData(3, "Glacier Rifle", "Gun", 1)]
    [InlineData(4, "Sand Runner", "Garage", 2)]
    [InlineData(5, "Thaw Torch", "Gun", 2)]
    public void TheFirstSixObjectsComeAsBefore(int place, string name, string scene, int index)
    {
        var item = HubConfiguration.Create(null).unlockObjects[place];
        // In the first six, objectIndex and modelIndex are the same number; liveries later in the
        // list have a model of their own but share the object index of the item they repaint.
        Assert.Equal((name, scene, index, index), (item.displayName, item.sceneName, item.objectIndex, item.modelIndex));
        Assert.NotNull(item.objectSprite);
    }

    [Fact]
    public void PastTheFirstSixEveryBlockFreesSomethingNew()
    {
        var list = HubConfiguration.Create(null).unlockObjects;

        Assert.True(list.Count > 12, $"only {list.Count} objects to free");
        // A distinct count equal to the full count means that no id occurs twice.
        Assert.Equal(list.Count, list.Select(o => o.id).Distinct().Count());
        Assert.Equal(list.Count, list.Select(o => o.displayName).Distinct().Count());
        // Each object has a frozen model of its own.
        Assert.Equal(list.Count, list.Select(o => (o.sceneName, o.modelIndex)).Distinct().Count());
        // A livery plays the item it repaints.
        var polar = list.Single(o => o.id == "red_racer_polar");
        Assert.Equal(("Polar Red Racer", "Garage", 0, "red_racer"), (polar.displayName, polar.sceneName, polar.objectIndex, polar.gameItemId));
        var auroraTorch = list.Single(o => o.id == "thaw_torch_aurora");
        Assert.Equal(("Gun", 2, ""), (auroraTorch.sceneName, auroraTorch.objectIndex, auroraTorch.gameItemKey));
    }

    [Fact]
    public void EveryCarOfTheGarageCanBeFreedAndOpensTheGarageOnIt()
    {
        // A livery's id differs from its gameItemId, as red_racer_polar does from red_racer, so
        // this filter keeps the plain cars.
        var cars = HubConfiguration.Create(null).unlockObjects.Where(o => o.sceneName == GameScenes.Garage && o.id == o.gameItemId).ToList();

        Assert.Equal(RaceCars.All.Select(c => c.Id), cars.Select(c => c.id));
        Assert.Contains(cars, c => c.displayName == "Night Viper");
        Assert.All(cars, c => Assert.Equal(FreedCar.Key, c.gameItemKey));
        // The indices must run 0, 1, 2 and so on in the order of RaceCars.All, since the index is
        // what picks the car in the garage.
        Assert.Equal(Enumerable.Range(0, RaceCars.All.Length), cars.Select(c => c.objectIndex));
    }

    [Fact]
    public void TheIceHoldsAFrozenModelForEveryObjectInItsPlace()
    {
        using var hub = new HubRun();
        foreach (var item in hub.Config.unlockObjects)
        {
            // The group is found by scene name and the model by child index, so a model built out
            // of order shows up as a wrong name.
            var group = hub.Ice._rewardRoot!.Find(item.sceneName);
            Assert.NotNull(group);
            Assert.Equal(item.displayName, group.GetChild(item.modelIndex).Name);
        }
        Assert.DoesNotContain(hub.Run.Log, l => l.Level >= LogLevel.Warning);
    }
}
