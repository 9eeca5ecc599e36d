using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// DejaVu Sans, regular and bold, rasterised at a few sizes; text picks the smallest size at
/// least as large as it is drawn and scales it down, so it stays sharp at any canvas scale.
/// Without the font files it falls back to raylib's built-in font and says so.
/// </summary>
internal sealed class UiFonts : IFontMetrics, IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];

    private readonly Font[] _fonts = new Font[Sizes.Length * 2];
    private readonly float[] _baselines = new float[Sizes.Length * 2];
    private readonly bool _loaded;

    public UiFonts(string assetsFolder)
    {
        var regular = Path.Combine(assetsFolder, "fonts", "DejaVuSans.ttf");
        var bold = Path.Combine(assetsFolder, "fonts", "DejaVuSans-Bold.ttf");
        if (!File.Exists(regular) || !File.Exists(bold))
        {
            Log.Error($"The UI font was not found in '{Path.Combine(assetsFolder, "fonts")}'; text uses the built-in font.");
            Array.Fill(_fonts, Raylib.GetFontDefault());
        }
        else
        {
            var codepoints = Codepoints();
            for (var i = 0; i < Sizes.Length; i++)
            {
                _fonts[i] = Load(regular, Sizes[i], codepoints);
                _fonts[Sizes.Length + i] = Load(bold, Sizes[i], codepoints);
            }
            _loaded = true;
        }
        for (var slot = 0; slot < _fonts.Length; slot++) _baselines[slot] = MeasureBaseline(_fonts[slot]);
    }

    /// <summary>A slot number for a weight and drawn size; layouts store it and <see cref="Get"/> turns it back.</summary>
    public static int SlotFor(bool bold, float pixelSize)
    {
        var tier = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] < pixelSize) continue;
            tier = i;
            break;
        }
        return (bold ? Sizes.Length : 0) + tier;
    }

    public uint TextureId(int slot) => _fonts[slot].Texture.Id;

    public int BaseSize(int slot) => _fonts[slot].BaseSize;

    public int GlyphIndex(int slot, int codepoint) => Raylib.GetGlyphIndex(_fonts[slot], codepoint);

    public unsafe float Advance(int slot, int glyphIndex)
    {
        var font = _fonts[slot];
        var advance = font.Glyphs[glyphIndex].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyphIndex].Width;
    }

    public unsafe GlyphBox Box(int slot, int glyphIndex)
    {
        var font = _fonts[slot];
        var info = font.Glyphs[glyphIndex];
        var rec = font.Recs[glyphIndex];
        // The atlas keeps a margin round each glyph so bilinear sampling does not bleed; draw it too.
        float padding = font.GlyphPadding;
        float width = font.Texture.Width;
        float height = font.Texture.Height;
        return new GlyphBox(info.OffsetX - padding, info.OffsetY - padding, rec.Width + 2f * padding, rec.Height + 2f * padding,
            new Engine.Rect((rec.X - padding) / width, (rec.Y - padding) / height, (rec.Width + 2f * padding) / width, (rec.Height + 2f * padding) / height));
    }

    public float Baseline(int slot) => _baselines[slot];

    public void Dispose()
    {
        if (!_loaded) return;
        foreach (var font in _fonts) Raylib.UnloadFont(font);
    }

    private static Font Load(string path, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The bottom of a capital H sits on the baseline.</summary>
    private static unsafe float MeasureBaseline(Font font)
    {
        var index = Raylib.GetGlyphIndex(font, 'H');
        var bottom = font.Glyphs[index].OffsetY + font.Recs[index].Height;
        return bottom > 0 ? bottom / font.BaseSize : 0.8f;
    }

    /// <summary>Latin-1 plus the punctuation and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605]);
        return list.ToArray();
    }
}
