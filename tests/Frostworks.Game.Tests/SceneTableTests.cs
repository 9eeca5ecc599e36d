/*
 * Checks the scene table against what installing the content registers in a headless runtime.
 * Other code picks scenes by build index, so the tests pin the order of the table, the block of
 * races that starts at index 1, and the way out of a scene that has no content yet.
 */
using Frostworks.Content;
using Frostworks.Engine;

namespace Frostworks.Game.Tests;

public sealed class SceneTableTests
{
    [Fact]
    public void EveryScenesBuildIndexIsItsPlaceInTheTable()
    {
        using var run = new HeadlessRun();
        GameContent.Install(run.Runtime);

        // Comparing the counts first catches a scene registered outside the table, which the loop
        // over the slots would not see.
        Assert.Equal(SceneTable.Slots.Count, run.Runtime.Scenes.Count);
        for (var index = 0; index < SceneTable.Slots.Count; index++)
            Assert.Equal(SceneTable.Slots[index].Name, run.Runtime.Scenes.NameAt(index));
        Assert.Equal(SceneKind.Garage, SceneTable.Slots[0].Kind);
        Assert.Equal("Demo", SceneTable.Slots[^1].Name);
    }

    [Fact]
    public void TheGaragesRacePickCanOnlyLandOnARace()
    {
        using var run = new HeadlessRun();
        GameContent.Install(run.Runtime);
        var races = SceneTable.RaceScenes;

        Assert.True(races.Count >= 2, "the game has at least two race scenes");
        // The garage draws a build index from 1 to the number of race scenes, both included.
        for (var index = 1; index <= races.Count; index++)
            Assert.Equal(SceneKind.Race, SlotNamed(run.Runtime.Scenes.NameAt(index)).Kind);
        // The slot after the races pins the upper end: with two races, indexes 1 and 2 are races
        // and 3 must not be. It also means a scene has to follow the races.
        Assert.NotEqual(SceneKind.Race, SlotNamed(run.Runtime.Scenes.NameAt(races.Count + 1)).Kind);
    }

    [Fact]
    public void ASceneThatIsNotBuiltYetSendsThePlayerBackToTheHub()
    {
        using var run = new HeadlessRun();
        GameContent.Install(run.Runtime);
        run.Runtime.Scenes.Register("Unfinished", SceneTable.NotBuiltYet("Unfinished"));

        run.LoadScene("Unfinished");
        // The warning is there as soon as the load returns, but the hub is only checked after one
        // more step.
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("'Unfinished' is not built yet"));
        run.Step();

        Assert.Equal("Main", run.Runtime.ActiveScene.Name);
    }

    /// <summary>
    /// Single throws on an unknown or repeated name, so names in the table must be unique.
    /// </summary>
    private static SceneSlot SlotNamed(string name) => SceneTable.Slots.Single(s => s.Name == name);
}
