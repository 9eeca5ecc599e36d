/*
 * Turns the command line into one run and its exit code; the first match wins, in the order help,
 * version, hub simulation, race simulation, headless, window.
 */
using Frostworks.Desktop.Host;
using Frostworks.Game.Common;

namespace Frostworks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before the first console write, which may be the parse error just below.
        StartupErrors.UseParentConsole();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            StartupErrors.Show(error);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Frostworks {GameVersion.Full}");
            return 0;
        }
        // Only null skips a simulation, so 0 hours still starts one; without a seed this uses 7,
        // the races 1.
        if (options.SimulateHubHours is { } hours) return HubSimulation.Run(hours, options.Seed ?? 7);
        if (options.SimulateRaces is { } races) return RaceSimulation.Run(races, options.Seed ?? 1);
        return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
    }
}
