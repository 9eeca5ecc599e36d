/*
 * Builds the garage's car page and stores each control in the SelectCarMenu it is given, which is
 * how the menu reaches them afterwards. The name and status start empty, and no car data is read
 * here. The page is a stretched root holding a card on the right, an arrow on either side of the
 * car and a line of key hints.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>The car list: arrows either side of the car, and on the right the car's name, status, figures and the buy or select button.</summary>
internal static class GarageCarPage
{
    public const float PanelWidth = 400f;

    public static void Build(Transform parent, UIHelper.SelectCarMenu page)
    {
        var root = Ui.Stretched(parent, "Car Page");
        page.mainObject = root.SceneObject;
        page.exitButton = BackAndTitle(root.Transform, "CARS");

        var panel = Card(root.Transform, "Car Panel", TopRight, new Vector2(-40f, 32f), new Vector2(PanelWidth, 610f));
        page.nameText = Text(panel.Transform, "Name", "", Top, new Vector2(0f, 24f), new Vector2(360f, 52f), Theme.Heading with { Size = 36f });
        page.carStatus = Text(panel.Transform, "Status", "", Top, new Vector2(0f, 80f), new Vector2(360f, 30f), Theme.Badge with { Size = 22f, Color = Theme.Money });
        // The rows are picked by position, so their order in GarageFigures must stay top speed,
        // acceleration, power, nitro time, mass. A swap there would put figures under the wrong
        // headings without any error.
        var rows = GarageFigures.Build(panel.Transform, new Vector2(0f, 122f), 352f, withChanges: false);
        (page.maxSpeedText, page.accelerationText, page.powerText, page.nitroTimeText, page.massText) =
            (rows[0].Figure, rows[1].Figure, rows[2].Figure, rows[3].Figure, rows[4].Figure);
        page.bars = GarageFigures.Bars(rows);
        page.selectCarButton = CaptionButton(panel.Transform, "Action", "Buy", Bottom, new Vector2(0f, -26f), new Vector2(352f, 84f),
            Theme.Highlight, 34f, out var caption);
        page.selectButtonText = caption;

        page.previousCar = Arrow(root.Transform, "Previous Car", new Vector2(0f, 0.5f), new Vector2(40f, 0f), LeftArrow.Value);
        // Measured from the right edge: the card's 40 margin, its 400 width and a 32 gap put the
        // arrow 472 units in, clear of the card.
        page.nextCar = Arrow(root.Transform, "Next Car", new Vector2(1f, 0.5f), new Vector2(-(40f + PanelWidth + 32f), 0f), RightArrow.Value);
        Hint(root.Transform, "← → change car  ·  Enter buy or select  ·  Esc back", "LB RB change car  ·  D-pad to choose  ·  A to press  ·  B back");
    }

    private static Button Arrow(Transform parent, string name, Vector2 anchor, Vector2 position, Sprite arrow)
    {
        var element = Ui.Element(parent, name, anchor, position, new Vector2(88f, 88f));
        var button = Ui.Button(element, Theme.ControlColor);
        Ui.Image(Ui.Stretched(element.Transform, "Arrow", 18f), arrow, Color.White);
        return button;
    }
}
