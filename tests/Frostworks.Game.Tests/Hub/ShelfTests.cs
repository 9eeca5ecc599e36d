/*
 * Drives the hub's shelf with clicks, pointer moves, pad presses and restarts, and reads the
 * outcome from the active slots, the stored preferences and the active scene. The list stored
 * under FreedObjects.Key ties the tests together: breaking a block and skipping its unlock screen
 * leaves an id there, and a hub started on a stored list shows those ids. Restart tests open two
 * hubs in turn on one folder and flush the preferences before the first closes. Tests that start a
 * mini-game go through HubWithGames, where only the scene's name and the stored choice matter.
 */
using System.Numerics;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Hub;
using Frostworks.Game.Tests.Common;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The shelf of freed objects: what lands on it, what it keeps across a restart, and what pressing an object does.</summary>
public sealed class ShelfTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets a folder of its own, and
    /// Dispose removes it together with the preferences written there.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "frostworks-shelf-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Presses the centre of the control's laid-out rectangle, then steps one frame, because the
    /// click is only queued as input until the hub runs.
    /// </summary>
    private static void Click(HubRun hub, Component control)
    {
        hub.Run.Runtime.Ui.Input.Click(control.GetComponent<UiRect>()!.ScreenRect.Center);
        hub.Run.Step();
    }

    /// <summary>
    /// Pushes the ice's health below zero and waits for the unlock screen. It leaves that screen
    /// open, so the caller must press skip or play before breaking another block.
    /// </summary>
    private static void BreakBlock(HubRun hub)
    {
        hub.Ice.IceHealth = -0.5f;
        hub.StepUntilUnlockScreen(10);
        Assert.True(hub.UnlockScreenShown);
    }

    /// <summary>
    /// The ids come in slot order, not in the order the objects were freed, and a slot counts only
    /// while its object is active.
    /// </summary>
    private static string[] OnShelf(HubRun hub) => hub.Screen.shelf!.slots.Where(s => s.SceneObject.ActiveSelf).Select(s => s.objectId).ToArray();

    [Fact]
    public void EachFreedObjectLandsOnTheShelfOnceAndSurvivesARestart()
    {
        var blocks = HubConfiguration.Create(null).unlockObjects.Count;
        using (var hub = new HubRun(dataFolder: _folder))
        {
            Assert.Empty(OnShelf(hub));
            Assert.Equal("Freed 0 of " + blocks, hub.Screen.shelf!.countText!.Text);

            BreakBlock(hub);
            Assert.True(hub.Screen.unlockedNewBadge!.ActiveSelf);
            Click(hub, hub.Screen.unlockedItemSkip!);
            Assert.Equal(["red_racer"], OnShelf(hub));

            // The loop comes round to the same car: it is not new, and the shelf keeps one of it.
            hub.Config.Ice.UpgradeCount = 2 + blocks;
            // A count of 2 stands for place 0 in the list, so 2 + blocks is one whole round later
            // and gives place 0, the red car, again.
            BreakBlock(hub);
            Assert.Equal("Red Racer", hub.Screen.unlockedGameName!.Text);
            Assert.False(hub.Screen.unlockedNewBadge.ActiveSelf);
            Click(hub, hub.Screen.unlockedItemSkip!);
            Assert.Equal(["red_racer"], OnShelf(hub));
            Assert.Equal("Freed 1 of " + blocks, hub.Screen.shelf.countText.Text);
            // The next hub knows only what is in the folder, so the preferences have to be written
            // out before it opens.
            hub.Run.Runtime.Preferences.Flush();
        }

        using var again = new HubRun(dataFolder: _folder);
        Assert.Equal(["red_racer"], OnShelf(again));
        Assert.Equal("red_racer", Prefs.GetString(FreedObjects.Key));
        Assert.Equal("Freed 1 of " + blocks, again.Screen.shelf!.countText!.Text);
    }

    /// <summary>The renderers of the model the ice holds now, found as the ice finds it: by game and place.</summary>
    private static List<MeshRenderer> InTheIce(HubRun hub)
    {
        // The models hang under Rewards in one group per mini-game scene, and modelIndex is the
        // child's place within that group. A change to either the group names or the child order
        // breaks this lookup.
        var rewards = hub.Run.Runtime.ActiveScene.Roots.Single(r => r.Name == "Rewards").Transform;
        var item = hub.Config.UnlockFor(hub.Config.Ice.UpgradeCount)!;
        var group = Enumerable.Range(0, rewards.ChildCount).Select(rewards.GetChild).Single(g => g.SceneObject.Name == item.sceneName);
        var model = group.GetChild(item.modelIndex).SceneObject;
        Assert.True(model.ActiveSelf, $"{model.Name} is not shown in the ice");
        return model.GetComponentsInChildren<MeshRenderer>();
    }

    [Fact]
    public void AModelBuiltWhenFirstShownStandsWholeInTheIceAndOnTheShelf()
    {
        using var hub = new HubRun(dataFolder: _folder);
        // The first block holds a car, the second a gun, the third a car again.
        var first = InTheIce(hub);
        // The first car is frozen as a single renderer, whose material must already use the shader
        // that splits the model by height.
        var frozen = Assert.Single(first);
        Assert.Equal(ShaderKind.HeightSplit, frozen.SharedMaterial!.Shader);

        // Two blocks are broken and skipped to bring up the third, so its model is one that was
        // not in the ice when the hub started.
        BreakBlock(hub);
        Click(hub, hub.Screen.unlockedItemSkip!);
        BreakBlock(hub);
        Click(hub, hub.Screen.unlockedItemSkip!);
        hub.Run.Step(2);
        var third = InTheIce(hub);
        // The ice's melt line runs over the whole model: its one material, given to every part.
        Assert.NotEmpty(third);
        // Assert.Same compares references: equal copies of the material would not do, as a change
        // to one would miss the other parts.
        Assert.All(third, part => Assert.Same(third[0].SharedMaterial, part.SharedMaterial));
        Assert.Equal(ShaderKind.HeightSplit, third[0].SharedMaterial!.Shader);

        var car = hub.Screen.shelf!.slots.Single(s => s.objectId == "red_racer").model!.SceneObject;
        Assert.True(car.ActiveInHierarchy);
        var parts = car.GetComponentsInChildren<MeshRenderer>();
        // More than three renderers show that the shelf holds the car in its separate parts,
        // unlike the single renderer found in the first block.
        Assert.True(parts.Count > 3, $"the shelf's car has {parts.Count} parts");
        Assert.All(parts, part => Assert.False(part.castShadows || part.receiveShadows));
    }

    /// <summary>What pressing PLAY leaves behind: the index, the garage's first car, the scene loaded.</summary>
    private sealed record Played(int Index, string? FirstCar, string Scene);

    private static Played PressAndSee(HubRun hub, Component control)
    {
        Click(hub, control);
        // A missing key becomes null, which tells a game that stored no car apart from one that
        // stored an id.
        var firstCar = Prefs.HasKey(FreedCar.Key) ? Prefs.GetString(FreedCar.Key) : null;
        return new Played(Prefs.GetInt(UiManager.ActiveItemKey, -1), firstCar, hub.Run.Runtime.ActiveScene.Name);
    }

    /// <summary>A hub whose mini-game scenes are empty stand-ins, so a load can be seen without building them.</summary>
    private static HubRun HubWithGames(string? freed = null)
    {
        // The freed list is stored before the hub loads, so the shelf already shows those objects
        // on its first frame.
        var hub = new HubRun(beforeLoad: () =>
        {
            if (freed is not null) Prefs.SetString(FreedObjects.Key, freed);
        });
        hub.Run.Runtime.Scenes.Register("Garage", _ => { });
        hub.Run.Runtime.Scenes.Register("Gun", _ => { });
        return hub;
    }

    /// <summary>
    /// Each row gives a place in the unlock list and what playing that object must leave behind.
    /// Place 3, for example, sets the count to 5, and pressing PLAY must store index 1, store no
    /// car and load Gun.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "red_racer", "Garage")] // Red Racer
    [InlineData(3, 1, null, "Gun")] // Glacier Rifle
    [InlineData(6, 3, "night_viper", "Garage")] // Night Viper
    [InlineData(8, 0, "red_racer", "Garage")] // Polar Red Racer: a livery plays its car
    [InlineData(17, 2, null, "Gun")] // Aurora Thaw Torch
    public void TheShelfPlaysAnObjectExactlyAsTheUnlockScreensPlayDid(int place, int index, string? firstCar, string scene)
    {
        Played fromUnlockScreen;
        string id;
        // The first hub is closed before the second opens, so only the recorded values and the id
        // carry over.
        using (var hub = HubWithGames())
        {
            hub.Config.Ice.UpgradeCount = 2 + place;
            id = hub.Config.unlockObjects[place].id;
            BreakBlock(hub);
            fromUnlockScreen = PressAndSee(hub, hub.Screen.unlockedItemPlay!);
        }

        using var later = HubWithGames(freed: id);
        var block = later.Config.Ice.UpgradeCount;
        var fromShelf = PressAndSee(later, later.Screen.shelf!.slots.Single(s => s.objectId == id));

        // Records compare by value. The first check holds the unlock screen to the row, the second
        // holds the shelf to the unlock screen, so both routes must match in index, car and scene.
        Assert.Equal(new Played(index, firstCar, scene), fromUnlockScreen);
        Assert.Equal(fromUnlockScreen, fromShelf);
        // Playing from the shelf leaves the block where it was.
        Assert.Equal(block, later.Config.Ice.UpgradeCount);
    }

    [Fact]
    public void TheObjectUnderThePointerTurnsRoundAndGoesBackToRestWhenLeft()
    {
        using var hub = new HubRun(beforeLoad: () => Prefs.SetString(FreedObjects.Key, "red_racer,frost_pistol"));
        var slots = hub.Screen.shelf!.slots.Where(s => s.SceneObject.ActiveSelf).ToList();
        var rest = slots.Select(s => s.model!.Rotation).ToList();

        hub.Run.Runtime.Ui.Input.MovePointer(slots[0].GetComponent<UiRect>()!.ScreenRect.Center);
        hub.Run.StepSeconds(0.5f);
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.99 means a turn of about 16 degrees.
        Assert.True(Quaternion.Dot(rest[0], slots[0].model!.Rotation) < 0.99f, "the pointed-at model did not turn");
        // Only the slot under the pointer may turn, so its neighbour must keep exactly the
        // rotation it had.
        Assert.Equal(rest[1], slots[1].model!.Rotation);

        hub.Run.Runtime.Ui.Input.MovePointer(new Vector2(640f, 400f));
        hub.Run.StepSeconds(3f);
        // A rotation and its negation are the same pose, so the absolute value accepts both; 1 to
        // four places means the model is back at rest.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(rest[0], slots[0].model!.Rotation)), 4);
    }

    [Fact]
    public void AShelfObjectIsReachedAndPlayedWithThePadAlone()
    {
        using var hub = HubWithGames(freed: "red_racer,frost_pistol,blue_coupe");
        var slot = hub.Screen.shelf!.slots.Single(s => s.objectId == "blue_coupe");

        // The slot's button has to be reachable by pad navigation, and the A button must then have
        // the same effect as a click.
        PadWalk.WalkTo(hub.Run, slot.button!);
        PadWalk.Tap(hub.Run, Key.GamepadA);

        Assert.Equal("Garage", hub.Run.Runtime.ActiveScene.Name);
        Assert.Equal("blue_coupe", Prefs.GetString(FreedCar.Key));
    }

    /// <summary>
    /// The rows cover an unknown id, a repeated id and an id with control characters. In the
    /// warning each control character shows as a question mark, so two before and one after the
    /// word give ??garbage?.
    /// </summary>
    [Theory]
    [InlineData("red_racer,blue_moon,frost_pistol", "blue_moon")]
    [InlineData("red_racer,frost_pistol,red_racer", "twice")]
    [InlineData("red_racer,\u0001\u0002garbage\u0003,frost_pistol", "??garbage?")]
    public void ADamagedShelfEntryIsDroppedWithOneWarningAndTheRestStay(string stored, string named)
    {
        using (var hub = new HubRun(dataFolder: _folder, beforeLoad: () => Prefs.SetString(FreedObjects.Key, stored)))
        {
            Assert.Equal(["red_racer", "frost_pistol"], OnShelf(hub));
            var warnings = hub.Run.Log.Where(l => l.Level == LogLevel.Warning).ToList();
            Assert.Single(warnings);
            Assert.Contains(named, warnings[0].Message);
            // The cleaned list replaces the stored one at load. That is why the second hub,
            // reading the same folder, has nothing left to warn about.
            Assert.Equal("red_racer,frost_pistol", Prefs.GetString(FreedObjects.Key));
            hub.Run.Runtime.Preferences.Flush();
        }

        using var again = new HubRun(dataFolder: _folder);
        Assert.Equal(["red_racer", "frost_pistol"], OnShelf(again));
        Assert.DoesNotContain(again.Run.Log, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AShelfStoredAsSomethingElseStartsEmptyWithOneWarning()
    {
        // The key holds a number where the shelf expects text. The hub must still start, and its
        // one warning must name the key.
        using var hub = new HubRun(beforeLoad: () => Prefs.SetInt(FreedObjects.Key, 7));
        Assert.Empty(OnShelf(hub));
        Assert.Single(hub.Run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains(FreedObjects.Key));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void EveryModelStandsInItsPlaceOnScreenWhateverTheWindow(int width, int height)
    {
        using var hub = new HubRun(beforeLoad: () => Prefs.SetString(FreedObjects.Key, "red_racer,frost_pistol,thaw_torch_aurora"));
        // The size changes after the hub has loaded, so the models must follow the new layout; the
        // step gives the hub a frame to do it.
        hub.Run.Runtime.Platform.SetResolution(width, height, ScreenMode.Windowed);
        hub.Run.Step();

        var camera = Camera.Main!;
        var shown = hub.Screen.shelf!.slots.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        foreach (var slot in shown)
        {
            var area = slot.modelArea!.ScreenRect;
            // The model is a 3D object and its area a UI rectangle. Projecting the model's
            // position to the screen lets the two centres be compared, within half a pixel.
            var seen = camera.WorldToScreenPoint(slot.model!.Position);
            Assert.Equal(area.Center.X, seen.X, 0.5f);
            Assert.Equal(area.Center.Y, seen.Y, 0.5f);
            Assert.True(seen.Z > camera.nearClip, "the model stands behind the camera");
            Assert.True(slot.model.SceneObject.ActiveSelf);
        }
        // Nothing of the hub is between the camera and the models: they stand nearer than the ice.
        Assert.True(Vector3.Distance(camera.Transform.Position, shown[0].model!.Position) < Vector3.Distance(camera.Transform.Position, Vector3.Zero) / 2f);
    }
}
