/*
 * Starts the real program as a separate process and checks what it leaves in its data folder, its
 * screenshots and its output. A normal run stores the window's placement, and later runs with the
 * same folder pick it up. ScreenshotSize measures the window by the picture it produced, read back
 * through the shared window.
 */
using Frostworks.Desktop.Host;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Host;

/// <summary>The real program, started and started again in one data folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRestartTests(SharedWindow window) : IDisposable
{
    private readonly GameProcess.TempFolder _data = new();

    private string WindowFilePath => WindowFile.PathIn(_data.Path);

    private (int, int) ScreenshotSize(params string[] extra)
    {
        var shot = Path.Combine(_data.Path, "shot.png");
        // Extra arguments go last, so a test can add a size to the common ones. The exit code is
        // checked before loading, since a failed run may have left no picture.
        var outcome = GameProcess.Run(["--screenshot", shot, "--frames", "3", "--data-dir", _data.Path, .. extra]);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        return window.Run(() =>
        {
            var picture = Raylib.LoadImage(shot);
            // The size is copied out before unloading, which frees raylib's native memory for the
            // picture.
            var size = (picture.Width, picture.Height);
            Raylib.UnloadImage(picture);
            return size;
        });
    }

    [WindowFact]
    public void TheWindowsSizeAndModeSurviveARestartAndAScreenshotLeavesThemAlone()
    {
        window.Use(800, 600);
        var display = window.Run(() => (Raylib.GetMonitorWidth(0), Raylib.GetMonitorHeight(0)));

        // This run takes no screenshot, so it stores its placement; the 1000 x 700 differs from
        // the 1280 x 720 default and can be recognised later.
        var first = GameProcess.Run(["--frames", "3", "--size", "1000x700", "--data-dir", _data.Path]);
        Assert.True(first.ExitCode == 0, first.ToString());
        var stored = WindowFile.Read(_data.Path);
        Assert.Equal((1000, 700, ScreenMode.Windowed), (stored!.Window.Width, stored.Window.Height, stored.Mode));
        var written = File.ReadAllBytes(WindowFilePath);

        // No size is given, so 1000 x 700 can come only from the stored file.
        Assert.Equal((1000, 700), ScreenshotSize());
        Assert.Equal((900, 640), ScreenshotSize("--size", "900x640"));
        // Neither screenshot run may rewrite the file, not even the one that opened at 900 x 640.
        Assert.Equal(written, File.ReadAllBytes(WindowFilePath));

        // Changes the mode and keeps the stored 1000 x 700, so a picture as large as the display
        // shows that the mode was restored.
        WindowFile.Write(_data.Path, stored with { Mode = ScreenMode.Borderless });
        Assert.Equal(display, ScreenshotSize());
    }

    [WindowFact]
    public void ASizeBelowTheSmallestWindowIsRaisedWithALine()
    {
        var outcome = GameProcess.Run(["--frames", "3", "--size", "400x300", "--data-dir", _data.Path]);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("[Info] The window opens at 640 x 480, the smallest it takes, instead of 400 x 300.", outcome.StandardOutput);
        var stored = WindowFile.Read(_data.Path)!.Window;
        // The raised size is what gets stored, so the next start does not meet the too-small one
        // again.
        Assert.Equal((640, 480), (stored.Width, stored.Height));
    }

    [WindowFact]
    public void AFreshStartWithNoSoundDevicePrintsAtMostThreeLines()
    {
        // No sound card is reachable: ALSA reads an empty configuration, PulseAudio a server that is not there.
        var emptyConfig = Path.Combine(_data.Path, "asound.conf");
        File.WriteAllText(emptyConfig, "");
        // The data folder is a subfolder that does not exist yet, which makes this a first start
        // and keeps the ALSA file out of it.
        var outcome = GameProcess.Run(["--frames", "5", "--data-dir", Path.Combine(_data.Path, "fresh")],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = emptyConfig, ["PULSE_SERVER"] = "unix:/nonexistent/pulse" });

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        // Both streams count together towards the limit, and empty lines are left out.
        var lines = (outcome.StandardOutput + outcome.StandardError).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length <= 3, $"{lines.Length} lines on the console:\n{string.Join('\n', lines)}");
        Assert.Contains("[Info] No audio device was found; the game runs silent.", lines);
        var log = File.ReadAllText(Path.Combine(_data.Path, "fresh", GameStart.LogFileName));
        // The detail from raylib belongs in the log file at Debug level, while the console gets
        // the one plain sentence.
        Assert.Contains("[Debug] raylib Warning: AUDIO: Failed to initialize playback device", log);
    }

    public void Dispose() => _data.Dispose();
}
