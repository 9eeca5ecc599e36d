using System.Runtime.InteropServices;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Desktop.Host;

/// <summary>Builds the runtime the way both hosts need it: content installed and the first scene requested.</summary>
internal static class GameStart
{
    public const string AlreadyRunning = "Frostworks is already running with this data folder";

    /// <summary>The log kept in the data folder for bug reports.</summary>
    public const string LogFileName = "frostworks.log";

    /// <summary>
    /// The runtime with the game installed, or null with the one line to print when the data
    /// folder cannot be used (taken by another copy, or not a usable folder) or the scene does not exist.
    /// <paramref name="graphics"/> names what draws the game, for the log's first line.
    /// </summary>
    public static Runtime? Create(HostOptions options, IPlatform platform, string graphics, out string error)
    {
        var dataFolder = DataFolderOf(options);
        Runtime runtime;
        try
        {
            runtime = new Runtime(new RuntimeOptions
            {
                DataFolder = FullPath(dataFolder),
                Seed = options.Seed ?? Environment.TickCount,
                Platform = platform,
                LogSink = WriteLog,
                LogFileName = LogFileName,
                LogSession = SessionLine(graphics),
            });
        }
        catch (Exception e) when (Refusal(e, dataFolder) is { } refusal)
        {
            error = refusal;
            return null;
        }
        ReportCrashesToTheLog();
        GameContent.Install(runtime);
        var scene = options.Scene ?? GameContent.StartScene(runtime);
        if (scene is null || !runtime.Scenes.IsRegistered(scene))
        {
            error = scene is null ? "The game has no scenes." : $"There is no scene named '{scene}'.";
            runtime.Dispose();
            return null;
        }
        Log.Debug($"Data in '{runtime.DataFolder}'; first scene '{scene}'.");
        runtime.Scenes.Load(scene);
        error = "";
        return runtime;
    }

    /// <summary>
    /// The one line to print when the data folder cannot be used now (another copy holds it, or it
    /// is no usable folder), else null. The window host asks before it opens its window, so a
    /// refused start shows none; the runtime takes the folder for good a moment later.
    /// </summary>
    public static string? DataFolderProblem(HostOptions options)
    {
        var dataFolder = DataFolderOf(options);
        try
        {
            DataFolderLock.Acquire(FullPath(dataFolder)).Dispose();
            return null;
        }
        catch (Exception e) when (Refusal(e, dataFolder) is { } refusal)
        {
            return refusal;
        }
    }

    private static string FullPath(string dataFolder) => dataFolder.Length == 0 ? "" : Path.GetFullPath(dataFolder);

    private static string? Refusal(Exception e, string dataFolder) => e switch
    {
        DataFolderInUseException => AlreadyRunning,
        DataFolderException => $"Frostworks cannot use the data folder '{dataFolder}': {e.Message}.",
        ArgumentException => $"Frostworks cannot use the data folder '{dataFolder}': it is not a valid path.",
        _ => null,
    };

    /// <summary>What a bug report needs first: the build, the system and what draws it.</summary>
    public static string SessionLine(string graphics) =>
        $"Frostworks {GameVersion.Full} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}; {graphics}";

    /// <summary>The folder the command line names, else the per-user default.</summary>
    public static string DataFolderOf(HostOptions options) => options.DataDir ?? DataFolders.Default(Environment.GetEnvironmentVariable);

    private static bool _crashesReported;

    // A crash skips the runtime's teardown: its error is written (and the log file flushed) first.
    private static void ReportCrashesToTheLog()
    {
        if (_crashesReported) return;
        _crashesReported = true;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (Runtime.CurrentOrNull is not { } runtime) return;
            Log.Error($"The game stopped on an unexpected error: {e.ExceptionObject}");
            StartupErrors.Show($"Frostworks stopped on an unexpected error. The log in '{runtime.DataFolder}' has the details.");
        };
    }

    // Debug lines go to the log file only.
    private static void WriteLog(LogLevel level, string message)
    {
        if (level == LogLevel.Debug) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{level}] {message}");
    }
}
