using Frostworks.Desktop.Input;
using Frostworks.Desktop.Rendering;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>The platform of a real window: screen queries and mode changes go straight to Raylib.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    private static readonly (int Width, int Height)[] CommonSizes =
    [
        (800, 600), (960, 540), (1024, 576), (1024, 768), (1152, 648), (1280, 720), (1280, 800), (1280, 1024),
        (1366, 768), (1440, 900), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440),
        (2560, 1600), (3440, 1440), (3840, 2160),
    ];

    private int _vSyncCount = 1;
    private int? _qualityLevel;

    // The windowed rectangle to come back to from full screen, noted before every change of mode.
    private ScreenArea? _windowed;

    /// <summary>The platform of the window that is open now.</summary>
    public DesktopPlatform()
    {
        NoteWindow();
        PadRumble.Prepare();
    }

    public bool CursorVisible
    {
        get => !Raylib.IsCursorHidden();
        set
        {
            if (value == CursorVisible) return;
            if (value) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    /// <summary>The common sizes that fit the monitor, and the monitor's own size.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var display = DisplayResolution;
            var sizes = new List<Resolution>();
            foreach (var (width, height) in CommonSizes)
                if (width <= display.Width && height <= display.Height) sizes.Add(new Resolution(width, height, display.RefreshRate));
            if (!sizes.Contains(display)) sizes.Add(display);
            sizes.Sort(static (a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
            return sizes;
        }
    }

    public Resolution DisplayResolution
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var width = Raylib.GetMonitorWidth(monitor);
            var height = Raylib.GetMonitorHeight(monitor);
            var refresh = Raylib.GetMonitorRefreshRate(monitor);
            // A virtual display may report nothing; the window's size is the honest answer then.
            return width > 0 && height > 0
                ? new Resolution(width, height, refresh > 0 ? refresh : 60)
                : new Resolution(ScreenWidth, ScreenHeight, 60);
        }
    }

    /// <summary>
    /// Windowed; borderless, a window without a frame over the whole monitor it is on (F11 and
    /// Alt+Enter); or exclusive full screen, where the monitor switches to the window's size (the
    /// garage's "Full screen"; borderless where the monitor cannot switch). Going back to windowed
    /// from either full screen brings the window back where it was and at its size.
    /// </summary>
    public ScreenMode ScreenMode
    {
        get => Raylib.IsWindowFullscreen() ? ScreenMode.FullScreen
            : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? ScreenMode.Borderless
            : ScreenMode.Windowed;
        set
        {
            if (value == ScreenMode.Windowed) ReturnToWindow();
            else if (value != ScreenMode) SetResolution(ScreenWidth, ScreenHeight, value);
        }
    }

    /// <summary>
    /// A window of that size, centred on its display; exclusive full screen, where the display
    /// switches to the nearest mode of that size; or a borderless window over the whole display.
    /// </summary>
    public void SetResolution(int width, int height, ScreenMode mode, int refreshRate = 0)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"Ignored a request for a {width} x {height} screen.");
            return;
        }
        NoteWindow();
        LeaveFullScreenModes();
        Place(width, height, mode);
    }

    private void Place(int width, int height, ScreenMode mode)
    {
        if (mode == ScreenMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.SetWindowSize(width, height);
        if (mode == ScreenMode.FullScreen)
        {
            Raylib.ToggleFullscreen();
            TakeBorderlessIfTheDisplayStayed(width, height);
            return;
        }
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetMonitorPosition(monitor);
        var display = DisplayResolution;
        Raylib.SetWindowPosition((int)corner.X + Math.Max(0, (display.Width - width) / 2), (int)corner.Y + Math.Max(0, (display.Height - height) / 2));
    }

    /// <summary>
    /// A display that cannot switch modes (a virtual one, some drivers and desktops) keeps its own
    /// size, and the game would draw its picture over all of it but lay its interface out at the
    /// size asked for, in a corner. The full screen it can give is the borderless one at its own
    /// size, so that is taken instead, and the game lays everything out to it.
    /// </summary>
    private static void TakeBorderlessIfTheDisplayStayed(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (shown, high) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (shown <= 0 || high <= 0 || (shown == width && high == height)) return;
        Raylib.ToggleFullscreen();
        Raylib.ToggleBorderlessWindowed();
        Log.Info($"The display stays at {shown} x {high} rather than switching to {width} x {height}; full screen is a borderless window over it instead.");
    }

    /// <summary>True once the host put back the window the player left (or the one the command line asked for).</summary>
    public bool RestoresWindow { get; set; }

    /// <summary>The mode, and the windowed rectangle: where the window is, or where it was before it went full screen.</summary>
    public WindowPlacement Placement
    {
        get
        {
            NoteWindow();
            return new WindowPlacement(_windowed ?? WindowArea(), ScreenMode);
        }
    }

    /// <summary>Puts the window where a placement says, in its mode; the game's own stored window choices then stand aside.</summary>
    public void Restore(WindowPlacement placement)
    {
        MoveTo(placement.Window);
        _windowed = placement.Window;
        ScreenMode = placement.Mode;
        RestoresWindow = true;
    }

    /// <summary>The area of every monitor, the primary first.</summary>
    public static IReadOnlyList<ScreenArea> Monitors
    {
        get
        {
            var monitors = new ScreenArea[Raylib.GetMonitorCount()];
            for (var i = 0; i < monitors.Length; i++)
            {
                var corner = Raylib.GetMonitorPosition(i);
                monitors[i] = new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            }
            return monitors;
        }
    }

    public IReadOnlyList<string> QualityNames => RenderQuality.Names;

    /// <summary>Until the game chooses one, the level that suits the window's renderer: lower where the processor draws.</summary>
    public int QualityLevel
    {
        get => _qualityLevel ??= RenderQuality.DefaultLevel(GlFunctions.IsSoftwareRenderer(GlFunctions.Renderer));
        set => _qualityLevel = value;
    }

    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount
    {
        get => _vSyncCount;
        set
        {
            _vSyncCount = Math.Max(0, value);
            if (_vSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public int RenderFrameInterval { get; set; } = 1;

    public bool IsMobile => false;

    public bool QuitRequested { get; private set; }

    /// <summary>A haptic is the pad's rumble, where the pad and the Raylib build allow it.</summary>
    public void PlayHaptic(HapticKind kind) => PadRumble.Play(kind);

    public HapticSupport Haptics => PadRumble.Support;

    public void Quit() => QuitRequested = true;

    /// <summary>Back to a window, where the window was before it went full screen.</summary>
    private void ReturnToWindow()
    {
        if (ScreenMode == ScreenMode.Windowed) return;
        LeaveFullScreenModes();
        if (_windowed is { } area) MoveTo(area);
    }

    private static void MoveTo(ScreenArea area)
    {
        Raylib.SetWindowSize(area.Width, area.Height);
        Raylib.SetWindowPosition(area.X, area.Y);
    }

    private void NoteWindow()
    {
        if (ScreenMode != ScreenMode.Windowed || Raylib.IsWindowMinimized()) return;
        var area = WindowArea();
        if (!area.IsEmpty) _windowed = area;
    }

    private static ScreenArea WindowArea()
    {
        var corner = Raylib.GetWindowPosition();
        return new ScreenArea((int)corner.X, (int)corner.Y, HighDpi.ToSystem(Raylib.GetScreenWidth()), HighDpi.ToSystem(Raylib.GetScreenHeight()));
    }

    private static void LeaveFullScreenModes()
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }
}
