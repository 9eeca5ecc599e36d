namespace Frostworks.Engine;

/// <summary>
/// A picture made in code: RGBA bytes, rows from the top. Every change bumps <see cref="Version"/>,
/// so the host knows to upload it again (at most once per frame, however many pixels changed).
/// A texture made with <see cref="Deferred"/> is painted the first time anything reads or writes
/// its pixels, so pictures nobody shows cost nothing.
/// </summary>
public sealed class Texture
{
    private readonly byte[] _pixels;
    private Action<Texture>? _paint;
    private int _version;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>Draw with smooth (bilinear) sampling; off gives crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    public int Version
    {
        get
        {
            Paint();
            return _version;
        }
    }

    /// <summary>The raw RGBA bytes; call <see cref="MarkChanged"/> after writing them directly.</summary>
    public byte[] Pixels
    {
        get
        {
            Paint();
            return _pixels;
        }
    }

    /// <summary>A texture that <paramref name="paint"/> fills on first use of its pixels.</summary>
    public static Texture Deferred(int width, int height, string name, Action<Texture> paint) =>
        new(width, height, name) { _paint = paint };

    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(int width, int height, Color color, string name = "")
    {
        var texture = new Texture(width, height, name);
        texture.Fill(color);
        return texture;
    }

    public Color GetPixel(int x, int y)
    {
        Paint();
        var i = IndexOf(x, y);
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Paint();
        Write(IndexOf(x, y), color);
        _version++;
    }

    public void Fill(Color color)
    {
        Paint();
        for (var i = 0; i < _pixels.Length; i += 4) Write(i, color);
        _version++;
    }

    /// <summary>Fills a rectangle of pixels, clipped to the texture.</summary>
    public void FillRect(int x, int y, int width, int height, Color color)
    {
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        Paint();
        for (var row = y0; row < y1; row++)
            for (var column = x0; column < x1; column++)
                Write(IndexOf(column, row), color);
        _version++;
    }

    public void MarkChanged() => _version++;

    private void Paint()
    {
        if (_paint is not { } paint) return;
        _paint = null;
        paint(this);
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} texture '{Name}'.");
        return (y * Width + x) * 4;
    }

    private void Write(int index, Color color)
    {
        _pixels[index] = Color.ToByte(color.R);
        _pixels[index + 1] = Color.ToByte(color.G);
        _pixels[index + 2] = Color.ToByte(color.B);
        _pixels[index + 3] = Color.ToByte(color.A);
    }

    public override string ToString() => $"Texture '{Name}' {Width} x {Height}";
}
