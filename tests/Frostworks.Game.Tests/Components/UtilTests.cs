/*
 * Checks that Util.RectTransformToScreenSpace agrees with the engine's own ScreenRect for a scaled
 * element in the middle of the canvas.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Components;

namespace Frostworks.Game.Tests.Components;

public sealed class UtilTests
{
    [Theory]
    // A 1280 x 720 layout on a 2560 x 1440 screen is drawn twice as large.
    [InlineData(2560, 1440, 1f, 1280f, 720f, 200f, 120f)]
    [InlineData(1280, 720, 1.5f, 640f, 360f, 150f, 90f)]
    public void AnElementsScreenRectangleIsItsScaledSizeAboutItsCentre(int width, int height, float scale, float cx, float cy, float w, float h)
    {
        var platform = new HeadlessPlatform();
        // Must come before the canvas is made, because the ratio of screen to layout size decides
        // the drawing scale.
        platform.SetResolution(width, height, ScreenMode.Windowed);
        using var run = new HeadlessRun(platform: platform);
        var ui = new UiKit(UiTheme.Frost);
        var canvas = ui.Canvas("Canvas");
        var element = ui.Element(canvas.Transform, "Crosshair", UiKit.Center, Vector2.Zero, new Vector2(100f, 60f));
        element.Transform.LocalScale = new Vector3(scale, scale, 1f);

        var rect = Util.RectTransformToScreenSpace(element);

        // Size is layout size x element scale x canvas scale: 100 x 1 x 2 = 200 on the large
        // screen, 100 x 1.5 x 1 = 150 on the small one. Scaling leaves the centre in place.
        Assert.Equal(new Vector2(cx, cy), rect.Center);
        Assert.Equal(new Vector2(w, h), rect.Size);
        Assert.Equal(element.ScreenRect, rect);
    }
}
