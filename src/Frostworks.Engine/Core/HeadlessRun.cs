namespace Frostworks.Engine;

/// <summary>
/// A runtime driven by a fixed frame time with no window: what tests, benchmarks and the
/// host's --headless mode use. Disposing it tears the runtime down (and deletes a temporary
/// data folder it made).
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="clock">The wall clock; the real one when not given, so saves follow real seconds as in the game.</param>
    public HeadlessRun(string? dataFolder = null, int seed = 1, float frameTime = 1f / 60f, IPlatform? platform = null, TimeProvider? clock = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "frostworks-" + Guid.NewGuid().ToString("N"));
        FrameTime = frameTime;
        Runtime = new Runtime(new RuntimeOptions { DataFolder = DataFolder, Seed = seed, Platform = platform, Clock = clock ?? TimeProvider.System });
    }

    public Runtime Runtime { get; }

    public string DataFolder { get; }

    public float FrameTime { get; set; }

    public LogRing Log => Runtime.LogLines;

    /// <summary>Runs the given number of frames at the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs frames until at least the given real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Loads a scene and runs the frame that builds it.</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.Load(name);
        Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
