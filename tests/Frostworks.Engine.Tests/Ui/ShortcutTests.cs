/*
 * Checks how UiShortcuts passes keys on to buttons and pointer triggers. Each test puts the
 * component on the root of a UiTestScene, binds keys, feeds presses and releases to ui.Input and
 * steps the run so that they take effect. Clicks and trigger events are collected in lists, which
 * lets one assert check their order and number.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Ui;

public sealed class ShortcutTests
{
    [Fact]
    public void AShortcutClicksOnlyALiveInteractableButton()
    {
        using var ui = new UiTestScene();
        var pause = ui.ButtonAt("pause", 0f, 0f);
        var resume = ui.ButtonAt("resume", 200f, 0f);
        var clicks = ui.CountClicks(pause, resume);
        var shortcuts = ui.Root.SceneObject.AddComponent<UiShortcuts>();
        shortcuts.Bind(Key.Escape, pause);
        shortcuts.Bind(Key.Escape, resume);
        shortcuts.Bind(Key.GamepadStart, pause);

        // Press and release both come before the step, so a shortcut has to notice a key that is
        // already up again.
        void Press(Key key)
        {
            ui.Input.PressKey(key);
            ui.Input.ReleaseKey(key);
            ui.Run.Step();
        }

        // Only the first two presses click: pause, bound first, and then resume once pause is not
        // interactable. After that GamepadStart meets the same blocked pause, Escape finds resume
        // inactive as well, and the last press comes while the shortcuts are disabled.
        Press(Key.Escape);
        pause.Interactable = false;
        Press(Key.Escape);
        Press(Key.GamepadStart);
        resume.SceneObject.SetActive(false);
        Press(Key.Escape);
        shortcuts.Enabled = false;
        pause.Interactable = true;
        Press(Key.Escape);

        Assert.Equal(["pause", "resume"], clicks);
    }

    [Fact]
    public void AKeyBoundToAPointerTriggerHoldsItUntilReleasedAndTypingKeepsKeysFromShortcuts()
    {
        using var ui = new UiTestScene();
        var button = ui.ButtonAt("gas", 0f, 0f);
        var gas = button.SceneObject.AddComponent<PointerTrigger>();
        var events = new List<string>();
        gas.onPointerDown.AddListener(() => events.Add("down"));
        gas.onPointerUp.AddListener(() => events.Add("up"));
        button.onClick.AddListener(() => events.Add("click"));
        var shortcuts = ui.Root.SceneObject.AddComponent<UiShortcuts>();
        shortcuts.Bind(Key.Space, gas);

        ui.Input.PressKey(Key.Space);
        ui.Run.Step();
        Assert.True(gas.IsHeld);
        Assert.True(ui.Input.IsKeyHeld(Key.Space));
        Assert.True(ui.Input.WasKeyPressed(Key.Space));
        // A press counts for one frame only, so a second step with the key still down must clear
        // WasKeyPressed.
        ui.Run.Step();
        Assert.False(ui.Input.WasKeyPressed(Key.Space));
        ui.Input.ReleaseKey(Key.Space);
        ui.Run.Step();
        // Let go, the key clicks the button under it, as a pointer released over it would.
        Assert.Equal(["down", "up", "click"], events);

        var field = ui.Kit.InputField(ui.Element("name", new Vector2(280f, 48f)), "");
        // With the field focused, Space belongs to typing, and the list of events must not grow.
        field.Focus();
        ui.Input.PressKey(Key.Space);
        ui.Run.Step();
        Assert.Equal(["down", "up", "click"], events);
    }

    [Fact]
    public void AHeldTriggerThatGoesAwayReportsItsReleaseOnceAndTheKeyThenClicksNothing()
    {
        using var ui = new UiTestScene();
        var button = ui.ButtonAt("gas", 0f, 0f);
        var gas = button.SceneObject.AddComponent<PointerTrigger>();
        var events = new List<string>();
        gas.onPointerUp.AddListener(() => events.Add("up"));
        button.onClick.AddListener(() => events.Add("click"));
        var shortcuts = ui.Root.SceneObject.AddComponent<UiShortcuts>();
        shortcuts.Bind(Key.Space, gas);

        ui.Input.PressKey(Key.Space);
        ui.Run.Step();
        button.SceneObject.SetActive(false);
        // The hold must end with the deactivation itself, as no step has run since. The later key
        // release may then add neither a second up nor a click.
        Assert.False(gas.IsHeld);
        ui.Input.ReleaseKey(Key.Space);
        ui.Run.Step();

        Assert.Equal(["up"], events);
    }
}
