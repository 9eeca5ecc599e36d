using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Frostworks.Content.Common;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>
/// The garage's screens on one canvas: the UI holder with its six pages, the first-visit boards
/// and the confirmation over them, and the keys that press their buttons (Escape goes back or
/// asks to quit, Enter starts or confirms, the arrows step through the cars; a pad's buttons alike).
/// </summary>
internal static class GarageUi
{
    public const string CanvasName = "Garage UI";

    public sealed record Parts(UIManager Holder, ConfirmDialog Dialog, DemoInfo Boards, Button Hub);

    public static Parts Build(IReadOnlyList<string> qualityNames)
    {
        var canvas = Ui.Canvas(CanvasName);
        var holder = canvas.SceneObject.AddComponent<UIManager>();
        var pages = holder.menuUI;
        var hub = GarageMainPage.Build(canvas.Transform, pages.mainMenu);
        GarageCarPage.Build(canvas.Transform, pages.selectCarMenu);
        GarageProfilePages.BuildProfile(canvas.Transform, pages.profileMenu);
        GarageProfilePages.BuildAvatars(canvas.Transform, pages.avatarsMenu);
        GarageUpgradePage.Build(canvas.Transform, pages.upgradeMenu);
        GarageSettingsPage.Build(canvas.Transform, pages.settingsMenu, qualityNames, besideTheCar: true);
        var boards = GarageOverlays.Boards(canvas.Transform);
        var dialog = GarageOverlays.Dialog(canvas.Transform);
        BindKeys(canvas.SceneObject.AddComponent<UiShortcuts>(), pages, dialog, boards);
        AddClicks(canvas);
        GarageTooltips.Add(pages, hub);
        return new Parts(holder, dialog, boards, hub);
    }

    // Only the open page's buttons are live, so each key lists every page's button for it; the
    // dialog comes first because it lies over whichever page is open.
    private static void BindKeys(UiShortcuts keys, UIManager.MenuUI pages, ConfirmDialog dialog, DemoInfo boards)
    {
        Button?[] back = [dialog.cancelButton, pages.avatarsMenu.backButton, pages.selectCarMenu.exitButton, pages.profileMenu.backButton,
            pages.upgradeMenu.backButton, pages.settingsMenu.backButton, pages.mainMenu.exitButton];
        Button?[] go = [dialog.confirmButton, boards.resume, pages.selectCarMenu.selectCarButton, pages.mainMenu.startGameButton];
        Bind(keys, [Key.Escape, Key.GamepadB], back);
        Bind(keys, [Key.Enter, Key.GamepadA], go);
        Bind(keys, [Key.Left, Key.GamepadLeftShoulder], [pages.selectCarMenu.previousCar]);
        Bind(keys, [Key.Right, Key.GamepadRightShoulder], [pages.selectCarMenu.nextCar]);
    }

    /// <summary>Every button under the root clicks when pressed, those made from them later included.</summary>
    public static void AddClicks(Component root)
    {
        var click = Feedback.ClickSound(root.SceneObject);
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true)) Feedback.Add(button, click, HapticKind.Selection);
    }

    private static void Bind(UiShortcuts keys, Key[] bound, Button?[] buttons)
    {
        foreach (var key in bound)
            foreach (var button in buttons)
                if (button is not null) keys.Bind(key, button);
    }
}
