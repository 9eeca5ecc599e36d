/*
 * Damages whole preference files and race saves and checks how the two loaders cope. Each test
 * deals its cases to lanes through InLanes; a lane builds eight whole files from its own seed,
 * then for each case damages one, writes it to a temporary folder and loads it. CheckLoad tells
 * from the folder and the log whether the file was kept aside or loaded, an invariant check covers
 * the values in use, and a second load must log nothing. Lanes create their own folders,
 * generators and runs, and return their kept-aside counts for the summary line.
 */
using System.Diagnostics;
using Frostworks.CrashWriter;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;
using Frostworks.Game.Tests.Hub;
using Frostworks.Tests;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>
/// Both loaders against seeded damaged files. For every file: loading returns (no crash, no hang),
/// the loader writes at most one log line, a file it cannot use is kept aside byte for byte with
/// one error, what it loads keeps the game's invariants, and what it saves afterwards loads cleanly.
/// </summary>
[LongRunning]
public sealed class LoaderFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// The total for one test, not for one lane: InLanes divides it.
    /// </summary>
    private static readonly int Cases = LongRun.Pick(2_000, 100_000);
    /// <summary>
    /// Limit for a single load, compared with the clock once the load has returned.
    /// </summary>
    private static readonly TimeSpan Slowest = TimeSpan.FromSeconds(10);

    [Fact]
    public void DamagedPreferenceFilesNeverCrashHangOrBreakTheHub()
    {
        // A new seed each run tries new damage; a failure names the lane's own seed and case
        // number, which are what a replay needs.
        var seed = Environment.TickCount;
        var keptAside = InLanes(seed, (laneSeed, cases) =>
        {
            var generator = new DamagedFileGenerator(laneSeed);
            var wholeFiles = WholePreferenceFiles(laneSeed);
            var aside = 0;
            // The whole files are used in turn, so cases 0 and 8 start from the same file but take
            // their damage from different draws of the generator.
            for (var i = 0; i < cases; i++)
            {
                var whole = wholeFiles[i % wholeFiles.Length];
                var damaged = generator.Damage(whole);
                var context = $"case {i}, seed {laneSeed}, {generator.LastDamage}";
                // A fresh folder per case means a file kept aside by an earlier case cannot be
                // counted again. It is declared before the second fixture, so it is deleted only
                // after that fixture is disposed.
                using var folder = new Folder();
                File.WriteAllBytes(folder.File(PreferenceStore.FileName), damaged);

                // Started before the fixture is built, because building it is what loads the file.
                var clock = Stopwatch.StartNew();
                using (var economy = new EconomyFixture(folder.Path))
                {
                    Assert.True(clock.Elapsed < Slowest, $"{context}: loading took {clock.Elapsed}");
                    if (CheckLoad(economy.Run.Log, folder, PreferenceStore.FileName, damaged, context)) aside++;
                    // The loader's own lines are counted first, so the limit below covers only
                    // what the invariant reads add: with one loader line, eight in all still pass.
                    var loaderLines = economy.Run.Log.Count;
                    AssertHubInvariants(economy.Config, context);
                    Assert.True(economy.Run.Log.Count - loaderLines <= 7, $"{context}: {string.Join(" | ", economy.Run.Log)}");
                }
                // The first fixture was disposed at the end of its block, so this one reads what
                // that left in the folder, and any log line at all fails the case.
                using var again = new EconomyFixture(folder.Path);
                Assert.True(again.Run.Log.Count == 0, $"{context}: the file saved after loading does not load cleanly: {string.Join(" | ", again.Run.Log)}");
            }
            return aside;
        });
        output.WriteLine($"{Cases} damaged preference files, seeds {seed} on: {keptAside} kept aside, {Cases - keptAside} loaded (damage that left a valid file)");
    }

    [Fact]
    public void DamagedRaceSavesNeverCrashHangOrLoadOutOfRange()
    {
        var seed = Environment.TickCount;
        var keptAside = InLanes(seed, (laneSeed, cases) =>
        {
            var generator = new DamagedFileGenerator(laneSeed);
            var wholeFiles = WholeRaceSaves(laneSeed);
            // One folder and one run serve the whole lane here, so each case must clear the log
            // and remove its kept-aside files itself. The run is disposed before its folder is
            // deleted.
            using var folder = new Folder();
            using var run = new HeadlessRun(folder.Path);
            var assets = RaceAssets();
            var aside = 0;
            for (var i = 0; i < cases; i++)
            {
                var damaged = generator.Damage(wholeFiles[i % wholeFiles.Length]);
                var context = $"case {i}, seed {laneSeed}, {generator.LastDamage}";
                File.WriteAllBytes(folder.File(GameDataFile.FileName), damaged);
                run.Log.Clear();
                var held = new ValuesToSave();
                // A second reference to the same object: the loader takes held by ref, so a
                // replaced object shows that a file was loaded and an unchanged one that it was
                // refused.
                var sentinel = held;

                var clock = Stopwatch.StartNew();
                assets.LoadDataFromFile(ref held);
                Assert.True(clock.Elapsed < Slowest, $"{context}: loading took {clock.Elapsed}");

                var asideNow = CheckLoad(run.Log, folder, GameDataFile.FileName, damaged, context);
                Assert.True(asideNow == ReferenceEquals(held, sentinel), $"{context}: a file kept aside must leave the held progress, a loaded one replace it");
                if (asideNow) aside++;
                else AssertRaceInvariants(held, context);

                // A warning from the first load is legitimate, so it is cleared before the round
                // trip, where no line is allowed. After a refused file, the progress saved here is
                // the fresh object created above.
                run.Log.Clear();
                assets.SaveDataToFile(held);
                var reloaded = new ValuesToSave();
                assets.LoadDataFromFile(ref reloaded);
                Assert.True(run.Log.Count == 0, $"{context}: the save written after loading does not load cleanly: {string.Join(" | ", run.Log)}");
                // CheckLoad demands exactly one file aside, so one left behind would fail the next
                // refused case in this lane.
                foreach (var file in Directory.GetFiles(folder.Path, GameDataFile.FileName + ".damaged-*")) File.Delete(file);
            }
            return aside;
        });
        output.WriteLine($"{Cases} damaged race saves, seeds {seed} on: {keptAside} kept aside, {Cases - keptAside} loaded (damage that left a valid file)");
    }

    /// <summary>
    /// Deals the cases to lanes that run side by side, each a run of its own with its own seed
    /// (<paramref name="seed"/> plus its number), which a failure names; returns the sum of what the lanes count.
    /// </summary>
    private static int InLanes(int seed, Func<int, int, int> lane)
    {
        var lanes = Lanes.Count;
        // The first lanes take the remainder, one case each. With 2,000 cases and 6 lanes, lanes 0
        // and 1 get 334 and the other four 333, which makes 2,000 again. The call blocks until the
        // lanes' results are in.
        return Lanes.Run(lanes, l => lane(seed + l, Cases / lanes + (l < Cases % lanes ? 1 : 0))).GetAwaiter().GetResult().Sum();
    }

    /// <summary>The loader's verdict: at most one line; kept aside (true) byte for byte with one error, or loaded and left in place.</summary>
    private static bool CheckLoad(LogRing log, Folder folder, string fileName, byte[] damaged, string context)
    {
        Assert.True(log.Count <= 1, $"{context}: {string.Join(" | ", log)}");
        var aside = Directory.GetFiles(folder.Path, fileName + ".damaged-*");
        if (aside.Length == 0)
        {
            // A warning is allowed for a loaded file, since a value may have been brought into
            // range; an error must come with a file kept aside.
            if (log.Count == 1 && log[0].Level != LogLevel.Warning) Assert.Fail($"{context}: an error without a file kept aside: {log[0]}");
            // Loading alone must not rewrite the file, even when it corrected a value in memory.
            Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(folder.File(fileName))), $"{context}: a loaded file was changed");
            return false;
        }
        Assert.True(aside.Length == 1 && log.Count == 1 && log[0].Level == LogLevel.Error, $"{context}: {aside.Length} files aside, log {string.Join(" | ", log)}");
        Assert.True(damaged.AsSpan().SequenceEqual(File.ReadAllBytes(aside[0])), $"{context}: the file kept aside is not the damaged file");
        // The message must hold the full path, so that a reader of the log can find the file.
        Assert.Contains(aside[0], log[0].Message);
        return true;
    }

    /// <summary>
    /// Reads the values through the game's own classes rather than from the file, so the checks see
    /// what play would see after the load.
    /// </summary>
    private static void AssertHubInvariants(GameConfig config, string context)
    {
        var money = GameConfig.Money;
        Assert.True(float.IsFinite(money) && money >= 0f, $"{context}: money {money}");
        foreach (var item in new[] { config.Ice, config.Income, config.MergeDrone, config.AddDrone })
            Assert.True(item.UpgradeCount is >= 1 and <= UpgradableItem.MaxUpgradeCount, $"{context}: {item.key} count {item.UpgradeCount}");
        // The health is read from a newly added manager and compared with the production cost of
        // the ice item loaded in this same case.
        var ice = new SceneObject("Ice Manager").AddComponent<IceManager>();
        var health = ice.IceHealth;
        Assert.True(float.IsFinite(health) && health <= config.Ice.GetProductionCost(), $"{context}: ice health {health}");
        // The result is discarded: the read passes as long as a damaged array does not make it
        // throw.
        _ = PrefsX.GetIntArray("activeDronesSaved");
        _ = config.Sound && config.Haptic;
    }

    /// <summary>
    /// These two counts fill the asset lists and bound the checks, so they must stay shared: a car
    /// may be -1 to 3, a level 0 to 5.
    /// </summary>
    private const int Cars = 4;
    private const int LevelBands = 6;

    // A game of a few cars and level bands, so a loaded file is held to both.
    private static GameAssets RaceAssets()
    {
        var assets = new GameAssets();
        for (var i = 0; i < Cars; i++) assets.carsList.Add(new GameHelper.Car());
        for (var i = 0; i < LevelBands; i++) assets.levels.Add(new GameHelper.LevelParameters());
        return assets;
    }

    private static void AssertRaceInvariants(ValuesToSave progress, string context)
    {
        Assert.True(progress.currentMoney >= 0 && progress.currentScore >= 0 && progress.currentLevel is >= 0 and < LevelBands && progress.selectedCar is >= -1 and < Cars,
            $"{context}: money {progress.currentMoney}, score {progress.currentScore}, level {progress.currentLevel}, car {progress.selectedCar}");
        Assert.NotNull(progress.nickname);
        // A name that UsableNickname hands back unchanged needs no further cleaning, so equality
        // proves the loader already applied the rule.
        Assert.True(progress.nickname.Length <= GameDataRules.NicknameLength && GameDataRules.UsableNickname(progress.nickname) == progress.nickname,
            $"{context}: the name '{progress.nickname}' is not one the name field could have typed");
        Assert.DoesNotContain(null, progress.purchasedCars);
        foreach (var (key, _) in progress.installedUpgrades) Assert.NotNull(key);
    }

    /// <summary>
    /// Produces the files through the real preference store, so damage starts from the format the
    /// game writes. The same seed gives the same values.
    /// </summary>
    private static byte[][] WholePreferenceFiles(int seed)
    {
        var random = new Random(seed);
        var files = new byte[8][];
        for (var i = 0; i < files.Length; i++)
        {
            using var folder = new Folder();
            // The run must be disposed before the file is read below, so the block ends first.
            using (new HeadlessRun(folder.Path))
            {
                Engine.Prefs.SetFloat("Money", random.Next(0, 100_000) / 7f);
                Engine.Prefs.SetInt("Sound", random.Next(2));
                Engine.Prefs.SetInt("Haptic", random.Next(2));
                foreach (var key in new[] { "ice", "income", "merge", "add" }) Engine.Prefs.SetInt("UpgradeCount" + key, random.Next(1, 40));
                Engine.Prefs.SetFloat("IceHealth", random.Next(-1, 200));
                Engine.Prefs.SetFloat("Progress", (float)random.NextDouble());
                // From no elements to eleven, so the empty array is among the starting points.
                PrefsX.SetIntArray("activeDronesSaved", [.. Enumerable.Range(0, random.Next(0, 12)).Select(_ => random.Next(0, 8))]);
                // Quotes and a letter outside ASCII give the damage escapes and multi-byte
                // characters to break.
                Engine.Prefs.SetString("Name", "Jörg \"Zoom\" " + random.Next());
            }
            files[i] = File.ReadAllBytes(folder.File(PreferenceStore.FileName));
        }
        return files;
    }

    private static byte[][] WholeRaceSaves(int seed)
    {
        var random = new Random(seed);
        var files = new byte[8][];
        for (var i = 0; i < files.Length; i++)
        {
            var progress = new ValuesToSave();
            RaceSaveWriter.Fill(progress, random.Next(1, 1000));
            // Set after Fill so that the level and car are within the bounds RaceAssets gives,
            // whatever Fill chose.
            progress.currentLevel = random.Next(0, LevelBands);
            progress.selectedCar = random.Next(-1, Cars);
            progress.purchasedCars.AddRange(["car0", "car1"]);
            files[i] = GameDataFile.Serialize(progress);
        }
        return files;
    }

    private sealed class Folder : IDisposable
    {
        /// <summary>
        /// The property hides System.IO.Path inside this class, hence the full names; the GUID
        /// keeps folders of parallel lanes apart.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "frostworks-fuzz-" + Guid.NewGuid().ToString("N"));

        public Folder() => Directory.CreateDirectory(Path);

        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
