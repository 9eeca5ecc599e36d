/*
 * Checks how canvas scale, anchors, pivots, rotation and layout groups turn into rectangles, in
 * canvas units and in screen pixels. Y grows downward, so an anchor or pivot of (0, 0) is the top
 * left and (1, 1) the bottom right. Each test sets up a canvas, changes placement properties and
 * reads the rectangles back without stepping a frame, so results have to be current the moment
 * they are read. AssertRect does the comparing for rectangles, and the expected values are worked
 * out from the screen size and the scale.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// Compares each component to three decimals, since dividing by the scale and turning leave
    /// small rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    // A 1280 x 720 reference on screens of other shapes: width match, height match, half and half,
    // and fitted inside, where the smaller ratio wins so the whole reference layout stays on screen.
    [InlineData(1280, 720, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(2560, 1440, CanvasScaleMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(640, 720, CanvasScaleMode.MatchWidthOrHeight, 0f, 0.5f)]
    [InlineData(640, 720, CanvasScaleMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(2560, 720, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1.4142136f)]
    [InlineData(600, 900, CanvasScaleMode.FitInside, 1f, 0.46875f)]
    [InlineData(1280, 400, CanvasScaleMode.FitInside, 0f, 0.5555556f)]
    [InlineData(3840, 2160, CanvasScaleMode.FitInside, 0.5f, 3f)]
    public void TheCanvasScalesToItsReferenceResolution(int width, int height, CanvasScaleMode mode, float match, float expectedScale)
    {
        using var ui = new UiTestScene(width, height);
        ui.Canvas.ReferenceResolution = new Vector2(1280f, 720f);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.MatchWidthOrHeight = match;

        // The half and half match blends the two ratios by powers: 2560 x 720 gives 2 and 1, and
        // 2^0.5 * 1^0.5 is 1.4142, where a plain average would give 1.5. FitInside ignores the
        // match value, as its rows pass 1, 0 and 0.5 and still get the smaller ratio.
        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expectedScale, ui.Canvas.Size.X, 1);
        // On 600 x 900 the scale is 0.46875 and the canvas 1280 x 1920, so the reference fits with
        // height to spare. The 0.1 of slack is for rounding.
        if (mode == CanvasScaleMode.FitInside) Assert.True(ui.Canvas.Size.X >= 1279.9f && ui.Canvas.Size.Y >= 719.9f, $"canvas {ui.Canvas.Size}");
    }

    [Theory]
    // A 1280 x 720 layout with a 720 x 1280 one for portrait, fitted inside: a bar 560 wide sits top
    // centre beside the corners in landscape and moves below them in portrait, where the scale
    // follows the portrait reference; a screen as wide as tall is still landscape.
    [InlineData(1920, 1080, 1.5f, false)]
    [InlineData(1000, 1000, 0.78125f, false)]
    [InlineData(900, 1600, 1.25f, true)]
    [InlineData(600, 900, 0.703125f, true)]
    public void APortraitScreenTakesThePortraitReferenceAndPlacements(int width, int height, float expectedScale, bool portrait)
    {
        using var ui = new UiTestScene(width, height);
        ui.Canvas.ReferenceResolution = new Vector2(1280f, 720f);
        // At 600 x 900 the ratios to this reference are 600 / 720 = 0.8333 and 900 / 1280 =
        // 0.7031, and the smaller is used. The landscape reference would have given 0.46875.
        ui.Canvas.PortraitReferenceResolution = new Vector2(720f, 1280f);
        var bar = ui.Kit.Element(ui.Root, "bar", UiKit.Top, new Vector2(0f, 30f), new Vector2(560f, 40f));
        bar.Portrait = UiPlacement.At(UiKit.Top, new Vector2(0f, 100f), new Vector2(600f, 40f));
        // Has no portrait placement, so its ordinary one must hold in both orientations.
        var plain = ui.Kit.Element(ui.Root, "plain", UiKit.TopLeft, new Vector2(24f, 20f), new Vector2(250f, 64f));

        Assert.Equal(portrait, ui.Canvas.InPortrait);
        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 4);
        var middle = ui.Canvas.Size.X * 0.5f;
        AssertRect(portrait ? new Rect(middle - 300f, 100f, 600f, 40f) : new Rect(middle - 280f, 30f, 560f, 40f), bar.CanvasRect);
        AssertRect(new Rect(24f, 20f, 250f, 64f), plain.CanvasRect);

        // Moving it by a screen point moves the placement in use, and leaves the other alone.
        bar.SetScreenPosition(new Vector2(width * 0.5f, 200f * expectedScale));
        Assert.Equal(200f, bar.CanvasRect.Y, 3);
        Assert.Equal(portrait ? 30f : 100f, portrait ? bar.AnchoredPosition.Y : bar.Portrait!.Value.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void StretchedAnchorsFollowTheScreenAndPointAnchorsKeepTheirSize(int width, int height)
    {
        using var ui = new UiTestScene(width, height);
        ui.Canvas.ReferenceResolution = new Vector2(1280f, 720f);
        ui.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // Matching the height alone keeps the canvas 720 units tall on each screen, so just its
        // width varies: 800 x 600 gives a scale of 0.8333 and a width of 960.
        ui.Canvas.MatchWidthOrHeight = 1f;
        var scale = height / 720f;
        // A bar along the top, inset 10 on each side, 50 tall.
        var bar = ui.Element("bar", Vector2.Zero);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        // On a stretched axis the size is added to the span between the anchors, so -20 makes the
        // bar 20 narrower than the canvas, and the centred pivot splits that into 10 a side. On
        // the other axis the anchors coincide and 50 is the height itself.
        bar.SizeDelta = new Vector2(-20f, 50f);
        bar.AnchoredPosition = new Vector2(0f, 10f);
        // A 100 x 40 box pinned 20 units in from the bottom-right corner, pivot on its own bottom-right.
        var corner = ui.Element("corner", new Vector2(100f, 40f));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20f, -20f);

        var canvasWidth = width / scale;
        AssertRect(new Rect(10f, 10f, canvasWidth - 20f, 50f), bar.CanvasRect);
        AssertRect(new Rect(10f * scale, 10f * scale, width - 20f * scale, 50f * scale), bar.ScreenRect);
        // The left edge is 20 + 100 = 120 units from the right of the screen and the top is 20 +
        // 40 = 60 from the bottom.
        AssertRect(new Rect(width - 120f * scale, height - 60f * scale, 100f * scale, 40f * scale), corner.ScreenRect);
        Assert.Equal(new Vector2(canvasWidth - 20f, 50f), bar.Size);
    }

    [Fact]
    public void ChildrenAreLaidOutInsideTheirParentWithThePivotAsOrigin()
    {
        using var ui = new UiTestScene();
        var panel = ui.Element("panel", new Vector2(200f, 100f));
        panel.Place(Vector2.Zero, new Vector2(100f, 50f), new Vector2(200f, 100f));
        var child = ui.Element("child", new Vector2(20f, 10f), panel.Transform);
        // The anchor is the middle of the panel's bottom edge, (200, 150) on screen. The offset
        // puts the child's bottom-left pivot at (205, 145), and its 10 of height goes up from
        // there to 135. LocalRect is measured from that pivot, which is why its Y is -10.
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);
        child.Pivot = new Vector2(0f, 1f);
        child.AnchoredPosition = new Vector2(5f, -5f);

        AssertRect(new Rect(100f, 50f, 200f, 100f), panel.ScreenRect);
        AssertRect(new Rect(0f, -10f, 20f, 10f), child.LocalRect);
        AssertRect(new Rect(205f, 135f, 20f, 10f), child.ScreenRect);
        Assert.Equal(new Vector2(205f, 145f), child.ScreenPosition);
    }

    [Fact]
    public void ScaleAndRotationTurnTheRectangleAboutItsPivot()
    {
        using var ui = new UiTestScene();
        // A needle 100 long, pivoted at its bottom middle, standing at (400, 300).
        var needle = ui.Element("needle", new Vector2(10f, 100f));
        needle.Place(Vector2.Zero, new Vector2(400f, 300f), new Vector2(10f, 100f));
        // Changing the pivot keeps the pivot point at (400, 300) and moves the rectangle instead,
        // so the needle now covers x 395 to 405 and y 200 to 300.
        needle.Pivot = new Vector2(0.5f, 1f);

        Assert.True(needle.ContainsScreenPoint(new Vector2(400f, 250f)));
        needle.Rotation = 90f;
        Assert.Equal(90f, needle.Rotation, 3);
        // Turned counter-clockwise it points left.
        Assert.False(needle.ContainsScreenPoint(new Vector2(400f, 250f)));
        Assert.True(needle.ContainsScreenPoint(new Vector2(350f, 300f)));
        // ScreenRect is the upright box around the turned needle, so its width and height have
        // changed places.
        AssertRect(new Rect(300f, 295f, 100f, 10f), needle.ScreenRect);

        // The sign must survive reading back: -100 may not return as 260.
        needle.Rotation = -100f;
        Assert.Equal(-100f, needle.Rotation, 3);
        needle.Rotation = 0f;
        needle.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        AssertRect(new Rect(390f, 250f, 20f, 50f), needle.ScreenRect);
        // A zero scale leaves no area and no way to map a screen point back, so even the pivot's
        // own point has to miss.
        needle.Transform.LocalScale = Vector3.Zero;
        Assert.False(needle.ContainsScreenPoint(new Vector2(400f, 300f)));
    }

    [Fact]
    public void SetScreenPositionPutsThePivotOnTheScreenPointUnderAScaledCanvas()
    {
        using var ui = new UiTestScene(1600, 1200);
        ui.Canvas.ReferenceResolution = new Vector2(800f, 600f);
        var panel = ui.Element("panel", new Vector2(300f, 300f));
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(300f, 300f));
        var marker = ui.Element("marker", new Vector2(10f, 10f), panel.Transform);

        // The point has to be taken back through the canvas scale and then the parent: (200, 900)
        // / 2 is (100, 450), and less the panel's centre that leaves (-350, 150).
        marker.SetScreenPosition(new Vector2(200f, 900f));

        Assert.Equal(200f, marker.ScreenPosition.X, 3);
        Assert.Equal(900f, marker.ScreenPosition.Y, 3);
        // 2 pixels per unit: the panel's centre is at canvas (450, 300), the marker at (100, 450).
        Assert.Equal(new Vector2(-350f, 150f), marker.AnchoredPosition);
    }

    [Fact]
    public void AFittingListStacksActiveChildrenAndGrowsToHoldThem()
    {
        using var ui = new UiTestScene();
        var list = ui.Element("list", new Vector2(200f, 0f));
        list.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 0f));
        var group = list.SceneObject.AddComponent<LayoutGroup>();
        group.Padding = 5f;
        group.Spacing = 10f;
        group.FitContent = true;
        var rows = new UiRect[3];
        for (var i = 0; i < rows.Length; i++) rows[i] = ui.Element($"row{i}", new Vector2(0f, 30f + i * 10f), list.Transform);
        // An inactive row takes neither height nor spacing, so the third row starts at 5 + 30 + 10
        // = 45. Rows were made with width 0 and get the list's 200 less the padding on both sides.
        rows[1].SceneObject.SetActive(false);

        AssertRect(new Rect(5f, 5f, 190f, 30f), rows[0].ScreenRect);
        AssertRect(new Rect(5f, 45f, 190f, 50f), rows[2].ScreenRect);
        Assert.Equal(5f + 30f + 10f + 50f + 5f, list.Size.Y, 3);

        // Two 80-wide cells and a gap take 170 of the 190 available, so the third row, second
        // among the active ones, lands beside the first at 5 + 80 + 10 = 95. One line of cells
        // shrinks the list to 5 + 20 + 5 = 30.
        group.Kind = LayoutKind.Grid;
        group.CellSize = new Vector2(80f, 20f);
        AssertRect(new Rect(95f, 5f, 80f, 20f), rows[2].ScreenRect);
        Assert.Equal(30f, list.Size.Y, 3);
    }
}
