using Frostworks.CrashWriter;

namespace Frostworks.Engine.Tests.Prefs;

/// <summary>
/// Kills a process that rewrites the preference file as fast as it can, at random moments, and
/// checks the file after every kill: it must always be a whole file from one round, and newer
/// than before, since the writer signals only once its first round is on disk.
/// </summary>
[Collection(KillCollection.Name)]
public sealed class CrashSafetyTests
{
    private static readonly int Kills = LongRun.Pick(30, 300);

    [Fact]
    public void AKilledWriterLeavesEitherTheOldOrTheNewFile()
    {
        using var folder = new DataFolder();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var lastRound = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            RunWriterAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));

            using var run = folder.Open();
            var prefs = run.Runtime.Preferences;
            var context = $"kill {kill}, seed {seed}";
            Assert.True(run.Log.Count == 0, $"{context}: {string.Join(" | ", run.Log)}");
            var round = prefs.GetInt(CrashPayload.RoundKey);
            Assert.True(round > lastRound, $"{context}: round {round} does not follow round {lastRound}");
            Assert.True(CrashPayload.For(round) == prefs.GetString(CrashPayload.PayloadKey), $"{context}: round {round} holds another round's payload");
            Assert.Equal(round / 3f, prefs.GetFloat("progress"));
            lastRound = round;
        }
        Assert.Empty(folder.FilesAside());
    }

    private static void RunWriterAndKill(string dataFolder, TimeSpan delay)
    {
        var problem = WriterProcess.RunAndKill(delay, dataFolder);
        if (problem is not null) Assert.Fail(problem);
    }
}
