using System.Runtime.InteropServices;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Where the program's errors before and around the game's start go: the console, the log in the
/// data folder, and on Windows, whose package is a GUI program that a player starts without a
/// console, a message box as well, so a game that cannot start never just fails to appear.
/// </summary>
internal static partial class StartupErrors
{
    private const int AttachParentProcess = -1;
    private const uint ErrorBox = 0x10;

    private static bool _hasConsole = !OperatingSystem.IsWindows();

    /// <summary>
    /// On Windows, joins the console of whoever started the game (a terminal), so its lines and
    /// answers such as --version appear there. Call first, before anything is printed. Output
    /// sent to a file or a pipe (a script's run) counts as a console: no box waits for a click there.
    /// </summary>
    public static void UseParentConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        _hasConsole = GetConsoleWindow() != 0 || AttachConsole(AttachParentProcess) || Console.IsErrorRedirected;
    }

    /// <summary>Tells the player why the game stopped or could not start.</summary>
    public static void Report(string dataFolder, string message)
    {
        if (Runtime.CurrentOrNull is not null)
        {
            // The running game's log prints it to the console too.
            Log.Error(message);
        }
        else
        {
            Console.Error.WriteLine(message);
            AppendToLog(dataFolder, message);
        }
        Show(message);
    }

    /// <summary>The message box, where no console will show the line (Windows only).</summary>
    public static void Show(string message)
    {
        if (OperatingSystem.IsWindows() && !_hasConsole) _ = MessageBoxW(0, message, WindowHost.Title, ErrorBox);
    }

    private static void AppendToLog(string dataFolder, string message)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            using var log = new LogFile(Path.Combine(dataFolder, GameStart.LogFileName), session: GameStart.SessionLine("no window"));
            log.Write(LogLevel.Error, message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The data folder is what failed: the console and the message box have the line.
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
