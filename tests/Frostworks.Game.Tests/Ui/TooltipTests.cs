/*
 * Checks when a tooltip shows, what it says and where its box lies. Each test builds a Rig, which
 * joins a UiTestScene, a Save button with tooltip words and a TooltipHost. The tests move the
 * pointer, let time pass in steps, and then read Host, Box and Label. A tooltip needs the pointer
 * on the control first and then a rest of TooltipHost.Delay, which HoverAndWait does in that
 * order.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

/// <summary>Tooltips as a desktop player meets them: a rest on a control, a box beside the pointer, gone on a press or a move away.</summary>
public sealed class TooltipTests
{
    /// <summary>
    /// The first line becomes the bold title, which also takes the key's name; the rest follows
    /// unchanged.
    /// </summary>
    private const string Words = "Save\nKeeps what you made";

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ATooltipShowsOnceThePointerHasRestedForTheDelayOfRealTime(float timeScale)
    {
        using var rig = new Rig();
        // At scale 0 game time stands still and the tooltip must still appear, so the delay cannot
        // be counted in scaled time.
        rig.Ui.Run.Runtime.Time.Scale = timeScale;

        rig.Hover(rig.Save);
        // Stops 0.1 seconds short of the delay; the next 0.15 seconds carry the wait 0.05 past it.
        rig.Seconds(TooltipHost.Delay - 0.1f);
        Assert.False(rig.Host.IsShowing);
        rig.Seconds(0.15f);

        Assert.Same(rig.Save.SceneObject, rig.Host.Shown);
        Assert.True(rig.Box.SceneObject.ActiveInHierarchy);
        Assert.Equal("<b>Save</b>\nKeeps what you made", rig.Label.Text);
    }

    [Fact]
    public void APointerStillTravellingWaitsUntilItRests()
    {
        using var rig = new Rig();
        var centre = rig.Centre(rig.Save);
        for (var i = 0; i < 40; i++)
        {
            // Swings 3 units to each side of the centre, so the pointer stays on the 200 wide
            // button but moves in each step.
            rig.Ui.Input.MovePointer(centre + new Vector2(i % 2 == 0 ? 3f : -3f, 0f));
            rig.Ui.Run.Step();
        }
        Assert.False(rig.Host.IsShowing);
    }

    [Fact]
    public void LeavingTheControlHidesItAndAPressHidesItUntilThePointerComesBack()
    {
        using var rig = new Rig();
        rig.HoverAndWait(rig.Save);
        // Save covers x 300 to 500 and y 250 to 350, so this point is well off it.
        rig.Ui.Input.MovePointer(new Vector2(790f, 590f));
        rig.Ui.Run.Step();
        Assert.False(rig.Host.IsShowing);

        rig.HoverAndWait(rig.Save);
        rig.Ui.Input.PressPointer();
        rig.Ui.Run.Step();
        Assert.False(rig.Host.IsShowing);
        rig.Ui.Input.ReleasePointer();
        // The pointer has not left since the press, so even a long rest must not bring the tooltip
        // back. Leaving and returning, as below, does.
        rig.Seconds(1f);
        Assert.False(rig.Host.IsShowing);

        rig.Ui.Input.MovePointer(new Vector2(790f, 590f));
        rig.Ui.Run.Step();
        rig.HoverAndWait(rig.Save);
        Assert.True(rig.Host.IsShowing);
    }

    [Fact]
    public void TheKeyBoundToTheControlFollowsItsFirstLineAndADisabledControlSaysWhy()
    {
        using var rig = new Rig();
        var keys = rig.Ui.Root.SceneObject.AddComponent<UiShortcuts>();
        // The pad's button is bound first, yet the text names the keyboard key, because the pad
        // has not been used.
        keys.Bind(Key.GamepadA, rig.Save);
        keys.Bind(Key.LeftShift, rig.Save);
        rig.Save.Interactable = false;

        rig.HoverAndWait(rig.Save);

        Assert.Equal("<b>Save (Shift)</b>\nKeeps what you made\n<color=#FFD54F>Nothing to save yet</color>", rig.Label.Text);
        rig.Save.Interactable = true;
        // One step refreshes the text of a tooltip that is already showing, with no new hover.
        rig.Ui.Run.Step();
        Assert.Equal("<b>Save (Shift)</b>\nKeeps what you made", rig.Label.Text);
    }

    [Fact]
    public void WhileThePadWasUsedLastTheTooltipNamesThePadsButton()
    {
        using var rig = new Rig();
        var keys = rig.Ui.Root.SceneObject.AddComponent<UiShortcuts>();
        keys.Bind(Key.Enter, rig.Save);
        keys.Bind(Key.GamepadY, rig.Save);
        rig.HoverAndWait(rig.Save);
        Assert.Equal("<b>Save (Enter)</b>\nKeeps what you made", rig.Label.Text);

        // Neither this key nor the LeftShift below is bound to Save, so the name changes with the
        // device used last and not because a shortcut ran.
        rig.Ui.Input.TapKey(Key.GamepadLeftShoulder);
        rig.Ui.Run.Step();
        Assert.Equal("<b>Save (Pad Y)</b>\nKeeps what you made", rig.Label.Text);

        rig.Ui.Input.TapKey(Key.LeftShift);
        rig.Ui.Run.Step();
        Assert.Equal("<b>Save (Enter)</b>\nKeeps what you made", rig.Label.Text);
    }

    [Fact]
    public void NoTooltipShowsWhileTheSceneHoldsThemBack()
    {
        using var rig = new Rig();
        rig.HoverAndWait(rig.Save);
        Assert.True(rig.Host.IsShowing);

        rig.Ui.Run.Runtime.Ui.PlayUnderway = true;
        rig.Seconds(1f);
        Assert.False(rig.Host.IsShowing);

        // The pointer has not moved since the hover, so clearing the flag and resting for the
        // delay must be enough.
        rig.Ui.Run.Runtime.Ui.PlayUnderway = false;
        rig.Seconds(TooltipHost.Delay + 0.05f);
        Assert.True(rig.Host.IsShowing);
    }

    [Fact]
    public void AnOverlayThatOpensOverTheRestingPointerHidesTheTooltip()
    {
        using var rig = new Rig();
        var overlay = rig.Ui.Kit.Stretched(rig.Ui.Root, "Overlay");
        rig.Ui.Kit.Image(overlay, null, Color.Black, raycastTarget: true);
        // Built beforehand but inactive, so that opening it is the only change while the pointer
        // rests.
        overlay.SceneObject.SetActive(false);
        rig.HoverAndWait(rig.Save);

        overlay.SceneObject.SetActive(true);
        rig.Ui.Run.Step();

        Assert.False(rig.Host.IsShowing);
    }

    [Fact]
    public void TheBoxTakesNoClicks()
    {
        using var rig = new Rig();
        var under = rig.Ui.ButtonAt("Under", 0f, 0f, 800f, 600f);
        // Index 0 puts the full-screen button behind Save, so Save still gets the hover and Under
        // catches what the box lets through.
        under.Transform.SetSiblingIndex(0);
        var clicks = rig.Ui.CountClicks(under);
        rig.HoverAndWait(rig.Save);
        var box = rig.Box.ScreenRect;
        // Two units inside the box's bottom-right corner. The assert below makes sure that Save is
        // not there too, as it would take the click instead of Under.
        var onTheBox = new Vector2(box.X + box.Width - 2f, box.Y + box.Height - 2f);
        Assert.False(rig.Save.GetComponent<UiRect>()!.ContainsScreenPoint(onTheBox));

        rig.Ui.ClickAt(onTheBox.X, onTheBox.Y);

        Assert.Equal(["Under"], clicks);
    }

    [Theory]
    [InlineData(400f, 300f)]
    [InlineData(2f, 2f)]
    [InlineData(797f, 2f)]
    [InlineData(2f, 597f)]
    [InlineData(797f, 597f)]
    [InlineData(400f, 597f)]
    [InlineData(797f, 300f)]
    public void TheBoxStaysWhollyOnTheScreenBesideThePointerNearEveryEdge(float x, float y)
    {
        using var rig = new Rig();
        // Save fills the screen, so the pointer rests on it at each of the theory's points.
        rig.Save.GetComponent<UiRect>()!.Stretch();
        var pointer = new Vector2(x, y);
        rig.Ui.Input.MovePointer(pointer);
        rig.Seconds(1f);

        var box = rig.Box.ScreenRect;
        Assert.True(box.X >= 0f && box.Y >= 0f && box.X + box.Width <= 800f && box.Y + box.Height <= 600f, $"the box {box} leaves the screen");
        Assert.False(box.Contains(pointer), $"the box {box} lies under the pointer at {pointer}");
        // Bounds the distance so that a box parked in a far corner fails, even though it is on the
        // screen and clear of the pointer.
        Assert.True(Vector2.Distance(box.Center, pointer) < box.Width / 2f + box.Height / 2f + 40f, $"the box {box} is far from the pointer at {pointer}");
    }

    [Fact]
    public void AWindowResizedUnderAShowingTooltipPlacesItAgainBesideThePointer()
    {
        using var rig = new Rig();
        rig.Save.GetComponent<UiRect>()!.Stretch();
        var pointer = new Vector2(700f, 100f);
        rig.Ui.Input.MovePointer(pointer);
        rig.Seconds(1f);

        // With the pointer at x 700, the room to its right drops from 100 to 20, and no pointer
        // move follows to prompt a new placement.
        rig.Ui.Platform.SetResolution(720, 600, ScreenMode.Windowed);
        rig.Ui.Run.Step();

        var box = rig.Box.ScreenRect;
        // The expected corner comes from TooltipPlacement itself, so this checks that placement
        // runs again with the new size, not the placement rule.
        var expected = TooltipPlacement.TopLeft(pointer, new Vector2(box.Width, box.Height), new Vector2(720f, 600f));
        Assert.True(Vector2.Distance(expected, new Vector2(box.X, box.Y)) < 0.5f, $"the box {box} should start at {expected}");
    }

    [Fact]
    public void ARestingPointerCostsNoAllocationWithOrWithoutATooltip()
    {
        using var rig = new Rig();
        var plain = rig.Ui.ButtonAt("Plain", 600f, 20f);
        rig.HoverAndWait(rig.Save);
        // Runs on before measuring, so that allocations made while the tooltip first appears are
        // not counted.
        rig.Seconds(0.2f);
        var showing = Allocated(rig);
        rig.HoverAndWait(plain);
        var none = Allocated(rig);

        Assert.Equal(0L, showing);
        Assert.Equal(0L, none);
    }

    private static long Allocated(Rig rig)
    {
        // The counter covers the current thread alone, so allocations on another thread would not
        // be seen here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Ui.Run.Step(60);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>An 800 x 600 screen with a Save button in its middle and the game's tooltip layer, which is scaled from its own reference size.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // Ui comes from a property initialiser, which runs before this body, so Save can
            // already be built on it.
            Save = Ui.ButtonAt("Save", 300f, 250f, 200f, 100f);
            Ui.Kit.Tooltip(Save, Words, "Nothing to save yet");
            Host = new UiKit(UiTheme.Frost).TooltipLayer();
            Ui.Run.Step();
        }

        public UiTestScene Ui { get; } = new();

        public Button Save { get; }

        public TooltipHost Host { get; }

        /// <summary>
        /// Found by position, as the host's first child, and looked up anew on each read. Another
        /// child placed before it would mislead the tests.
        /// </summary>
        public UiRect Box => Host.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!;

        public TextLabel Label => Box.GetComponentInChildren<TextLabel>()!;

        public Vector2 Centre(Button button) => button.GetComponent<UiRect>()!.ScreenRect.Center;

        public void Hover(Button button)
        {
            Ui.Input.MovePointer(Centre(button));
            Ui.Run.Step();
        }

        public void HoverAndWait(Button button)
        {
            Hover(button);
            // The extra 0.05 seconds keep the wait from ending just short of the delay.
            Seconds(TooltipHost.Delay + 0.05f);
        }

        public void Seconds(float seconds) => Ui.Run.StepSeconds(seconds);

        public void Dispose() => Ui.Dispose();
    }
}
