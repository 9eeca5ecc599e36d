/*
 * Turns the argument list into one HostOptions, or into a single error line at the first mistake.
 * TryParse works in two passes: a loop reads the flags left to right and checks each value on its
 * own, then the checks after it judge the finished set, so the order of flags does not affect
 * which combinations are allowed. A flag given twice keeps its last value. Nothing is printed or
 * started here; the caller acts on the result and the two out values.
 */
using System.Globalization;

namespace Frostworks.Desktop.Host;

/// <summary>Reads the program's flags. A mistake yields one line that says what is wrong.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Plain text the parser never reads: a new flag has to be added here as well as in TryParse.
    /// The indentation up to the closing quotes is not part of the string.
    /// </summary>
    public const string Usage =
        """
        Usage: Frostworks [options]
          --scene NAME          start in this scene, any case (default: the hub)
          --data-dir DIR        keep preferences and saves here (default: the per-user data folder)
          --seed N              seed the random numbers
          --size WIDTHxHEIGHT   window size, at least 640x480 (default: as the game last closed, else 1280x720)
          --screenshot FILE     save a PNG of the last frame and exit (needs --frames)
          --frames N            run N frames, then exit
          --headless            run without a window (needs --frames)
          --stats               print start-up times, and every few seconds the frame rates and processor use
          --fixed-scene-size    keep the 3D scene at the quality level's size, however long frames take to draw
          --sound-trace DIR     note every sound started, and the clips, in DIR (for bench/listen.sh)
          --simulate-hub HOURS  let a bot play the hub that long, headless, and print the balance table
          --simulate-race RACES let a bot race every car stock and upgraded that many times, headless,
                                and print the race's balance table as CSV
          --version             show the game's version
          --help                show this text
        """;

    /// <summary>
    /// Returns true with an empty error, or false with the reason. On false, options still holds
    /// whatever was read before the mistake (after "--seed 5 --bogus" the seed is 5), so use it
    /// only on true.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is "--help" or "-h")
            {
                // Reading goes on instead of returning, so a mistake elsewhere still wins: "--help
                // --bogus" fails on the unknown option.
                options = options with { ShowHelp = true };
                continue;
            }
            if (flag == "--version")
            {
                options = options with { ShowVersion = true };
                continue;
            }
            if (flag == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            if (flag == "--stats")
            {
                options = options with { Stats = true };
                continue;
            }
            if (flag == "--fixed-scene-size")
            {
                options = options with { FixedSceneSize = true };
                continue;
            }
            // Flags that take a value. This list and the switch below must agree: a flag missing
            // here is refused as unknown, and one without a case would swallow its value and do
            // nothing.
            if (flag is not ("--scene" or "--data-dir" or "--seed" or "--size" or "--screenshot" or "--frames" or "--simulate-hub" or "--simulate-race"
                or "--sound-trace"))
            {
                error = $"Unknown option '{flag}'. Run with --help to see the options.";
                return false;
            }
            // Only a double dash marks the next argument as another flag, so "--seed -5" gets its
            // negative number while "--scene --stats" is reported as lacking a value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Option {flag} needs a value.";
                return false;
            }
            // Steps past the value so that the loop does not read it as a flag next time round.
            var value = args[++i];
            switch (flag)
            {
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--sound-trace":
                    options = options with { SoundTrace = value };
                    break;
                case "--seed":
                    // The Integer style allows a leading sign, unlike the counts below. A number
                    // too large for an int fails the parse and gets the same message.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'.";
                        return false;
                    }
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // Style None takes digits only, so "-5", "+5" and "1,000" fail in the parse
                    // itself; the range test is left to catch 0.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a count of at least 1, not '{value}'.";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--simulate-hub":
                    // Fractions such as "0.5" are accepted, with a point whatever the system's
                    // language; a sign or an exponent is not.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var hours) || hours is <= 0 or > 10_000)
                    {
                        error = $"--simulate-hub needs a number of hours above 0, not '{value}'.";
                        return false;
                    }
                    options = options with { SimulateHubHours = hours };
                    break;
                case "--simulate-race":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var races) || races is < 1 or > 100_000)
                    {
                        error = $"--simulate-race needs a number of races of at least 1, not '{value}'.";
                        return false;
                    }
                    options = options with { SimulateRaces = races };
                    break;
                case "--size":
                    if (!TryParseSize(value, out var width, out var height))
                    {
                        error = $"--size needs WIDTHxHEIGHT (for example 1280x720), not '{value}'.";
                        return false;
                    }
                    // SizeGiven records that the size was asked for, which width and height alone
                    // could not tell from defaults.
                    options = options with { Width = width, Height = height, SizeGiven = true };
                    break;
            }
        }
        // Help and version skip the checks below, so "--help --headless" succeeds without
        // --frames.
        if (options.ShowHelp || options.ShowVersion) return true;
        if (options.Scene is { } asked)
        {
            if (SceneNames.Match(asked, SceneNames.All) is not { } scene)
            {
                error = SceneNames.Unknown(asked, SceneNames.All);
                return false;
            }
            // The name Match returned replaces the one typed, so later code sees the table's form
            // of it.
            options = options with { Scene = scene };
        }
        // Null in these options means the flag was not given. Flags not named here, such as --seed
        // or --stats, may accompany the simulation.
        if (options.SimulateHubHours is not null && (options.Headless || options.ScreenshotPath is not null || options.Frames is not null || options.Scene is not null))
        {
            error = "--simulate-hub runs the hub on its own; it cannot be combined with --headless, --screenshot, --frames or --scene.";
            return false;
        }
        // The clash between the two simulations is tested only here, so giving both passes the
        // check above and is reported with this message.
        if (options.SimulateRaces is not null && (options.SimulateHubHours is not null || options.Headless || options.ScreenshotPath is not null
                                                   || options.Frames is not null || options.Scene is not null))
        {
            error = "--simulate-race runs the races on its own; it cannot be combined with --simulate-hub, --headless, --screenshot, --frames or --scene.";
            return false;
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames N to say which frame to save.";
            return false;
        }
        // A simulation cannot reach this point with --headless, so only an ordinary run is asked
        // for its frame count.
        if (options.Headless && options.Frames is null)
        {
            error = "--headless needs --frames N to say when to stop.";
            return false;
        }
        // Reached with --frames present, as in "--headless --frames 10 --screenshot a.png";
        // without it, the missing count is reported first.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Both numbers are zeroed first because the chain below may stop before assigning them. After
    /// a false result they may hold a partial reading, so the caller must ignore them.
    /// </summary>
    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        var parts = value.Split('x', 'X');
        // Exactly two parts are needed: "1280x720" gives 1280 and 720, while "1280" gives one
        // part, "1280x720x2" three, and "x720" an empty width that does not parse.
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
