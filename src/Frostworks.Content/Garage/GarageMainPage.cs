/*
 * Lays out the garage's landing screen in a single pass and hands its controls over through the
 * page object it is given. Build stores the root, the buttons and the driver's labels in that
 * object, while the hub button travels back as the return value, so a caller that drops the result
 * loses the reference to it. The labels start empty and no listener is attached here, so texts and
 * actions have to come from whoever holds the page. Entry keeps the menu column evenly spaced.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>
/// The main page: the garage's title, a column of the other pages and the quit, the driver's name,
/// level, race money and score top right, and the big start button bottom right.
/// </summary>
internal static class GarageMainPage
{
    public const string StartName = "Start Race";

    /// <summary>Builds the page and returns its way back to the hub, which the menu manager wires.</summary>
    public static Button Build(Transform parent, UIHelper.MainMenu page)
    {
        var root = Ui.Stretched(parent, "Main Page");
        page.mainObject = root.SceneObject;
        Text(root.Transform, "Title", "GARAGE", TopLeft, new Vector2(40f, 26f), new Vector2(600f, 70f), Theme.Title with { Size = 56f }, TextAlignment.Left);
        Text(root.Transform, "Subtitle", "Pick a car, tune it, take it to the strip", TopLeft, new Vector2(42f, 94f), new Vector2(640f, 32f),
            Theme.Caption with { Size = 22f }, TextAlignment.Left);

        // The column starts at 150, clear of the subtitle, which ends at 94 + 32 = 126.
        var column = Ui.Element(root.Transform, "Menu", TopLeft, new Vector2(40f, 150f), new Vector2(320f, 460f));
        page.selectCarButton = Entry(column.Transform, "Cars", "CARS", 0);
        page.upgradeButton = Entry(column.Transform, "Upgrades", "UPGRADES", 1);
        page.profileButton = Entry(column.Transform, "Profile", "PROFILE", 2);
        page.settingsButton = Entry(column.Transform, "Settings", "SETTINGS", 3);
        var hub = Entry(column.Transform, "Hub", "BACK TO THE ICE", 4);
        page.exitButton = Entry(column.Transform, "Quit", "QUIT", 5);

        var driver = Card(root.Transform, "Driver", TopRight, new Vector2(-40f, 32f), new Vector2(400f, 128f));
        page.driverText = Text(driver.Transform, "Name", "", TopLeft, new Vector2(24f, 14f), new Vector2(240f, 40f), Theme.Heading with { Size = 28f },
            TextAlignment.Left);
        page.levelText = Text(driver.Transform, "Level", "", TopRight, new Vector2(-24f, 18f), new Vector2(120f, 32f),
            Theme.Badge with { Size = 22f, Color = Theme.Highlight }, TextAlignment.Right);
        page.moneyText = Text(driver.Transform, "Race Money", "", BottomLeft, new Vector2(24f, -14f), new Vector2(180f, 48f),
            Theme.Heading with { Size = 34f, Color = Theme.Money }, TextAlignment.Left);
        page.scoreText = Text(driver.Transform, "Score", "", BottomRight, new Vector2(-24f, -20f), new Vector2(170f, 34f), Theme.Body with { Size = 22f },
            TextAlignment.Right);
        // These texts vary in length and have little room: money spans 24 to 204 across the
        // 400-wide card and score 206 to 376, so only 2 units part them.
        foreach (var label in new[] { page.driverText, page.moneyText, page.scoreText }) label.BestFit = true;

        // The anchor (1, 1) is the bottom right corner, since y grows downwards; the negative
        // offsets pull the button inwards from it.
        page.startGameButton = CaptionButton(root.Transform, StartName, "START RACE", new Vector2(1f, 1f), new Vector2(-40f, -40f),
            new Vector2(340f, 104f), Theme.Positive, 40f);
        Hint(root.Transform, "Drag to look around  ·  Wheel to zoom  ·  Enter to race  ·  Esc to quit", "D-pad to choose  ·  A to press  ·  B to quit");
        return hub;
    }

    /// <summary>
    /// Rows are 78 apart and 64 tall, which leaves gaps of 14. Row 5 starts at 390 and ends at 454,
    /// just inside the column's height of 460, so a seventh entry needs a taller column.
    /// </summary>
    private static Button Entry(Transform column, string name, string caption, int row) =>
        CaptionButton(column, name, caption, TopLeft, new Vector2(0f, row * 78f), new Vector2(320f, 64f), Theme.ControlColor, 28f, TextAlignment.Left);
}
