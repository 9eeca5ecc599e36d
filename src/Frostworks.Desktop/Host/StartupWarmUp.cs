using Frostworks.Content;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// While the window opens (most of start-up, spent in the display and GL drivers), runs the first
/// scene once in a throwaway headless runtime on a spare core: the code the first frame needs is
/// compiled and the content's caches are filled by the time the real runtime starts. It keeps its
/// data in a temporary folder of its own and never touches the window or the player's files; any
/// failure is left for the real start to meet and report. Beside it, on another core, the host
/// reads the window library's functions inside raylib (the window host reads the UI font on a
/// core of its own).
/// </summary>
internal sealed class StartupWarmUp
{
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

    /// <summary>Waits for the warm-up, which must be over before the real runtime starts.</summary>
    public void Finish()
    {
        _thread.Join();
        _files.Join();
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
            run.LoadScene(name);
            run.Step();
        }
        catch (Exception)
        {
            // Only a slower start: the real runtime will meet the same problem and say so.
        }
    }
}
