/*
 * Drives the focus by keys, pad buttons and stick, and checks which control is selected and what
 * gets pressed. Most focus tests share Grid, whose Tap sends one key and runs one frame, so that
 * each press is settled before the next. The focus itself lives in the runtime's Ui object, and
 * Focused reads its name from there. Other tests build their own scene for panels, sliders,
 * drop-downs and scrolled lists, where a control can take a key before it becomes a focus step.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

/// <summary>The keyboard and the pad move a focus between the controls a player could press, and press the focused one.</summary>
public sealed class NavigationTests
{
    /// <summary>
    /// Six buttons, not quite in a grid, as screens are:
    ///   a b c
    ///    d   e
    ///   f
    /// </summary>
    private sealed class Grid : IDisposable
    {
        public readonly UiTestScene Ui = new();
        public readonly Dictionary<string, Button> Buttons = new();

        /// <summary>
        /// The uneven positions matter: directions are judged by where the buttons lie, and
        /// shifting one can change the expected target of several rows below.
        /// </summary>
        public Grid()
        {
            Add("a", 0f, 0f);
            Add("b", 200f, 0f);
            Add("c", 400f, 0f);
            Add("d", 100f, 100f);
            Add("e", 450f, 110f);
            Add("f", 0f, 220f);
        }

        private void Add(string name, float x, float y) => Buttons[name] = Ui.ButtonAt(name, x, y);

        /// <summary>
        /// Null while nothing is selected.
        /// </summary>
        public string? Focused => Ui.Run.Runtime.Ui.Selected?.Name;

        public void Tap(Key key)
        {
            Ui.Input.TapKey(key);
            Ui.Run.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The target need not share a row or column: right of c at (400, 0) the one button further
    /// right is e at (450, 110), and down from d leads to f, 100 to its left. With nothing that
    /// way, as left of f, the focus stays.
    /// </summary>
    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("b", Key.Right, "c")]
    [InlineData("c", Key.Right, "e")]
    [InlineData("f", Key.Left, "f")]
    [InlineData("a", Key.Down, "d")]
    [InlineData("d", Key.Down, "f")]
    [InlineData("d", Key.Right, "e")]
    [InlineData("e", Key.Up, "c")]
    [InlineData("e", Key.Left, "d")]
    [InlineData("f", Key.Up, "d")]
    [InlineData("b", Key.GamepadDown, "d")]
    [InlineData("c", Key.GamepadLeft, "b")]
    public void ADirectionGoesToTheNearestControlThatWay(string from, Key key, string to)
    {
        using var grid = new Grid();
        // The first Tab gives the focus to a control; the loop then tabs on to the starting one,
        // and ends because Tab wraps round all six.
        grid.Tap(Key.Tab);
        while (grid.Focused != from) grid.Tap(Key.Tab);

        grid.Tap(key);

        Assert.Equal(to, grid.Focused);
    }

    [Fact]
    public void TabGoesInReadingOrderAndWrapsAndShiftTabGoesBack()
    {
        using var grid = new Grid();
        var seen = new List<string?>();
        for (var i = 0; i < 7; i++)
        {
            grid.Tap(Key.Tab);
            seen.Add(grid.Focused);
        }
        // The shift key is pressed and stays held, unlike a tap, so the following Tab counts as
        // going back: from a it wraps to f.
        grid.Ui.Input.PressKey(Key.LeftShift);
        grid.Tap(Key.Tab);
        seen.Add(grid.Focused);

        Assert.Equal(["a", "b", "c", "d", "e", "f", "a", "f"], seen);
    }

    [Fact]
    public void TheFirstStepShowsTheRingAndEnterOrAPressesTheFocusedControlUntilThePointerTakesOver()
    {
        using var grid = new Grid();
        var clicks = grid.Ui.CountClicks([.. grid.Buttons.Values]);
        var ui = grid.Ui.Run.Runtime.Ui;
        Assert.False(ui.FocusVisible);

        // With no ring showing, this press just brings it up on a control. Pressing something the
        // player could not see as focused would be a surprise, so no click may be counted yet.
        grid.Tap(Key.GamepadA);
        Assert.True(ui.FocusVisible);
        Assert.Empty(clicks);
        grid.Tap(Key.GamepadA);
        grid.Tap(Key.GamepadRight);
        grid.Tap(Key.Enter);
        grid.Tap(Key.Space);
        Assert.Equal(["a", "b", "b"], clicks);

        grid.Ui.ClickAt(420f, 20f);
        Assert.False(ui.FocusVisible);
        // With the ring hidden Enter presses nothing, so the one c in the list is the pointer's
        // own click.
        grid.Tap(Key.Enter);
        Assert.Equal(["a", "b", "b", "c"], clicks);
    }

    [Fact]
    public void OnlyWhatAnOverlayLeavesInReachTakesTheFocusAndItComesBackWhenTheOverlayCloses()
    {
        using var grid = new Grid();
        grid.Tap(Key.Tab);
        // The panel covers the whole 800 x 600 scene and stops the pointer, which puts the six
        // grid buttons out of reach for the focus too.
        var dialog = grid.Ui.Kit.Panel(grid.Ui.Element("Dialog", new Vector2(800f, 600f)), blocksPointer: true).SceneObject;
        var ok = grid.Ui.ButtonAt("ok", 300f, 250f, parent: dialog.Transform);
        var cancel = grid.Ui.ButtonAt("cancel", 420f, 250f, parent: dialog.Transform);
        grid.Ui.Run.Step();

        Assert.Equal("ok", grid.Focused);
        Assert.Equal([ok, cancel], grid.Ui.Run.Runtime.Ui.NavigableControls());
        // Grid buttons lie higher up the screen, but they are behind the dialog, so there is
        // nowhere to go and the focus stays.
        grid.Tap(Key.Up);
        Assert.Equal("ok", grid.Focused);

        // The focus returns to a, where it was before the dialog opened.
        dialog.SetActive(false);
        grid.Ui.Run.Step();
        Assert.Equal("a", grid.Focused);
    }

    /// <summary>A pause menu opens in the frame a scene read its key: the ring is drawn on it at once and the next step goes from its first entry.</summary>
    [Fact]
    public void AnOverlayOpenedDuringTheFrameHasTheRingAtOnceAndTheNextStepGoesFromItsFirstControl()
    {
        using var grid = new Grid();
        grid.Tap(Key.Tab);
        var dialog = grid.Ui.Kit.Panel(grid.Ui.Element("Dialog", new Vector2(800f, 600f)), blocksPointer: true).SceneObject;
        grid.Ui.ButtonAt("ok", 300f, 250f, parent: dialog.Transform);
        grid.Ui.ButtonAt("cancel", 420f, 250f, parent: dialog.Transform);

        // No frame has run since the dialog was built, so the ring's control must be worked out on
        // reading. If the focus were still counted from a, the next step would not reach cancel.
        Assert.Equal("ok", grid.Ui.Run.Runtime.Ui.FocusRingControl()?.Name);
        grid.Tap(Key.GamepadRight);
        Assert.Equal("cancel", grid.Focused);
    }

    [Fact]
    public void ThePadsBDoesWhatEscapeDoesAndStartStandsForAnEscapeNothingTook()
    {
        using var ui = new UiTestScene();
        var open = ui.ButtonAt("settings", 0f, 0f);
        var panel = ui.ElementAt("Panel", 200f, 200f, new Vector2(300f, 200f));
        ui.Kit.Panel(panel, blocksPointer: true);
        panel.SceneObject.AddComponent<ClosablePanel>().Opener = open;
        ui.Run.Step();

        ui.Input.TapKey(Key.GamepadB);
        ui.Run.Step();
        Assert.False(panel.SceneObject.ActiveSelf);
        // B also reads as an Escape press, but the panel has claimed it by closing. Code asking
        // for an unclaimed press therefore does not act on the same button a second time.
        Assert.True(ui.Input.WasKeyPressed(Key.Escape));
        Assert.False(ui.Input.WasKeyPressedUnclaimed(Key.Escape));

        // The panel is closed by now, so nothing claims this Escape and it stays free for others.
        ui.Input.TapKey(Key.GamepadStart);
        ui.Run.Step();
        Assert.True(ui.Input.WasKeyPressedUnclaimed(Key.Escape));
    }

    [Fact]
    public void AFocusedSliderTakesLeftAndRightAndADropDownIsWorkedFromItsList()
    {
        using var ui = new UiTestScene();
        var slider = ui.Kit.Slider(ui.ElementAt("Volume", 0f, 0f, new Vector2(300f, 30f)), 0f, 1f, 0.5f);
        var list = ui.Kit.Dropdown(ui.ElementAt("Quality", 0f, 100f, new Vector2(300f, 40f)), ["Low", "Medium", "High"]);
        void Tap(Key key)
        {
            ui.Input.TapKey(key);
            ui.Run.Step();
        }

        Tap(Key.Tab);
        // A step is a tenth of the range: two to the right take 0.5 to 0.7.
        Tap(Key.Right);
        Tap(Key.GamepadRight);
        Assert.Equal(0.7f, slider.Value, 3);
        Tap(Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);
        // Held to its end it stops there; a fresh step past the end goes on to the control that way.
        var beside = ui.ButtonAt("Beside", 400f, 0f);
        // Held for two seconds the key repeats up to 1 and must not carry the focus over to the
        // button on the right. That takes a new press, which is why the key is released first.
        ui.Input.PressKey(Key.Right);
        ui.Run.StepSeconds(2f);
        ui.Input.ReleaseKey(Key.Right);
        ui.Run.Step();
        Assert.Equal(1f, slider.Value, 3);
        Assert.Same(slider, ui.Run.Runtime.Ui.Selected);
        Tap(Key.GamepadRight);
        Assert.Same(beside, ui.Run.Runtime.Ui.Selected);
        // This one merely brings the focus back and leaves the value at 1; the next Left belongs
        // to the slider and gives 0.9.
        Tap(Key.Left);
        Assert.Same(slider, ui.Run.Runtime.Ui.Selected);
        Tap(Key.Left);
        Assert.Equal(0.9f, slider.Value, 3);

        Tap(Key.Down);
        Tap(Key.GamepadA);
        Assert.True(list.IsExpanded);
        // Three steps down from the first of three entries stop at the last without wrapping, so
        // Enter chooses index 2.
        Tap(Key.GamepadDown);
        Tap(Key.Down);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.False(list.IsExpanded);
        Assert.Equal(2, list.Value);
        // Enter opens the list again and B closes it without choosing, so the value stays.
        Tap(Key.Enter);
        Tap(Key.GamepadB);
        Assert.False(list.IsExpanded);
        Assert.Equal(2, list.Value);
    }

    [Fact]
    public void StepsIntoAScrolledListBringTheFocusedEntryIntoView()
    {
        using var ui = new UiTestScene();
        var kit = ui.Kit;
        var list = kit.ScrollList(ui.ElementAt("List", 0f, 0f, new Vector2(300f, 200f)));
        var entries = new List<Button>();
        // Ten entries of 60 are far taller than the 200 view, so the last can be reached just by
        // scrolling.
        for (var i = 0; i < 10; i++) entries.Add(kit.TextButton(kit.ListEntry(list, $"entry {i}", 60f), $"entry {i}"));
        ui.Run.Step();

        ui.Input.TapKey(Key.Tab);
        ui.Run.Step();
        for (var i = 0; i < 9; i++)
        {
            ui.Input.TapKey(Key.Down);
            ui.Run.Step();
        }

        Assert.Same(entries[9], ui.Run.Runtime.Ui.Selected);
        // Being selected is not enough: the pointer test respects the view's clipping, so it shows
        // that the last entry was scrolled in and the first one out.
        Assert.True(ui.Input.CanPointerReach(entries[9]));
        Assert.False(ui.Input.CanPointerReach(entries[0]));
    }

    [Fact]
    public void TheLeftStickStepsOnceAsItLeansAndKeepsGoingWhileHeld()
    {
        using var grid = new Grid();
        var input = grid.Ui.Input;
        grid.Tap(Key.Tab);

        input.SetSticks(new Vector2(0.9f, 0.1f), Vector2.Zero);
        grid.Ui.Run.Step();
        Assert.Equal("b", grid.Focused);
        Assert.Equal(PlayerDevice.Gamepad, input.LastDevice);
        // The stick still leans, but a lean steps once and then waits for the repeat delay, so a
        // second frame changes nothing.
        grid.Ui.Run.Step();
        Assert.Equal("b", grid.Focused);

        // The extra 0.05 seconds gets past the delay without reaching a second repeat, which would
        // go on from c to e.
        for (var t = 0f; t < UiInput.RepeatDelay + 0.05f; t += 1f / 60f) grid.Ui.Run.Step();
        Assert.Equal("c", grid.Focused);

        // Centring the stick ends the lean, so the next one steps at once. Positive Y is down
        // here, hence c to e.
        input.SetSticks(Vector2.Zero, Vector2.Zero);
        grid.Ui.Run.Step();
        input.SetSticks(new Vector2(0f, 0.8f), Vector2.Zero);
        grid.Ui.Run.Step();
        Assert.Equal("e", grid.Focused);
    }

    [Fact]
    public void AHeldDirectionKeepsSteppingButNotOneAShortcutTookNorTheStickDuringPlay()
    {
        using var grid = new Grid();
        var input = grid.Ui.Input;
        grid.Tap(Key.Tab);
        input.PressKey(Key.GamepadRight);
        grid.Ui.Run.Step();
        Assert.Equal("b", grid.Focused);
        grid.Ui.Run.StepSeconds(UiInput.RepeatDelay + 0.05f);
        Assert.Equal("c", grid.Focused);
        input.ReleaseKey(Key.GamepadRight);
        grid.Ui.Run.StepSeconds(1f);
        Assert.Equal("c", grid.Focused);

        var clicks = grid.Ui.CountClicks(grid.Buttons["a"]);
        // The shortcut takes Left for itself, so holding it for a second clicks a once and never
        // moves the focus off c.
        grid.Ui.Root.SceneObject.AddComponent<UiShortcuts>().Bind(Key.Left, grid.Buttons["a"]);
        input.PressKey(Key.Left);
        grid.Ui.Run.StepSeconds(1f);
        input.ReleaseKey(Key.Left);
        Assert.Equal("c", grid.Focused);
        Assert.Single(clicks);

        // During play the stick belongs to the game, so even a full lean held past the repeat
        // delay leaves the focus alone.
        grid.Ui.Run.Runtime.Ui.PlayUnderway = true;
        input.SetSticks(new Vector2(-1f, 0f), Vector2.Zero);
        grid.Ui.Run.StepSeconds(1f);
        Assert.Equal("c", grid.Focused);
    }
}
