/*
 * Checks the controls that hold a number: sliders and partly filled images. Slider tests set Value
 * in code or through the pointer, then compare the stored value, the reports from onValueChanged
 * and the anchors of fill and handle. Fill tests read FillAmount back or ask GetFillPolygon for
 * points in a unit square whose y runs downward.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class ValueControlTests
{
    [Theory]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, true, 99f, 10f)]
    [InlineData(5f, 1f, false, 3f, 3f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void SliderValuesAreClampedAndRoundedWhenWhole(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiTestScene();
        var slider = ui.Kit.Slider(ui.Element("slider", new Vector2(240f, 24f)), 0f, 1f, 0.5f);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        // With limits 5 and 1 the range is upside down, and 3 must still be kept. The slider
        // starts at 0.5, so a result of 0 for NaN shows that it was replaced and not merely
        // ignored.
        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void ASliderReportsEachChangeOnceAndMovesItsFillAndHandle()
    {
        using var ui = new UiTestScene();
        var slider = ui.Kit.Slider(ui.Element("slider", new Vector2(240f, 24f)), 0f, 4f, 0f);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        // Four writes give two reports: the second 1 changes nothing, the 3 is set silently, and 9
        // is clamped to 4 before it is reported.
        slider.Value = 1f;
        slider.Value = 1f;
        slider.SetValueWithoutNotify(3f);
        slider.Value = 9f;

        Assert.Equal([1f, 4f], heard);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
        slider.Value = 1f;
        Assert.Equal(0.25f, slider.FillRect.AnchorMax.X, 4);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void PressingAndDraggingASliderSetsItsValueOnlyWhileInteractable()
    {
        using var ui = new UiTestScene();
        var slider = ui.Kit.Slider(ui.ElementAt("slider", 100f, 100f, new Vector2(220f, 20f)), 0f, 10f, 0f);
        slider.WholeNumbers = true;
        // The handle slides in the area 10 in from each end: x 110..310 on screen.

        ui.ClickAt(170f, 110f);
        // (170 - 110) / 200 = 0.3 of the way, and 0.3 of the range 0 to 10 is 3.
        Assert.Equal(3f, slider.Value);
        // Ends far outside the slider, which must keep following the drag and stop at its maximum.
        ui.Drag(new Vector2(170f, 110f), new Vector2(900f, 400f));
        Assert.Equal(10f, slider.Value);

        slider.Interactable = false;
        // Ends at the low end of the track, where an interactable slider would drop to 0.
        ui.Drag(new Vector2(300f, 110f), new Vector2(110f, 110f));
        Assert.Equal(10f, slider.Value);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    public void FillAmountsStayBetweenZeroAndOne(float set, float expected)
    {
        using var ui = new UiTestScene();
        var image = ui.Kit.Image(ui.Element("fill", new Vector2(100f, 10f)), null, Color.White);

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void AFilledImageShowsOnlyItsFilledPart()
    {
        using var ui = new UiTestScene();
        var image = ui.Kit.Image(ui.Element("fill", new Vector2(100f, 10f)), null, Color.White);
        image.Kind = ImageKind.Filled;
        image.FillAmount = 0.25f;
        Span<Vector2> points = stackalloc Vector2[8];

        Assert.Equal(4, image.GetFillPolygon(points));
        // The bottom-right corner of a strip a quarter wide and of full height.
        Assert.Equal(new Vector2(0.25f, 1f), points[2]);

        image.FillMethod = FillMethod.Vertical;
        image.GetFillPolygon(points);
        // Vertical filling starts at the bottom, so a quarter has its top edge at 1 - 0.25 = 0.75.
        Assert.Equal(new Vector2(0f, 0.75f), points[0]);

        // A quarter sweep clockwise from the top: centre, top middle, top-right corner, right middle.
        image.FillMethod = FillMethod.Radial360;
        Assert.Equal(4, image.GetFillPolygon(points));
        Assert.Equal(new Vector2(0.5f, 0.5f), points[0]);
        Assert.Equal(new Vector2(0.5f, 0f), points[1]);
        AssertNear(new Vector2(1f, 0f), points[2]);
        AssertNear(new Vector2(1f, 0.5f), points[3]);

        // An empty fill yields no points at all, not a polygon without area.
        image.FillAmount = 0f;
        Assert.Equal(0, image.GetFillPolygon(points));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compares to four decimal places, so tiny rounding differences in the sweep's points do
        // not fail the test.
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
