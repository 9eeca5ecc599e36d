/*
 * Checks that input queued between two calls of Run.Step reaches the next step whole. Each test
 * builds its own UiTestScene, queues key or pointer events on ui.Input, steps the run and then
 * asserts. Clicks are read from the list that CountClicks fills with button names, so their order
 * is checked too. Pressed and released flags describe the last step alone, while held state
 * carries over from step to step.
 */
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

/// <summary>Whatever happened since the last frame is seen in the next one, every press of it, in order, however short.</summary>
public sealed class PressesBetweenFramesTests
{
    [Fact]
    public void AKeyPressedAndReleasedWithinAFrameIsOnePressSeenInTheNextFrame()
    {
        using var ui = new UiTestScene();
        var play = ui.ButtonAt("play", 0f, 0f);
        var clicks = ui.CountClicks(play);
        ui.Root.SceneObject.AddComponent<UiShortcuts>().Bind(Key.Enter, play);

        ui.Input.TapKey(Key.Enter);
        ui.Run.Step();

        Assert.Equal(["play"], clicks);
        Assert.True(ui.Input.WasKeyPressed(Key.Enter));
        Assert.True(ui.Input.WasKeyReleased(Key.Enter));
        Assert.False(ui.Input.IsKeyHeld(Key.Enter));
        Assert.Equal(1, ui.Input.KeyPresses(Key.Enter));
        // A step without new input must clear the pressed flag and leave the list at one click, so
        // the tap is not replayed.
        ui.Run.Step();
        Assert.False(ui.Input.WasKeyPressed(Key.Enter));
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void TwoTapsWithinAFrameAreTwoPressesAndKeysKeepTheirOrder()
    {
        using var ui = new UiTestScene();
        var add = ui.ButtonAt("add", 0f, 0f);
        var merge = ui.ButtonAt("merge", 200f, 0f);
        var clicks = ui.CountClicks(add, merge);
        var keys = ui.Root.SceneObject.AddComponent<UiShortcuts>();
        keys.Bind(Key.A, add);
        keys.Bind(Key.M, merge);

        ui.Input.TapKey(Key.A);
        ui.Input.TapKey(Key.M);
        // A comes again after M, so handling the presses grouped by key would give add, add, merge
        // and fail.
        ui.Input.TapKey(Key.A);
        ui.Run.Step();

        Assert.Equal(["add", "merge", "add"], clicks);
        Assert.Equal(2, ui.Input.KeyPresses(Key.A));
    }

    [Fact]
    public void AHeldKeyReadsAsHeldFrameAfterFrameAndPressedOnlyOnce()
    {
        using var ui = new UiTestScene();
        ui.Input.PressKey(Key.Space);
        ui.Run.Step();
        ui.Run.Step();
        ui.Run.Step();

        Assert.True(ui.Input.IsKeyHeld(Key.Space));
        Assert.False(ui.Input.WasKeyPressed(Key.Space));
        Assert.False(ui.Input.WasKeyReleased(Key.Space));
    }

    [Fact]
    public void AClickFasterThanAFramePressesTheButtonUnderIt()
    {
        using var ui = new UiTestScene();
        var left = ui.ButtonAt("left", 0f, 0f);
        var right = ui.ButtonAt("right", 300f, 0f);
        var clicks = ui.CountClicks(left, right);

        // Two clicks in different places between the same two frames: each lands where it was made.
        ui.Input.Click(new(350f, 20f));
        // Left spans x 0 to 100 and right 300 to 400. If only the last pointer position counted,
        // both clicks would go to left.
        ui.Input.Click(new(50f, 20f));
        ui.Run.Step();

        Assert.Equal(["right", "left"], clicks);
        Assert.True(ui.Input.PointerWentDown);
        Assert.True(ui.Input.PointerWentUp);
        Assert.False(ui.Input.PointerHeld);
    }

    [Fact]
    public void LosingTheWindowsFocusLetsGoOfEverythingHeldAndClicksNothing()
    {
        using var ui = new UiTestScene();
        var button = ui.ButtonAt("gas", 0f, 0f);
        var clicks = ui.CountClicks(button);
        var gas = button.SceneObject.AddComponent<PointerTrigger>();
        ui.Root.SceneObject.AddComponent<UiShortcuts>().Bind(Key.Space, gas);
        ui.Input.PressKey(Key.Space);
        ui.Input.MovePointer(new(50f, 20f));
        // The point (50, 20) is the middle of the 100 by 40 button, so key and pointer now both
        // hold it.
        ui.Input.PressPointer();
        ui.Run.Step();
        Assert.True(gas.IsHeld);

        // Neither key nor pointer is released by hand. An ordinary release over the button would
        // click it, which is why the list must stay empty.
        ui.Input.SetFocused(false);
        ui.Run.Step();

        Assert.True(ui.Input.FocusLost);
        Assert.False(ui.Input.HasFocus);
        Assert.False(ui.Input.IsKeyHeld(Key.Space));
        Assert.False(ui.Input.PointerHeld);
        Assert.False(gas.IsHeld);
        Assert.Empty(clicks);
        // FocusLost lasts for one step, unlike HasFocus, which is the lasting state.
        ui.Run.Step();
        Assert.False(ui.Input.FocusLost);

        ui.Input.SetFocused(true);
        ui.Run.Step();
        Assert.True(ui.Input.HasFocus);
    }
}
