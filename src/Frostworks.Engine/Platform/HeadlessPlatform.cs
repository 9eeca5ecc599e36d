/*
 * Stands in for a real screen and device by holding settings in memory and recording haptics and
 * quit requests instead of acting on them. Width and height are read from the current resolution,
 * which SetResolution replaces whole.
 */
namespace Frostworks.Engine;

/// <summary>A platform with no window: it keeps every setting it is given so tests can read them back.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private static readonly Resolution[] Offered =
    [
        new(800, 600, 60), new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60),
    ];

    private Resolution _current = new(1280, 720, 60);

    public int ScreenWidth => _current.Width;
    public int ScreenHeight => _current.Height;
    public IReadOnlyList<Resolution> Resolutions => Offered;
    /// <summary>
    /// Taken from the end of the list, so the order of Offered decides it.
    /// </summary>
    public Resolution DisplayResolution => Offered[^1];
    public ScreenMode ScreenMode { get; set; } = ScreenMode.Windowed;
    public IReadOnlyList<string> QualityNames { get; } = ["Low", "Medium", "High"];
    public int QualityLevel { get; set; } = 2;
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public int RenderFrameInterval { get; set; } = 1;
    public bool IsMobile => false;
    public bool CursorVisible { get; set; } = true;
    public List<HapticKind> HapticsPlayed { get; } = new();
    public HapticSupport Haptics { get; set; } = HapticSupport.Felt;
    public bool QuitCalled { get; private set; }

    public void SetResolution(int width, int height, ScreenMode mode, int refreshRate = 0)
    {
        // The size is not checked against Offered. A refresh rate of zero or less keeps the
        // current one: 800 by 600 with no rate given stays at 60.
        _current = new Resolution(width, height, refreshRate > 0 ? refreshRate : _current.RefreshRate);
        ScreenMode = mode;
    }

    public void PlayHaptic(HapticKind kind) => HapticsPlayed.Add(kind);

    /// <summary>
    /// Only raises the flag, so the caller carries on running, and nothing here lowers it again.
    /// </summary>
    public void Quit() => QuitCalled = true;
}
