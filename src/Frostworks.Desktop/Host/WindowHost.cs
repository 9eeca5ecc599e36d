using System.Diagnostics;
using Frostworks.Desktop.Audio;
using Frostworks.Desktop.Input;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>
/// The game in a window, placed and sized as the player last left it. Each pass of the loop first
/// takes the host's own keys (full screen), then runs one engine frame with the measured time
/// (the frame starts by reading the mouse, keyboard and gamepad into the UI; the sound device
/// pulls the mix on its own thread), then (on frames the render interval picks) draws the 3D scene and the UI over it and
/// presents; frames that are not drawn still poll the devices.
/// </summary>
internal sealed class WindowHost
{
    public const string Title = "Frostworks";

    private const float NominalStep = 1f / 60f;

    public static int Run(HostOptions options)
    {
        var startup = new StartupPhases();
        var dataFolder = GameStart.DataFolderOf(options);
        // Only read, so it may start before the folder is known to be free; the window's size waits on it.
        var remembering = Task.Run(() => WindowStart.Remembered(options, dataFolder));
        if (GameStart.DataFolderProblem(options) is { } refused)
        {
            StartupErrors.Report(dataFolder, refused);
            return 2;
        }
        using var signals = QuitSignals.Listen();
        SoftwareRendererThreads.Limit();
        StartupProfile.Begin(dataFolder);
        var remembered = remembering.GetAwaiter().GetResult();
        var (width, height) = WindowStart.Size(options, remembered);
        // Started once the window file is read, so the two do not queue for the same first-time loading of code.
        var warmUp = StartupWarmUp.Begin(options.Scene);
        var icon = WindowIcon.Draw();
        var fonts = Task.Run(static () => FontBytes.Read(AssetsFolder.Find()));
        var glyphs = UiFonts.RasteriseAhead(fonts);
        startup.End("data folder, window file and icon");
        var opened = RaylibWindow.TryOpen(width, height, Title, ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | HighDpi.Flag, out var problem);
        startup.End("window");
        warmUp.WaitForHostFiles();
        startup.End("host files wait");
        if (!opened)
        {
            warmUp.Finish();
            StartupErrors.Report(dataFolder, problem);
            return 1;
        }
        // While the game is built; not beside the window's opening, since both load libraries and the loader takes one at a time.
        using var soundDevice = SoundDevice.OpenAhead();
        WindowIcon.Set(icon);
        // Esc belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.ScreenshotPath is null) Raylib.SetWindowMinSize(HighDpi.ToSystem(WindowStart.MinWidth), HighDpi.ToSystem(WindowStart.MinHeight));
        var host = new WindowHost();
        try
        {
            return host.Loop(options, remembered, startup, signals, fonts, glyphs, soundDevice);
        }
        finally
        {
            Raylib.CloseWindow();
            warmUp.Finish();
            if (options.Stats && host._exitBegun != 0)
                Console.WriteLine($"stats: Exit: {Stopwatch.GetElapsedTime(host._exitBegun).TotalMilliseconds:F0} ms (the window file, the game's last saves, the renderer and the window closed).");
        }
    }

    // When the loop ended, for the length of the exit in --stats.
    private long _exitBegun;

    private int Loop(HostOptions options, WindowPlacement? remembered, StartupPhases startup, QuitSignals signals, Task<FontBytes> fonts,
        IReadOnlyDictionary<int, Task<GlyphAtlas?>> glyphs, SoundDevice soundDevice)
    {
        var platform = new DesktopPlatform();
        // Before the game starts, so its own stored window choices know to stand aside.
        if (remembered is not null)
        {
            platform.Restore(WindowStart.Fit(remembered, DesktopPlatform.Monitors, out var outOfRange));
            if (outOfRange is not null) HostLog.Add(LogLevel.Warning, outOfRange);
        }
        else if (options.SizeGiven) platform.RestoresWindow = true;
        using var runtime = GameStart.Create(options, platform, Graphics(), out var error);
        if (runtime is null)
        {
            StartupErrors.Report(GameStart.DataFolderOf(options), error);
            return 2;
        }
        HostLog.Flush();
        var keys = new WindowKeys(new RaylibInputDevice(), static () => Raylib.IsKeyDown(KeyboardKey.F11));
        runtime.Ui.Input.Source = new DesktopInput(keys);
        startup.End("game");
        using var renderer = new SceneRenderer();
        // A screenshot shows the level's own picture, however slowly its frames came.
        renderer.Resolution = new DynamicResolution(GlFunctions.IsSoftwareRenderer(GlFunctions.Renderer) && options.ScreenshotPath is null && !options.FixedSceneSize);
        using var painter = new UiPainter(fonts.GetAwaiter().GetResult(), glyphs);
        startup.End("renderer");
        // Before the first frame, so what it starts is heard on time.
        using var sound = new SoundPlayer(runtime, soundDevice);
        using var soundTrace = options.SoundTrace is { } traceFolder ? new SoundTrace(traceFolder) : null;
        HostLog.Flush();
        startup.End("sound");
        var pacer = new FramePacer();
        var stats = options.Stats ? new FrameStats(ProcessorTime(), Console.Out, detail: renderer.Resolution.Enabled ? () => SceneShare(renderer) : null) : null;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frame = 0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !platform.QuitRequested && !signals.Requested)
        {
            var start = clock.Elapsed.TotalSeconds;
            // The first frame gets one nominal step rather than the time spent opening the window;
            // a screenshot run steps nominally throughout, so its picture is the same however fast
            // the machine draws.
            var delta = frame == 0 || options.ScreenshotPath is not null ? NominalStep : (float)(start - last);
            last = start;
            keys.Handle(platform);
            runtime.Frame(delta);
            HostLog.Flush();
            soundTrace?.Frame(runtime);
            if (frame == 0) startup.End("first frame");
            frame++;

            var finalFrame = options.Frames is { } total && frame >= total;
            var render = pacer.BeginFrame(start, platform.RenderFrameInterval) || finalFrame;
            if (render)
            {
                var drawing = clock.Elapsed.TotalSeconds;
                // The first drawing's steps are start-up's last phases.
                var phases = frame == 1 ? startup : null;
                Raylib.BeginDrawing();
                renderer.Draw(runtime, phases is null ? null : phases.End);
                painter.Draw(runtime);
                phases?.End("interface");
                if (finalFrame && options.ScreenshotPath is { } path && !SaveScreenshot(path))
                {
                    Raylib.EndDrawing();
                    return 1;
                }
                Raylib.EndDrawing();
                phases?.End("present");
                renderer.FrameDrawn(clock.Elapsed.TotalSeconds - drawing);
            }
            else
            {
                Raylib.PollInputEvents();
            }
            if (frame == 1) ReportStartup(startup, options.Stats);
            if (finalFrame) break;

            var now = clock.Elapsed.TotalSeconds;
            stats?.Frame(now, render);
            var wait = pacer.WaitBeforeNextFrame(now, platform.RenderFrameInterval, platform.TargetFrameRate,
                platform.VSyncCount, platform.DisplayResolution.RefreshRate);
            // A plain sleep: Raylib's wait spins through its last stretch, which costs a core's worth of waiting.
            if (wait > 0) Thread.Sleep((int)Math.Round(wait * 1000));
        }
        _exitBegun = Stopwatch.GetTimestamp();
        HostLog.Flush();
        // A screenshot is a look at one shape, not the player's window: it leaves the remembered one alone.
        // A window made smaller than it takes (minimised, or by a window manager) is not what the next start should open.
        if (options.ScreenshotPath is null) WindowFile.Write(GameStart.DataFolderOf(options), WindowStart.AtLeastMinimum(platform.Placement));
        return 0;
    }

    private static string Graphics()
    {
        var renderer = GlFunctions.Renderer;
        var version = GlFunctions.Version;
        return $"OpenGL {(version.Length > 0 ? version : "(version unknown)")} on {(renderer.Length > 0 ? renderer : "an unnamed renderer")}";
    }

    private static void ReportStartup(StartupPhases startup, bool print)
    {
        StartupProfile.End();
        var summary = $"Start-up: {startup.Summary()}.";
        Log.Debug(summary);
        if (print) Console.WriteLine($"stats: {summary}");
    }

    private static string SceneShare(SceneRenderer renderer) =>
        FormattableString.Invariant($", 3D scene at {renderer.Resolution.Share * 100:F0}% of the level's pixels");

    private static Func<TimeSpan> ProcessorTime()
    {
        var process = Process.GetCurrentProcess();
        return () =>
        {
            process.Refresh();
            return process.TotalProcessorTime;
        };
    }

    /// <summary>
    /// Reads back the frame just drawn (before it is presented) and writes it as a PNG. Raylib
    /// encodes it and .NET writes the file, so any path the system can name works.
    /// </summary>
    private static unsafe bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        var saved = png != null && size > 0;
        try
        {
            if (saved) File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saved = false;
        }
        finally
        {
            if (png != null) Raylib.MemFree(png);
        }
        if (!saved) Console.Error.WriteLine($"Could not write the screenshot to {full}.");
        return saved;
    }
}
