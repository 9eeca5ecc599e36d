/*
 * Builds two kinds of overlay, a confirm dialog and a pair of tip boards, and returns the
 * component that holds each one's references. In both, that component sits on an object outside
 * the visible part, which it is given as a field. The texts of the boards are fixed here, while
 * the dialog's question and confirm caption start empty, to be set for each question.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>What lies over the pages: the two first-visit boards and the question asked before quitting or resetting.</summary>
internal static class GarageOverlays
{
    public const string DialogName = "Confirm Dialog";
    public const string BoardsName = "Garage Tips";

    /// <summary>The question asked before quitting or resetting: a light card over the dimmed screen, as the game's dialogs are.</summary>
    public static ConfirmDialog Dialog(Transform parent)
    {
        // The component lives on the holder and the overlay is its child, so the overlay can be
        // switched off without switching off the dialog component too.
        var holder = new SceneObject(DialogName, parent);
        var dialog = holder.AddComponent<ConfirmDialog>();
        var overlay = Ui.Stretched(holder.Transform, "Overlay");
        // Covers the whole parent and takes pointer hits, so a click beside the card does not land
        // on the page beneath.
        Ui.Image(overlay, null, Theme.ScrimColor, raycastTarget: true);
        dialog.root = overlay.SceneObject;
        var card = Ui.Element(overlay.Transform, "Card", Center, Vector2.Zero, new Vector2(600f, 280f));
        Ui.Panel(card, Theme.CardColor, blocksPointer: true);
        dialog.question = Ui.Label(Ui.Element(card.Transform, "Question", Top, new Vector2(0f, 34f), new Vector2(520f, 110f)), "",
            Theme.Heading with { Size = 28f, Color = Theme.Ink });
        // Two buttons of 240 with margins of 40 leave a gap of 40 in the 600 unit card.
        dialog.cancelButton = CaptionButton(card.Transform, "Cancel", "CANCEL", BottomLeft, new Vector2(40f, -32f), new Vector2(240f, 66f), Theme.Neutral, 26f);
        // The caption label goes straight into the dialog's field, since the wording depends on
        // what is being asked.
        dialog.confirmButton = CaptionButton(card.Transform, "Confirm", "", BottomRight, new Vector2(-40f, -32f), new Vector2(240f, 66f), Theme.Negative, 26f,
            out dialog.confirmCaption);
        return dialog;
    }

    /// <summary>The two boards for a driver with no car yet: where to find one, and what comes after.</summary>
    public static DemoInfo Boards(Transform parent)
    {
        var overlay = Ui.Stretched(parent, BoardsName);
        // Placed to the right of the main page's menu: the column ends at 40 + 320 = 360, and both
        // start 150 units down. It is taller than the second board to make room for the Next
        // button.
        var first = Board(overlay.Transform, "First Board", TopLeft, new Vector2(384f, 150f), 176f,
            "Welcome to the garage!", "Open CARS to get your first car. Cars cost nothing: pick the one you like.");
        var resume = CaptionButton(first.Transform, "Next", "NEXT", BottomRight, new Vector2(-18f, -16f), new Vector2(130f, 48f), Theme.Highlight, 22f);
        // Sits above the start button, whose top is 40 + 104 = 144 units from the bottom, leaving
        // 26 between them.
        var second = Board(overlay.Transform, "Second Board", BottomRight, new Vector2(-40f, -170f), 132f,
            "Ready to race?", "Tune it under UPGRADES with race money, then press START RACE.");

        // The timer has its own object beside the overlay, so hiding the boards does not stop it.
        var info = new SceneObject("Garage Tips Timer", parent).AddComponent<DemoInfo>();
        info.mainCanvas = overlay.SceneObject;
        info.firstBoard = first.SceneObject;
        info.secondBoard = second.SceneObject;
        info.resume = resume;
        return info;
    }

    /// <summary>
    /// The highlighted strip takes the board's full height, so the height is passed to both. The
    /// text box ends at 56 + 60 = 116, which a board must be tall enough to hold.
    /// </summary>
    private static UiRect Board(Transform parent, string name, Vector2 anchor, Vector2 position, float height, string title, string text)
    {
        var board = Ui.Element(parent, name, anchor, position, new Vector2(440f, height));
        Ui.Panel(board, Theme.PanelColor with { A = 0.9f });
        Ui.Image(Ui.Element(board.Transform, "Edge", Left, Vector2.Zero, new Vector2(8f, height)), null, Theme.Highlight);
        Text(board.Transform, "Title", title, TopLeft, new Vector2(26f, 16f), new Vector2(400f, 36f), Theme.Heading with { Size = 26f, Color = Theme.Money },
            TextAlignment.Left);
        Ui.Label(Ui.Element(board.Transform, "Text", TopLeft, new Vector2(26f, 56f), new Vector2(396f, 60f)), text, Theme.Body with { Size = 20f },
            TextAlignment.TopLeft);
        return board;
    }
}
