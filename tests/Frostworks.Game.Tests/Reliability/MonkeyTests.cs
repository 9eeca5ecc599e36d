/*
 * Plays the game headlessly with random input and checks its rules as it goes. The test installs
 * the game content, makes a MonkeyInput the UI's input source and steps frames until enough events
 * have been fed. Scenes are loaded on a schedule, and whenever the active scene's name changes the
 * monkey gathers new controls to aim at. AssertInvariants follows each step, while
 * AssertFilesWhole, which has to read and parse files, runs at intervals and once after the final
 * flush.
 */
using System.Text.Json;
using Frostworks.Content;
using Frostworks.CrashWriter;
using Frostworks.Engine;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;
using Frostworks.Tests;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>
/// Random pointer, key and resize events through the UI's input stage, in every scene the game
/// registers and across scene changes (the monkey's own presses load scenes too). Nothing may
/// throw, and the game's invariants hold after every frame: money never negative or non-finite,
/// counts never below 1, never more drones in play than the pool holds, every file on disk whole.
/// </summary>
[LongRunning]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// The monkey feeds 0 to 7 events at a time, 3.5 on average, so a visit sees about 1,400 and
    /// the short run of 50,000 events lasts about 36 visits.
    /// </summary>
    private const int FramesPerVisit = 400;
    /// <summary>
    /// Not a divisor of the visit length, so checks land at different points of a visit: frames 0,
    /// 250, 500 and 750 are 0, 250, 100 and 350 frames into theirs.
    /// </summary>
    private const int FramesBetweenFileChecks = 250;

    [Fact]
    public void RandomEventsInEverySceneBreakNothing()
    {
        var events = LongRun.Pick(50_000, 1_000_000);
        var seed = Environment.TickCount;
        // One generator drives both the monkey and the choice of scene, so an extra draw in either
        // shifts everything after it for a given seed.
        var random = new Random(seed);
        var platform = new HeadlessPlatform();
        using var run = new HeadlessRun(seed: seed, platform: platform);
        GameContent.Install(run.Runtime);
        var runtime = run.Runtime;
        var monkey = new MonkeyInput(random, platform);
        runtime.Ui.Input.Source = monkey;
        var visited = new HashSet<string>();
        var sceneChanges = 0;
        var lastScene = "";
        for (var frame = 0; monkey.EventsFed < events; frame++)
        {
            // Every scene in build order first, then wherever chance (and the monkey's presses) lead.
            if (frame % FramesPerVisit == 0)
                runtime.Scenes.Load(frame / FramesPerVisit < runtime.Scenes.Count ? frame / FramesPerVisit : random.Next(runtime.Scenes.Count));
            run.Step();
            // Comparing names after the step catches scheduled loads and those set off by the
            // monkey's presses alike.
            if (runtime.ActiveScene.Name != lastScene)
            {
                lastScene = runtime.ActiveScene.Name;
                visited.Add(lastScene);
                sceneChanges++;
                monkey.AimAt(runtime.FindObjectsOfType<Selectable>());
            }
            var context = $"frame {frame}, {monkey.EventsFed} events, scene '{lastScene}', seed {seed}";
            AssertInvariants(context);
            if (frame % FramesBetweenFileChecks == 0) AssertFilesWhole(run, context);
            // The log is not cleared during the run, so an error fails the test after the step
            // that wrote it; warnings are let through.
            var failures = run.Log.FindAll(line => line.Level == LogLevel.Error);
            if (failures.Count > 0) Assert.Fail($"{context}: {failures[0].Message}");
        }
        // Writes out pending preferences so that the last file check covers them too.
        runtime.Preferences.Flush();
        AssertFilesWhole(run, "the end");
        // Holds only if the event count lasts long enough for the scheduled pass through the
        // scenes in build order, at 400 frames each.
        for (var i = 0; i < runtime.Scenes.Count; i++) Assert.Contains(runtime.Scenes.NameAt(i), visited);
        output.WriteLine($"{monkey.EventsFed} events, seed {seed}: {sceneChanges} scene changes through {string.Join(", ", visited)}; nothing failed");
    }

    private static void AssertInvariants(string context)
    {
        // Before any money has been stored there is nothing to check.
        if (Engine.Prefs.HasKey("Money"))
        {
            var money = Engine.Prefs.GetFloat("Money");
            Assert.True(float.IsFinite(money) && money >= 0f, $"{context}: money {money}");
        }
        var config = GameConfig.Instance;
        foreach (var item in new[] { config.Ice, config.Income, config.MergeDrone, config.AddDrone })
        {
            // An item without a stored count reads as 1, the lowest count allowed, and so passes.
            var count = Engine.Prefs.GetInt("UpgradeCount" + item.key, 1);
            Assert.True(count >= 1, $"{context}: {item.key} count {count}");
        }
        if (IceManager.Instance is { } ice)
            Assert.True(ice.ActiveDrones.Count <= ice._drones.Count, $"{context}: {ice.ActiveDrones.Count} drones in play from a pool of {ice._drones.Count}");
    }

    private static void AssertFilesWhole(HeadlessRun run, string context)
    {
        var prefs = Path.Combine(run.DataFolder, PreferenceStore.FileName);
        if (File.Exists(prefs))
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(prefs));
            Assert.True(document.RootElement.GetProperty("format").GetInt32() == 1, $"{context}: the preference file's format");
            // Each stored value must be an object with exactly one property, its tag, holding the
            // value.
            foreach (var entry in document.RootElement.GetProperty("values").EnumerateObject())
                Assert.True(entry.Value.EnumerateObject().Count() == 1, $"{context}: the preference '{entry.Name}' is not one tagged value");
        }
        var save = GameDataFile.PathIn(run.DataFolder);
        // A save may still be on its way to disk, so pending writes are waited for before the file
        // is read.
        run.Runtime.WaitForFileWrites();
        // The result is not needed: a save that cannot be read makes this throw.
        if (File.Exists(save)) GameDataFile.Deserialize(File.ReadAllBytes(save));
        // A file kept aside would mean that a loader refused something the game itself had
        // written.
        Assert.Empty(Directory.GetFiles(run.DataFolder, "*.damaged-*"));
    }
}
