using System.Diagnostics;
using Frostworks.CrashWriter;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Xunit.Abstractions;

namespace Frostworks.Desktop.Tests.Reliability;

/// <summary>
/// Kills the real program (the hub, headless, drones at work) at random moments: the preference
/// file must always be whole, never older than the last second, and the next start must resume
/// from it rather than from defaults.
/// </summary>
[Collection(KillCollection.Name)]
public sealed class ProgramKillTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private static readonly int[] Drones = [0, 1, 2, 3];
    private static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(1);
    // The write itself (a temporary file, two fsyncs, a rename) on a busy machine.
    private static readonly TimeSpan WriteSlack = TimeSpan.FromSeconds(0.5);

    [Fact]
    public void AKilledHubLeavesAWholeFileNoOlderThanTheLastSecond()
    {
        var kills = LongRun.Pick(24, 300);
        var seed = Environment.TickCount;
        // A few hubs are killed side by side, each in a data folder of its own with a seed of its own.
        var lanes = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
        var outcomes = new (int AgesChecked, TimeSpan Oldest)[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes },
            lane => outcomes[lane] = KillOneHubAgainAndAgain(kills / lanes + (lane < kills % lanes ? 1 : 0), seed + lane));

        var agesChecked = outcomes.Sum(o => o.AgesChecked);
        Assert.InRange(agesChecked, kills / 3, kills);
        output.WriteLine($"{kills} kills in {lanes} folders, seeds {seed} on: every file whole and resumed; {agesChecked} kills after a periodic write; " +
                         $"the oldest file {outcomes.Max(o => o.Oldest).TotalSeconds:F2} s old at its kill");
    }

    private static (int AgesChecked, TimeSpan Oldest) KillOneHubAgainAndAgain(int kills, int seed)
    {
        var random = new Random(seed);
        using var data = new GameProcess.TempFolder();
        var prefs = Path.Combine(data.Path, PreferenceStore.FileName);
        SeedABusyHub(data.Path);
        var agesChecked = 0;
        var oldest = TimeSpan.Zero;
        for (var kill = 1; kill <= kills; kill++)
        {
            var context = $"kill {kill} of {kills}, seed {seed}";
            var before = File.GetLastWriteTimeUtc(prefs);
            using (var game = GameProcess.Start(["--headless", "--frames", "2000000000", "--data-dir", data.Path], NoDisplay))
            {
                var firstWrite = WaitForAWrite(prefs, before, game, context);
                // Half the kills land in the first moments, half after a periodic write is due.
                Thread.Sleep(kill % 2 == 0 ? random.Next(0, 300) : random.Next(1100, 1800));
                var killedAt = DateTime.UtcNow;
                game.Kill();
                var age = killedAt - File.GetLastWriteTimeUtc(prefs);
                Assert.True(age < SaveInterval + WriteSlack, $"{context}: the file was {age.TotalSeconds:F2} s old at the kill");
                if (age > oldest) oldest = age;
                // Only a game that lived past its first periodic write shows the interval is kept.
                if (killedAt - firstWrite > SaveInterval) agesChecked++;
            }

            using var next = new HeadlessRun(data.Path);
            Assert.True(next.Log.Count == 0, $"{context}: {string.Join(" | ", next.Log)}");
            Assert.Equal(Drones, PrefsX.GetIntArray("activeDronesSaved"));
            Assert.True(Engine.Prefs.HasKey("Money") && Engine.Prefs.HasKey("IceHealth"), $"{context}: the hub's values are gone");
        }
        Assert.Empty(Directory.GetFiles(data.Path, "*.damaged-*"));
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
        return (agesChecked, oldest);
    }

    /// <summary>Drones in play on a block too big to break during the test, so values change every frame.</summary>
    private static void SeedABusyHub(string folder)
    {
        using var run = new HeadlessRun(folder);
        Engine.Prefs.SetInt("UpgradeCountIce", 100_000);
        Engine.Prefs.SetFloat("IceHealth", 7_000_000f);
        Engine.Prefs.SetFloat("Money", 10f);
        PrefsX.SetIntArray("activeDronesSaved", Drones);
    }

    private static DateTime WaitForAWrite(string path, DateTime before, GameProcess.KilledOnDispose game, string context)
    {
        var clock = Stopwatch.StartNew();
        while (File.GetLastWriteTimeUtc(path) <= before)
        {
            if (game.HasExited) Assert.Fail($"{context}: the game exited: {game.StandardError.ReadToEnd()}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"{context}: the game never wrote its preferences");
            Thread.Sleep(5);
        }
        return DateTime.UtcNow;
    }
}
