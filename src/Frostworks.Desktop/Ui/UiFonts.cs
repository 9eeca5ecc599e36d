using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// DejaVu Sans, regular and bold, rasterised at a few sizes; text picks the smallest size at
/// least as large as it is drawn and scales it down, so it stays sharp at any canvas scale.
/// Each weight and size is rasterised the first time text needs it, so start-up pays only for
/// the sizes the first screen shows. The files are read and checked first (<see cref="FontFile"/>)
/// and raylib is handed their bytes; when either is missing, unreadable or damaged, text falls
/// back to raylib's built-in font and the log says why in one line.
/// </summary>
internal sealed class UiFonts : IFontMetrics, IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];

    private readonly Font[] _fonts = new Font[Sizes.Length * 2];
    private readonly bool[] _ready = new bool[Sizes.Length * 2];
    private readonly bool[] _owned = new bool[Sizes.Length * 2];
    private readonly float[] _baselines = new float[Sizes.Length * 2];
    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private int[]? _codepoints;

    public UiFonts(string assetsFolder) : this(FontBytes.Read(assetsFolder))
    {
    }

    public UiFonts(FontBytes files)
    {
        if (files.Problem is not null) Log.Error(files.Problem);
        _regular = files.Regular;
        _bold = files.Bold;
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

    public uint TextureId(int slot) => Get(slot).Texture.Id;

    public int BaseSize(int slot) => Get(slot).BaseSize;

    public int GlyphIndex(int slot, int codepoint) => Raylib.GetGlyphIndex(Get(slot), codepoint);

    public unsafe float Advance(int slot, int glyphIndex)
    {
        var font = Get(slot);
        var advance = font.Glyphs[glyphIndex].AdvanceX;
        return advance != 0 ? advance : font.Recs[glyphIndex].Width;
    }

    public unsafe GlyphBox Box(int slot, int glyphIndex)
    {
        var font = Get(slot);
        var info = font.Glyphs[glyphIndex];
        var rec = font.Recs[glyphIndex];
        // The atlas keeps a margin round each glyph so bilinear sampling does not bleed; draw it too.
        float padding = font.GlyphPadding;
        float width = font.Texture.Width;
        float height = font.Texture.Height;
        return new GlyphBox(info.OffsetX - padding, info.OffsetY - padding, rec.Width + 2f * padding, rec.Height + 2f * padding,
            new Engine.Rect((rec.X - padding) / width, (rec.Y - padding) / height, (rec.Width + 2f * padding) / width, (rec.Height + 2f * padding) / height));
    }

    public float Baseline(int slot)
    {
        Get(slot);
        return _baselines[slot];
    }

    public void Dispose()
    {
        for (var slot = 0; slot < _fonts.Length; slot++)
            if (_owned[slot]) Raylib.UnloadFont(_fonts[slot]);
    }

    private Font Get(int slot)
    {
        if (_ready[slot]) return _fonts[slot];
        var font = _regular is not null && _bold is not null ? Load(slot, _regular, _bold) : Raylib.GetFontDefault();
        _fonts[slot] = font;
        _baselines[slot] = MeasureBaseline(font);
        _ready[slot] = true;
        return font;
    }

    private Font Load(int slot, byte[] regular, byte[] bold)
    {
        _codepoints ??= Codepoints();
        var font = Raylib.LoadFontFromMemory(".ttf", slot < Sizes.Length ? regular : bold, Sizes[slot % Sizes.Length], _codepoints, _codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Error($"The UI font could not be rasterised at {Sizes[slot % Sizes.Length]} px; that text uses the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _owned[slot] = true;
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
