/*
 * Sets short texts with TextLayout in a fake monospaced font, so that the expected positions can
 * be worked out by hand. The Set helper parses the text, builds a fresh layout at scale 1 and
 * returns it; the tests then read its glyphs, sprites, caret, line count and font size. At size 10
 * a letter advances 6 and a line is 12 high with the 10-high em box 1 below its top, and the
 * expected numbers follow from these. Changing MonoFont's figures therefore shifts the
 * expectations throughout.
 */
using Frostworks.Desktop.Ui;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Ui;

public sealed class TextLayoutTests
{
    /// <summary>A monospaced font rasterised at 10 px: every glyph is 6 px wide and fills its 10 px em box, baseline at 8.</summary>
    private sealed class MonoFont : IFontMetrics
    {
        public int BaseSize(int slot) => 10;
        /// <summary>
        /// The codepoint serves as its own glyph index, so no character is missing from this font.
        /// </summary>
        public int GlyphIndex(int slot, int codepoint) => codepoint;
        public float Advance(int slot, int glyphIndex) => 6f;
        public GlyphBox Box(int slot, int glyphIndex) => new(0f, 0f, 6f, 10f, default);
        /// <summary>
        /// A fraction of the text size, not pixels: 0.8 puts the baseline 8 below the em box's top
        /// at size 10 and 16 below it at size 20.
        /// </summary>
        public float Baseline(int slot) => 0.8f;
    }

    private static TextLayout Set(string text, Rect area, TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true,
        float size = 10f, SpriteSheet? sheet = null, float shrinkTo = 0f)
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse(text), new TextStyle(size, alignment, wrap, false, sheet, shrinkTo), area, 1f, new MonoFont(), 1, 0);
        return layout;
    }

    /// <summary>The glyphs' lines as text: glyphs on one row share a top edge.</summary>
    private static string Lines(TextLayout layout, string inkedText)
    {
        // Spaces and newlines produce no glyph, so with them removed the character at index i
        // belongs to glyph i. The text must hold no markup, or the two would fall out of step.
        var ink = inkedText.Replace(" ", "").Replace("\n", "");
        var glyphs = layout.Glyphs;
        var lines = new List<string>();
        for (var i = 0; i < glyphs.Length; i++)
        {
            // A changed top edge starts a new row, which works while the glyphs share one size. A
            // blank line has no glyphs and so leaves no entry: "aa\n\nbb" gives "aa|bb".
            if (i == 0 || glyphs[i].Dest.Y != glyphs[i - 1].Dest.Y) lines.Add("");
            lines[^1] += ink[i];
        }
        return string.Join("|", lines);
    }

    /// <summary>
    /// Two words with their space are 7 x 6 = 42 wide: they share a line in 45 but not in 41. A
    /// width of 30 holds five letters, so a longer word is cut after its fifth. Without wrapping,
    /// newlines still break.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 45f, true, "aaabbb|ccc")]
    [InlineData("aaa bbb ccc", 41f, true, "aaa|bbb|ccc")]
    [InlineData("abcdefghij", 30f, true, "abcde|fghij")]
    [InlineData("ab cdefghijk", 30f, true, "ab|cdefg|hijk")]
    [InlineData("aaa bbb ccc", 45f, false, "aaabbbccc")]
    [InlineData("aa\nbb cc", 200f, false, "aa|bbcc")]
    [InlineData("aa\n\nbb", 200f, true, "aa|bb")]
    public void LinesBreakAtSpacesNewlinesAndInsideOverlongWords(string text, float width, bool wrap, string expected)
    {
        var layout = Set(text, new Rect(0f, 0f, width, 100f), wrap: wrap);

        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void AnEmptyLineKeepsItsHeight()
    {
        var layout = Set("aa\n\nbb", new Rect(0f, 0f, 200f, 100f));

        // Glyph 2 is the first "b", as the blank line adds no glyph; two line heights of 12
        // separate it from the first "a".
        Assert.Equal(2f * 12f, layout.Glyphs[2].Dest.Y - layout.Glyphs[0].Dest.Y, 3);
    }

    [Theory]
    // Two glyphs (12 wide) on one 12-high line in a 100 x 50 box; the em box sits 1 below the line's top.
    [InlineData(TextAlignment.TopLeft, 0f, 1f)]
    [InlineData(TextAlignment.Center, 44f, 20f)]
    [InlineData(TextAlignment.Right, 88f, 20f)]
    [InlineData(TextAlignment.Bottom, 44f, 39f)]
    [InlineData(TextAlignment.BottomRight, 88f, 39f)]
    public void AlignmentPlacesTheBlockInItsBox(TextAlignment alignment, float x, float y)
    {
        // The box starts at (10, 20) rather than at zero, so a layout that forgot the origin would
        // fail. Centred, the block lies at (100 - 12) / 2 = 44 across and (50 - 12) / 2 + 1 = 20
        // down.
        var layout = Set("ab", new Rect(10f, 20f, 100f, 50f), alignment);

        Assert.Equal(10f + x, layout.Glyphs[0].Dest.X, 3);
        Assert.Equal(20f + y, layout.Glyphs[0].Dest.Y, 3);
    }

    [Fact]
    public void TrailingSpacesDoNotShiftAlignedTextButTheCaretFollowsThem()
    {
        var centred = Set("ab  ", new Rect(0f, 0f, 100f, 20f), TextAlignment.Center);
        Assert.Equal(44f, centred.Glyphs[0].Dest.X, 3);

        var typed = Set("ab ", new Rect(5f, 0f, 100f, 20f));
        // Three advances of 6, the space included, from the box's left edge at 5.
        Assert.Equal(5f + 18f, typed.CaretTop.X, 3);
        Assert.Equal(typed.Glyphs[0].Dest.Y, typed.CaretTop.Y, 3);
        Assert.Equal(10f, typed.CaretHeight);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f)]
    [InlineData(TextAlignment.Center, 50f)]
    public void AnEmptyTextPutsTheCaretWhereTypingWillStart(TextAlignment alignment, float x)
    {
        var layout = Set("", new Rect(0f, 0f, 100f, 24f), alignment);

        Assert.Equal(0, layout.GlyphCount);
        Assert.Equal(x, layout.CaretTop.X, 3);
        Assert.Equal(10f, layout.CaretHeight);
    }

    [Fact]
    public void RunsOfDifferentSizesShareTheBaselineAndTheTallestSetsTheLine()
    {
        var layout = Set("<size=20>A</size>b\nc", new Rect(0f, 0f, 200f, 100f));
        var big = layout.Glyphs[0];
        var small = layout.Glyphs[1];

        Assert.Equal(12f, big.Dest.Width, 3);
        Assert.Equal(big.Dest.Y + 20f * 0.8f, small.Dest.Y + 10f * 0.8f, 3);
        Assert.Equal(12f, small.Dest.X, 3);
        // The next line starts 24 down (below the 20-unit line, not a 10-unit one), its letters 1 lower.
        Assert.Equal(2f, big.Dest.Y, 3);
        Assert.Equal(25f, layout.Glyphs[2].Dest.Y, 3);
    }

    [Fact]
    public void InlineSpritesTakeTheirAspectAtTheTextSizeAndMissingOnesTakeNoRoom()
    {
        var sheet = new SpriteSheet();
        sheet.Add(new Sprite(new Texture(20, 10), new Rect(0f, 0f, 20f, 10f)));

        // Sprite 0 is twice as wide as high, so at text size 10 it takes 20 x 10 and moves "b"
        // from 6 to 26. The sheet has no sprite 5, so "c" follows one advance later at 32.
        var layout = Set("a<sprite=0>b<sprite=5>c", new Rect(0f, 0f, 200f, 50f), sheet: sheet);

        Assert.Equal(1, layout.SpriteCount);
        Assert.Equal(new Rect(6f, 1f, 20f, 10f), layout.Sprites[0].Dest);
        Assert.Equal(26f, layout.Glyphs[1].Dest.X, 3);
        Assert.Equal(32f, layout.Glyphs[2].Dest.X, 3);
    }

    [Fact]
    public void ColouredRunsKeepTheirColourAndTheRestTakeTheLabels()
    {
        // The inner tag overrides the outer one for "c" alone, and "d" comes after both are
        // closed, so it has no colour of its own.
        var layout = Set("a<color=#00FF21FF>b<color=red>c</color></color>d", new Rect(0f, 0f, 200f, 50f));

        var glyphs = layout.Glyphs.ToArray();
        Assert.Equal([false, true, true, false], glyphs.Select(g => g.OwnColor));
        Assert.Equal(Color.FromBytes(0, 255, 33), glyphs[1].Color);
        Assert.Equal(Color.Red, glyphs[2].Color);
    }

    /// <summary>
    /// The limits come from width or height: 40 / 66 x 10 is about 6.06, and a box 5 high allows 5
    /// / 1.2, about 4.17. In the last case three lines need 36 of 30, while seven characters fit 41
    /// at about 9.76, giving two lines.
    /// </summary>
    [Theory]
    // 11 characters, 6 wide each at size 10 (66 in all), in boxes of different widths; a line is 1.2 sizes tall.
    [InlineData("123,456,789", 100f, 20f, false, 10f, 1)]
    [InlineData("123,456,789", 40f, 20f, false, 40f / 66f * 10f, 1)]
    [InlineData("123,456,789", 40f, 5f, false, 5f / 1.2f, 1)]
    [InlineData("123,456,789", 10f, 20f, false, 4f, 1)]
    [InlineData("aaa bbb ccc", 41f, 40f, true, 10f, 3)]
    // Too tall on three lines: smaller letters fit two words on the first line.
    [InlineData("aaa bbb ccc", 41f, 30f, true, 41f / 7f / 0.6f, 2)]
    public void AShrinkingStyleSetsTheTextSmallerUntilItsLinesFitAndNoSmallerThanItsMinimum(string text, float width, float height, bool wrap,
        float expectedSize, int expectedLines)
    {
        var area = new Rect(0f, 0f, width, height);
        var layout = Set(text, area, wrap: wrap, shrinkTo: 4f);

        Assert.Equal(expectedLines, layout.LineCount);
        Assert.True(layout.FontSize <= expectedSize + 0.01f, $"size {layout.FontSize}, at most {expectedSize} expected");
        // Close to the largest size that fits (within the few percent of a step), never below the minimum.
        Assert.True(layout.FontSize >= Math.Max(4f, expectedSize * 0.9f) - 0.01f, $"size {layout.FontSize}, about {expectedSize} expected");
        // The box 10 wide would need a size of about 1.5, so the text stops at 4, where it is
        // still 26.4 wide and does not fit. In the other cases the size must stay above 4 and the
        // text must fit.
        Assert.Equal(layout.FontSize > 4f, layout.Fits(area));
    }
}
