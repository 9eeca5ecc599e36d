using System.Globalization;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Desktop.Host;

/// <summary>
/// --simulate-race RACES: the race's balance table (<see cref="RaceBalance"/>), every garage car
/// stock, with each upgrade kind at its top stage and with all of them, that many races each,
/// headless in a throw-away data folder (the player's own progress is never touched). The table
/// goes to standard output as CSV; a progress bar runs on standard error meanwhile.
/// </summary>
internal static class RaceSimulation
{
    private const float FrameTime = 1f / 60f;
    private const int BarWidth = 30;

    public static int Run(int races, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-race-simulation-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = new HeadlessRun(folder, seed, FrameTime);
            run.Runtime.LogSink = static (level, message) => { if (level != LogLevel.Info) Console.Error.WriteLine($"[{level}] {message}"); };
            GameContent.Install(run.Runtime);
            // The stages are the garage's, as its scene sets them.
            run.LoadScene(GameScenes.Garage);
            var menu = run.Runtime.FindObjectOfType<MenuManager>() ?? throw new InvalidOperationException("the garage scene has no menu manager");
            var balance = new RaceBalance(run, menu.upgradeParameters, menu.upgradesType);
            var cars = balance.Cars.Count;
            var total = cars * RaceBalance.Setups.Length * races;
            var showBar = !Console.IsErrorRedirected;
            var done = 0;
            Console.WriteLine(RaceBalance.CsvHeader);
            for (var car = 0; car < cars; car++)
                for (var setup = 0; setup < RaceBalance.Setups.Length; setup++)
                {
                    var row = balance.Measure(car, setup, races, seed, SceneTable.RaceScenes[0], () =>
                    {
                        if (showBar) Console.Error.Write(Bar(++done, total));
                    });
                    Console.WriteLine(row.ToCsv());
                }
            if (showBar) Console.Error.WriteLine();
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string Bar(int done, int total)
    {
        var share = (double)done / total;
        var filled = (int)(share * BarWidth);
        return string.Create(CultureInfo.InvariantCulture,
            $"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {share * 100,3:F0}%  race {done} of {total}");
    }
}
