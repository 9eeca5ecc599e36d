using Frostworks.Desktop.Ui;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>
/// A font the game cannot use, in a real window: the built-in font takes over, text still lays
/// out, and the log says why in one line, where raylib alone would read past the bytes and crash.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontFallbackWindowTests(SharedWindow window)
{
    private static readonly string Fonts = Path.Combine(AssetsFolder.Find(), "fonts");

    [WindowTheory]
    [InlineData("truncated", "it is cut short")]
    [InlineData("empty", "it is empty")]
    [InlineData("unreadable", "not a regular file")]
    public void AFontThatCannotBeUsedGivesTheBuiltInFontAndOneLine(string damage, string reason)
    {
        using var assets = new GameProcess.TempFolder();
        var fonts = Directory.CreateDirectory(Path.Combine(assets.Path, "fonts")).FullName;
        var regular = Path.Combine(fonts, "DejaVuSans.ttf");
        File.Copy(Path.Combine(Fonts, "DejaVuSans-Bold.ttf"), Path.Combine(fonts, "DejaVuSans-Bold.ttf"));
        var original = File.ReadAllBytes(Path.Combine(Fonts, "DejaVuSans.ttf"));
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(regular, original[..(original.Length * 2 / 3)]); break;
            case "empty": File.WriteAllBytes(regular, []); break;
            default: Directory.CreateDirectory(regular); break;
        }
        window.Use(320, 240);
        using var run = new HeadlessRun();

        var (baseSize, glyph) = window.Run(() =>
        {
            // The window's thread logs to this test's run.
            using var current = run.Runtime.Enter();
            using var fontSet = new UiFonts(assets.Path);
            var slot = UiFonts.SlotFor(bold: false, 40f);
            return (fontSet.BaseSize(slot), fontSet.GlyphIndex(slot, 'W'));
        });

        var line = Assert.Single(run.Log, static entry => entry.Level == LogLevel.Error);
        Assert.Contains(regular, line.Message);
        Assert.Contains(reason, line.Message);
        Assert.EndsWith("text uses the built-in font.", line.Message);
        // Raylib's built-in font is a 10-pixel one; the game's smallest rasterised size is 24.
        Assert.Equal(10, baseSize);
        Assert.True(glyph > 0);
    }

    [WindowFact]
    public void TheGamesOwnFontLoadsFromItsCheckedBytes()
    {
        window.Use(320, 240);
        using var run = new HeadlessRun();

        var baseSize = window.Run(() =>
        {
            using var current = run.Runtime.Enter();
            using var fontSet = new UiFonts(AssetsFolder.Find());
            return fontSet.BaseSize(UiFonts.SlotFor(bold: true, 40f));
        });

        Assert.Equal(48, baseSize);
        Assert.DoesNotContain(run.Log, static entry => entry.Level == LogLevel.Error);
    }
}
