using System.Globalization;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Desktop.Host;

/// <summary>
/// --simulate-hub HOURS: a bot plays the hub headless for that many hours of play, in a throw-away
/// data folder (the player's own progress is never touched), and the balance table is printed.
/// A progress bar runs on the terminal meanwhile.
/// </summary>
internal static class HubSimulation
{
    private const float FrameTime = 1f / 30f;
    private const double ChunkSeconds = 60;
    private const int BarWidth = 30;

    public static int Run(double hours, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-simulation-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = new HeadlessRun(folder, seed, FrameTime);
            run.Runtime.LogSink = static (level, message) => { if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}"); };
            GameContent.Install(run.Runtime);
            run.LoadScene(GameScenes.Hub);
            run.Step();
            var bot = new HubBot(run);
            var total = hours * 3600;
            var showBar = !Console.IsErrorRedirected;
            for (var done = 0.0; done < total; done += ChunkSeconds)
            {
                bot.Play(Math.Min(ChunkSeconds, total - done));
                if (showBar) Console.Error.Write(Bar(Math.Min(1, (done + ChunkSeconds) / total), hours));
            }
            if (showBar) Console.Error.WriteLine();
            Console.WriteLine(BalanceTable.Format(bot.Blocks, bot.PlayedSeconds));
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string Bar(double share, double hours)
    {
        var filled = (int)(share * BarWidth);
        return string.Create(CultureInfo.InvariantCulture,
            $"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {share * 100,3:F0}%  {share * hours:F1} of {hours:0.##} h");
    }
}
