/*
 * Clicks, types and moves focus in a small canvas, then reads the drawn pixels back to check what
 * the painter made of it. The constructor sets up a headless run, a painter and two controls, a
 * drop-down and a text field. A test sends input, steps the run so the controls react, and calls
 * Paint for a Picture. The canvas has the window's size, so the positions given to elements are
 * also pixel positions. Whatever is not drawn stays black, which lets a test prove that an area is
 * empty.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Raylib_cs;
using Color = Frostworks.Engine.Color;
using Rect = Frostworks.Engine.Rect;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>
/// The painter in a hidden window of this process, for what a still picture of the demo cannot
/// show: an open drop-down list, typed text and the blinking caret.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PainterWindowTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 480;

    private readonly SharedWindow _window;
    private readonly HeadlessRun _run;
    private readonly UiPainter _painter;
    private readonly Dropdown _dropdown;
    private readonly InputField _field;

    public PainterWindowTests(SharedWindow window)
    {
        _window = window;
        window.Use(Width, Height);
        _run = new HeadlessRun(platform: new DesktopPlatform());
        _painter = window.Run(() => new UiPainter(AssetsFolder.Find()));
        var kit = new UiKit(UiTheme.Showroom);
        var root = kit.Canvas("Canvas", referenceResolution: new Vector2(Width, Height)).Transform;
        var text = kit.Theme.FieldText with { Size = 20f };
        // The drop-down covers x 20..220 and y 20..60, the field below x 300..600 and y 20..60.
        // The tests' clicks and sample points are worked out from these numbers.
        _dropdown = kit.Dropdown(kit.Element(root, "Quality", UiKit.TopLeft, new Vector2(20f, 20f), new Vector2(200f, 40f)), ["Low", "Medium", "High"], text);
        _field = kit.InputField(kit.Element(root, "Name", UiKit.TopLeft, new Vector2(300f, 20f), new Vector2(300f, 40f)), "Your name", text);
        _run.Step();
    }

    private sealed record Picture(Vector3[] Pixels)
    {
        /// <summary>
        /// Pixels are stored row by row from the top, and fractions are cut off: (95.5, 195.5)
        /// reads index 195 * 640 + 95 = 124895. Points outside the window are not caught here.
        /// </summary>
        public Vector3 At(float x, float y) => Pixels[(int)y * Width + (int)x];

        public int Count(Rect area, Func<Vector3, bool> test)
        {
            var count = 0;
            // The right and bottom edges are left out, so an area at x 30 with width 120 covers
            // columns 30 to 149.
            for (var y = (int)area.Y; y < (int)area.YMax; y++)
            for (var x = (int)area.X; x < (int)area.XMax; x++)
                if (test(Pixels[y * Width + x])) count++;
            return count;
        }
    }

    private Picture Paint() => _window.Run(() =>
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _painter.Draw(_run.Runtime);
        // The pixels are read before EndDrawing, while the frame just drawn is still the one to be
        // read.
        var pixels = ScreenPixels.Read(Width, Height);
        Raylib.EndDrawing();
        return new Picture(pixels);
    });

    /// <summary>
    /// Channels run from 0 to 1, so this means an average below 0.4: text, against the light
    /// background of a control.
    /// </summary>
    private static bool Dark(Vector3 c) => c.X + c.Y + c.Z < 1.2f;

    [WindowFact]
    public void AnOpenDropDownListsItsEntriesBelowWithTheHoveredOneLitAndTheChosenOneMarked()
    {
        var input = _run.Runtime.Ui.Input;
        input.Click(new Vector2(120f, 40f));
        _run.Step();
        Assert.True(_dropdown.IsExpanded);
        // Entries are 40 high under the control (which ends at y 60): Low 60..100, Medium 100..140, High 140..180.
        input.MovePointer(new Vector2(120f, 120f));
        _run.Step();

        var picture = Paint();

        // This point is in High's row, to the right of its text, so it shows the entry's bare
        // background.
        var plain = picture.At(200f, 165f);
        Assert.True(plain.X > 0.9f && plain.Y > 0.9f && plain.Z > 0.9f, $"a plain entry is light, saw {plain}");
        // Same column as the plain sample, but in Medium's row, where the pointer rests.
        var hovered = picture.At(200f, 125f);
        Assert.True(hovered.Z > hovered.X + 0.08f, $"the hovered entry is tinted blue, saw {hovered}");
        // One pixel inside the list's left edge, halfway down Low, which is the entry chosen at
        // the start.
        var mark = picture.At(21f, 80f);
        Assert.True(mark.Z > 0.7f && mark.X < 0.4f, $"the chosen entry carries a blue mark, saw {mark}");
        Assert.True(picture.Count(new Rect(30f, 142f, 120f, 36f), Dark) > 20, "the last entry's text");
        // The list ends at y 180, so from y 200 down there must be nothing but the cleared black.
        Assert.Equal(0, picture.Count(new Rect(30f, 200f, 180f, 60f), c => c != Vector3.Zero));
    }

    [WindowFact]
    public void ADropDownNearTheBottomListsItsEntriesAboveItWhereTheyAreHit()
    {
        var kit = new UiKit(UiTheme.Showroom);
        // The drop-down's parent is the canvas root, which the constructor does not keep in a
        // field.
        var low = kit.Dropdown(kit.Element(_dropdown.Transform.Parent!, "Detail", UiKit.TopLeft, new Vector2(20f, 420f), new Vector2(200f, 40f)),
            ["Low", "Medium", "High"], kit.Theme.FieldText with { Size = 20f });
        var input = _run.Runtime.Ui.Input;
        input.Click(new Vector2(120f, 440f));
        _run.Step();
        Assert.True(low.IsExpanded);
        // No room below the control (420..460 of 480): Low 300..340, Medium 340..380, High 380..420.
        input.MovePointer(new Vector2(120f, 360f));
        _run.Step();
        // Index 1 is Medium: hit testing must use the flipped position, not just the drawing.
        Assert.Equal(1, low.HoveredItem);

        var picture = Paint();

        var plain = picture.At(200f, 320f);
        Assert.True(plain.X > 0.9f && plain.Y > 0.9f && plain.Z > 0.9f, $"the first entry is drawn above the others, saw {plain}");
        var hovered = picture.At(200f, 365f);
        Assert.True(hovered.Z > hovered.X + 0.08f, $"the entry under the pointer is the one lit, saw {hovered}");
        Assert.True(picture.Count(new Rect(30f, 382f, 120f, 36f), Dark) > 20, "the last entry's text sits just above the control");
        // The strip below the control must stay black, or part of the list was drawn downwards as
        // well.
        Assert.Equal(0, picture.Count(new Rect(0f, 462f, 240f, 18f), c => c != Vector3.Zero));

        // Clicking at y 400 falls in High's 380..420, so the caption shows that the entry hit is
        // the entry drawn there.
        input.Click(new Vector2(120f, 400f));
        _run.Step();
        Assert.Equal("High", low.CaptionText!.Text);
    }

    [WindowFact]
    public void TheOpenListAndTheCaretAreDrawnInTheColoursTheirControlsGive()
    {
        _dropdown.Look = _dropdown.Look with { ListBackground = new Color(0.1f, 0.8f, 0.2f) };
        _field.CaretColor = new Color(0.9f, 0.1f, 0.1f);
        _run.Runtime.Ui.Input.Click(new Vector2(120f, 40f));
        _run.Step();
        // Focus is set by code, not by a click, and the list has to stay open so that one picture
        // can show both colours.
        _field.Focus();
        // Steps on until the caret's visible half second; the limit of 60 ends the loop if the
        // time never gets there.
        var frames = 0;
        while (_run.Runtime.Time.UnscaledNow % 1.0 >= 0.5 && frames++ < 60) _run.Step();
        Assert.True(_dropdown.IsExpanded);

        var picture = Paint();

        var plain = picture.At(200f, 165f);
        Assert.True(plain.Y > 0.7f && plain.X < 0.2f && plain.Z < 0.3f, $"a plain entry shows the list's green, saw {plain}");
        // The field is empty, so the caret stands near its left edge, within the first 40 pixels.
        Assert.True(picture.Count(new Rect(300f, 20f, 40f, 40f), c => c.X > 0.8f && c.Y < 0.2f && c.Z < 0.2f) > 10, "the red caret");
    }

    [WindowFact]
    public void TypedTextShowsInTheFieldWithACaretAfterItThatBlinks()
    {
        var input = _run.Runtime.Ui.Input;
        input.Click(new Vector2(450f, 40f));
        input.TypeText("Zed");
        _run.Step();
        Assert.Equal("Zed", _field.Text);
        var area = new Rect(300f, 20f, 300f, 40f);

        // The caret shows for the first half of each second and hides for the second.
        var frames = 0;
        while (_run.Runtime.Time.UnscaledNow % 1.0 >= 0.5 && frames++ < 60) _run.Step();
        var shown = Paint();
        while (_run.Runtime.Time.UnscaledNow % 1.0 < 0.5 && frames++ < 120) _run.Step();
        var hidden = Paint();

        // Letters are counted in the picture without the caret, so the caret cannot add to the
        // number.
        Assert.True(hidden.Count(new Rect(305f, 22f, 60f, 36f), Dark) > 30, "the typed letters");
        // Nothing but the blink should differ between the two pictures, so the bounds of the
        // difference are the caret's own.
        var changed = Changed(shown, hidden, area);
        Assert.True(changed.Width is > 0f and <= 4f, $"the caret is a thin bar, the pictures differ over {changed}");
        Assert.True(changed.Height >= 14f, $"the caret is about as tall as the text, the pictures differ over {changed}");
        Assert.True(changed.X > 330f && changed.X < 380f, $"the caret follows the text, at {changed}");
    }

    [WindowFact]
    public void AFieldLongerThanItsBoxShowsItsEndAndNothingOutsideTheBox()
    {
        var input = _run.Runtime.Ui.Input;
        input.Click(new Vector2(450f, 40f));
        input.TypeText("WWWWWWWWWWWWWWWWWWWWWWWW");
        _run.Step();

        var picture = Paint();

        // The field spans x 300..600; its start slid out to the left and must not show there either.
        Assert.Equal(0, picture.Count(new Rect(600f, 10f, 40f, 60f), c => c != Vector3.Zero));
        // The area starts at x 225 because the closed drop-down, which is drawn too, ends at x
        // 220.
        Assert.Equal(0, picture.Count(new Rect(225f, 10f, 75f, 60f), c => c != Vector3.Zero));
        Assert.True(picture.Count(new Rect(560f, 22f, 38f, 36f), Dark) > 30, "the end of the text, by the field's right edge");
    }

    /// <summary>
    /// The focus ring is a band 3 pixels out and 3 wide. Round a rounded button its corners follow
    /// the button's (radius 22, so 25 to 28 from the corner's centre), leaving the square's corner
    /// dark; round a square button it is square.
    /// </summary>
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFocusRingFollowsTheShapeOfItsControl(bool rounded)
    {
        var kit = new UiKit(rounded ? UiTheme.Frost : UiTheme.Showroom);
        // The button covers x 100..300 and y 200..264, from which the sample points below are
        // taken.
        var button = kit.TextButton(kit.Element(_dropdown.Transform.Parent!, "Button", UiKit.TopLeft, new Vector2(100f, 200f), new Vector2(200f, 64f)), "OK");
        _run.Step();
        Assert.True(_run.Runtime.Ui.MoveFocusTo(button));

        var picture = Paint();

        // Strong red and green with weak blue tell the ring from the black around it.
        static bool Gold(Vector3 c) => c.X > 0.8f && c.Y > 0.6f && c.Z < 0.5f;
        // The middle of the band: 4.5 pixels outside the button's edges.
        Assert.True(Gold(picture.At(200f, 195.5f)), $"the ring above the button, saw {picture.At(200f, 195.5f)}");
        Assert.True(Gold(picture.At(304.5f, 232f)), $"the ring right of the button, saw {picture.At(304.5f, 232f)}");
        // 4.5 pixels out from the corner on both axes: inside a square ring, but about 37.5 from
        // the rounded corner's centre and so beyond its outer radius of 28.
        var squareCorner = picture.At(95.5f, 195.5f);
        // The corner's centre is (100 + 22, 200 + 22), and 26.5 is the middle of the band from 25
        // to 28. Going diagonally, that is 26.5 / 1.414 = 18.7 on each axis, which gives about
        // (103.3, 203.3).
        var onTheArc = new Vector2(122f, 222f) - new Vector2(26.5f) / MathF.Sqrt(2f);
        if (rounded)
        {
            Assert.Equal(Vector3.Zero, squareCorner);
            Assert.True(Gold(picture.At(onTheArc.X, onTheArc.Y)), $"the ring round the corner, saw {picture.At(onTheArc.X, onTheArc.Y)}");
        }
        else
        {
            Assert.True(Gold(squareCorner), $"the square ring's corner, saw {squareCorner}");
        }
    }

    /// <summary>The bounds of the pixels that differ between two pictures inside an area.</summary>
    private static Rect Changed(Picture a, Picture b, Rect area)
    {
        // Starting from the wrong extremes lets the first differing pixel set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        for (var x = (int)area.X; x < (int)area.XMax; x++)
        {
            if (Vector3.Distance(a.At(x, y), b.At(x, y)) < 0.1f) continue;
            min = Vector2.Min(min, new Vector2(x, y));
            // The far corner is one past the pixel, so a single differing pixel gives a size of 1
            // by 1, not 0.
            max = Vector2.Max(max, new Vector2(x + 1, y + 1));
        }
        // With no difference min is still above max. The empty result has width 0, which the caret
        // test rejects.
        return min.X > max.X ? default : Rect.FromMinMax(min, max);
    }

    public void Dispose()
    {
        // The painter is released on the window, where it was made, and before the run.
        _window.Run(_painter.Dispose);
        _run.Dispose();
    }
}
