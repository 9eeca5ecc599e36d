using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Streaks rushing out from the middle of the screen toward its edges as the player's car gathers
/// speed, thicker and faster with the nitro. They cost pixels, so the quality level says how many
/// there are: none at the lowest. Each streak is an image on this screen element, laid along its
/// way out.
/// </summary>
public sealed class SpeedLines : Component
{
    public GameManager? race;
    public List<UiImage> lines = new();

    /// <summary>How many of the streaks show at each quality level, lowest first.</summary>
    public int[] linesByQuality = [0, 12, 24];

    /// <summary>
    /// The speed at which the streaks begin to show, and that at which they are at their strongest:
    /// most of a race runs between the two, and a stock car in top gear nears the second.
    /// </summary>
    public float firstSpeed = 60f;
    public float fullSpeed = 190f;

    /// <summary>Where on the screen the streaks come from (0 to 1 across and down), and the ring they cross, in canvas units.</summary>
    public Vector2 origin = new(0.5f, 0.2f);
    public float innerRadius = 260f;
    public float outerRadius = 900f;

    public Color color = new(1f, 1f, 1f, 0.8f);

    /// <summary>The streaks' colour while the nitro burns, when they show even at lower speeds.</summary>
    public Color nitroColor = new(0.55f, 0.8f, 1f, 0.85f);

    private int _shown = -1;
    private float _travel;
    private bool _faded;
    private UiRect? _area;
    private UiRect?[] _rects = [];
    // Each streak's way out from the middle, unit length: they never turn, so they are set once.
    private Vector2[] _ways = [];

    protected override void OnFirstFrame()
    {
        _area = GetComponent<UiRect>();
        _rects = new UiRect?[lines.Count];
        _ways = new Vector2[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            // Spread round the circle and along the way out by the golden ratio, so no two line up.
            var angle = i * 2.39996f;
            _ways[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if ((_rects[i] = lines[i].Rect) is { } rect) rect.Rotation = angle * 180f / MathF.PI;
        }
    }

    protected override void OnFrame()
    {
        var shown = Math.Min(lines.Count, linesByQuality.Length == 0 ? 0 : linesByQuality[Math.Clamp(Runtime.Platform.QualityLevel, 0, linesByQuality.Length - 1)]);
        if (shown != _shown)
        {
            _shown = shown;
            _faded = false;
            for (var i = 0; i < lines.Count; i++) lines[i].SceneObject.SetActive(i < shown);
        }
        if (shown == 0 || _area is not { } area) return;
        var car = race?.playerController;
        var speed = car is { startDriving: true } ? car.currentSpeed : 0f;
        var strength = Math.Clamp((speed - firstSpeed) / (fullSpeed - firstSpeed), 0f, 1f);
        var nitro = car is { isNitro: true };
        if (nitro) strength = MathF.Min(1f, strength + 0.5f);
        var tint = nitro ? nitroColor : color;
        // Out of sight below their speed: set clear once, then left alone.
        if (strength <= 0f && _faded) return;
        _faded = strength <= 0f;
        // The streaks run out faster the faster the car goes.
        _travel += Time.Delta * (0.6f + 1.8f * strength);
        var size = area.Size;
        var from = new Vector2((origin.X - 0.5f) * size.X, (origin.Y - 0.5f) * size.Y);
        var streak = new Vector2(60f + 160f * strength, 2.5f + 4f * strength);
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            if (i >= _rects.Length || _rects[i] is not { } rect) continue;
            var along = (_travel + i * 0.618034f) % 1f;
            rect.AnchoredPosition = from + _ways[i] * (innerRadius + (outerRadius - innerRadius) * along);
            rect.SizeDelta = streak;
            // In at the inner edge of the ring, out toward the screen's edge.
            var fade = MathF.Min(along * 4f, 1f - along);
            line.Color = tint.WithAlpha(tint.A * strength * fade);
        }
    }
}
