using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// DejaVu Sans, regular and bold, rasterised at a few sizes; text picks the smallest size at
/// least as large as it is drawn and scales it down, so it stays sharp at any canvas scale.
/// Each weight and size is rasterised the first time text needs it, so start-up pays only for
/// the sizes the first screen shows; the window host has the sizes most first screens show
/// rasterised on spare cores while the window opens (<see cref="RasteriseAhead"/>), so those only
/// go to the graphics card. At first only Latin-1 and the signs the game's own texts use
/// are rasterised; the first character of any other block the font draws (Latin Extended, Greek,
/// Cyrillic, ...) adds that whole block, and the sizes in use are rasterised again with it, so a
/// name typed in any script the font knows shows as typed. A character the font does not draw
/// shows as a box (never as a question mark) and is named once in the log. The files are read
/// and checked first (<see cref="FontBytes"/>) and raylib is handed their bytes; when either is
/// missing, unreadable or damaged, text falls back to raylib's built-in font and the log says why
/// in one line.
/// </summary>
internal sealed class UiFonts : IFontMetrics, IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96];

    /// <summary>The slots rasterised ahead: regular text, and the bold of buttons, headings and titles.</summary>
    private static readonly int[] AheadSlots = [0, Sizes.Length, Sizes.Length + 1, Sizes.Length + 2];

    private static readonly int[] InitialCodepoints = Initial();

    private readonly Font[] _fonts = new Font[Sizes.Length * 2];
    private readonly bool[] _ready = new bool[Sizes.Length * 2];
    private readonly bool[] _owned = new bool[Sizes.Length * 2];
    private readonly float[] _baselines = new float[Sizes.Length * 2];
    private readonly int[] _builtWith = new int[Sizes.Length * 2];
    private readonly List<Font> _retired = new();
    private readonly List<int> _codepoints = [.. InitialCodepoints];
    private readonly Dictionary<int, Task<GlyphAtlas?>> _ahead;
    private readonly Dictionary<int, int> _known = new();
    private readonly HashSet<int> _missing = new();
    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly bool _found;
    private readonly FontCoverage _coverage;
    private int[]? _codepointArray;

    /// <summary>Characters rasterised a block at a time once the first of them is needed.</summary>
    private const int BlockSize = 128;

    /// <summary>What missing characters are drawn as: a white square, which the font has.</summary>
    public const int Replacement = 0x25A1;

    public UiFonts(string assetsFolder) : this(FontBytes.Read(assetsFolder))
    {
    }

    /// <summary>The font from its files, with what <see cref="RasteriseAhead"/> began for it, if anything.</summary>
    public UiFonts(FontBytes files, IReadOnlyDictionary<int, Task<GlyphAtlas?>>? ahead = null)
    {
        _ahead = ahead is null ? new() : new(ahead);
        if (files.Problem is not null) Log.Error(files.Problem);
        _regular = files.Regular;
        _bold = files.Bold;
        _found = _regular is not null && _bold is not null;
        _coverage = files.Coverage;
        for (var i = 0; i < _codepoints.Count; i++) _known[_codepoints[i]] = i;
    }

    /// <summary>
    /// Starts rasterising, each on a spare core, the sizes most first screens show, from the font
    /// <paramref name="files"/> will have read; a slot whose files fail has nothing ahead, and the
    /// font's own loading meets and reports the problem.
    /// </summary>
    public static IReadOnlyDictionary<int, Task<GlyphAtlas?>> RasteriseAhead(Task<FontBytes> files)
    {
        var ahead = new Dictionary<int, Task<GlyphAtlas?>>();
        foreach (var slot in AheadSlots)
            ahead[slot] = files.ContinueWith(read => read.Result is { Regular: { } regular, Bold: { } bold }
                ? GlyphAtlas.Rasterise(slot < Sizes.Length ? regular : bold, Sizes[slot % Sizes.Length], InitialCodepoints)
                : null, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return ahead;
    }

    /// <summary>Frees what was rasterised ahead and not asked for; the painter calls it once its first frame is drawn.</summary>
    public void ForgetAhead()
    {
        foreach (var task in _ahead.Values)
            if (Wait(task) is { } atlas) atlas.Free();
        _ahead.Clear();
    }

    /// <summary>The characters text asked for that the font does not draw, each named once in the log.</summary>
    public IReadOnlyCollection<int> Missing => _missing;

    /// <summary>Goes up by one every time the sizes in use are rasterised again; text set before must be set again.</summary>
    public int Generation { get; private set; }

    /// <summary>Frees the pictures of sizes rasterised again; call at the start of a frame's drawing, once the last frame's are done with.</summary>
    public void ReleaseRetired()
    {
        for (var i = 0; i < _retired.Count; i++) Raylib.UnloadFont(_retired[i]);
        _retired.Clear();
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

    public int GlyphIndex(int slot, int codepoint)
    {
        if (!_found) return Raylib.GetGlyphIndex(Get(slot), codepoint);
        if (!_known.ContainsKey(codepoint) && !Learn(codepoint)) codepoint = Replacement;
        var font = Get(slot);
        if (_known[codepoint] >= _builtWith[slot]) font = Rebuild(slot);
        return Raylib.GetGlyphIndex(font, codepoint);
    }

    /// <summary>Adds the block of a character the font draws; false (and a line in the log, once) for one it does not.</summary>
    private bool Learn(int codepoint)
    {
        if (!_coverage.Has(codepoint))
        {
            if (_missing.Add(codepoint)) Log.Warning($"The UI font has no character U+{codepoint:X4}; it shows as a box.");
            return false;
        }
        foreach (var c in _coverage.InBlock(codepoint, BlockSize))
            if (_known.TryAdd(c, _codepoints.Count)) _codepoints.Add(c);
        _codepointArray = null;
        return true;
    }

    /// <summary>Rasterises a size again with every character learnt so far; the old picture stays until the frame is drawn.</summary>
    private Font Rebuild(int slot)
    {
        if (_owned[slot]) _retired.Add(_fonts[slot]);
        _owned[slot] = false;
        _ready[slot] = false;
        Generation++;
        return Get(slot);
    }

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
        ReleaseRetired();
        ForgetAhead();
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
        _codepointArray ??= [.. _codepoints];
        _builtWith[slot] = _codepointArray.Length;
        var size = Sizes[slot % Sizes.Length];
        var atlas = TakeAhead(slot) ?? GlyphAtlas.Rasterise(slot < Sizes.Length ? regular : bold, size, _codepointArray);
        var font = atlas?.Upload() ?? default;
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            if (atlas is not null) Raylib.UnloadFont(font);
            Log.Error($"The UI font could not be rasterised at {size} px; that text uses the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _owned[slot] = true;
        return font;
    }

    /// <summary>The slot's pictures rasterised ahead, if they were and still hold every character learnt so far.</summary>
    private GlyphAtlas? TakeAhead(int slot)
    {
        if (!_ahead.Remove(slot, out var task) || Wait(task) is not { } atlas) return null;
        if (atlas.Count == _codepointArray!.Length) return atlas;
        atlas.Free();
        return null;
    }

    private static GlyphAtlas? Wait(Task<GlyphAtlas?> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Reading the files failed (the font's own loading reports that) or the rasterising did: it is done again here.
            return null;
        }
    }

    /// <summary>The bottom of a capital H sits on the baseline.</summary>
    private static unsafe float MeasureBaseline(Font font)
    {
        var index = Raylib.GetGlyphIndex(font, 'H');
        var bottom = font.Glyphs[index].OffsetY + font.Recs[index].Height;
        return bottom > 0 ? bottom / font.BaseSize : 0.8f;
    }

    /// <summary>Latin-1 plus the punctuation and symbols the game's texts use, and the box for what the font lacks.</summary>
    private static int[] Initial()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605,
            Replacement]);
        return [.. list];
    }
}
