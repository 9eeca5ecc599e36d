/*
 * Checks how a bordered sprite is cut up to fill an area, and how round its corners then look. The
 * slicing tests go through Slice, which gives UiImage.GetSlices room for nine pieces and trims
 * both arrays to the count it returns. Places lie in the target area, sources in the texture, and
 * equal indexes belong together.
 */
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class SlicedImageTests
{
    private static readonly Sprite Panel = new(new Texture(64, 64), new Rect(0, 0, 64, 64), "panel", SpriteBorder.All(20f));

    [Fact]
    public void CornersKeepTheirSizeAndOnlyTheMiddleStretches()
    {
        var (places, sources) = Slice(Panel, new Rect(10, 10, 300, 80));

        // Index 0 is the top-left corner, 4 the middle and 8 the bottom-right corner. The middle
        // gets what the borders leave: 300 - 40 = 260 wide and 80 - 40 = 40 high, taken from 64 -
        // 40 = 24 pixels each way.
        Assert.Equal(9, places.Length);
        Assert.Equal(new Rect(10, 10, 20, 20), places[0]);
        Assert.Equal(new Rect(0, 0, 20, 20), sources[0]);
        Assert.Equal(new Rect(30, 30, 260, 40), places[4]);
        Assert.Equal(new Rect(20, 20, 24, 24), sources[4]);
        Assert.Equal(new Rect(290, 70, 20, 20), places[8]);
        Assert.Equal(new Rect(44, 44, 20, 20), sources[8]);
    }

    [Fact]
    public void BordersThatDoNotFitShrinkEvenlyAndTheEmptyMiddleIsLeftOut()
    {
        var (places, _) = Slice(Panel, new Rect(0, 0, 200, 20));

        // Top and bottom borders (40 together) share 20 units: each gets 10, and no middle row is left.
        Assert.Equal(6, places.Length);
        // Each axis shrinks on its own: the side borders fit into 200 and keep their 20.
        Assert.Equal(new Rect(0, 0, 20, 10), places[0]);
        Assert.Equal(new Rect(180, 10, 20, 10), places[5]);
    }

    [Fact]
    public void ASpriteWithoutBorderIsOnePiece()
    {
        var plain = new Sprite(new Texture(8, 8), "plain");
        var (places, sources) = Slice(plain, new Rect(0, 0, 50, 30));

        Assert.Equal([new Rect(0, 0, 50, 30)], places);
        Assert.Equal([new Rect(0, 0, 8, 8)], sources);
    }

    /// <summary>A 64-pixel picture with corners of radius 18 (and a 20-pixel border for slicing), drawn over areas of these sizes.</summary>
    [Theory]
    [InlineData(ImageKind.Sliced, 18f, 300f, 80f, 18f)]
    [InlineData(ImageKind.Sliced, 18f, 200f, 20f, 9f)]
    [InlineData(ImageKind.Simple, 18f, 128f, 128f, 36f)]
    [InlineData(ImageKind.Simple, 18f, 128f, 32f, 9f)]
    [InlineData(ImageKind.Simple, 32f, 40f, 40f, 20f)]
    [InlineData(ImageKind.Sliced, 0f, 300f, 80f, 0f)]
    public void TheCornersShownAreAsRoundAsTheImageDrawsThem(ImageKind kind, float spriteRadius, float width, float height, float shown)
    {
        // Sliced corners shrink with the border: a height of 20 for 40 of border halves 18 to 9.
        // Simple ones follow the smaller scale: 128 x 32 gives 2 and 0.5, so 18 becomes 9.
        using var ui = new UiTestScene();
        var sprite = new Sprite(new Texture(64, 64), new Rect(0, 0, 64, 64), "rounded", SpriteBorder.All(20f), spriteRadius);
        var image = ui.Kit.Image(ui.Element("Image", new System.Numerics.Vector2(width, height)), sprite, Color.White);
        image.Kind = kind;

        Assert.Equal(shown, image.ShownCornerRadius(new Rect(0, 0, width, height)), 3);
    }

    private static (Rect[] Places, Rect[] Sources) Slice(Sprite sprite, Rect area)
    {
        var places = new Rect[9];
        var sources = new Rect[9];
        var count = UiImage.GetSlices(sprite, area, places, sources);
        return (places[..count], sources[..count]);
    }
}
