using System.Diagnostics;
using System.Runtime.InteropServices;
using Frostworks.CrashWriter;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>
/// Kills a process that saves the race progress as fast as it can, at random moments, and reads
/// the save file after every kill: it must be one whole round, never older than the last one seen.
/// </summary>
public sealed class SaveFileKillTests
{
    private const int Kills = 30;

    [Fact]
    public void AKillDuringASaveLeavesTheOldOrTheNewFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-race-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var seed = Environment.TickCount;
            var random = new Random(seed);
            var lastRound = 0;
            var roundsAdvanced = 0;
            for (var kill = 1; kill <= Kills; kill++)
            {
                RunWriterAndKill(folder, TimeSpan.FromMilliseconds(random.Next(0, 40)));

                using var run = new HeadlessRun(folder);
                var loaded = new ValuesToSave();
                new GameAssets().LoadDataFromFile(ref loaded);
                var context = $"kill {kill}, seed {seed}";
                Assert.True(run.Log.Count == 0, $"{context}: {string.Join(" | ", run.Log)}");
                var round = loaded.currentScore;
                Assert.True(round >= lastRound, $"{context}: the file went back from round {lastRound} to {round}");
                var expected = new ValuesToSave();
                RaceSaveWriter.Fill(expected, round);
                Assert.True(expected.nickname == loaded.nickname, $"{context}: round {round} holds another round's name");
                Assert.Equal(expected.currentMoney, loaded.currentMoney);
                Assert.Equal(expected.installedUpgrades.Keys, loaded.installedUpgrades.Keys);
                if (round > lastRound) roundsAdvanced++;
                lastRound = round;
            }
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
            Assert.True(roundsAdvanced > Kills / 2, $"only {roundsAdvanced} of {Kills} runs wrote anything");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RunWriterAndKill(string dataFolder, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Frostworks.CrashWriter.dll"));
        start.ArgumentList.Add(RaceSaveWriter.Mode);
        start.ArgumentList.Add(dataFolder);
        using var writer = Process.Start(start)!;
        var firstLine = writer.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(TimeSpan.FromSeconds(10)) || firstLine.Result != CrashPayload.WritingSignal)
        {
            writer.Kill(entireProcessTree: true);
            Assert.Fail($"the writer did not start writing: {writer.StandardError.ReadToEnd()}");
        }
        Thread.Sleep(delay);
        writer.Kill(entireProcessTree: true);
        writer.WaitForExit();
    }

    // The muxer that runs this test: <root>/shared/Microsoft.NETCore.App/<version>/ is the runtime folder.
    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }
}
