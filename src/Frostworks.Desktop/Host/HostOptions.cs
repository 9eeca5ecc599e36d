namespace Frostworks.Desktop.Host;

/// <summary>What the command line asked for.</summary>
internal sealed record HostOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    /// <summary>Print start-up times, frame rates and processor use while running.</summary>
    public bool Stats { get; init; }

    /// <summary>A folder for the record of every sound started, for the listening script (see <c>SoundTrace</c>).</summary>
    public string? SoundTrace { get; init; }

    /// <summary>Keep the 3D scene at the quality level's size whatever the frame time, for measuring.</summary>
    public bool FixedSceneSize { get; init; }

    /// <summary>Hours of bot play to simulate instead of running the game.</summary>
    public double? SimulateHubHours { get; init; }

    /// <summary>Races of each car and setup to simulate for the race's balance table instead of running the game.</summary>
    public int? SimulateRaces { get; init; }

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The size came from --size, and wins over the one the window file remembers.</summary>
    public bool SizeGiven { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
}
