using Frostworks.Engine;
using SettingsButton = Frostworks.Game.Race.UIHelper.SettingsMenu.SettingsButton;

namespace Frostworks.Game.Race;

/// <summary>
/// The settings page on the UI holder: the resolution buttons built from the display, and the
/// presses that store and apply a quality level, a resolution or a window mode. The page always
/// shows the screen as it is: whatever changed it (a press here, the host's full-screen keys, an
/// edge dragged, the window manager), the lit window mode and resolution are the real ones, the
/// resolution list is the one for the mode in use, and the stored choices follow, so the next start
/// opens the window the player last had.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The screen as the page last showed it.</summary>
    private (int Width, int Height, ScreenMode Mode, Resolution Display) _shownScreen;

    // The page opens on what is in force (the stored choices were put back when the game started).
    partial void SetUpSettingsPage()
    {
        InstantiateResolutionButtons();
        UIHelper.ManageSettingsButtons(this);
        var page = menuUI.settingsMenu;
        UIHelper.ResetSettingsButtons(page.graphicsButtons, page.graphicsButtons.FindIndex(o => o?.qualitySettings == Runtime.Platform.QualityLevel));
        _shownScreen = ScreenNow();
        ShowScreenInUse();
    }

    // A change of the screen shows on the page in the frame it happened, even while the page is open.
    protected override void OnFrame()
    {
        if (ScreenNow() != _shownScreen) FollowScreen();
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
    /// with the stored resolution, then shows the screen that came of it.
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
        FollowScreen();
    }

    /// <summary>
    /// Stores and applies the option at <paramref name="index"/> of a group (-1 re-applies the
    /// stored one): a quality level, or a resolution in the window mode in use.
    /// </summary>
    public void SetSettingsParameter(List<SettingsButton> settingsButtons, int index, string value, string type)
    {
        if (settingsButtons.Count == 0) return;
        if (index == -1) index = UIHelper.StoredIndex(value, settingsButtons.Count);
        if (index < 0) return;
        index = Math.Min(index, settingsButtons.Count - 1);
        Prefs.SetInt(value, index);

        var option = settingsButtons[index];
        if (type == UIHelper.ResolutionType)
        {
            if (option is not null) UIHelper.SetResolution(option.resolution, UIHelper.ModeFor(option.resolution), 0);
            // What the screen became, which a display may not have done exactly as asked.
            FollowScreen();
            return;
        }
        if (type == UIHelper.QualityType && option is not null) UIHelper.SetQuality(option.qualitySettings);
        UIHelper.ResetSettingsButtons(settingsButtons, index);
    }

    /// <summary>Shows the screen as it is now: the list for its mode when the mode changed, the mode and size in use lit and stored.</summary>
    private void FollowScreen()
    {
        var now = ScreenNow();
        var listChanged = (now.Mode == ScreenMode.Windowed) != (_shownScreen.Mode == ScreenMode.Windowed) || now.Display != _shownScreen.Display;
        _shownScreen = now;
        if (listChanged) RebuildResolutionButtons();
        ShowScreenInUse();
    }

    private void ShowScreenInUse()
    {
        var page = menuUI.settingsMenu;
        var mode = UIHelper.WindowModeInUse();
        var size = ResolutionInUse();
        UIHelper.ResetSettingsButtons(page.WindowModeButtons, mode);
        UIHelper.ResetSettingsButtons(page.resolutionButtons, size);
        if (Runtime.Platform.IsMobile) return;
        Prefs.SetInt(UIHelper.WindowModeButtonKey, mode);
        if (size >= 0) Prefs.SetInt(UIHelper.ResolutionButtonKey, size);
    }

    // A window offers only sizes smaller than the display (and the display's own), full screen every size, so the list follows the mode.
    private void RebuildResolutionButtons()
    {
        var page = menuUI.settingsMenu;
        InstantiateResolutionButtons();
        foreach (var option in page.resolutionButtons) UIHelper.RecordNormalLook(option);
        UIHelper.WireGroup(this, page.resolutionButtons, UIHelper.ResolutionButtonKey, UIHelper.ResolutionType);
    }

    private (int Width, int Height, ScreenMode Mode, Resolution Display) ScreenNow()
    {
        var platform = Runtime.Platform;
        return (platform.ScreenWidth, platform.ScreenHeight, platform.ScreenMode, platform.DisplayResolution);
    }

    /// <summary>The resolution button of the screen's present size, or -1 when the window has a size of its own.</summary>
    private int ResolutionInUse()
    {
        var platform = Runtime.Platform;
        var (width, height) = (platform.ScreenWidth, platform.ScreenHeight);
        var buttons = menuUI.settingsMenu.resolutionButtons;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i]?.resolution.Width == width && buttons[i].resolution.Height == height) return i;
        return -1;
    }
}
