/*
 * Checks which element a pointer event reaches and what that element makes of it: hover, press,
 * click, drag, scroll or a choice from a list. Tests queue moves, presses and releases on ui.Input
 * and run a frame, or use ClickAt and Drag for a whole gesture, then compare recorded events and
 * control states. Several moves may share a frame, and their order then matters. The target is the
 * topmost element that stops the pointer, after clipping and inactive objects are ruled out.
 * Expected positions are screen pixels and follow from the sizes given to each control.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class PointerRoutingTests
{
    [Fact]
    public void TheTopMostTargetTakesTheClickLaterSiblingsAndHigherCanvasesBeingOnTop()
    {
        using var ui = new UiTestScene();
        var below = ui.ButtonAt("below", 100f, 100f);
        var above = ui.ButtonAt("above", 150f, 100f);
        var overlay = ui.Kit.Canvas("overlay", sortOrder: 5, referenceResolution: new Vector2(800f, 600f));
        var popup = ui.ButtonAt("popup", 180f, 100f, parent: overlay.Transform);
        var clicks = ui.CountClicks(below, above, popup);

        ui.ClickAt(120f, 120f); // below alone
        ui.ClickAt(160f, 120f); // below and above overlap
        ui.ClickAt(200f, 120f); // all three
        // Below the main canvas the popup loses the same point to the button above, so the sort
        // order has to be applied to a canvas already in use.
        overlay.SortOrder = -1;
        ui.ClickAt(200f, 120f);

        Assert.Equal(["below", "above", "popup", "above"], clicks);
    }

    [Fact]
    public void NothingIsHoveredBeforeAPointerIsSeenAndMovesOffScreenStillCount()
    {
        using var ui = new UiTestScene();
        // The button covers the whole screen, its origin included, so a pointer assumed to be at
        // (0, 0) before any was seen would show up as a highlight.
        var cover = ui.ButtonAt("cover", -50f, -50f, 900f, 700f);
        ui.Run.Step(2);
        Assert.Equal(SelectionState.Normal, cover.CurrentState);

        ui.Input.MovePointer(new Vector2(400f, 300f));
        ui.Run.Step();
        Assert.Equal(SelectionState.Highlighted, cover.CurrentState);
        // The first sighting has no earlier position to compare with, so it must not count as a
        // jump of (400, 300).
        Assert.Equal(Vector2.Zero, ui.Input.PointerDelta);

        // A mouse outside the window has negative coordinates; coming back is a real move.
        ui.Input.MovePointer(new Vector2(-5f, -5f));
        ui.Run.Step();
        ui.Input.MovePointer(new Vector2(10f, 20f));
        ui.Run.Step();
        // Measured from the off-screen point: 10 - (-5) = 15 and 20 - (-5) = 25. Treating negative
        // positions as no pointer would give zero.
        Assert.Equal(new Vector2(15f, 25f), ui.Input.PointerDelta);
    }

    [Fact]
    public void ANonInteractableButtonTakesNoClickAndStillBlocksWhatIsBelow()
    {
        using var ui = new UiTestScene();
        var below = ui.ButtonAt("below", 100f, 100f);
        var disabled = ui.ButtonAt("disabled", 100f, 100f);
        // It lies exactly over the other button, so an empty click list shows both that it ignores
        // the press and that it does not let it through.
        disabled.Interactable = false;
        var clicks = ui.CountClicks(below, disabled);

        ui.ClickAt(120f, 120f);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, disabled.CurrentState);
        Assert.Equal(ColorBlock.Default.DisabledColor, disabled.TargetGraphic!.Tint);

        // Once it no longer stops the pointer, the press reaches the button below.
        disabled.TargetGraphic.RaycastTarget = false;
        ui.ClickAt(120f, 120f);
        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheElementThePressWentDownOn()
    {
        using var ui = new UiTestScene();
        var first = ui.ButtonAt("first", 100f, 100f);
        var second = ui.ButtonAt("second", 300f, 100f);
        var clicks = ui.CountClicks(first, second);
        var input = ui.Input;

        input.MovePointer(new Vector2(120f, 120f));
        input.PressPointer();
        ui.Run.Step();
        Assert.Equal(SelectionState.Pressed, first.CurrentState);
        Assert.Empty(clicks);

        // The release is over the second button while the press was on the first, so neither may
        // click.
        input.MovePointer(new Vector2(320f, 120f));
        input.ReleasePointer();
        ui.Run.Step();
        Assert.Empty(clicks);

        // Out and back in before the release still clicks.
        input.MovePointer(new Vector2(120f, 120f));
        input.PressPointer();
        input.MovePointer(new Vector2(600f, 500f));
        input.MovePointer(new Vector2(130f, 125f));
        input.ReleasePointer();
        ui.Run.Step();
        Assert.Equal(["first"], clicks);
        // The pointer is still over the button, so being selected takes precedence over being
        // hovered.
        Assert.Equal(SelectionState.Selected, first.CurrentState);
    }

    [Fact]
    public void HiddenAndClippedElementsAreNotHit()
    {
        using var ui = new UiTestScene();
        var scroll = ui.Kit.ScrollList(ui.ElementAt("scroll", 100f, 100f, new Vector2(200f, 100f)));
        var rows = new Button[4];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = ui.Kit.TextButton(ui.Kit.ListEntry(scroll, $"row{i}", 40f), $"row{i}");
        }
        var clicks = ui.CountClicks(rows);
        var hidden = ui.ButtonAt("hidden", 500f, 100f);
        hidden.SceneObject.SetActive(false);
        ui.CountClicks(hidden).Add("sentinel");

        // Row 2 starts at 4 + 4 + 2 * 48 = 104 below the view's top: outside the 100-tall view.
        ui.ClickAt(150f, 100f + 4f + 4f + 96f + 10f);
        ui.ClickAt(510f, 110f);
        Assert.Empty(clicks);
        Assert.Null(ui.Input.HitTest(new Vector2(510f, 110f)));

        // Row 0 lies 8 to 48 below the view's top, so this point hits it and shows that the list
        // does take clicks where it is visible.
        ui.ClickAt(150f, 120f);
        Assert.Equal(["row0"], clicks);
    }

    [Fact]
    public void DraggingAScrollViewMovesItsClampedContentAndCancelsTheClickBeneath()
    {
        using var ui = new UiTestScene();
        var scroll = ui.Kit.ScrollList(ui.ElementAt("scroll", 100f, 100f, new Vector2(200f, 100f)));
        var rows = new Button[5];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = ui.Kit.TextButton(ui.Kit.ListEntry(scroll, $"row{i}", 40f), $"row{i}");
        var clicks = ui.CountClicks(rows);
        var positions = new List<Vector2>();
        scroll.onValueChanged.AddListener(positions.Add);
        var content = scroll.Content!;
        // The vertical value runs from 1 at the top of the content to 0 at its end.
        Assert.Equal(new Vector2(0f, 1f), scroll.NormalizedPosition);

        // The press lands on row 1, which covers 56 to 96 below the view's top, and the content
        // moves along with the pointer, so the release is over the same row. It is the drag that
        // rules out the click.
        ui.Drag(new Vector2(150f, 180f), new Vector2(150f, 150f));
        Assert.Empty(clicks);
        Assert.Equal(-30f, content.AnchoredPosition.Y, 3);
        Assert.NotEmpty(positions);

        // Content is 4 + 5 * 40 + 4 * 8 + 4 = 240 tall in a 92-tall view: it stops 148 up.
        ui.Drag(new Vector2(150f, 180f), new Vector2(150f, -400f));
        Assert.Equal(-148f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);

        ui.Input.MovePointer(new Vector2(150f, 150f));
        ui.Input.Scroll(2f);
        ui.Run.Step();
        // A positive wheel step moves the content back down towards its start, by the sensitivity
        // for each unit.
        Assert.Equal(-148f + 2f * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
        // More than enough to pass the start, so the content has to stop at 0.
        ui.Input.Scroll(10f);
        ui.Run.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void TheHoverFollowsThePointerAndMovesOnWhenTheHoveredButtonGoesAway()
    {
        using var ui = new UiTestScene();
        var below = ui.ButtonAt("below", 100f, 100f);
        var above = ui.ButtonAt("above", 100f, 100f);

        ui.Input.MovePointer(new Vector2(110f, 110f));
        ui.Run.Step();
        Assert.Equal(SelectionState.Highlighted, above.CurrentState);
        Assert.Equal(SelectionState.Normal, below.CurrentState);

        // The pointer does not move after this, so the hover has to be worked out again each frame
        // and not just on movement.
        above.SceneObject.SetActive(false);
        ui.Run.Step();
        Assert.Equal(SelectionState.Highlighted, below.CurrentState);
        Assert.Null(ui.Input.HitTest(new Vector2(-5f, 110f)));
    }

    [Fact]
    public void PointerTriggersReportDownAndUpWhereverTheReleaseHappens()
    {
        using var ui = new UiTestScene();
        var gas = ui.ButtonAt("gas", 100f, 100f);
        var trigger = gas.SceneObject.AddComponent<PointerTrigger>();
        var events = new List<string>();
        trigger.onPointerDown.AddListener(() => events.Add("down"));
        trigger.onPointerUp.AddListener(() => events.Add("up"));

        ui.Input.MovePointer(new Vector2(110f, 110f));
        ui.Input.PressPointer();
        ui.Run.Step();
        // Held lasts from the press until the release, while PointerWentDown tells of the press in
        // this frame.
        Assert.True(trigger.IsHeld);
        Assert.True(ui.Input.PointerWentDown);
        // The release is far off the button and still raises up on it; otherwise a held control
        // would stay held. The move is 700 - 110 = 590 by 500 - 110 = 390.
        ui.Input.MovePointer(new Vector2(700f, 500f));
        ui.Input.ReleasePointer();
        ui.Run.Step();

        Assert.Equal(["down", "up"], events);
        Assert.True(ui.Input.PointerWentUp);
        Assert.Equal(new Vector2(590f, 390f), ui.Input.PointerDelta);
    }

    [Fact]
    public void ADropdownOpensOnClickChoosesFromItsListAndAPressOutsideOnlyClosesIt()
    {
        using var ui = new UiTestScene();
        var dropdown = ui.Kit.Dropdown(ui.ElementAt("regions", 100f, 100f, new Vector2(200f, 40f)), ["Europe", "Asia", "America"]);
        // Covers y 180 to 220, the same strip as entry 1 of the open list, since the control ends
        // at 140 and each entry is 40 tall.
        var under = ui.ButtonAt("under", 100f, 180f, 200f, 40f);
        var clicks = ui.CountClicks(under);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        Assert.Equal("Europe", dropdown.CaptionText!.Text);

        ui.ClickAt(150f, 120f);
        Assert.True(dropdown.IsExpanded);
        Assert.Same(dropdown, ui.Run.Runtime.Ui.OpenDropdown);
        // Entry 1 lies over the other button; the list wins.
        ui.ClickAt(150f, 200f);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);
        Assert.Equal("Asia", dropdown.CaptionText.Text);
        Assert.Empty(clicks);

        ui.ClickAt(150f, 120f);
        // Nothing is chosen by the press outside, so the recorded choices stay at the single
        // earlier one.
        ui.ClickAt(600f, 500f);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);
    }

    [Theory]
    // Control at y (40 tall, three 40-tall entries) on a 600-high screen: room below, none below
    // but room above, and room on neither side (the list goes where less of it is cut off).
    [InlineData(100f, false)]
    [InlineData(540f, true)]
    [InlineData(440f, false)]
    public void ADropdownOpensUpwardOnlyWhenItsListWouldLeaveTheScreenBelowAndItsEntriesAreHitWhereTheyLie(float y, bool upward)
    {
        using var ui = new UiTestScene(800, 600);
        var dropdown = ui.Kit.Dropdown(ui.ElementAt("quality", 100f, y, new Vector2(200f, 40f)), ["Low", "Medium", "High"]);
        ui.ClickAt(150f, y + 20f);
        Assert.True(dropdown.IsExpanded);

        // Three entries make a list 120 tall. At y = 540 it would run from 580 to 700, so it goes
        // up to start at 420. At y = 440 it runs from 480 to exactly 600, and touching the edge
        // does not count as leaving the screen.
        var firstTop = upward ? y - 120f : y + 40f;
        for (var i = 0; i < 3; i++)
        {
            // The control's own units start at its top-left corner (its pivot).
            Assert.Equal(firstTop + 40f * i, y + dropdown.ItemRect(i).Y, 0.01f);
            Assert.Equal(i, dropdown.ItemAt(new Vector2(150f, firstTop + 40f * i + 20f)));
        }
        // The point is on the side of the control away from the list, where -1 must come back for
        // no entry.
        Assert.Equal(-1, dropdown.ItemAt(new Vector2(150f, upward ? y + 60f : y - 20f)));

        // The last entry is chosen with a click where it is drawn.
        ui.ClickAt(150f, firstTop + 100f);
        Assert.Equal("High", dropdown.CaptionText!.Text);
    }
}
