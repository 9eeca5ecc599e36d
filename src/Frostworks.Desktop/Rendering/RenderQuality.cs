namespace Frostworks.Desktop.Rendering;

/// <summary>
/// What one quality level changes in the renderer. Shadows come from a square depth map of
/// <see cref="ShadowMapSize"/> texels (0: no shadows), their edges softened by
/// <see cref="ShadowTaps"/> filtered looks into it; <see cref="Multisamples"/> smooths edges
/// (0: off); the 3D scene is drawn with at most <see cref="MaxScenePixels"/> pixels and stretched
/// to the window (0: always at the window's own size; the interface stays sharp either way), a
/// cap that falls to <see cref="LargeWindowScenePixels"/> as the window grows to 1920 x 1080;
/// <see cref="ParticleShare"/> of each effect's particles are drawn; with <see cref="RimLights"/>
/// a scene's light adds its rim to silhouettes (a little more work for every lit pixel); and with
/// <see cref="Reflections"/> a glossy floor mirrors what stands on it.
/// </summary>
internal sealed record RenderQuality(string Name, int ShadowMapSize, int ShadowTaps, int Multisamples, int MaxScenePixels, int LargeWindowScenePixels,
    float ParticleShare, bool RimLights, bool Reflections = false)
{
    /// <summary>The window from which on a capped scene gets only <see cref="LargeWindowScenePixels"/>.</summary>
    public const int LargeWindowPixels = 1920 * 1080;

    /// <summary>
    /// The levels the settings page offers, lowest first. Below High the 3D scene is held to
    /// 1280 x 720's worth of pixels: drawing it off the screen and stretching it costs about what
    /// a smaller scene saves at that size. Larger windows cost more in every window-sized pass
    /// (the stretch, the interface, the present), so there the scene gives back what they take,
    /// down to 960 x 540's worth at 1920 x 1080 and beyond, which a processor still draws at full
    /// speed.
    /// </summary>
    public static readonly IReadOnlyList<RenderQuality> Levels =
    [
        new("Low", ShadowMapSize: 0, ShadowTaps: 0, Multisamples: 0, MaxScenePixels: 1280 * 720, LargeWindowScenePixels: 960 * 540, ParticleShare: 0.5f, RimLights: false),
        new("Medium", ShadowMapSize: 1024, ShadowTaps: 1, Multisamples: 0, MaxScenePixels: 1280 * 720, LargeWindowScenePixels: 960 * 540, ParticleShare: 1f, RimLights: true),
        new("High", ShadowMapSize: 2048, ShadowTaps: 4, Multisamples: 4, MaxScenePixels: 0, LargeWindowScenePixels: 0, ParticleShare: 1f, RimLights: true, Reflections: true),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. Levels.Select(level => level.Name)];

    /// <summary>High where a graphics card does the drawing; Medium where the processor does, which High would keep busy.</summary>
    public static int DefaultLevel(bool softwareRenderer) => softwareRenderer ? 1 : 2;

    /// <summary>The settings of a level number, the nearest level for a number out of range.</summary>
    public static RenderQuality For(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];

    public bool Shadows => ShadowMapSize > 0;

    /// <summary>The size to draw the 3D scene at for a window of this size: the window's, or smaller when the level caps its pixels.</summary>
    public (int Width, int Height) SceneSize(int width, int height)
    {
        var pixels = (long)width * height;
        var most = MostScenePixels(pixels);
        if (most <= 0 || pixels <= most) return (width, height);
        var scale = Math.Sqrt(most / pixels);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The scene's pixel cap in a window of this many pixels (0: none), falling evenly from the full cap to the large window's.</summary>
    private double MostScenePixels(long windowPixels)
    {
        if (MaxScenePixels <= 0 || windowPixels <= MaxScenePixels || LargeWindowScenePixels >= MaxScenePixels) return MaxScenePixels;
        var growth = Math.Min(1.0, (double)(windowPixels - MaxScenePixels) / (LargeWindowPixels - MaxScenePixels));
        return MaxScenePixels + growth * (Math.Max(1, LargeWindowScenePixels) - MaxScenePixels);
    }
}
