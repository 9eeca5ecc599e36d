using System.Numerics;

namespace Frostworks.Engine;

public enum ImageKind { Simple, Filled, Sliced }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain rectangle of its colour when it has none). A filled image shows only the
/// <see cref="FillAmount"/> part of itself: from the left or right, the bottom or top, or a
/// sweep around its centre starting at the top. A sliced image stretches only the middle of its
/// sprite and keeps the sprite's border at its own size, so rounded corners stay round at any size.
/// </summary>
public sealed class UiImage : UiGraphic
{
    [SceneField] private Sprite? _sprite;
    [SceneField] private ImageKind _kind;
    [SceneField] private FillMethod _fillMethod;
    [SceneField] private float _fillAmount = 1f;
    [SceneField] private bool _fillFromEnd;
    [SceneField] private bool _fillClockwise = true;
    [SceneField] private bool _preserveAspect;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>Set by a sprite-swap button for its current state; null shows <see cref="Sprite"/>.</summary>
    public Sprite? OverrideSprite { get; internal set; }

    public Sprite? ActiveSprite => OverrideSprite ?? _sprite;

    public ImageKind Kind { get => _kind; set => _kind = value; }

    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead of the left or bottom.</summary>
    public bool FillFromEnd { get => _fillFromEnd; set => _fillFromEnd = value; }

    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>Draw the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }

    /// <summary>
    /// The nine pieces of a sliced image: where each goes in <paramref name="area"/> (local units,
    /// one per source pixel) and which part of the sprite's source it shows. Borders that do not fit
    /// shrink evenly. Writes at most 9 pairs and returns how many; pieces of no size are left out.
    /// </summary>
    public static int GetSlices(Sprite sprite, Rect area, Span<Rect> places, Span<Rect> sources)
    {
        var border = sprite.Border;
        var source = sprite.Source;
        var fitX = Fit(border.Left + border.Right, area.Width);
        var fitY = Fit(border.Top + border.Bottom, area.Height);
        Span<float> x = [area.XMin, area.XMin + border.Left * fitX, area.XMax - border.Right * fitX, area.XMax];
        Span<float> y = [area.YMin, area.YMin + border.Top * fitY, area.YMax - border.Bottom * fitY, area.YMax];
        Span<float> u = [source.XMin, source.XMin + border.Left, source.XMax - border.Right, source.XMax];
        Span<float> v = [source.YMin, source.YMin + border.Top, source.YMax - border.Bottom, source.YMax];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (x[column + 1] - x[column] <= 0f || y[row + 1] - y[row] <= 0f) continue;
                places[count] = new Rect(x[column], y[row], x[column + 1] - x[column], y[row + 1] - y[row]);
                sources[count] = new Rect(u[column], v[row], u[column + 1] - u[column], v[row + 1] - v[row]);
                count++;
            }
        }
        return count;
    }

    private static float Fit(float borders, float room) => borders > room && borders > 0f ? room / borders : 1f;

    /// <summary>
    /// The radius of the rounded corners the image shows over <paramref name="area"/>, in local
    /// units: a sliced image keeps its sprite's corners at their own size (shrunk with a border that
    /// does not fit), any other scales them with the picture (the smaller way, when stretched out of shape).
    /// </summary>
    public float ShownCornerRadius(Rect area)
    {
        if (ActiveSprite is not { CornerRadius: > 0f } sprite) return 0f;
        var border = sprite.Border;
        var scale = _kind == ImageKind.Sliced && !border.IsEmpty
            ? MathF.Min(Fit(border.Left + border.Right, area.Width), Fit(border.Top + border.Bottom, area.Height))
            : MathF.Min(area.Width / MathF.Max(1f, sprite.Source.Width), area.Height / MathF.Max(1f, sprite.Source.Height));
        return MathF.Min(sprite.CornerRadius * scale, MathF.Min(area.Width, area.Height) * 0.5f);
    }

    /// <summary>
    /// The visible part of the image as a polygon in its rectangle's unit square (0..1, y down).
    /// Writes at most 8 points and returns how many; 0 means nothing shows.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points)
    {
        var amount = _kind == ImageKind.Filled ? _fillAmount : 1f;
        if (amount <= 0f) return 0;
        if (_kind != ImageKind.Filled || amount >= 1f || _fillMethod != FillMethod.Radial360)
        {
            var (min, max) = _kind != ImageKind.Filled ? (Vector2.Zero, Vector2.One) : LinearFill(amount);
            points[0] = min;
            points[1] = new Vector2(max.X, min.Y);
            points[2] = max;
            points[3] = new Vector2(min.X, max.Y);
            return 4;
        }
        return RadialFill(amount, points);
    }

    private (Vector2 Min, Vector2 Max) LinearFill(float amount) => _fillMethod switch
    {
        FillMethod.Horizontal when _fillFromEnd => (new Vector2(1f - amount, 0f), Vector2.One),
        FillMethod.Horizontal => (Vector2.Zero, new Vector2(amount, 1f)),
        FillMethod.Vertical when _fillFromEnd => (Vector2.Zero, new Vector2(1f, amount)),
        FillMethod.Vertical => (new Vector2(0f, 1f - amount), Vector2.One),
        _ => (Vector2.Zero, Vector2.One),
    };

    /// <summary>A fan from the centre: the centre, the top middle, each square corner the sweep passes, and the sweep's end.</summary>
    private int RadialFill(float amount, Span<Vector2> points)
    {
        var sweep = amount * 360f;
        var direction = _fillClockwise ? 1f : -1f;
        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        points[count++] = PointOnSquare(0f);
        for (var corner = 45f; corner < sweep; corner += 90f) points[count++] = PointOnSquare(corner * direction);
        points[count++] = PointOnSquare(sweep * direction);
        return count;
    }

    /// <summary>Where a ray from the centre, turned clockwise from straight up by degrees, meets the square's edge.</summary>
    private static Vector2 PointOnSquare(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }
}
