using System.Numerics;
using System.Text;
using Frostworks.Engine;
using Color = Frostworks.Engine.Color;
using Rect = Frostworks.Engine.Rect;

namespace Frostworks.Desktop.Ui;

/// <summary>How a block of text is set, whoever owns it (a label, or an entry of an open drop-down list).</summary>
internal readonly record struct TextStyle(float FontSize, TextAlignment Alignment, bool WordWrap, bool Bold, SpriteSheet? SpriteSheet,
    float MinFontSize = 0f)
{
    /// <summary>A style that shrinks its text to fit when <see cref="MinFontSize"/> is below <see cref="FontSize"/>.</summary>
    public bool Shrinks => MinFontSize > 0f && MinFontSize < FontSize;

    public static TextStyle Of(TextLabel label) =>
        new(label.FontSize, label.Alignment, label.WordWrap, label.Bold, label.SpriteSheet, label.BestFit ? label.MinFontSize : 0f);
}

/// <summary>
/// Styled runs set into a rectangle once: glyph quads and inline sprites in the owner's local
/// units, and where a caret after the last character goes. Lines break at spaces when wrapping
/// (a word wider than the line breaks where it must), and at every newline. A style that shrinks is
/// set again at smaller sizes until its lines fit the rectangle. Building reuses the arrays of the
/// previous build, so a label whose text keeps changing does not feed the collector.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>A line is this many font sizes tall; the extra is shared above and below the letters.</summary>
    public const float LineSpacing = 1.2f;

    public struct Glyph
    {
        public Rect Dest;
        public Rect Uv;
        public int Slot;
        public Color Color;
        public bool OwnColor;
    }

    public struct InlineSprite
    {
        public Rect Dest;
        public Sprite Sprite;
        public Color Color;
        public bool OwnColor;
    }

    private struct Item
    {
        public int Codepoint;
        public int GlyphIndex;
        public int Slot;
        public float Size;
        public float Advance;
        public Color? Color;
        public Sprite? Sprite;
    }

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
        public float Size;
    }

    // Room for a line or two of text from the start, so a label whose number grows a digit or
    // whose caption changes in play has it already.
    private readonly List<Item> _items = new(64);
    private readonly List<Line> _lines = new(4);
    private Glyph[] _glyphs = new Glyph[64];
    private InlineSprite[] _sprites = new InlineSprite[4];

    public int GlyphCount { get; private set; }

    public int SpriteCount { get; private set; }

    public ReadOnlySpan<Glyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public ReadOnlySpan<InlineSprite> Sprites => _sprites.AsSpan(0, SpriteCount);

    /// <summary>The top of a caret placed after the text, in local units.</summary>
    public Vector2 CaretTop { get; private set; }

    public float CaretHeight { get; private set; }

    /// <summary>The widest line, in local units.</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines, in local units.</summary>
    public float Height { get; private set; }

    /// <summary>The size the text was set at: the style's own, or smaller where it had to shrink to fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>Lines set from the text (wrapped ones included).</summary>
    public int LineCount => _lines.Count;

    // What the layout was built for; a change in any of them calls for a rebuild.
    private int _builtVersion = -1;
    private Rect _builtArea;
    private int _builtTier = -1;
    private int _builtGeneration = -1;

    public bool IsCurrent(int version, Rect area, int tier, int fontGeneration) =>
        version == _builtVersion && area == _builtArea && tier == _builtTier && fontGeneration == _builtGeneration;

    public void Build(IReadOnlyList<RichRun> runs, in TextStyle style, Rect area, float pixelScale, IFontMetrics fonts, int version, int tier)
    {
        _builtVersion = version;
        _builtArea = area;
        _builtTier = tier;
        // A character met for the first time may have the font rasterised again, which moves its
        // glyphs: measured again then, the text is set with the pictures it will be drawn from.
        float size;
        do
        {
            _builtGeneration = fonts.Generation;
            size = Fit(runs, style, area, pixelScale, fonts);
        }
        while (_builtGeneration != fonts.Generation);
        Place(style, size, area, fonts);
    }

    /// <summary>Measures the text at its size and, for a style that shrinks, at smaller ones until it fits; the size it ends at.</summary>
    private float Fit(IReadOnlyList<RichRun> runs, in TextStyle style, Rect area, float pixelScale, IFontMetrics fonts)
    {
        var size = style.FontSize;
        Measure(runs, style, size, area, pixelScale, fonts);
        if (!style.Shrinks) return size;
        // Glyphs grow almost in proportion to the size, so one guess lands close; the rasterised
        // sizes differ a little in their advances, hence a few small steps after it. Wrapped
        // text also gains room on every line as it shrinks, so its height asks for less.
        for (var attempt = 0; attempt < 8 && !Fits(area) && size > style.MinFontSize; attempt++)
        {
            var tall = area.Height / MathF.Max(Height, 1e-3f);
            var ratio = MathF.Min(area.Width / MathF.Max(Width, 1e-3f), style.WordWrap ? MathF.Sqrt(tall) : tall);
            size = MathF.Max(style.MinFontSize, size * MathF.Min(ratio, 0.97f));
            Measure(runs, style, size, area, pixelScale, fonts);
        }
        return size;
    }

    /// <summary>Whether the lines as set fit the rectangle (with a hair of slack for rounding).</summary>
    public bool Fits(Rect area) => Width <= area.Width + 0.01f && Height <= area.Height + 0.01f;

    private void Measure(IReadOnlyList<RichRun> runs, in TextStyle style, float size, Rect area, float pixelScale, IFontMetrics fonts)
    {
        CollectItems(runs, style, size / style.FontSize, pixelScale, fonts);
        BreakLines(style.WordWrap ? area.Width : float.PositiveInfinity);
        Width = 0f;
        Height = 0f;
        for (var l = 0; l < _lines.Count; l++)
        {
            Width = MathF.Max(Width, _lines[l].Width);
            Height += LineHeight(_lines[l], size);
        }
    }

    /// <summary>Turns runs into measured items; every size (a run's own included) is multiplied by <paramref name="shrink"/>.</summary>
    private void CollectItems(IReadOnlyList<RichRun> runs, in TextStyle style, float shrink, float pixelScale, IFontMetrics fonts)
    {
        _items.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = (run.Size ?? style.FontSize) * shrink;
            var slot = UiFonts.SlotFor(run.Bold || style.Bold, size * pixelScale);
            if (run.Kind == RichRunKind.Sprite)
            {
                // A sprite the sheet does not have takes no room rather than failing the label.
                if (style.SpriteSheet?.Get(run.SpriteIndex) is not { } sprite || sprite.Source.Height <= 0f) continue;
                var width = size * sprite.Source.Width / sprite.Source.Height;
                _items.Add(new Item { Codepoint = -1, Slot = slot, Size = size, Advance = width, Color = run.Color, Sprite = sprite });
                continue;
            }
            foreach (var rune in run.Chars.Span.EnumerateRunes())
            {
                var codepoint = rune.Value;
                if (codepoint == '\r') continue;
                var item = new Item { Codepoint = codepoint, Slot = slot, Size = size, Color = run.Color };
                if (codepoint != '\n')
                {
                    item.GlyphIndex = fonts.GlyphIndex(slot, codepoint == '\t' ? ' ' : codepoint);
                    item.Advance = fonts.Advance(slot, item.GlyphIndex) * size / fonts.BaseSize(slot) * (codepoint == '\t' ? 4f : 1f);
                }
                _items.Add(item);
            }
        }
    }

    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        var start = 0;
        var x = 0f;
        var breakAt = -1;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Codepoint == '\n')
            {
                EndLine(start, i, i + 1);
                start = i + 1;
                x = 0f;
                breakAt = -1;
                continue;
            }
            if (x + item.Advance > maxWidth && i > start && !IsSpace(item.Codepoint))
            {
                var cut = breakAt > start ? breakAt : i;
                EndLine(start, cut, cut);
                start = cut;
                x = 0f;
                for (var j = start; j < i; j++) x += _items[j].Advance;
                breakAt = -1;
            }
            x += item.Advance;
            if (IsSpace(item.Codepoint)) breakAt = i + 1;
        }
        EndLine(start, _items.Count, _items.Count);
    }

    /// <summary>Closes the line of items [start, end); trailing spaces count for the caret but not for alignment.</summary>
    private void EndLine(int start, int end, int next)
    {
        var width = 0f;
        var size = 0f;
        var inked = 0f;
        for (var i = start; i < end; i++)
        {
            var item = _items[i];
            width += item.Advance;
            if (!IsSpace(item.Codepoint)) inked = width;
            size = MathF.Max(size, item.Size);
        }
        _lines.Add(new Line { Start = start, End = next, Width = inked, Size = size });
    }

    private void Place(in TextStyle style, float fontSize, Rect area, IFontMetrics fonts)
    {
        GlyphCount = 0;
        SpriteCount = 0;
        FontSize = fontSize;
        var (alignX, alignY) = Fractions(style.Alignment);
        var top = area.Y + (area.Height - Height) * alignY;
        var caret = new Vector2(area.X + area.Width * alignX, top + fontSize * (LineSpacing - 1f) * 0.5f);
        var caretHeight = fontSize;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var height = LineHeight(line, fontSize);
            var lineSize = line.Size > 0f ? line.Size : fontSize;
            var emTop = top + lineSize * (LineSpacing - 1f) * 0.5f;
            var x = area.X + (area.Width - line.Width) * alignX;
            for (var i = line.Start; i < line.End; i++)
            {
                var item = _items[i];
                if (item.Codepoint == '\n') continue;
                // Runs of different sizes share the line's baseline.
                var baseline = emTop + lineSize * fonts.Baseline(item.Slot);
                var itemTop = baseline - item.Size * fonts.Baseline(item.Slot);
                if (item.Sprite is { } sprite) AddSprite(new Rect(x, itemTop, item.Advance, item.Size), sprite, item.Color);
                else if (!IsSpace(item.Codepoint)) AddGlyph(fonts, item, x, itemTop);
                x += item.Advance;
            }
            caret = new Vector2(x, emTop);
            caretHeight = lineSize;
            top += height;
        }
        CaretTop = caret;
        CaretHeight = caretHeight;
    }

    private static float LineHeight(in Line line, float fallbackSize) => (line.Size > 0f ? line.Size : fallbackSize) * LineSpacing;

    private void AddGlyph(IFontMetrics fonts, in Item item, float x, float top)
    {
        var box = fonts.Box(item.Slot, item.GlyphIndex);
        var k = item.Size / fonts.BaseSize(item.Slot);
        if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[GlyphCount++] = new Glyph
        {
            Dest = new Rect(x + box.OffsetX * k, top + box.OffsetY * k, box.Width * k, box.Height * k),
            Uv = box.Uv,
            Slot = item.Slot,
            Color = item.Color ?? Color.White,
            OwnColor = item.Color.HasValue,
        };
    }

    private void AddSprite(Rect dest, Sprite sprite, Color? color)
    {
        if (SpriteCount == _sprites.Length) Array.Resize(ref _sprites, _sprites.Length * 2);
        _sprites[SpriteCount++] = new InlineSprite { Dest = dest, Sprite = sprite, Color = color ?? Color.White, OwnColor = color.HasValue };
    }

    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' || (codepoint > 127 && Rune.IsWhiteSpace(new Rune(codepoint)));

    private static (float X, float Y) Fractions(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
