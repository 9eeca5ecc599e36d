using Raylib_cs;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// One weight of the font rasterised at one size, packed into a picture in memory but not yet on
/// the graphics card: the processor's share of loading a font, which needs no window and so can
/// run on a spare core while the window opens. <see cref="Upload"/> then makes the font on the
/// thread that draws, as raylib's own loading from memory would have.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    // raylib's own margin round each glyph of a font it loads from memory.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _picture;

    private GlyphAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        Size = size;
        Count = count;
        _glyphs = glyphs;
        _recs = recs;
        _picture = picture;
    }

    public int Size { get; }

    /// <summary>How many characters it holds: the first that many of the list it was made from.</summary>
    public int Count { get; }

    /// <summary>The font file's glyphs at <paramref name="size"/> pixels, or null when the file gives none.</summary>
    public static GlyphAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Each glyph keeps its own piece of the packed picture, as raylib's loader leaves them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(picture, recs[i]);
        }
        return new GlyphAtlas(size, codepoints.Length, glyphs, recs, picture);
    }

    /// <summary>The font, its picture sent to the graphics card; call once, on the drawing thread. Freed with raylib's UnloadFont.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_picture),
        };
        Raylib.UnloadImage(_picture);
        Forget();
        return font;
    }

    /// <summary>Frees one that was never uploaded.</summary>
    public void Free()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, Count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_picture);
        Forget();
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _picture = default;
    }
}
