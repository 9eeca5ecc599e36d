/*
 * Checks that a deferred texture runs its painter once, at the first need for its pixels. Make
 * pairs such a texture with a function that reads the current number of paintings.
 */
namespace Frostworks.Engine.Tests.Graphics;

public sealed class DeferredTextureTests
{
    private static readonly Color Paint = new(0.2f, 0.4f, 0.6f, 1f);

    private static (Texture Texture, Func<int> Paintings) Make()
    {
        var paintings = 0;
        var texture = Texture.Deferred(4, 3, "Later", t =>
        {
            paintings++;
            t.Fill(Paint);
        });
        return (texture, () => paintings);
    }

    [Fact]
    public void ItIsPaintedOnlyWhenItsPixelsAreFirstNeededAndOnlyOnce()
    {
        var (texture, paintings) = Make();

        Assert.Equal((4, 3, "Later"), (texture.Width, texture.Height, texture.Name));
        _ = new Sprite(texture);
        Assert.Equal(0, paintings());

        // Asking for the version already paints, so the number returned includes that change and
        // reading the pixels afterwards does not move it.
        var version = texture.Version;
        Assert.Equal(1, paintings());
        // Index 1 is the green byte of the first pixel.
        Assert.Equal(Color.ToByte(Paint.G), texture.Pixels[1]);
        Assert.Equal(version, texture.Version);
        Assert.Equal(1, paintings());
    }

    [Theory]
    [InlineData("read a pixel")]
    [InlineData("set a pixel")]
    [InlineData("fill a corner")]
    public void AnyTouchOfItsPixelsPaintsItFirstSoWritesLandOnTop(string touch)
    {
        var (texture, paintings) = Make();
        var white = new Color(1f, 1f, 1f, 1f);

        switch (touch)
        {
            case "read a pixel": texture.GetPixel(0, 0); break;
            case "set a pixel": texture.SetPixel(0, 0, white); break;
            case "fill a corner": texture.FillRect(0, 0, 1, 1, white); break;
        }

        Assert.Equal(1, paintings());
        // The far corner of the 4 by 3 texture is untouched by the writes, so it shows that the
        // painting happened beneath them.
        Assert.Equal(Paint, texture.GetPixel(3, 2));
        Assert.Equal(touch is "set a pixel" or "fill a corner" ? white : Paint, texture.GetPixel(0, 0));
    }
}
