namespace Frostworks.Engine;

public enum ScreenMode { FullScreen, Borderless, Windowed }

public readonly record struct Resolution(int Width, int Height, int RefreshRate)
{
    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>Kinds of haptic feedback, in their stored numeric order.</summary>
public enum HapticKind
{
    Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4,
    MediumImpact = 5, HeavyImpact = 6, RigidImpact = 7, SoftImpact = 8, None = 9,
}

/// <summary>Whether a haptic can be felt: on a phone it can; on the desktop only through a pad that rumbles.</summary>
public enum HapticSupport
{
    /// <summary>A haptic is felt.</summary>
    Felt,

    /// <summary>It could be, but nothing that can be felt is connected (no pad).</summary>
    NoDevice,

    /// <summary>This build cannot make anything felt.</summary>
    NotSupported,
}

/// <summary>What the game asks of the machine it runs on. The desktop host implements it; tests use <see cref="HeadlessPlatform"/>.</summary>
public interface IPlatform
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>The sizes the display offers, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    /// <summary>The display's own size.</summary>
    Resolution DisplayResolution { get; }

    ScreenMode ScreenMode { get; set; }

    void SetResolution(int width, int height, ScreenMode mode, int refreshRate = 0);

    /// <summary>
    /// True when the host itself brought back the window as the player last left it (its size,
    /// place and mode), so the game's own stored window choices need not be put back at start.
    /// </summary>
    bool RestoresWindow => false;

    IReadOnlyList<string> QualityNames { get; }
    int QualityLevel { get; set; }

    /// <summary>Frames per second to aim for; -1 for the platform's default.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>0 off, 1 every vertical blank.</summary>
    int VSyncCount { get; set; }

    /// <summary>Render every n-th frame (1 renders every frame).</summary>
    int RenderFrameInterval { get; set; }

    bool IsMobile { get; }

    /// <summary>
    /// False while the game hides the system's mouse cursor over its window (a game that draws its
    /// own crosshair there); the host shows it again when this is set back. Where there is no
    /// cursor it stays true.
    /// </summary>
    bool CursorVisible { get => true; set { } }

    void PlayHaptic(HapticKind kind);

    /// <summary>Whether <see cref="PlayHaptic"/> is felt here, now.</summary>
    HapticSupport Haptics => HapticSupport.Felt;

    void Quit();
}
