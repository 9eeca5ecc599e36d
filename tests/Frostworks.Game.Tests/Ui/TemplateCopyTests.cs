/*
 * Checks that SceneObject.Instantiate yields a control that stands apart from its original:
 * listeners added in code are not carried over, and references to the control's own parts lead
 * into the copy. The test changes and clicks only the copies, then confirms that the originals'
 * listeners heard nothing.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class TemplateCopyTests
{
    [Fact]
    public void ACopiedControlHasItsOwnEventsAndPointsAtItsOwnParts()
    {
        using var ui = new UiTestScene();
        var original = ui.Kit.Slider(ui.Element("slider", new Vector2(240f, 24f)), 0f, 1f, 0.5f);
        var originalButton = ui.ButtonAt("button", 0f, 0f);
        var heard = new List<string>();
        original.onValueChanged.AddListener(_ => heard.Add("original"));
        originalButton.onClick.AddListener(() => heard.Add("original button"));

        var copy = SceneObject.Instantiate(original, ui.Root);
        var copiedButton = SceneObject.Instantiate(originalButton, ui.Root);
        copy.Value = 0.9f;
        copiedButton.Click();

        Assert.Empty(heard);
        Assert.NotSame(original.FillRect, copy.FillRect);
        Assert.True(copy.FillRect!.Transform.IsChildOf(copy.Transform));
        // The copy's fill follows its new value while the original's stays at 0.5; a shared fill
        // would show one number for both.
        Assert.Equal(0.9f, copy.FillRect.AnchorMax.X, 4);
        Assert.Equal(0.5f, original.FillRect!.AnchorMax.X, 4);
        Assert.True(copiedButton.TargetGraphic!.Transform == copiedButton.Transform);
        Assert.Equal(originalButton.GetComponent<UiRect>()!.SizeDelta, copiedButton.GetComponent<UiRect>()!.SizeDelta);
        Assert.Equal(new Vector2(100f, 40f), copiedButton.GetComponent<UiRect>()!.Size);
    }
}
