/*
 * Takes one button through its hovered, pressed, selected, disabled and normal states and checks
 * the picture shown in each, then switches it to tinting and checks that the swapped picture is
 * gone.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class ButtonLookTests
{
    [Fact]
    public void ASpriteSwapButtonShowsEachStatesPictureAndItsOwnOneWhenNormal()
    {
        using var ui = new UiTestScene();
        var texture = new Texture(4, 1);
        Sprite Cell(int x) => new(texture, new Rect(x, 0, 1, 1));
        // Five separate sprite objects, because Assert.Same compares references and not what is
        // drawn.
        var (normal, highlighted, pressed, selected, disabled) = (Cell(0), Cell(1), Cell(2), Cell(3), new Sprite(texture));
        var button = ui.ButtonAt("option", 100f, 100f);
        var image = button.Image!;
        image.Sprite = normal;
        button.Transition = Transition.SpriteSwap;
        button.SpriteState = new SpriteState(highlighted, pressed, selected, disabled);
        Assert.Equal(Color.White, image.Tint);

        ui.Input.MovePointer(new Vector2(110f, 110f));
        ui.Run.Step();
        Assert.Same(highlighted, image.ActiveSprite);
        ui.Input.PressPointer();
        ui.Run.Step();
        Assert.Same(pressed, image.ActiveSprite);
        ui.Input.ReleasePointer();
        // The press selected the button, so with the pointer away it shows the selected picture
        // rather than the normal one.
        ui.Input.MovePointer(new Vector2(700f, 500f));
        ui.Run.Step();
        Assert.Same(selected, image.ActiveSprite);
        button.Interactable = false;
        // No frame is stepped here: changing Interactable must update the picture at once.
        Assert.Same(disabled, image.ActiveSprite);
        button.Interactable = true;
        // A click on empty space takes the selection away, which lets the normal picture return.
        ui.ClickAt(700f, 500f);
        Assert.Same(normal, image.ActiveSprite);

        // Back to tinting: the swapped picture goes, the state colour comes.
        var colors = button.Colors;
        colors.NormalColor = Color.Red;
        button.Colors = colors;
        button.Transition = Transition.ColorTint;
        Assert.Same(normal, image.ActiveSprite);
        Assert.Equal(Color.Red, image.Tint);
    }
}
