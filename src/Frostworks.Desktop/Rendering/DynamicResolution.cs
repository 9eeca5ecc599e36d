namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Where the processor does the drawing, the 3D scene's pixel count follows the measured time a
/// drawn frame takes to draw and present, so that drawn frames keep to 60 a second: it gives up
/// pixels when frames run over <see cref="Budget"/> and takes them back when they have plenty of
/// room, never below 960 x 540's worth (the level's own cap where that is smaller) and never above
/// the level's own size. It goes by the median of the last <see cref="SettleFrames"/> drawn
/// frames since the size last changed, in steps of at most a fifth, so it neither flickers nor
/// chases a slow frame or two. The interface is drawn at the window's size whatever the share.
/// </summary>
internal sealed class DynamicResolution(bool enabled)
{
    /// <summary>The drawing time aimed at: a sixtieth of a second, less room for the game's frame and the pacing.</summary>
    public const double Budget = 0.0125;

    /// <summary>The fewest pixels the scene is drawn with: 960 x 540's worth, half a 1080p window's width and height.</summary>
    public const int FloorPixels = 960 * 540;

    public const int SettleFrames = 20;

    // Past the budget by this much, pixels are given up; under it by this much, taken back.
    private const double Over = 1.05;
    private const double Under = 0.75;
    private const double LargestStep = 1.2;

    private readonly double[] _times = new double[SettleFrames];
    private readonly double[] _sorted = new double[SettleFrames];
    private int _sinceChange;

    /// <summary>Whether the share moves at all: only where the processor draws, and not when a fixed size was asked for.</summary>
    public bool Enabled { get; } = enabled;

    /// <summary>The share of the level's pixels drawn now, 1 at most.</summary>
    public double Share { get; private set; } = 1.0;

    /// <summary>Counts a drawn frame that took <paramref name="seconds"/> to draw and present, the scene at <paramref name="levelPixels"/> when whole.</summary>
    public void Drawn(double seconds, long levelPixels)
    {
        if (!Enabled || seconds <= 0 || double.IsNaN(seconds)) return;
        _times[_sinceChange++ % SettleFrames] = seconds;
        if (_sinceChange < SettleFrames) return;
        Array.Copy(_times, _sorted, SettleFrames);
        Array.Sort(_sorted);
        var typical = _sorted[SettleFrames / 2];
        var least = levelPixels <= 0 ? 1.0 : Math.Min(1.0, (double)FloorPixels / levelPixels);
        var wanted = Share;
        // Most of a drawn frame's time goes with its pixels, so the share moves with the time's ratio to the budget.
        if (typical > Budget * Over) wanted = Share * Math.Max(1 / LargestStep, Budget / typical);
        else if (typical < Budget * Under) wanted = Share * Math.Min(LargestStep, Budget / typical);
        wanted = Math.Clamp(wanted, least, 1.0);
        if (Math.Abs(wanted - Share) < 0.01) return;
        Share = wanted;
        _sinceChange = 0;
    }

    /// <summary>The scene's size for this frame, from the level's size for the window: its share of the pixels, up to whole steps of eight.</summary>
    public (int Width, int Height) Size(int width, int height)
    {
        if (Share >= 1.0) return (width, height);
        var scale = Math.Sqrt(Share);
        return (Math.Min(width, (int)Math.Ceiling(width * scale / 8) * 8), Math.Min(height, (int)Math.Ceiling(height * scale / 8) * 8));
    }
}
