using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>The profile (money, score, level, name, avatar), the avatar buttons and the reset of all progress.</summary>
public sealed partial class MenuManager
{
    /// <summary>Brings the level up to date with the score and redraws the profile page.</summary>
    public void UpdateProfileMenu()
    {
        ManageValues();
        GameHelper.KeepLevelInBands(gameAssets!);
        GameHelper.CalculateLevel(gameAssets!);
        var page = Pages?.profileMenu;
        if (page is null) return;
        var avatar = gameAssets!.selectedAvatar;
        if (page.changeAvatar?.GetComponent<RawImage>() is { } picture && avatar >= 0 && avatar < defaultAvatars.Count
            && defaultAvatars[avatar] is { } texture)
            picture.Texture = texture;
        ShowMoneyAndScore(page);
        if (levels.Count == 0) return;

        var level = Progress.currentLevel;
        var band = levels[level].limits;
        if (page.currentLevelFill is not null)
            page.currentLevelFill.FillAmount = level == levels.Count - 1 ? 1f : (Progress.currentScore - band.X) / (band.Y - band.X);
        if (page.currentLevel is not null) page.currentLevel.Text = $"lvl {level + 1}\n({band.X})";
        if (page.nextLevel is not null) page.nextLevel.Text = levels.Count < level + 2 ? "" : $"lvl {level + 2}\n({band.Y})";
    }

    /// <summary>The preference that keeps the chosen avatar from one session to the next (the save file has no place for it).</summary>
    public const string SelectedAvatarKey = "SelectedAvatar";

    /// <summary>
    /// Chooses an avatar: its button goes out of reach, the previous one's comes back, and the
    /// marker moves onto it. The choice is kept in the preferences.
    /// </summary>
    public void SetAvatar(int index)
    {
        if (allDefaultAvatars.Count == 0) return;
        var assets = gameAssets!;
        if (AvatarButton(assets.selectedAvatar) is { } previous) previous.Interactable = true;
        assets.selectedAvatar = index;
        Prefs.SetInt(SelectedAvatarKey, index);
        var chosen = AvatarButton(index);
        if (chosen is null) return;
        chosen.Interactable = false;
        if (Pages?.avatarsMenu.avatarSelectionIndicator is { IsDestroyed: false } indicator)
        {
            indicator.Transform.SetParent(chosen.Transform, keepWorldPose: false);
            indicator.Transform.LocalPosition = Vector3.Zero;
            if (indicator.Rect is { } rect) rect.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The avatar kept in the preferences; one the pictures do not have (a damaged or an old file) is the first picture, with one warning.</summary>
    private int SavedAvatar()
    {
        var saved = Prefs.GetInt(SelectedAvatarKey, gameAssets!.selectedAvatar);
        var count = defaultAvatars.Count;
        if (count == 0 || (saved >= 0 && saved < count)) return saved;
        Log.Warning($"The saved avatar {saved} is not one of the {count} pictures; the first one is used.");
        return 0;
    }

    /// <summary>Keeps a new name without the spaces around it; an empty one, or one of spaces alone, is refused and the saved name stays.</summary>
    public void SetName(string name)
    {
        var trimmed = name?.Trim() ?? "";
        if (trimmed.Length == 0)
        {
            Log.Info("Player name is empty");
            return;
        }
        if (trimmed == Progress.nickname) return;
        Progress.nickname = trimmed;
        SaveProgress();
    }

    /// <summary>Back to a fresh player's progress: level 0, 1000 money, car 0 selected, nothing bought, no stage installed on any car.</summary>
    public void ResetAllData()
    {
        Progress.ResetAllData();
        ManageValues();
        resetAllDataEvent.Invoke();
        _currentCarInMenuIndex = -1;
        RemoveShownCar();
        var upgrades = Progress.installedUpgrades;
        foreach (var car in cars)
        {
            if (car?.vehicleController is not { } controller) continue;
            foreach (var kind in UpgradeKind.All) upgrades[kind.KeyFor(controller.carId)] = -1;
        }
        SaveProgress();
        Log.Info("All player's data and purchases have been reset.");
    }

    /// <summary>One copy of the avatar page's placeholder per picture, in the scroll view; the placeholder itself loses its picture.</summary>
    private void BuildAvatarButtons()
    {
        var page = Pages?.avatarsMenu;
        var placeholder = page?.avatarPlaceholder;
        if (page is null || placeholder is null || placeholder.IsDestroyed) return;
        var parent = page.scrollRect?.Content?.Transform ?? placeholder.Transform.Parent;
        for (var i = 0; i < defaultAvatars.Count; i++)
        {
            var picture = defaultAvatars[i];
            if (picture is null) continue;
            var copy = SceneObject.Instantiate(placeholder.SceneObject, parent);
            var button = copy.GetComponent<Button>() ?? copy.AddComponent<Button>();
            allDefaultAvatars.Add(button);
            copy.SetActive(true);
            if (copy.GetComponent<RawImage>() is { } image) image.Texture = picture;
            var avatar = i;
            button.onClick.AddListener(() => SetAvatar(avatar), this);
        }
        placeholder.Destroy();
    }

    private Button? AvatarButton(int index) => index >= 0 && index < allDefaultAvatars.Count ? allDefaultAvatars[index] : null;
}
