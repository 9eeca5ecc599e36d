using Frostworks.Content;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>Builds the runtime the way both hosts need it: content installed and the first scene requested.</summary>
internal static class GameStart
{
    public const string AlreadyRunning = "Frostworks is already running with this data folder";

    /// <summary>
    /// The runtime with the game installed, or null with the one line to print when the data
    /// folder cannot be used (taken by another copy, or not a usable folder) or the scene does not exist.
    /// </summary>
    public static Runtime? Create(HostOptions options, IPlatform platform, out string error)
    {
        var dataFolder = options.DataDir ?? DataFolders.Default(Environment.GetEnvironmentVariable);
        Runtime runtime;
        try
        {
            runtime = new Runtime(new RuntimeOptions
            {
                DataFolder = dataFolder.Length == 0 ? "" : Path.GetFullPath(dataFolder),
                Seed = options.Seed ?? Environment.TickCount,
                Platform = platform,
                LogSink = WriteLog,
            });
        }
        catch (DataFolderInUseException)
        {
            error = AlreadyRunning;
            return null;
        }
        catch (Exception e) when (e is DataFolderException or ArgumentException)
        {
            var reason = e is DataFolderException ? e.Message : "it is not a valid path";
            error = $"Frostworks cannot use the data folder '{dataFolder}': {reason}.";
            return null;
        }
        GameContent.Install(runtime);
        var scene = options.Scene ?? GameContent.StartScene(runtime);
        if (scene is null || !runtime.Scenes.IsRegistered(scene))
        {
            error = scene is null ? "The game has no scenes." : $"There is no scene named '{scene}'.";
            runtime.Dispose();
            return null;
        }
        runtime.Scenes.Load(scene);
        error = "";
        return runtime;
    }

    private static void WriteLog(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{level}] {message}");
    }
}
