using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Common;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Common;

/// <summary>
/// The pause menu every scene carries, on a canvas above all the scene's own: a dark scrim that
/// stops the pointer and a small card with "Resume", "Settings" where the scene has them, and
/// the way out. Escape on the open menu resumes. The scene wires Settings and the way out to its
/// own steps through the menu's events. The game's version stands small at the card's foot, for
/// a player writing a bug report.
/// </summary>
public static class PauseScreen
{
    public const string CanvasName = "Pause Menu";

    /// <summary>Above every canvas a scene builds, so nothing of the scene is drawn or pressed over it.</summary>
    public const int SortOrder = 100;

    public const string QuitToHub = "Quit to the hub";
    public const string QuitGame = "Quit the game";

    private const float ButtonStep = 78f;
    private const float VersionRow = 30f;

    public static PauseMenu Build(UiKit ui, string quitCaption, bool withSettings)
    {
        var theme = ui.Theme;
        // A small centred card: it fits a portrait window as it is, so such a window shows it larger.
        var canvas = ui.Canvas(CanvasName, SortOrder, portraitLayout: true);
        var menu = canvas.SceneObject.AddComponent<PauseMenu>();
        var overlay = ui.Stretched(canvas.Transform, "Overlay");
        ui.Image(overlay, null, theme.ScrimColor, raycastTarget: true);
        menu.root = overlay.SceneObject;

        var rows = withSettings ? 3 : 2;
        var card = ui.Element(overlay.Transform, "Card", Center, Vector2.Zero, new Vector2(380f, 112f + rows * ButtonStep + VersionRow));
        ui.Panel(card, theme.CardColor, blocksPointer: true);
        ui.Label(ui.Element(card.Transform, "Title", Top, new Vector2(0f, 22f), new Vector2(340f, 56f)), "Paused",
            theme.Title with { Color = theme.Accent });
        var row = 0;
        menu.resumeButton = Entry(ui, card, "Resume", theme.Positive, row++);
        if (withSettings) menu.settingsButton = Entry(ui, card, "Settings", theme.Neutral, row++);
        menu.quitButton = Entry(ui, card, quitCaption, theme.Negative, row);
        ui.Label(ui.Element(card.Transform, "Version", Bottom, new Vector2(0f, -10f), new Vector2(340f, 24f)), $"Frostworks {GameVersion.Number}",
            theme.Caption with { Size = 18f, Color = theme.Ink.WithAlpha(0.55f) });
        var keys = canvas.SceneObject.AddComponent<UiShortcuts>();
        keys.Bind(Key.Escape, menu.resumeButton);
        keys.Bind(Key.GamepadStart, menu.resumeButton);
        return menu;
    }

    /// <summary>Holds tooltips back during the scene's ride and pauses it when the window loses the keyboard.</summary>
    public static void GuardRide(Component ride, PauseMenu pauseMenu)
    {
        var guard = pauseMenu.SceneObject.AddComponent<RideGuard>();
        guard.ride = ride;
        guard.pauseMenu = pauseMenu;
    }

    private static Button Entry(UiKit ui, UiRect card, string caption, Color face, int row) =>
        ui.TextButton(ui.Element(card.Transform, caption, Top, new Vector2(0f, 94f + row * ButtonStep), new Vector2(300f, 64f)), caption, face);
}
