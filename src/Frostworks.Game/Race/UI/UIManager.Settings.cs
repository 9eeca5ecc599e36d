using Frostworks.Engine;
using SettingsButton = Frostworks.Game.Race.UIHelper.SettingsMenu.SettingsButton;

namespace Frostworks.Game.Race;

/// <summary>
/// The settings page on the UI holder: the resolution buttons built from the display, and the
/// presses that store and apply a quality level, a resolution or a window mode. Each choice is
/// kept in the preferences under its group's key; the game puts them back in force when it starts.
/// </summary>
public sealed partial class UIManager
{
    // The page opens on what is in force (the stored choices were put back when the game started).
    partial void SetUpSettingsPage()
    {
        InstantiateResolutionButtons();
        UIHelper.ManageSettingsButtons(this);
        var page = menuUI.settingsMenu;
        var platform = Runtime.Platform;
        UIHelper.ResetSettingsButtons(page.graphicsButtons, page.graphicsButtons.FindIndex(o => o?.qualitySettings == platform.QualityLevel));
        UIHelper.ResetSettingsButtons(page.resolutionButtons, ResolutionInUse());
        page.ShowWindowModeInUse();
        // The host's full-screen keys change the mode behind the page's back, even while it is open.
        platform.ScreenModeChanged?.AddListener(page.ShowWindowModeInUse, this);
    }

    /// <summary>Replaces the resolution buttons with one copy of the placeholder per size that suits the current screen mode.</summary>
    public void InstantiateResolutionButtons()
    {
        var page = menuUI.settingsMenu;
        var placeholder = page.resolutionButtonPlaceholder.button;
        if (placeholder is null || placeholder.IsDestroyed) return;

        var resolutions = UIHelper.GetResolutions(out var labels);
        foreach (var option in page.resolutionButtons)
            if (option?.button is { IsDestroyed: false } button && button != placeholder) button.SceneObject.Destroy();
        page.resolutionButtons.Clear();
        placeholder.SceneObject.SetActive(false);

        var parent = page.resolutionsScrollRect?.Content?.Transform ?? placeholder.Transform.Parent;
        for (var i = 0; i < resolutions.Count; i++)
        {
            var copy = SceneObject.Instantiate(placeholder.SceneObject, parent);
            copy.SetActive(true);
            var label = copy.Transform.ChildCount > 0 ? copy.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>() : null;
            if (label is not null) label.Text = labels[i];
            page.resolutionButtons.Add(new SettingsButton
            {
                button = copy.GetComponent<Button>(),
                resolution = resolutions[i] with { RefreshRate = 0 },
                textPlaceholder = label,
            });
        }
    }

    /// <summary>
    /// Stores and applies a window mode (0 full screen, 1 windowed; -1 re-applies the stored one)
    /// with the stored resolution, then rebuilds the resolution list for the new mode.
    /// </summary>
    public void SetWindowMode(string value, int index)
    {
        var page = menuUI.settingsMenu;
        if (page.resolutionButtons.Count == 0) return;
        if (index == -1) index = UIHelper.StoredIndex(value, 2);
        if (index < 0) return;
        Prefs.SetInt(value, index);

        var stored = UIHelper.StoredIndex(UIHelper.ResolutionButtonKey, page.resolutionButtons.Count);
        var size = stored >= 0 && page.resolutionButtons[stored] is { } option
            ? option.resolution
            : new Resolution(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight, 0);
        UIHelper.SetWindowMode(index, size);
        UIHelper.ResetSettingsButtons(page.WindowModeButtons, index);
        RebuildResolutionButtons();
    }

    /// <summary>
    /// Stores and applies the option at <paramref name="index"/> of a group (-1 re-applies the
    /// stored one): a quality level, or a resolution in the chosen window mode.
    /// </summary>
    public void SetSettingsParameter(List<SettingsButton> settingsButtons, int index, string value, string type)
    {
        if (settingsButtons.Count == 0) return;
        if (index == -1) index = UIHelper.StoredIndex(value, settingsButtons.Count);
        if (index < 0) return;
        index = Math.Min(index, settingsButtons.Count - 1);
        Prefs.SetInt(value, index);

        var option = settingsButtons[index];
        if (option is not null)
        {
            if (type == UIHelper.ResolutionType) UIHelper.SetResolution(option.resolution, UIHelper.ChosenScreenMode(), 0);
            else if (type == UIHelper.QualityType) UIHelper.SetQuality(option.qualitySettings);
        }
        UIHelper.ResetSettingsButtons(settingsButtons, index);
    }

    // A window offers only sizes smaller than the display, full screen every size, so the list
    // follows the mode; the stored choice moves to the size now in use, so a restart brings it back.
    private void RebuildResolutionButtons()
    {
        var page = menuUI.settingsMenu;
        InstantiateResolutionButtons();
        foreach (var option in page.resolutionButtons) UIHelper.RecordNormalLook(option);
        UIHelper.WireGroup(this, page.resolutionButtons, UIHelper.ResolutionButtonKey, UIHelper.ResolutionType);

        var inUse = ResolutionInUse();
        if (inUse >= 0) Prefs.SetInt(UIHelper.ResolutionButtonKey, inUse);
        UIHelper.ResetSettingsButtons(page.resolutionButtons, inUse);
    }

    /// <summary>The resolution button of the screen's present size, or -1 when the window has a size of its own.</summary>
    private int ResolutionInUse()
    {
        var platform = Runtime.Platform;
        return menuUI.settingsMenu.resolutionButtons.FindIndex(o =>
            o?.resolution.Width == platform.ScreenWidth && o.resolution.Height == platform.ScreenHeight);
    }
}
