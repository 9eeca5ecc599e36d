/*
 * Runs the settings page on a TestPlatform, whose window size, screen mode, quality and vertical
 * sync can be set and read back. A test prepares the platform, builds a SettingsRig on it, then
 * presses options or changes the platform behind the page, and compares the platform, the stored
 * choices and the option that looks chosen. Choices are stored as indexes into the page's groups,
 * where window mode 0 is full screen and 1 is windowed. The restart tests close a first run on a
 * folder before a second one opens it, because the rig applies the stored choices before it builds
 * the page.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Game.Tests.Garage.TestPlatform;

namespace Frostworks.Game.Tests.Garage;

public sealed class SettingsTests
{
    /// <summary>
    /// A new name for each call keeps the stored choices of one test out of another's. Only the
    /// path is made here; the run given the folder fills it, and the test deletes it.
    /// </summary>
    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "frostworks-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The display is 1920x1080, so 2560x1440 is offered in full screen alone, while a size equal
    /// to the display's stays in the list for a window too.
    /// </summary>
    [Theory]
    [InlineData(ScreenMode.Windowed, new[] { "800x600", "1280x720", "1920x1080" })]
    [InlineData(ScreenMode.Borderless, new[] { "800x600", "1280x720", "1920x1080" })]
    [InlineData(ScreenMode.FullScreen, new[] { "800x600", "1280x720", "1920x1080", "2560x1440" })]
    public void TheResolutionButtonsOfferTheSizesThatSuitTheScreenMode(ScreenMode mode, string[] expected)
    {
        var platform = Desktop();
        // Set before the rig is built, so that the page finds this mode when it first fills its
        // list.
        platform.ScreenMode = mode;
        using var settings = new SettingsRig(platform);

        Assert.Equal(expected, settings.ResolutionLabels);
        Assert.All(settings.Resolutions, option =>
        {
            Assert.Same(settings.Page.resolutionsScrollRect!.Content!.Transform, option.button!.Transform.Parent);
            Assert.True(option.button.SceneObject.ActiveSelf);
            // The platform offers its sizes at a rate of 60, but the options carry 0, so a press
            // asks for a size without naming a rate.
            Assert.Equal(0, option.resolution.RefreshRate);
        });
        // The placeholder is only the pattern for the options and sits in the same content, so it
        // must be hidden or it would show as one more size.
        Assert.False(settings.Page.resolutionButtonPlaceholder.button!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AQualityPressAppliesAndStoresThePressedLevelAndShowsItChosen()
    {
        using var settings = new SettingsRig(Desktop());
        var quality = settings.Page.graphicsButtons;
        // The page starts by showing what the platform has in use: level 2, 1280x720 as the second
        // size, and windowed as the second mode.
        Assert.Equal(2, SettingsRig.ChosenIn(quality));
        Assert.Equal(1, SettingsRig.ChosenIn(settings.Resolutions));
        Assert.Equal(1, SettingsRig.ChosenIn(settings.Page.WindowModeButtons));

        GarageRig.Click(quality[0].button);

        // Level 0 also turns vertical sync off, from the 1 the platform starts with. In this rig a
        // button's index equals its level, so the stored 0 is both.
        Assert.Equal((0, 0, 0), (settings.Platform.QualityLevel, settings.Platform.VSyncCount, settings.Stored(UIHelper.QualityButtonKey)));
        Assert.Equal(0, SettingsRig.ChosenIn(quality));
        GarageRig.Click(quality[1].button);
        Assert.Equal((1, 1), (settings.Platform.QualityLevel, SettingsRig.ChosenIn(quality)));
    }

    [Theory]
    [InlineData(ScreenMode.Windowed, 0, ScreenMode.Windowed)]
    [InlineData(ScreenMode.FullScreen, 1, ScreenMode.FullScreen)]
    // The host's own full screen (F11) counts as full screen, whatever the page stored before it.
    [InlineData(ScreenMode.Borderless, 1, ScreenMode.FullScreen)]
    public void AResolutionPressAppliesThePressedSizeInTheModeInUse(ScreenMode inUse, int staleStoredMode, ScreenMode expected)
    {
        var platform = Desktop();
        using var settings = new SettingsRig(platform);
        platform.SetResolution(1280, 720, inUse);
        // The stored mode is made to contradict the platform's, 0 for a window and 1 for full
        // screen, so the press can only pass by asking the platform which mode is in use.
        Prefs.SetInt(UIHelper.WindowModeButtonKey, staleStoredMode);

        // The smallest size is first in the short list and in the full one, so index 0 means
        // 800x600 whichever the page holds.
        GarageRig.Click(settings.Resolutions[0].button);

        Assert.Equal((Size2(800, 600) with { RefreshRate = 0 }, expected), (settings.Platform.Size, settings.Platform.ScreenMode));
        Assert.Equal(0, settings.Stored(UIHelper.ResolutionButtonKey));
        Assert.Equal(0, SettingsRig.ChosenIn(settings.Resolutions));
        // The press also puts the stale entry right: 1 after a window, 0 after either kind of full
        // screen.
        Assert.Equal(expected == ScreenMode.Windowed ? 1 : 0, settings.Stored(UIHelper.WindowModeButtonKey));
    }

    /// <summary>
    /// Starts windowed and presses 1920x1080 on a display of that size. The platform ends up
    /// Borderless, not Windowed, and the page lights its full screen option.
    /// </summary>
    [Fact]
    public void AWindowOfTheDisplaysOwnSizeIsTheBorderlessFullScreen()
    {
        var platform = Desktop();
        using var settings = new SettingsRig(platform);
        var own = settings.Resolutions.FindIndex(o => o.resolution is { Width: 1920, Height: 1080 });

        GarageRig.Click(settings.Resolutions[own].button);

        Assert.Equal((new Resolution(1920, 1080, 0), ScreenMode.Borderless), (platform.Size, platform.ScreenMode));
        Assert.Equal(0, SettingsRig.ChosenIn(settings.Page.WindowModeButtons));
        Assert.Equal("1920x1080", settings.Resolutions[SettingsRig.ChosenIn(settings.Resolutions)].textPlaceholder!.Text);
    }

    [Theory]
    [InlineData(1920, 1080, ScreenMode.Borderless, 0, "1920x1080")]
    [InlineData(1280, 720, ScreenMode.Windowed, 1, "1280x720")]
    [InlineData(1000, 700, ScreenMode.Windowed, 1, null)] // an edge dragged: no offered size is in use
    public void AChangeMadeBehindThePagesBackShowsOnItInTheSameFrameAndIsStored(int width, int height, ScreenMode mode, int lit, string? size)
    {
        var platform = Desktop();
        using var settings = new SettingsRig(platform);
        GarageRig.Click(settings.Page.fullscreenMode.button);
        // Read after the full screen press, so that it holds whatever that press stored. A size
        // that is not offered must leave this value alone.
        var storedSize = settings.Stored(UIHelper.ResolutionButtonKey);

        // As the host's keys or the window manager would, between two frames.
        platform.SetResolution(width, height, mode);
        // A single frame has to be enough for the page to notice the change, light the right
        // options and store them.
        settings.Run.Step();

        Assert.Equal(lit, SettingsRig.ChosenIn(settings.Page.WindowModeButtons));
        Assert.Equal(lit, settings.Stored(UIHelper.WindowModeButtonKey));
        var chosen = SettingsRig.ChosenIn(settings.Resolutions);
        Assert.Equal(size, chosen < 0 ? null : settings.Resolutions[chosen].textPlaceholder!.Text);
        // At 1000x700 nothing is chosen, and the index -1 must not be stored: the earlier choice
        // stays. An offered size stores its own index.
        Assert.Equal(size is null ? storedSize : chosen, settings.Stored(UIHelper.ResolutionButtonKey));
        // Leaving full screen for a window cuts the list from four sizes to three. Borderless
        // reached from full screen keeps all four, although a page that starts in Borderless lists
        // three.
        Assert.Equal(mode == ScreenMode.Windowed ? 3 : 4, settings.Resolutions.Count);
    }

    [Fact]
    public void TheFocusInAGroupOfOptionsMovesWithTheChosenOneSoNoOtherLooksChosen()
    {
        var platform = Desktop();
        using var settings = new SettingsRig(platform);
        var (full, window) = (settings.Page.fullscreenMode.button!, settings.Page.windowedMode.button!);
        // As a pad's focus, or a click, leaves it on the pressed option.
        settings.Run.Runtime.Ui.Select(window);
        GarageRig.Click(window);

        platform.SetResolution(1920, 1080, ScreenMode.Borderless);
        settings.Run.Step();

        // The rig draws a focused option in the same colour as a chosen one, so a focus left on
        // the windowed option would make two look chosen.
        Assert.Same(full, settings.Run.Runtime.Ui.Selected);
        Assert.Equal(SelectionState.Normal, window.CurrentState);
    }

    /// <summary>
    /// A size must be smaller than the 1920x1080 display to be taken as it is. 1280x720 is, while
    /// 1920x1080 equals the display and 2560x1440 exceeds it, so both of those fall back to
    /// 1280x720.
    /// </summary>
    [Theory]
    [InlineData(1280, 1280, 720)]
    [InlineData(1920, 1280, 720)]
    [InlineData(2560, 1280, 720)]
    public void AWindowTakesTheChosenSizeOrTheLargestOfferedOneThatFitsInsideTheDisplay(int width, int expectedWidth, int expectedHeight)
    {
        var platform = Desktop();
        // Starting in full screen puts 2560x1440 in the list; otherwise the third case would find
        // no option to press.
        platform.ScreenMode = ScreenMode.FullScreen;
        using var settings = new SettingsRig(platform);
        var chosen = settings.Resolutions.FindIndex(o => o.resolution.Width == width);
        GarageRig.Click(settings.Resolutions[chosen].button);

        GarageRig.Click(settings.Page.windowedMode.button);

        Assert.Equal((new Resolution(expectedWidth, expectedHeight, 0), ScreenMode.Windowed), (platform.Size, platform.ScreenMode));
        Assert.Equal(1, settings.Stored(UIHelper.WindowModeButtonKey));
        Assert.Equal(1, SettingsRig.ChosenIn(settings.Page.WindowModeButtons));
        // The list now holds the sizes a window can take, with the one in use chosen and stored.
        Assert.Equal(["800x600", "1280x720", "1920x1080"], settings.ResolutionLabels);
        // The index counts in the shortened list. When 2560x1440 was chosen it stood at 3, an
        // index this list no longer has.
        Assert.Equal(1, settings.Stored(UIHelper.ResolutionButtonKey));
        Assert.Equal(1, SettingsRig.ChosenIn(settings.Resolutions));
    }

    [Fact]
    public void WithNoOfferedSizeSmallerThanTheDisplayAWindowTakesTheDisplaysSize()
    {
        // One offered size equals the display and the other exceeds it, so none is left for a
        // window to fall back on.
        var platform = new TestPlatform(Size2(1024, 768), Size2(1024, 768), Size2(1920, 1080)) { ScreenMode = ScreenMode.FullScreen };
        using var settings = new SettingsRig(platform);

        GarageRig.Click(settings.Page.windowedMode.button);

        // The mode stays Windowed even though the window is as large as the display. Choosing that
        // size from the list while windowed gives Borderless instead.
        Assert.Equal((new Resolution(1024, 768, 0), ScreenMode.Windowed), (platform.Size, platform.ScreenMode));
    }

    [Fact]
    public void FullScreenKeepsTheSizeAndOffersEverySize()
    {
        var platform = Desktop();
        using var settings = new SettingsRig(platform);

        GarageRig.Click(settings.Page.fullscreenMode.button);

        Assert.Equal((new Resolution(1280, 720, 0), ScreenMode.FullScreen), (platform.Size, platform.ScreenMode));
        // The list grows from three sizes to four, with the larger one added at the end, so
        // 1280x720 is still at index 1.
        Assert.Equal(4, settings.Resolutions.Count);
        Assert.Equal(1, SettingsRig.ChosenIn(settings.Resolutions));
        Assert.Equal(0, SettingsRig.ChosenIn(settings.Page.WindowModeButtons));
    }

    [Fact]
    public void OnAPhoneOnlyTheQualityButtonsWork()
    {
        // The size options are still made on a phone, but neither they nor the two window modes
        // can be pressed.
        using var settings = new SettingsRig(Desktop(mobile: true));

        Assert.All(settings.Resolutions, o => Assert.False(o.button!.Interactable));
        Assert.False(settings.Page.fullscreenMode.button!.Interactable);
        Assert.False(settings.Page.windowedMode.button!.Interactable);
        GarageRig.Click(settings.Page.graphicsButtons[2].button);
        Assert.Equal((2, 1), (settings.Platform.QualityLevel, settings.Platform.VSyncCount));
    }

    [Fact]
    public void APictureSwappingOptionShowsItsOwnChosenPictureAndTheOthersTheirOwn()
    {
        using var settings = new SettingsRig(Desktop(), transition: Transition.SpriteSwap);
        var quality = settings.Page.graphicsButtons;

        // Two presses in turn, so that the second has to give button 1 its normal picture back as
        // well as change button 2.
        GarageRig.Click(quality[1].button);
        GarageRig.Click(quality[2].button);

        // The rig names each picture after its option, so a picture taken from a neighbour would
        // show up by name.
        Assert.Equal(["Quality 0 normal", "Quality 1 normal", "Quality 2 chosen"], quality.Select(o => o.button!.Image!.Sprite!.Name));
    }

    [Fact]
    public void TheStoredChoicesAreBackInForceAfterARestartAndShowChosen()
    {
        var folder = TempFolder();
        try
        {
            using (var first = new SettingsRig(Desktop(), folder))
            {
                GarageRig.Click(first.Page.windowedMode.button);
                GarageRig.Click(first.Resolutions[0].button);
                GarageRig.Click(first.Page.graphicsButtons[1].button);
            }
            // A new platform starts at 1280x720 and level 2, so the values below can only have
            // come from the folder.
            var platform = Desktop();
            using var restarted = new SettingsRig(platform, folder, restart: true);

            Assert.Equal((new Resolution(800, 600, 0), ScreenMode.Windowed, 1), (platform.Size, platform.ScreenMode, platform.QualityLevel));
            Assert.Equal((0, 1, 1), (SettingsRig.ChosenIn(restarted.Resolutions), SettingsRig.ChosenIn(restarted.Page.graphicsButtons),
                SettingsRig.ChosenIn(restarted.Page.WindowModeButtons)));
        }
        finally
        {
            // The second rig is declared inside the try and is therefore disposed before this
            // runs, so no run still uses the folder when it goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AStoredChoicePastTodaysListCountsAsTheFirst()
    {
        var folder = TempFolder();
        try
        {
            // A bare run is enough to write choices into the folder without a page. It is closed
            // before the rig opens the same folder.
            using (new HeadlessRun(folder))
            {
                Prefs.SetInt(UIHelper.WindowModeButtonKey, 0);
                Prefs.SetInt(UIHelper.ResolutionButtonKey, 9);
                Prefs.SetInt(UIHelper.QualityButtonKey, 7);
            }
            var platform = Desktop();
            using var restarted = new SettingsRig(platform, folder, restart: true);

            // Index 9 is past the four offered sizes and 7 past the three levels, so each counts
            // as 0: 800x600 and the lowest quality. The stored mode 0 is valid and gives full
            // screen.
            Assert.Equal((new Resolution(800, 600, 0), ScreenMode.FullScreen, 0), (platform.Size, platform.ScreenMode, platform.QualityLevel));
            Assert.Equal(0, SettingsRig.ChosenIn(restarted.Resolutions));
            Assert.Equal(0, SettingsRig.ChosenIn(restarted.Page.graphicsButtons));
            Assert.Equal(0, SettingsRig.ChosenIn(restarted.Page.WindowModeButtons));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AWindowTheHostBroughtBackWinsOverTheStoredWindowChoicesButNotOverQuality()
    {
        var folder = TempFolder();
        try
        {
            using (new HeadlessRun(folder))
            {
                Prefs.SetInt(UIHelper.WindowModeButtonKey, 0);
                Prefs.SetInt(UIHelper.ResolutionButtonKey, 0);
                Prefs.SetInt(UIHelper.QualityButtonKey, 1);
            }
            var platform = new TestPlatform(Size2(1920, 1080), Size2(800, 600), Size2(1280, 720)) { RestoresWindow = true };
            // Done before the rig exists, as a host would have its window back before the game
            // applies anything.
            platform.SetResolution(1000, 700, ScreenMode.Borderless);
            using var restarted = new SettingsRig(platform, folder, restart: true);

            // The stored choices ask for full screen at 800x600, yet the window keeps its size and
            // mode. The stored level 1 still replaces the platform's 2.
            Assert.Equal((new Resolution(1000, 700, 0), ScreenMode.Borderless, 1), (platform.Size, platform.ScreenMode, platform.QualityLevel));
            // A borderless full screen shows as the page's "Full screen".
            Assert.Equal(0, SettingsRig.ChosenIn(restarted.Page.WindowModeButtons));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithNothingStoredTheStartChangesNothing()
    {
        var platform = Desktop();
        using var run = new HeadlessRun(platform: platform);

        UIHelper.ApplyStoredSettings();

        // These are the values the platform starts with. A choice that was never stored is left
        // alone, unlike one past the end of its list, which counts as the first.
        Assert.Equal((new Resolution(1280, 720, 0), ScreenMode.Windowed, 2, 1), (platform.Size, platform.ScreenMode, platform.QualityLevel, platform.VSyncCount));
    }
}
