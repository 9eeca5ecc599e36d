using System.Diagnostics;
using System.Runtime.InteropServices;
using Frostworks.CrashWriter;

namespace Frostworks.Engine.Tests.Prefs;

/// <summary>
/// Kills a process that rewrites the preference file as fast as it can, at random moments, and
/// checks the file after every kill: it must always be a whole file from one round, and newer
/// than before, since the writer signals only once its first round is on disk.
/// </summary>
public sealed class CrashSafetyTests
{
    private const int Kills = 30;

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
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Frostworks.CrashWriter.dll"));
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
