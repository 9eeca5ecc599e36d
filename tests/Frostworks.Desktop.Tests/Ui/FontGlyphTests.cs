/*
 * Checks which characters the UI font covers and how UiFonts brings them in. The first two tests
 * ask FontCoverage about raw font bytes and need no window. The others build UiFonts inside
 * window.Run, where glyphs are looked up by slot and character, and compare them with the
 * replacement box or with a second font set made from the same bytes.
 */
using Frostworks.Desktop.Ui;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>Every character the UI font draws shows, whatever its script, and one it lacks shows as a box.</summary>
[Collection(WindowCollection.Name)]
public sealed class FontGlyphTests(SharedWindow window)
{
    private static readonly byte[] DejaVu = File.ReadAllBytes(Path.Combine(AssetsFolder.Find(), "fonts", "DejaVuSans.ttf"));

    [Theory]
    [InlineData('A', true)]
    [InlineData('Ł', true)]
    [InlineData('Ğ', true)]
    [InlineData('ë', true)]
    [InlineData('Ж', true)]
    [InlineData('Ω', true)]
    [InlineData(UiFonts.Replacement, true)]
    [InlineData('中', false)]
    [InlineData('\uE123', false)]
    public void TheFontsCharacterMapSaysWhatItDraws(int codepoint, bool drawn) =>
        Assert.Equal(drawn, FontCoverage.Of(DejaVu).Has(codepoint));

    [Fact]
    public void ADamagedCharacterMapDrawsNothingRatherThanFailing()
    {
        // The cut font and the empty one must both answer false without throwing.
        var cut = DejaVu[..4096];
        Assert.False(FontCoverage.Of(cut).Has('A'));
        Assert.False(FontCoverage.Of([]).Has('A'));
    }

    [WindowFact]
    public void ANameInAnyScriptTheFontKnowsIsSetFromItsOwnGlyphsAndAMissingCharacterIsABoxLoggedOnce()
    {
        window.Use(320, 240);
        window.Run(() =>
        {
            using var fonts = new UiFonts(AssetsFolder.Find());
            var box = fonts.GlyphIndex(0, UiFonts.Replacement);
            // Generation is compared with this starting value to count how often new characters
            // were brought in.
            var start = fonts.Generation;
            foreach (var c in "Łukasz Zoë Ğ Жора")
            {
                var glyph = fonts.GlyphIndex(0, c);
                Assert.True(glyph != box, $"'{c}' came out as the box");
                // A space may have no advance, but it must still not be the box.
                Assert.True(fonts.Advance(0, glyph) > 0f || c == ' ');
            }
            // Latin Extended-A and Cyrillic each came in whole, once.
            Assert.Equal(start + 2, fonts.Generation);
            // This letter is not in the text above, yet it adds no generation because its script
            // is already in.
            Assert.NotEqual(box, fonts.GlyphIndex(0, 'щ'));
            Assert.Equal(start + 2, fonts.Generation);

            Assert.Equal(box, fonts.GlyphIndex(0, '中'));
            // Asking in a second slot must not list the character twice in Missing.
            Assert.Equal(box, fonts.GlyphIndex(1, '中'));
            Assert.Equal([(int)'中'], fonts.Missing);
            Assert.NotEqual(fonts.GlyphIndex(0, '?'), box);
        });
    }

    [WindowFact]
    public void SizesRasterisedAheadSetTextAsTheirOwnLoadingDoesAndAreMadeAgainForAScriptAskedForFirst()
    {
        window.Use(320, 240);
        window.Run(() =>
        {
            var files = FontBytes.Read(AssetsFolder.Find());
            using var plain = new UiFonts(files);
            // Same bytes, loaded two ways: any difference found below comes from rasterising
            // ahead.
            using var ahead = new UiFonts(files, UiFonts.RasteriseAhead(Task.FromResult(files)));
            foreach (var slot in new[] { 0, 3, 4, 5 })
            foreach (var c in "Ag!€")
            {
                var glyph = ahead.GlyphIndex(slot, c);
                Assert.Equal(plain.GlyphIndex(slot, c), glyph);
                Assert.Equal(plain.Box(slot, glyph), ahead.Box(slot, glyph));
                Assert.Equal(plain.Advance(slot, glyph), ahead.Advance(slot, glyph));
            }
            Assert.Equal(plain.Baseline(4), ahead.Baseline(4));

            // The bold 24 px was rasterised ahead with Latin only; a Cyrillic name is the first text it sets.
            using var named = new UiFonts(files, UiFonts.RasteriseAhead(Task.FromResult(files)));
            var zhe = named.GlyphIndex(3, 'Ж');
            Assert.NotEqual(named.GlyphIndex(3, '?'), zhe);
            // The glyph's box is compared, not its index, as the two sets were asked for
            // characters in a different order.
            Assert.Equal(plain.Box(3, plain.GlyphIndex(3, 'Ж')), named.Box(3, zhe));
        });
    }
}
