using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>
/// The upgrade page: the five kinds down the left (the chosen one in amber), and on the right the
/// stage, the car's figures as bars with what the next stage would change, its level and price, and the buy button.
/// </summary>
internal static class GarageUpgradePage
{
    public static void Build(Transform parent, UIHelper.UpgradeMenu page)
    {
        var root = Ui.Stretched(parent, "Upgrade Page");
        page.mainObject = root.SceneObject;
        page.backButton = BackAndTitle(root.Transform, "UPGRADES");

        var kinds = Ui.Element(root.Transform, "Kinds", TopLeft, new Vector2(40f, 122f), new Vector2(260f, 5 * 70f));
        page.engineButton = Kind(kinds.Transform, "Engine", 0);
        page.turboButton = Kind(kinds.Transform, "Turbo", 1);
        page.transmissionButton = Kind(kinds.Transform, "Transmission", 2);
        page.nitroButton = Kind(kinds.Transform, "Nitro", 3);
        page.weightButton = Kind(kinds.Transform, "Weight", 4);

        var panel = Card(root.Transform, "Stage Panel", TopRight, new Vector2(-40f, 32f), new Vector2(460f, 640f));
        page.nameText = Text(panel.Transform, "Stage", "", Top, new Vector2(0f, 22f), new Vector2(420f, 46f), Theme.Heading);
        var rows = GarageFigures.Build(panel.Transform, new Vector2(0f, 80f), 412f, withChanges: true);
        (page.maxSpeedText, page.maxSpeedAdditionalText) = (rows[0].Figure, rows[0].Change);
        (page.accelerationText, page.accelerationAdditionalText) = (rows[1].Figure, rows[1].Change);
        (page.powerText, page.powerAdditionalText) = (rows[2].Figure, rows[2].Change);
        (page.nitroTimeText, page.nitroTimeAdditionalText) = (rows[3].Figure, rows[3].Change);
        (page.massText, page.massAdditionalText) = (rows[4].Figure, rows[4].Change);
        page.bars = GarageFigures.Bars(rows);

        page.priceAndLevelText = Text(panel.Transform, "Price And Level", "", Top, new Vector2(0f, 412f), new Vector2(412f, 90f), Theme.Body with { Size = 24f });
        page.priceAndLevelText.WordWrap = true;
        page.buyButton = CaptionButton(panel.Transform, "Buy", "BUY", Bottom, new Vector2(0f, -26f), new Vector2(412f, 84f), Theme.Positive, 36f);
        Hint(root.Transform, "Esc back");
    }

    /// <summary>A kind button: the chosen kind cannot be pressed again, and that is the look that marks it.</summary>
    private static Button Kind(Transform column, string name, int row)
    {
        var button = CaptionButton(column, name, name, TopLeft, new Vector2(0f, row * 70f), new Vector2(260f, 58f), Color.White, 26f,
            TextAlignment.Left);
        var face = Theme.ControlColor;
        // The highlight sits in the last place, the disabled colour, while the selected colour
        // stays the plain face. Disabling a kind is thus what turns it amber, and a button that
        // merely keeps the selection after a press does not look chosen.
        button.Colors = new ColorBlock(face, face * new Color(1.12f, 1.12f, 1.12f), face * new Color(0.8f, 0.8f, 0.8f), face, Theme.Highlight);
        return button;
    }
}
