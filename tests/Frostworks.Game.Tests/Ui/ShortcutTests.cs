/*
 * Checks which key presses UiShortcuts turns into clicks or holds, and which it leaves alone. Each
 * test binds keys to buttons or pointer triggers in a fresh UiTestScene, sends key events through
 * ui.Input, steps the run and reads what the listeners recorded. Bindings may share a key, and the
 * first one whose target can be pressed takes it. A target counts as out of reach when something
 * that takes the pointer lies over its middle.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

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
        // Both buttons share Escape, so the order of these calls matters: resume gets the key only
        // when pause cannot take it.
        shortcuts.Bind(Key.Escape, resume);
        shortcuts.Bind(Key.GamepadStart, pause);

        void Press(Key key)
        {
            ui.Input.PressKey(key);
            ui.Input.ReleaseKey(key);
            ui.Run.Step();
        }

        // The first Escape clicks pause. With pause disabled, the second falls to resume, and
        // GamepadStart, bound to pause alone, does nothing. With resume inactive as well, the next
        // Escape clicks nothing. Before the last one pause is made interactable again, so only the
        // disabled shortcuts can keep it from a click.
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
        // Trigger and button write to one list, so the order of up before click is checked along
        // with the counts.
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
        ui.Run.Step();
        Assert.False(ui.Input.WasKeyPressed(Key.Space));
        ui.Input.ReleaseKey(Key.Space);
        ui.Run.Step();
        // Let go, the key clicks the button under it, as a pointer released over it would.
        Assert.Equal(["down", "up", "click"], events);

        var field = ui.Kit.InputField(ui.Element("name", new Vector2(280f, 48f)), "");
        // The shortcut is still bound and enabled; focus in the field alone must keep this press
        // from adding a second down.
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
        // Deactivating the object ends the hold at once, with no step in between. The key is still
        // down, and its later release must add neither a second up nor a click.
        button.SceneObject.SetActive(false);
        Assert.False(gas.IsHeld);
        ui.Input.ReleaseKey(Key.Space);
        ui.Run.Step();

        Assert.Equal(["up"], events);
    }

    /// <summary>
    /// What is laid over, under or inside the button in the theory below. It must be public because
    /// a public method takes it as a parameter.
    /// </summary>
    public enum Cover { Scrim, HigherCanvasScrim, ScrimDrawnBelow, GlassThatTakesNoPointer, ButtonsOwnIcon, ScrimOverTheMiddleOnly, ScrimOverAnEdgeOnly }

    /// <summary>A key presses a button only when a press at the button would reach it.</summary>
    [Theory]
    [InlineData(Cover.Scrim, false)]
    [InlineData(Cover.HigherCanvasScrim, false)]
    [InlineData(Cover.ScrimOverTheMiddleOnly, false)]
    [InlineData(Cover.ScrimDrawnBelow, true)]
    [InlineData(Cover.GlassThatTakesNoPointer, true)]
    [InlineData(Cover.ButtonsOwnIcon, true)]
    [InlineData(Cover.ScrimOverAnEdgeOnly, true)]
    public void AShortcutActsOnlyOnAButtonThePointerCouldPress(Cover cover, bool acts)
    {
        using var ui = new UiTestScene();
        // Sibling order decides what is drawn on top within a canvas, so a scrim built before the
        // button ends up beneath it. The other covers are built afterwards, and ButtonsOwnIcon
        // needs the button to exist as its parent.
        var scrimFirst = cover == Cover.ScrimDrawnBelow;
        var scrim = scrimFirst ? Scrim(ui, cover) : null;
        var buy = ui.ButtonAt("buy", 100f, 100f, 200f, 80f);
        scrim ??= Scrim(ui, cover, buy);
        var clicks = ui.CountClicks(buy);
        ui.Root.SceneObject.AddComponent<UiShortcuts>().Bind(Key.A, buy);

        Tap(ui, Key.A);
        Assert.Equal(acts ? ["buy"] : [], clicks);
        // A press that the shortcut acts on is claimed; one that was blocked stays readable as
        // unclaimed.
        Assert.Equal(!acts, ui.Input.WasKeyPressedUnclaimed(Key.A));

        // With the cover gone the key must click in each case: the blocked ones get their first
        // click, the others their second. This shows that the binding worked and only the cover
        // held it back.
        scrim.SceneObject.SetActive(false);
        Tap(ui, Key.A);
        Assert.Equal(acts ? ["buy", "buy"] : ["buy"], clicks);
    }

    /// <summary>
    /// Builds the cover for one case and returns its graphic, so the test can switch it off. The
    /// button may be null except for ButtonsOwnIcon. Scrim and ScrimDrawnBelow share the default
    /// branch and differ only in when the caller builds them.
    /// </summary>
    private static UiGraphic Scrim(UiTestScene ui, Cover cover, Button? button = null)
    {
        switch (cover)
        {
            case Cover.HigherCanvasScrim:
                var top = ui.Kit.Canvas("top", sortOrder: 3, referenceResolution: new Vector2(800f, 600f));
                return ui.Kit.Image(ui.Kit.Stretched(top.Transform, "scrim"), null, Color.Black, raycastTarget: true);
            case Cover.ButtonsOwnIcon:
                return ui.Kit.Image(ui.Kit.Stretched(button!.Transform, "icon", 4f), null, Color.White, raycastTarget: true);
            case Cover.GlassThatTakesNoPointer:
                // Leaving raycastTarget at its default is what sets this full cover apart from the
                // plain scrim.
                return ui.Kit.Image(ui.Kit.Stretched(ui.Root, "glass"), null, Color.Black);
            case Cover.ScrimOverTheMiddleOnly:
                // The button covers x 100 to 300 and y 100 to 180, so its centre is (200, 140).
                // This patch spans 180 to 220 and 120 to 160 and hides that centre, though most of
                // the button stays open.
                return ui.Kit.Image(ui.ElementAt("patch", 180f, 120f, new Vector2(40f, 40f)), null, Color.Black, raycastTarget: true);
            case Cover.ScrimOverAnEdgeOnly:
                // Spans x 100 to 130 over the full height, which leaves the centre at x 200 clear.
                return ui.Kit.Image(ui.ElementAt("strip", 100f, 100f, new Vector2(30f, 80f)), null, Color.Black, raycastTarget: true);
            default:
                return ui.Kit.Image(ui.Kit.Stretched(ui.Root, "scrim"), null, Color.Black, raycastTarget: true);
        }
    }

    [Fact]
    public void ACoveredBindingLeavesTheKeyToTheNextOneAndAKeyNothingTookStaysUnclaimed()
    {
        using var ui = new UiTestScene();
        var quit = ui.ButtonAt("quit", 100f, 100f);
        var dialog = ui.Kit.Stretched(ui.Root, "dialog");
        ui.Kit.Image(dialog, null, Color.Black, raycastTarget: true);
        // As a child of the dialog, cancel lies above the dialog's image while quit lies beneath
        // it. Quit is bound first, so the key has to pass over it to reach cancel.
        var cancel = ui.ButtonAt("cancel", 300f, 300f, parent: dialog.Transform);
        var clicks = ui.CountClicks(quit, cancel);
        var shortcuts = ui.Root.SceneObject.AddComponent<UiShortcuts>();
        shortcuts.Bind(Key.Escape, quit);
        shortcuts.Bind(Key.Escape, cancel);

        Tap(ui, Key.Escape);
        Assert.Equal(["cancel"], clicks);
        Assert.False(ui.Input.WasKeyPressedUnclaimed(Key.Escape));

        // The dialog itself stays up and still covers quit, so Escape now finds no target.
        cancel.SceneObject.SetActive(false);
        Tap(ui, Key.Escape);
        Assert.Equal(["cancel"], clicks);
        Assert.True(ui.Input.WasKeyPressedUnclaimed(Key.Escape));
        ui.Run.Step();
        Assert.False(ui.Input.WasKeyPressedUnclaimed(Key.Escape));
    }

    [Fact]
    public void AKeyCannotHoldAPedalUnderAnOverlayButLetsGoOfOneHeldWhenTheOverlayCame()
    {
        using var ui = new UiTestScene();
        var button = ui.ButtonAt("gas", 0f, 0f);
        var gas = button.SceneObject.AddComponent<PointerTrigger>();
        ui.Root.SceneObject.AddComponent<UiShortcuts>().Bind(Key.Space, gas);

        ui.Input.PressKey(Key.Space);
        ui.Run.Step();
        // The scrim arrives while the key is down. The release must still get through, or the
        // pedal would stay held under the overlay.
        var scrim = ui.Kit.Image(ui.Kit.Stretched(ui.Root, "scrim"), null, Color.Black, raycastTarget: true);
        ui.Input.ReleaseKey(Key.Space);
        ui.Run.Step();
        Assert.False(gas.IsHeld);

        ui.Input.PressKey(Key.Space);
        ui.Run.Step();
        Assert.False(gas.IsHeld);
        scrim.SceneObject.SetActive(false);
        // The key is still down from the refused press, so it is let go and pressed anew to give
        // the trigger a fresh press.
        ui.Input.ReleaseKey(Key.Space);
        ui.Input.PressKey(Key.Space);
        ui.Run.Step();
        Assert.True(gas.IsHeld);
    }

    /// <summary>Down and up in one frame, as a quick tap arrives.</summary>
    private static void Tap(UiTestScene ui, Key key)
    {
        ui.Input.PressKey(key);
        ui.Input.ReleaseKey(key);
        ui.Run.Step();
    }
}
