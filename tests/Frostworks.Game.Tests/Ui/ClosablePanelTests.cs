/*
 * Checks how a ClosablePanel is dismissed, by Escape or by a press outside it, and what happens to
 * that input afterwards. The fixture builds a gear, its panel and a separate buy button, and
 * records clicks by name. Tests then act through the input and read whether the panel is active,
 * whether Escape was left unclaimed and which buttons were clicked.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class ClosablePanelTests
{
    /// <summary>A gear top left that toggles a settings panel under it, and a buy button far from both.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly UiTestScene Ui = new();
        public readonly Button Gear;
        public readonly Button Buy;
        public readonly ClosablePanel Panel;
        public readonly Button Sound;
        public readonly List<string> Clicks;

        public Fixture()
        {
            Gear = Ui.ButtonAt("gear", 0f, 0f, 60f, 60f);
            Buy = Ui.ButtonAt("buy", 500f, 500f);
            var panel = Ui.ElementAt("panel", 0f, 70f, new Vector2(200f, 150f));
            Ui.Kit.Panel(panel, blocksPointer: true);
            Sound = Ui.ButtonAt("sound", 10f, 10f, 180f, 40f, panel.Transform);
            Panel = panel.SceneObject.AddComponent<ClosablePanel>();
            // Exempts the gear from closing the panel as an outside press. Otherwise the press
            // would shut it and the gear's own listener would open it again.
            Panel.Opener = Gear;
            Gear.onClick.AddListener(() => panel.SceneObject.SetActive(!panel.SceneObject.ActiveSelf));
            Clicks = Ui.CountClicks(Gear, Buy, Sound);
            Ui.Run.Step();
        }

        public bool Open => Panel.SceneObject.ActiveSelf;

        /// <summary>
        /// Press and release both come before the step, so one frame sees the whole tap.
        /// </summary>
        public void Escape()
        {
            Ui.Input.PressKey(Key.Escape);
            Ui.Input.ReleaseKey(Key.Escape);
            Ui.Run.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void EscapeClosesTheLastOpenedPanelThatNothingCoversOneAtATimeThenGoesUnclaimed()
    {
        using var f = new Fixture();
        var inner = f.Ui.ElementAt("inner", 20f, 60f, new Vector2(100f, 60f), f.Panel.Transform);
        f.Ui.Kit.Panel(inner, blocksPointer: true);
        var innerPanel = inner.SceneObject.AddComponent<ClosablePanel>();
        // A canvas sorted above the panels whose full-size image catches the pointer, so both
        // panels count as covered.
        var cover = f.Ui.Kit.Canvas("cover", sortOrder: 2, referenceResolution: new Vector2(800f, 600f));
        f.Ui.Kit.Image(f.Ui.Kit.Stretched(cover.Transform, "scrim"), null, Color.Black, raycastTarget: true);

        f.Escape();
        Assert.True(innerPanel.SceneObject.ActiveSelf && f.Open);
        // Unclaimed means no panel used the key, so it is left for other code to act on.
        Assert.True(f.Ui.Input.WasKeyPressedUnclaimed(Key.Escape));

        cover.SceneObject.SetActive(false);
        f.Escape();
        Assert.False(innerPanel.SceneObject.ActiveSelf);
        Assert.True(f.Open);
        Assert.False(f.Ui.Input.WasKeyPressedUnclaimed(Key.Escape));
        f.Escape();
        Assert.False(f.Open);
        f.Escape();
        Assert.True(f.Ui.Input.WasKeyPressedUnclaimed(Key.Escape));
    }

    [Fact]
    public void APressOutsideClosesThePanelAndStillLandsWhileOnesOnItOrItsOpenerLeaveItToThem()
    {
        using var f = new Fixture();

        // The panel starts at y 70 and the switch 10 below that, 40 high, so y 100 is on the
        // switch and y 200 only on the panel.
        f.Ui.ClickAt(100f, 100f); // on the panel's switch
        Assert.True(f.Open);
        f.Ui.ClickAt(100f, 200f); // on the panel itself
        Assert.True(f.Open);
        f.Ui.ClickAt(30f, 30f); // the gear toggles it shut by itself
        Assert.False(f.Open);
        f.Ui.ClickAt(30f, 30f);
        Assert.True(f.Open);
        f.Ui.ClickAt(400f, 300f); // nothing there: the scene behind
        Assert.False(f.Open);
        f.Ui.ClickAt(30f, 30f);
        // One click does two things: it closes the panel and still reaches the buy button.
        f.Ui.ClickAt(550f, 520f);
        Assert.False(f.Open);

        // Seven clicks give five entries, as the ones on the bare panel and on empty space reach
        // no button.
        Assert.Equal(["sound", "gear", "gear", "gear", "buy"], f.Clicks);
    }
}
