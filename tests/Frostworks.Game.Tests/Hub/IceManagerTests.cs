/*
 * Checks the block of ice and its drones: wear and breaking, buying, merging and spreading drones,
 * cracks, and what is kept between sessions. Each test starts a HubRun, often with saved drone
 * levels, and acts on hub.Ice directly or by stepping frames. Active drones take health from the
 * ice, health sets Progress, and Progress drives the slider, label and cracks. Money and saved
 * values are shared by the whole process, so a run must be disposed before another one starts.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

public sealed class IceManagerTests
{
    [Fact]
    public void TheFirstStartBeginsTheFirstBlockWithTheFirstUnlockObject()
    {
        using var hub = new HubRun();
        Assert.Equal(2, hub.Config.Ice.UpgradeCount);
        Assert.Equal(hub.FullHealth, hub.Ice.IceHealth);
        Assert.Equal(0f, hub.Ice.Progress);
        Assert.Empty(hub.Ice.ActiveDrones);

        var first = hub.Config.unlockObjects[0];
        var group = hub.Ice._rewardRoot!.Find(first.sceneName)!;
        Assert.True(group.GetChild(first.modelIndex).SceneObject.ActiveSelf);
        // Each renderer is named by its parent, the model it belongs to. Reducing these to
        // distinct names shows that no other model in the reward root is visible.
        var shown = hub.Ice._rewardRoot.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.SceneObject.Transform.Parent!.Name).Distinct();
        Assert.Equal([group.GetChild(first.modelIndex).Name], shown);
        Assert.Equal(1f, hub.Run.Runtime.Time.Scale);
    }

    [Fact]
    public void WithNoDroneTheIceStandsStill()
    {
        using var hub = new HubRun();
        var health = hub.Ice.IceHealth;
        hub.Run.StepSeconds(5f);
        Assert.Equal(health, hub.Ice.IceHealth);
        Assert.Equal(0f, hub.Ice.Progress);
    }

    [Fact]
    public void HealthFallsAtTheSummedDamageOfTheActiveDrones()
    {
        // One drone of level 0 and two of level 1, so the totals must count every drone and not
        // every level once.
        using var hub = new HubRun(savedLevels: [0, 1, 1]);
        var levels = hub.Config.droneLevels;
        var damage = levels[0].damage + 2 * levels[1].damage;
        Assert.Equal(damage, hub.Ice.activeDamage, 4);
        Assert.Equal(levels[0].earning + 2 * levels[1].earning, hub.Ice.activeIncome, 4);

        var before = hub.Ice.IceHealth;
        hub.Run.Step(30);
        // Damage is per second, so 30 frames take damage x 30 x FrameTime.
        Assert.Equal(before - damage * 30 * hub.Run.FrameTime, hub.Ice.IceHealth, 2);
        Assert.Equal(1f - hub.Ice.IceHealth / hub.FullHealth, hub.Ice.Progress, 4);
    }

    [Fact]
    public void TheBlockBreaksTheFrameAfterHealthDropsBelowZero()
    {
        using var hub = new HubRun(savedLevels: [0], frameTime: 0.7f);
        // The largest time step is raised above 0.7 s so that the long frame is not shortened. One
        // step then takes 10 x 0.7 = 7 from 5 and leaves -2.
        hub.Run.Runtime.Time.MaxDelta = 1f;
        hub.Config.droneLevels[0].damage = 10f;
        hub.Ice.IceHealth = 5f;

        hub.Run.Step();
        Assert.Equal(-2f, hub.Ice.IceHealth, 4);
        Assert.Equal(1f, hub.Ice.Progress);
        Assert.False(hub.UnlockScreenShown);
        Assert.Equal(1f, hub.Run.Runtime.Time.Scale);

        // The break is noticed one frame after health went below zero. That frame stops time and
        // takes no more damage, so health stays at -2 from here on.
        hub.Run.Step();
        Assert.Equal(0f, hub.Run.Runtime.Time.Scale);
        Assert.True(hub.UnlockScreenShown);
        Assert.Equal(-2f, hub.Ice.IceHealth, 4);

        hub.Run.Step(5);
        Assert.Equal(-2f, hub.Ice.IceHealth, 4);
    }

    /// <summary>
    /// -1 is the stored mark for having no block. It must lead to a fresh first block, not to a
    /// block that is already broken.
    /// </summary>
    [Fact]
    public void AStoredHealthOfExactlyMinusOneIsNoBlockAndStartsOne()
    {
        using var hub = new HubRun(beforeLoad: () => Prefs.SetFloat("IceHealth", -1f));
        Assert.Equal(2, hub.Config.Ice.UpgradeCount);
        Assert.False(hub.UnlockScreenShown);
    }

    /// <summary>
    /// Halves go to the even percent: 12.5 becomes 12 and 37.5 becomes 38. Values outside 0 to 1
    /// are clamped.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f, "12%")]
    [InlineData(0.375f, 0.38f, "38%")]
    [InlineData(1.4f, 1f, "100%")]
    [InlineData(-0.2f, 0f, "0%")]
    public void ProgressShowsOnTheSliderAndLabelRoundedToEven(float progress, float slider, string label)
    {
        using var hub = new HubRun();
        hub.Ice.Progress = progress;
        // The saved value is clamped but not rounded: 0.125 is stored as it is while the slider
        // shows 0.12.
        Assert.Equal(Math.Clamp(progress, 0f, 1f), Prefs.GetFloat("Progress"));
        Assert.Equal(slider, hub.Ice._iceHealthSlider!.Value, 5);
        Assert.Equal(label, hub.Ice._iceHealthPercentText!.Text);
    }

    [Fact]
    public void TheFrozenObjectIsFreedDownToTheMeltingTopOfTheIce()
    {
        using var hub = new HubRun(savedLevels: [2]);
        // Single also requires that all the renderers of the frozen object share one material, so
        // one height moves the line over the whole object.
        var reward = hub.Ice._rewardRoot!.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.ActiveMaterial!).Distinct().Single();
        var split = reward.Split!;
        hub.Ice.IceHealth = hub.FullHealth * 0.9f;
        hub.Run.Step();
        var early = reward.GetFloat(split.HeightProperty);

        hub.Ice.IceHealth = hub.FullHealth * 0.4f;
        hub.Run.Step();

        Assert.Equal(ShaderKind.HeightSplit, reward.Shader);
        var freedAbove = reward.GetFloat(split.HeightProperty);
        // More than one unit of fall between 90 % and 40 % health shows that the line really
        // follows the ice, besides matching its top at the end.
        Assert.True(freedAbove < early - 1f, $"the line fell from {early} only to {freedAbove}");
        Assert.Equal(hub.Ice._topPoint!.Position.Y + hub.Ice._RewardColorBlendOffset, freedAbove, 3);
    }

    [Fact]
    public void MergingTakesTheFirstTwoDronesOfTheLowestSharedLevel()
    {
        using var hub = new HubRun(savedLevels: [0, 0, 1]);
        GameConfig.Money = 1000f;
        var firstLevelZero = hub.Ice.ActiveDrones[0];
        Assert.Equal(0, hub.Ice.GetMergeLevel());

        hub.Ice.MergeDrones();

        // The first level 0 drone stays and rises to level 1, and the second leaves the list. The
        // result now shares its level with the third drone but is not merged again, as one call
        // makes one merge.
        Assert.Equal([1, 1], hub.ActiveLevels);
        Assert.Same(firstLevelZero, hub.Ice.ActiveDrones[0]);
        Assert.Equal([1, 1], PrefsX.GetIntArray("activeDronesSaved"));
        Assert.Equal(1000f - 20f, GameConfig.Money);
        Assert.Single(hub.Run.Runtime.FindObjectsOfType<ParticleSystem>(), p => p.Name.StartsWith("Merge Sparks", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMergeBurstGoesOffOnTheDroneThatGainedTheLevelAndFliesWithIt()
    {
        using var hub = new HubRun(savedLevels: [0, 0]);
        GameConfig.Money = 1000f;
        // Lets the drones fly off the start of the lap, so that the burst is compared with a
        // moving body.
        hub.Run.Step(20);
        var body = hub.Ice.ActiveDrones[0].follower!.Transform;

        hub.Ice.MergeDrones();

        var burst = Assert.Single(hub.Run.Runtime.FindObjectsOfType<ParticleSystem>(), p => p.Name.StartsWith("Merge Sparks", StringComparison.Ordinal));
        AssertNear(body.Position, burst.Transform.Position);
        // Horizontal distance from the vertical axis through the origin. A burst placed on that
        // axis would be hidden in the ice.
        var fromAxis = new Vector2(burst.Transform.Position.X, burst.Transform.Position.Z).Length();
        Assert.True(fromAxis > 5f, $"the burst is {fromAxis} from the ice's axis, inside the block");
        hub.Run.Step(15);
        AssertNear(body.Position, burst.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// At the top there is no higher level to reach, so the merge costs its price and a drone but
    /// leaves the level as it was. Of the pool of 12, 11 are then inactive.
    /// </summary>
    [Fact]
    public void TwoDronesAtTheHighestLevelMergeIntoOneThatStaysThere()
    {
        var top = hubTopLevel();
        using var hub = new HubRun(savedLevels: [top, top]);
        GameConfig.Money = 1000f;
        var price = hub.Config.MergeDrone.GetCost();
        hub.Ice.MergeDrones();
        Assert.Equal([top], hub.ActiveLevels);
        Assert.Equal(1000f - price, GameConfig.Money);
        Assert.Equal(hub.Config.droneLevels[top].height, hub.Ice.ActiveDrones[0].Transform.LocalPosition.Y);
        Assert.Equal(11, hub.Ice._drones.Count(d => !d.SceneObject.ActiveSelf));

        static int hubTopLevel() => Content.Hub.HubConfiguration.DroneLevelCount - 1;
    }

    [Fact]
    public void MergingNeedsMoneyAndTwoDronesOfALevel()
    {
        using var hub = new HubRun(savedLevels: [0, 1, 2]);
        GameConfig.Money = 1000f;
        hub.Ice.MergeDrones();
        Assert.Equal([0, 1, 2], hub.ActiveLevels);

        // Rerun disposes the first run before it builds the next. The using declaration disposes
        // that run once more at the end, so Dispose has to accept a second call.
        using var poor = Rerun(hub, [0, 0]);
        GameConfig.Money = 0f;
        poor.Ice.MergeDrones();
        Assert.Equal([0, 0], poor.ActiveLevels);
    }

    private static HubRun Rerun(HubRun old, int[] levels)
    {
        old.Dispose();
        return new HubRun(savedLevels: levels);
    }

    [Fact]
    public void BuyingADroneChargesItsPriceUntilThePoolIsEmpty()
    {
        using var hub = new HubRun();
        GameConfig.Money = 100_000f;
        var heard = 0;
        hub.Ice.OnDroneUpdated.AddListener(() => heard++);
        // Two tries more than the pool has drones. The last two must change nothing: the count
        // goes from 1 to 13, and 12 updates are heard.
        for (var i = 0; i < 14; i++) hub.Ice.AddDrone();

        Assert.Equal(12, hub.Ice.ActiveDrones.Count);
        Assert.Equal(13, hub.Config.AddDrone.UpgradeCount);
        Assert.Equal(12, heard);
        Assert.Equal(Enumerable.Repeat(0, 12), PrefsX.GetIntArray("activeDronesSaved"));
        Assert.True(hub.Ice._iceAudioSource!.ActiveSelf);
    }

    [Fact]
    public void RestoredDronesAreSpreadLevelByLevelOnceTheBlockStarts()
    {
        using var hub = new HubRun(savedLevels: [0, 0, 1]);
        // Percent is a fraction of the lap. Each level is spread by itself over 360 degrees, so
        // the two level 0 drones stand at 0 and 180 and the single level 1 drone at 0 again.
        var angles = hub.Ice.ActiveDrones.Select(d => d.follower!.Percent * 360.0).ToArray();
        Assert.Equal(0.0, angles[0], 3);
        Assert.Equal(180.0, angles[1], 0);
        Assert.Equal(0.0, angles[2], 3);
    }

    [Fact]
    public void TheSpreadStopsAtTheFirstEmptyLevel()
    {
        using var hub = new HubRun(savedLevels: [1, 1]);
        // Restored at count x random(20..39) degrees, minus the little they flew since.
        var angles = hub.Ice.ActiveDrones.Select(d => d.follower!.Percent * 360.0).ToArray();
        // The two drones are restored at up to 1 x 39 and 2 x 39 = 78 degrees; the upper limits
        // leave 3 and 4 degrees for the flight since then.
        Assert.InRange(angles[0], 20.0, 42.0);
        Assert.InRange(angles[1], 40.0, 82.0);

        // Level 0 has no drones, so the spread ends there and the level 1 drones keep exactly the
        // angles they had.
        hub.Ice.UpdateDronePath();
        Assert.Equal(angles, hub.Ice.ActiveDrones.Select(d => d.follower!.Percent * 360.0).ToArray());
    }

    [Fact]
    public void AQuitAndRestartResumesTheSameBlockDronesAndMoney()
    {
        // A folder of its own carries the saved data from the first run to the second and keeps
        // other tests out of it.
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-resume-" + Guid.NewGuid().ToString("N"));
        try
        {
            float health, money;
            int count;
            // The inner block disposes the first run before the second opens the same folder. Two
            // drones merge into a level 1 drone and a third is bought, which gives levels 1 and 0.
            using (var first = new HubRun(dataFolder: folder))
            {
                GameConfig.Money = 500f;
                first.Ice.AddDrone();
                first.Ice.AddDrone();
                first.Ice.MergeDrones();
                first.Ice.AddDrone();
                first.Run.StepSeconds(3f);
                health = first.Ice.IceHealth;
                money = GameConfig.Money;
                count = first.Config.Ice.UpgradeCount;
                Assert.Equal([1, 0], first.ActiveLevels);
            }
            using var second = new HubRun(dataFolder: folder);
            Assert.Equal(count, second.Config.Ice.UpgradeCount);
            Assert.Equal([1, 0], second.ActiveLevels);
            // Allows a tenth of a second of damage for the frames the second run has already
            // played.
            Assert.InRange(second.Ice.IceHealth, health - second.Ice.activeDamage * 0.1f, health);
            Assert.InRange(GameConfig.Money, money, money + 50f);
        }
        finally
        {
            // The second run is disposed on leaving the try block, so its files are no longer in
            // use when the folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.3f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.9f, 3)]
    public void CracksSpreadInStagesAsTheBlockWearsAndAreGoneFromTheNextBlock(float progress, int stages)
    {
        using var hub = new HubRun();
        var cracks = hub.Ice._cracks!;
        // Progress is not set directly; the next frame works it out from the health and shows the
        // stages that are due.
        hub.Ice.IceHealth = hub.FullHealth * (1f - progress);
        hub.Run.Step();
        Assert.Equal(stages, cracks.stages.Count(s => s.ActiveSelf));
        // Only the first stages show: a stage never shows without the ones before it.
        Assert.All(cracks.stages.Take(stages), s => Assert.True(s.ActiveSelf));

        // Starting the next block hides the stages at once, with no frame stepped.
        hub.Ice.UpgradeIce();
        Assert.DoesNotContain(cracks.stages, s => s.ActiveSelf);
    }

    [Fact]
    public void DronesOfEveryLevelStartingTogetherFlyApartRoundTheRing()
    {
        using var hub = new HubRun(savedLevels: [0, 1, 2, 3, 4, 5, 6, 7]);
        // Every level has one drone, and each level is spread from 0 degrees, so all eight start
        // at the same point of the lap. Only the place of each level's model can keep them apart.
        hub.Ice.UpdateDronePath();

        // Each drone is at the start of its lap; what the player sees is each level's model.
        var seen = hub.Ice.ActiveDrones.Select(d => d.visualRoot!.GetChild(d.ActiveLevel).Position).ToList();
        for (var a = 0; a < seen.Count; a++)
            for (var b = a + 1; b < seen.Count; b++)
            {
                // Height is left out, so drones flying above one another do not count as apart.
                var apart = new Vector2(seen[a].X - seen[b].X, seen[a].Z - seen[b].Z).Length();
                Assert.True(apart > 1.5f, $"levels {a} and {b} fly {apart:F2} apart");
            }
    }
}
