using System.Globalization;
using Frostworks.Engine;
using SettingsButton = Frostworks.Game.Race.UIHelper.SettingsMenu.SettingsButton;

namespace Frostworks.Game.Race;

/// <summary>The settings page's operations on the platform: resolutions, window modes, quality and the option looks.</summary>
public static partial class UIHelper
{
    public const string QualityButtonKey = "CurrentQualityButton";
    public const string ResolutionButtonKey = "CurrentResolutionButton";
    public const string WindowModeButtonKey = "CurrentWindowModeButton";

    public const string QualityType = "quality";
    public const string ResolutionType = "resolution";

    private static IPlatform Platform => Runtime.Current.Platform;

    /// <summary>The offered resolutions that suit the current screen mode, in the platform's order, with their labels.</summary>
    public static List<Resolution> GetResolutions(out List<string> labels) => GetResolutions(Platform.ScreenMode, out labels);

    /// <summary>
    /// The offered resolutions that suit a screen mode: a window must be smaller than the display
    /// both ways, or be the display's own size (which a window takes as a borderless full screen);
    /// a full-screen window may match it; exclusive full screen takes every size.
    /// </summary>
    public static List<Resolution> GetResolutions(ScreenMode mode, out List<string> labels)
    {
        var display = Platform.DisplayResolution;
        var kept = new List<Resolution>();
        labels = new List<string>();
        foreach (var resolution in Platform.Resolutions)
        {
            var fits = mode switch
            {
                ScreenMode.Windowed => (resolution.Width < display.Width && resolution.Height < display.Height)
                    || (resolution.Width == display.Width && resolution.Height == display.Height),
                ScreenMode.Borderless => resolution.Width <= display.Width && resolution.Height <= display.Height,
                _ => true,
            };
            if (!fits) continue;
            kept.Add(resolution);
            labels.Add(GetResolutionString(resolution.Width, resolution.Height));
        }
        return kept;
    }

    public static string GetResolutionString(int w, int h) => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", w, h);

    public static void SetResolution(Resolution resolution, ScreenMode mode, int hz) =>
        Platform.SetResolution(resolution.Width, resolution.Height, mode, hz);

    /// <summary>Sets the quality level; off a phone it also lets frames go out without waiting for the display.</summary>
    public static void SetQuality(int value)
    {
        var platform = Platform;
        platform.QualityLevel = value;
        if (!platform.IsMobile) platform.VSyncCount = 0;
    }

    /// <summary>
    /// Window mode 1 puts the game in a window of the given size, or of the largest offered size
    /// that fits inside the display when it does not; 0 makes it exclusive full screen at its size.
    /// </summary>
    public static void SetWindowMode(int index, Resolution currentResolution)
    {
        var platform = Platform;
        switch (index)
        {
            case 1:
                SetResolution(WindowFor(currentResolution), ScreenMode.Windowed, 0);
                break;
            case 0:
                platform.ScreenMode = ScreenMode.FullScreen;
                break;
        }
    }

    /// <summary>The size a window takes: the wanted one when it is smaller than the display both ways, else the last offered one that is, else the display's.</summary>
    private static Resolution WindowFor(Resolution wanted)
    {
        var display = Platform.DisplayResolution;
        if (wanted.Width < display.Width && wanted.Height < display.Height) return wanted;
        var fallback = display with { RefreshRate = 0 };
        foreach (var offered in Platform.Resolutions)
            if (offered.Width < display.Width && offered.Height < display.Height) fallback = offered;
        return fallback;
    }

    /// <summary>
    /// Gives every option of a group its normal look and the chosen one its selected look. The
    /// selected look is also what a focused control shows, so when the focus is on an option of the
    /// group it moves to the chosen one (or leaves the group when none is chosen): no other option
    /// can look chosen.
    /// </summary>
    public static void ResetSettingsButtons(List<SettingsButton> settingsButtons, int currentButtonIndex)
    {
        var ui = Runtime.Current.Ui;
        var focusInGroup = false;
        foreach (var option in settingsButtons)
        {
            if (option?.button is not { } button) continue;
            ChangeButtonColor(button, option.normColor, option.normSprite);
            focusInGroup |= ui.Selected == button;
        }
        var chosen = currentButtonIndex >= 0 && currentButtonIndex < settingsButtons.Count ? settingsButtons[currentButtonIndex]?.button : null;
        if (focusInGroup && ui.Selected != chosen) ui.Select(chosen is { IsUsable: true } ? chosen : null);
        if (chosen is not null) ChangeButtonColor(chosen, chosen.Colors.SelectedColor, chosen.SpriteState.SelectedSprite);
    }

    /// <summary>Sets a button's normal look: its normal tint, or its picture when it swaps pictures.</summary>
    public static void ChangeButtonColor(Button button, Color color, Sprite? sprite)
    {
        switch (button.Transition)
        {
            case Transition.ColorTint:
                button.Colors = button.Colors with { NormalColor = color };
                break;
            case Transition.SpriteSwap when sprite is not null && button.Image is { } image:
                image.Sprite = sprite;
                break;
        }
    }

    /// <summary>Records every option's normal look and wires the quality, resolution and window-mode buttons.</summary>
    public static void ManageSettingsButtons(UIManager currentUIManager)
    {
        var page = currentUIManager.menuUI.settingsMenu;
        foreach (var option in page.graphicsButtons) RecordNormalLook(option);
        foreach (var option in page.resolutionButtons) RecordNormalLook(option);
        RecordNormalLook(page.fullscreenMode);
        RecordNormalLook(page.windowedMode);

        WireGroup(currentUIManager, page.graphicsButtons, QualityButtonKey, QualityType);
        if (Platform.IsMobile)
        {
            foreach (var option in page.resolutionButtons) MakeInert(option);
            MakeInert(page.fullscreenMode);
            MakeInert(page.windowedMode);
            return;
        }
        WireGroup(currentUIManager, page.resolutionButtons, ResolutionButtonKey, ResolutionType);
        page.fullscreenMode.button?.onClick.AddListener(() => currentUIManager.SetWindowMode(WindowModeButtonKey, 0), currentUIManager);
        page.windowedMode.button?.onClick.AddListener(() => currentUIManager.SetWindowMode(WindowModeButtonKey, 1), currentUIManager);
    }

    /// <summary>Numbers a group's buttons and makes each click store and apply its option.</summary>
    internal static void WireGroup(UIManager currentUIManager, List<SettingsButton> group, string key, string type)
    {
        for (var i = 0; i < group.Count; i++)
        {
            var option = group[i];
            if (option?.button is null) continue;
            option.indexNumber = i;
            option.button.onClick.AddListener(() => currentUIManager.SetSettingsParameter(group, option.indexNumber, key, type), currentUIManager);
        }
    }

    internal static void RecordNormalLook(SettingsButton? option)
    {
        if (option?.button is not { } button) return;
        switch (button.Transition)
        {
            case Transition.ColorTint:
                option.normColor = button.Colors.NormalColor;
                break;
            case Transition.SpriteSwap:
                option.normSprite = button.Image?.Sprite;
                break;
        }
    }

    private static void MakeInert(SettingsButton? option)
    {
        if (option?.button is { } button) button.Interactable = false;
    }

    /// <summary>
    /// The stored option of a group, or -1 when none is stored. An index past the group's end
    /// (the display offers fewer sizes than when it was chosen) counts as the first option.
    /// </summary>
    internal static int StoredIndex(string key, int groupCount)
    {
        if (!Prefs.HasKey(key)) return -1;
        var stored = Prefs.GetInt(key);
        return stored >= 0 && stored < groupCount ? stored : 0;
    }

    /// <summary>The window mode stored on the settings page, or the platform's own when none is.</summary>
    internal static ScreenMode ChosenScreenMode() =>
        Prefs.HasKey(WindowModeButtonKey) ? ModeOf(Prefs.GetInt(WindowModeButtonKey))
        : Platform.ScreenMode != ScreenMode.Windowed ? ScreenMode.FullScreen : ScreenMode.Windowed;

    /// <summary>The window-mode option that matches the screen: 0 for either full screen, 1 for a window.</summary>
    internal static int WindowModeInUse() => Platform.ScreenMode != ScreenMode.Windowed ? 0 : 1;

    /// <summary>
    /// The mode a resolution is applied in: the one in use, a window staying a window and either full
    /// screen becoming the page's own; a window of the display's size can only be the borderless full screen.
    /// </summary>
    internal static ScreenMode ModeFor(Resolution resolution)
    {
        var platform = Platform;
        if (platform.ScreenMode != ScreenMode.Windowed) return ScreenMode.FullScreen;
        var display = platform.DisplayResolution;
        return resolution.Width >= display.Width && resolution.Height >= display.Height ? ScreenMode.Borderless : ScreenMode.Windowed;
    }

    private static ScreenMode ModeOf(int windowModeButton) => windowModeButton == 0 ? ScreenMode.FullScreen : ScreenMode.Windowed;

    /// <summary>
    /// Puts the stored quality, window mode and resolution back in force. The game calls it once
    /// when it starts, so the settings page's choices outlive the program; the window ones only
    /// where the host does not bring back the window itself.
    /// </summary>
    public static void ApplyStoredSettings()
    {
        var platform = Platform;
        var quality = StoredIndex(QualityButtonKey, platform.QualityNames.Count);
        if (quality >= 0) SetQuality(quality);

        var modeStored = Prefs.HasKey(WindowModeButtonKey);
        if (platform.RestoresWindow || (!modeStored && !Prefs.HasKey(ResolutionButtonKey))) return;
        var mode = ChosenScreenMode();
        var size = new Resolution(platform.ScreenWidth, platform.ScreenHeight, 0);
        var offered = GetResolutions(mode, out _);
        var stored = StoredIndex(ResolutionButtonKey, offered.Count);
        if (stored >= 0 && offered.Count > 0) size = offered[stored] with { RefreshRate = 0 };
        if (mode == ScreenMode.Windowed) SetWindowMode(1, size);
        else SetResolution(size, ScreenMode.FullScreen, 0);
    }
}
