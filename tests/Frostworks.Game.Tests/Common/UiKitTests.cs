/*
 * Builds controls with UiKit on a headless screen and checks their layout, pointer handling and
 * styling. The constructor sets the resolution before the run starts and gives the canvas the same
 * size, so canvas units, pixels and pointer positions agree. Tests place a control with At, send
 * pointer input, step a frame so that it is handled, then read the control. xUnit makes a new
 * instance for each case, so no control or input carries over.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Common;

/// <summary>The kit's controls on an 800 x 600 screen drawn one canvas unit per pixel.</summary>
public sealed class UiKitTests : IDisposable
{
    private readonly HeadlessRun _run;
    private readonly UiKit _kit = new(UiTheme.Frost);
    private readonly Transform _root;

    public UiKitTests()
    {
        var platform = new HeadlessPlatform();
        platform.SetResolution(800, 600, ScreenMode.Windowed);
        _run = new HeadlessRun(platform: platform);
        _root = _kit.Canvas("Canvas", referenceResolution: new Vector2(800f, 600f)).Transform;
    }

    private UiInput Input => _run.Runtime.Ui.Input;

    /// <summary>
    /// Places an empty element whose top left corner is at (x, y), with y growing downwards, for a
    /// control to be built on.
    /// </summary>
    private UiRect At(string name, float x, float y, float width, float height) =>
        _kit.Element(_root, name, UiKit.TopLeft, new Vector2(x, y), new Vector2(width, height));

    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 800f, 60f)]
    [InlineData(0.5f, 1f, 0f, 540f, 800f, 60f)]
    [InlineData(0f, 0.5f, 0f, 0f, 60f, 600f)]
    [InlineData(1f, 0.5f, 740f, 0f, 60f, 600f)]
    public void ABandRunsTheWholeLengthOfItsEdge(float edgeX, float edgeY, float x, float y, float width, float height)
    {
        // The edge is given as a fraction of the canvas: (0.5, 1) is the bottom, so a 60 unit band
        // starts at 600 - 60 = 540.
        var band = _kit.Band(_root, "Band", new Vector2(edgeX, edgeY), 60f);

        Assert.Equal(new Rect(x, y, width, height), band.ScreenRect);
    }

    [Fact]
    public void TheSliderHandleTakesAPressWhereItStandsOutOfTheTrack()
    {
        var slider = _kit.Slider(At("Volume", 100f, 100f, 224f, 20f), 0f, 1f, 0f);
        var handle = slider.HandleRect!.ScreenRect;
        Assert.True(handle.Y < 100f, $"the handle {handle} should stand out above the track");

        // One pixel below the handle's top edge is still above the track, so only the handle
        // itself can catch this press.
        Input.MovePointer(new Vector2(handle.Center.X, handle.Y + 1f));
        Input.PressPointer();
        _run.Step();
        // The track runs from x = 100 to 324, so 212 is its middle and should give 0.5.
        Input.MovePointer(new Vector2(212f, handle.Y + 1f));
        Input.ReleasePointer();
        _run.Step();

        Assert.Equal(0.5f, slider.Value, 2);
    }

    [Fact]
    public void AProgressBarShowsItsShareAndIgnoresThePointer()
    {
        var bar = _kit.ProgressBar(At("Health", 100f, 100f, 412f, 40f));
        bar.Value = 0.25f;

        // The click lands well to the right of the quarter mark, so a bar that took input would
        // change its value.
        Input.Click(new Vector2(400f, 120f));
        _run.Step();

        Assert.Equal(0.25f, bar.Value);
        var inset = _kit.Theme.BarInset;
        // The fill's width is the share of the bar inside its insets: 0.25 x (412 - 2 x 6) = 100.
        // The literal 100 therefore holds only for an inset of 6.
        Assert.Equal(new Rect(100f + inset, 100f + inset, 100f, 40f - 2f * inset), bar.FillRect!.ScreenRect);
        Assert.False(Input.IsPointerOverUi, "a bar that only shows a share should not catch the pointer");
    }

    [Fact]
    public void ASwitchClicksAsOneButtonAndHoldsBothOfItsPlates()
    {
        var row = _kit.Switch(At("Sound", 100f, 100f, 220f, 54f), "Sound");
        var clicks = 0;
        row.onClick.AddListener(() => clicks++);

        // The press lands on a child plate, but the listener is on the row's own button and must
        // hear it exactly once.
        Input.Click(row.Transform.Find("Onn")!.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center);
        _run.Step();

        Assert.Equal(1, clicks);
        Assert.Equal("OFF", row.Transform.Find("Off/Text")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void FieldsAndDropDownsDrawTheirCaretAndListInTheirTextStyle()
    {
        var style = new LabelStyle(18f, Color.Red);
        var field = _kit.InputField(At("Name", 0f, 0f, 200f, 40f), "Your name", style);
        var dropdown = _kit.Dropdown(At("Quality", 0f, 100f, 200f, 40f), ["Low", "High"], style);

        Assert.Equal(Color.Red, field.CaretColor);
        Assert.Equal((18f, Color.Red), (field.TextComponent!.FontSize, field.TextComponent.Color));
        Assert.Equal((18f, _kit.Theme.PlaceholderColor), (((TextLabel)field.Placeholder!).FontSize, field.Placeholder.Color));
        Assert.Equal((Color.Red, Color.Red, 18f), (dropdown.Look.Arrow, dropdown.Look.ItemText, dropdown.Look.ItemFontSize));
        // The label style sets only the arrow and the item text; the list background still comes
        // from the theme.
        Assert.Equal(_kit.Theme.ListLook.ListBackground, dropdown.Look.ListBackground);
        Assert.Equal("Low", dropdown.CaptionText!.Text);
    }

    public void Dispose() => _run.Dispose();
}
