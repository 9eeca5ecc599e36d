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

    public static ConfirmDialog Dialog(Transform parent)
    {
        var holder = new SceneObject(DialogName, parent);
        var dialog = holder.AddComponent<ConfirmDialog>();
        var overlay = Stretched(holder.Transform, "Overlay");
        Image(overlay, null, new Color(0.01f, 0.02f, 0.05f, 0.7f), raycastTarget: true);
        dialog.root = overlay.SceneObject;
        var card = Element(overlay.Transform, "Card", Center, Vector2.Zero, new Vector2(600f, 280f));
        Image(card, Rounded, Solid, raycastTarget: true);
        dialog.question = Label(Element(card.Transform, "Question", Top, new Vector2(0f, 34f), new Vector2(520f, 110f)), "", 28f, Color.White, bold: true);
        dialog.cancelButton = CaptionButton(card.Transform, "Cancel", "CANCEL", new Vector2(0f, 1f), new Vector2(40f, -32f), new Vector2(240f, 66f), Steel, 26f);
        dialog.confirmButton = CaptionButton(card.Transform, "Confirm", "", new Vector2(1f, 1f), new Vector2(-40f, -32f), new Vector2(240f, 66f), Undo, 26f,
            out dialog.confirmCaption);
        return dialog;
    }

    /// <summary>The two boards for a driver with no car yet: where to find one, and what comes after.</summary>
    public static DemoInfo Boards(Transform parent)
    {
        var overlay = Stretched(parent, BoardsName);
        var first = Board(overlay.Transform, "First Board", TopLeft, new Vector2(384f, 150f), 176f,
            "Welcome to the garage!", "Open CARS to get your first car. Cars cost nothing: pick the one you like.");
        var resume = CaptionButton(first.Transform, "Next", "NEXT", new Vector2(1f, 1f), new Vector2(-18f, -16f), new Vector2(130f, 48f), Amber, 22f);
        var second = Board(overlay.Transform, "Second Board", new Vector2(1f, 1f), new Vector2(-40f, -170f), 132f,
            "Ready to race?", "Tune it under UPGRADES with race money, then press START RACE.");

        var info = new SceneObject("Garage Tips Timer", parent).AddComponent<DemoInfo>();
        info.mainCanvas = overlay.SceneObject;
        info.firstBoard = first.SceneObject;
        info.secondBoard = second.SceneObject;
        info.resume = resume;
        return info;
    }

    private static UiRect Board(Transform parent, string name, Vector2 anchor, Vector2 position, float height, string title, string text)
    {
        var board = Element(parent, name, anchor, position, new Vector2(440f, height));
        Image(board, Rounded, new Color(0.08f, 0.13f, 0.24f, 0.95f));
        Image(Element(board.Transform, "Edge", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, height)), null, Amber);
        Text(board.Transform, "Title", title, TopLeft, new Vector2(26f, 16f), new Vector2(400f, 36f), 26f, Gold, TextAlignment.Left, bold: true);
        Label(Element(board.Transform, "Text", TopLeft, new Vector2(26f, 56f), new Vector2(396f, 60f)), text, 20f, Color.White, TextAlignment.TopLeft);
        return board;
    }
}
