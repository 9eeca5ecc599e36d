using Rect = Frostworks.Engine.Rect;

namespace Frostworks.Desktop.Ui;

/// <summary>A glyph's picture relative to the pen (left edge, top of the em box), in font pixels, and where it sits in the atlas.</summary>
internal readonly record struct GlyphBox(float OffsetX, float OffsetY, float Width, float Height, Rect Uv);

/// <summary>What text layout needs to know of a font, per slot (weight and rasterised size).</summary>
internal interface IFontMetrics
{
    /// <summary>The pixel size the slot was rasterised at; the other figures are in its pixels.</summary>
    int BaseSize(int slot);

    int GlyphIndex(int slot, int codepoint);

    float Advance(int slot, int glyphIndex);

    GlyphBox Box(int slot, int glyphIndex);

    /// <summary>How far below the top of the em box the baseline lies, as a fraction of the font size.</summary>
    float Baseline(int slot);

    /// <summary>Changes whenever glyphs move in the font's pictures (characters added on first use); text set before must be set again.</summary>
    int Generation => 0;
}
