/*
 * Adds the hub's money plate to the race canvas and gives the RaceUiManager the two labels it
 * works with: the amount on the plate and a template for the flying coin. Both take their signs
 * from HubPictures.TextSigns, so the coin matches the one beside the amount.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Race;

/// <summary>The hub's money over the race, top left, and the coin that flies onto it after a win.</summary>
internal static class RaceOverlay
{
    private static UiKit Ui => RaceScreen.Ui;

    public static void Build(Transform canvas, RaceUiManager overlay)
    {
        var plate = Ui.Element(canvas, "Hub Cash", TopLeft, new Vector2(22, 18), new Vector2(236, 64));
        Ui.Panel(plate);
        overlay._cashText = Ui.Amount(Ui.Stretched(plate.Transform, "Amount", 8f), Ui.Theme.Heading with { Size = 38f }, signs: HubPictures.TextSigns);
        overlay._cashTextTemplate = FlyingCoin();
    }

    private static TextLabel FlyingCoin()
    {
        var template = SceneObject.CreateTemplate("Flying Coin");
        template.RecycleCopies = true;
        var rect = template.AddComponent<UiRect>();
        rect.Place(Center, Vector2.Zero, new Vector2(60, 60));
        var label = template.AddComponent<TextLabel>();
        // The coin is text, not an image: the tag shows entry 0 of the SpriteSheet set below, so
        // FontSize sets how big it is.
        label.Text = "<sprite=0>";
        label.FontSize = 46f;
        label.Alignment = TextAlignment.Center;
        label.SpriteSheet = HubPictures.TextSigns;
        // Keeps a coin in flight from catching clicks meant for the buttons under it.
        label.RaycastTarget = false;
        return label;
    }
}
