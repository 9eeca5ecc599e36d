using Frostworks.Content;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// While the window opens (most of start-up, spent in the display and GL drivers), runs the first
/// scene once in a throwaway headless runtime on a spare core: the code the first frame needs is
/// compiled and the content's caches are filled ahead of the real runtime. A scene that takes
/// longer to build than the window to open is not waited for: the real runtime starts beside it
/// (runtimes run side by side, and the content's caches are shared under locks), finding most
/// of the code compiled, the pictures painted and the sounds made (the warm-up only starts each
/// sound on a spare core of its own), and following the warm-up where it is still ahead. It keeps its data in a temporary folder of its own and never touches the window or the
/// player's files; any failure is left for the real start to meet and report. Beside it, on
/// another core, the host reads the window library's functions inside raylib (the window host
/// reads the UI font on a core of its own).
/// </summary>
internal sealed class StartupWarmUp
{
    // A warm-up stuck for longer is left behind (it is a background thread) rather than holding the exit.
    private static readonly TimeSpan FinishTimeout = TimeSpan.FromSeconds(5);

    private readonly Thread _thread;
    private readonly Thread _files;

    private StartupWarmUp(string? scene)
    {
        _thread = new Thread(() => Run(scene)) { IsBackground = true, Name = "Start-up warm-up" };
        _files = new Thread(ReadHostFiles) { IsBackground = true, Name = "Start-up files" };
        _thread.Start();
        _files.Start();
    }

    public static StartupWarmUp Begin(string? scene) => new(scene);

    /// <summary>Waits for the host's files, which the window's input and the painter read next.</summary>
    public void WaitForHostFiles() => _files.Join();

    /// <summary>Lets the warm-up end before the program does, so its temporary folder goes with it.</summary>
    public void Finish()
    {
        _files.Join();
        _thread.Join(FinishTimeout);
    }

    private static void ReadHostFiles()
    {
        try
        {
            GlfwEvents.Prepare();
        }
        catch (Exception)
        {
            // The real start reads them again and reports what it meets.
        }
    }

    private static void Run(string? scene)
    {
        try
        {
            using var run = new HeadlessRun();
            GameContent.Install(run.Runtime);
            var name = scene ?? GameContent.StartScene(run.Runtime);
            if (name is null || !run.Runtime.Scenes.IsRegistered(name)) return;
            GameContent.BuildingAhead(() =>
            {
                run.LoadScene(name);
                run.Step();
            });
        }
        catch (Exception)
        {
            // Only a slower start: the real runtime will meet the same problem and say so.
        }
    }
}
