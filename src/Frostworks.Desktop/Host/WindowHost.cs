using System.Diagnostics;
using Frostworks.Desktop.Audio;
using Frostworks.Desktop.Input;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>
/// The game in a window. Each pass of the loop runs one engine frame with the measured time
/// (the frame starts by reading the mouse, keyboard and gamepad into the UI), follows the audio,
/// then (on frames the render interval picks) draws the 3D scene and the UI over it and
/// presents; frames that are not drawn still poll the devices.
/// </summary>
internal sealed class WindowHost
{
    public const string Title = "Frostworks";

    public static int Run(HostOptions options)
    {
        if (!RaylibWindow.TryOpen(options.Width, options.Height, Title,
                ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint, out var problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // Esc belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            return new WindowHost().Loop(options);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(HostOptions options)
    {
        var platform = new DesktopPlatform();
        using var runtime = GameStart.Create(options, platform, out var error);
        if (runtime is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        runtime.Ui.Input.Source = new DesktopInput(new RaylibInputDevice());
        using var renderer = new SceneRenderer();
        using var painter = new UiPainter(AssetsFolder.Find());
        using var sound = new SoundPlayer();
        var pacer = new FramePacer();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frame = 0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested && !platform.QuitRequested)
        {
            var start = clock.Elapsed.TotalSeconds;
            // The first frame gets one nominal step rather than the time spent opening the window.
            var delta = frame == 0 ? 1f / 60f : (float)(start - last);
            last = start;
            runtime.Frame(delta);
            sound.Update(runtime);
            frame++;

            var finalFrame = options.Frames is { } total && frame >= total;
            var render = pacer.ShouldRender(platform.RenderFrameInterval) || finalFrame;
            if (render)
            {
                Raylib.BeginDrawing();
                renderer.Draw(runtime);
                painter.Draw(runtime);
                if (finalFrame && options.ScreenshotPath is { } path && !SaveScreenshot(path))
                {
                    Raylib.EndDrawing();
                    return 1;
                }
                Raylib.EndDrawing();
            }
            else
            {
                Raylib.PollInputEvents();
            }
            if (finalFrame) break;

            var wait = FramePacer.WaitAfter(clock.Elapsed.TotalSeconds - start, render, platform.TargetFrameRate,
                platform.VSyncCount, platform.DisplayResolution.RefreshRate);
            if (wait > 0) Raylib.WaitTime(wait);
        }
        return 0;
    }

    /// <summary>Reads back the frame just drawn (before it is presented) and writes it as a PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved) Console.Error.WriteLine($"Could not write the screenshot to {full}.");
        return saved;
    }
}
