using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race's panel records and the operations they share. A panel shows a control by
/// activating it together with every ancestor, so a control nested in a hidden group still
/// appears; hiding deactivates the control alone. References left empty are skipped.
/// </summary>
public static partial class UIHelper
{
    public enum MenuPages
    {
        MainMenu = 0,
        Settings = 1,
        Lobby = 2,
        LobbyMainMenu = 3,
        GameOptionsMenu = 4,
        ShopMenu = 5,
        UpgradesMenu = 6,
        ProfileMenu = 7,
        Avatars = 8,
        Game = 9,
        LoadingGameMenu = 10,
        RaceUI = 11,
        PauseMenu = 12,
        GameOverMenu = 13,
    }

    /// <summary>Activates the object and every ancestor up to its root.</summary>
    public static void EnableAllParents(SceneObject? sceneObject)
    {
        for (var current = sceneObject?.Transform; current is not null; current = current.Parent)
            current.SceneObject.SetActive(true);
    }

    /// <summary>The control's scene object, or null when the reference is empty or the control is gone.</summary>
    internal static SceneObject? ObjectOf(Component? control) =>
        control is null || control.IsDestroyed ? null : control.SceneObject;

    /// <summary>Shows a control with all its ancestors; an empty or destroyed reference is skipped.</summary>
    internal static void Show(SceneObject? control)
    {
        if (control is not null && !control.IsDestroyed) EnableAllParents(control);
    }

    internal static void Show(Component? control) => Show(ObjectOf(control));

    /// <summary>Hides the control alone; its ancestors keep their state.</summary>
    internal static void Hide(SceneObject? control) => control?.SetActive(false);

    internal static void Hide(Component? control) => Hide(ObjectOf(control));
}
