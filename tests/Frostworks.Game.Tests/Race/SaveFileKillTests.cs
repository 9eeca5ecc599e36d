/*
 * Repeats one cycle in a single folder: a writer process is started and killed after a random
 * delay, then the file it left is loaded and checked against what its round should hold. The
 * folder outlives each kill, so lastRound can carry over and show a file that went back.
 */
using Frostworks.CrashWriter;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>
/// Kills a process that saves the race progress as fast as it can, at random moments, and reads
/// the save file after every kill: it must be one whole round, never older than the last one seen.
/// </summary>
[Collection(KillCollection.Name)]
public sealed class SaveFileKillTests
{
    private static readonly int Kills = LongRun.Pick(30, 300);

    [Fact]
    public void AKillDuringASaveLeavesTheOldOrTheNewFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-race-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The seed repeats the delays but not the exact moment of a kill, which also depends
            // on the machine. It is put in the failure messages.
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
                // The score holds the round number, so the whole expected content can be rebuilt
                // from it. A file mixed from two rounds would then differ in its name, cars, money
                // or keys.
                var expected = new ValuesToSave();
                RaceSaveWriter.Fill(expected, round);
                Assert.True(expected.nickname == loaded.nickname, $"{context}: round {round} holds another round's name");
                Assert.True(expected.purchasedCars.SequenceEqual(loaded.purchasedCars), $"{context}: round {round} holds another round's payload");
                Assert.Equal(expected.currentMoney, loaded.currentMoney);
                Assert.Equal(expected.installedUpgrades.Keys, loaded.installedUpgrades.Keys);
                if (round > lastRound) roundsAdvanced++;
                lastRound = round;
            }
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
            // Guards against an empty pass: if the kills came before any write, nothing would be
            // tested. With 30 kills, at least 16 must have moved the round on.
            Assert.True(roundsAdvanced > Kills / 2, $"only {roundsAdvanced} of {Kills} runs wrote anything");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RunWriterAndKill(string dataFolder, TimeSpan delay)
    {
        // A null result means the writer ran and was killed as planned; any text is the reason it
        // was not, and fails the test.
        var problem = RaceSaveWriter.RunAndKill(delay, dataFolder);
        if (problem is not null) Assert.Fail(problem);
    }
}
