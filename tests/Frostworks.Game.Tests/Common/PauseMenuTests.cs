/*
 * Drives the pause menu in the hub, the mini-games, the race and the garage through simulated keys
 * and clicks, then reads back the time scale, the audio pause and the active scene. Hub tests
 * start from HubRun and the others from Game, which installs the content and loads a scene. Tap
 * and Click each advance one frame, so their effects can be checked right after the call. What
 * recurs throughout is who gets Escape first, and which time scale holds once the menu has closed.
 */
using System.Numerics;
using Frostworks.Content.Demo;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;
using Frostworks.Game.Tests.Hub;

namespace Frostworks.Game.Tests.Common;

/// <summary>Escape and the pause menu in the real scenes, played with keys and clicks.</summary>
public sealed class PauseMenuTests
{
    [Fact]
    public void InTheHubEscapeClosesTheSettingsPanelThenOpensThePauseMenuWhichResumesTheGameAsItWas()
    {
        using var hub = new HubRun();
        var runtime = hub.Run.Runtime;
        var pause = runtime.FindObjectOfType<PauseMenu>()!;
        Click(hub.Run, hub.Screen.settingOpenButton!);
        Assert.True(SettingsOpen(hub));

        // One Escape does one thing: with the panel open it closes only the panel, and the pause
        // menu waits for the next press.
        Tap(hub.Run, Key.Escape);
        Assert.False(SettingsOpen(hub));
        Assert.False(pause.IsOpen);

        Tap(hub.Run, Key.Escape);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, runtime.Time.Scale);
        Assert.True(runtime.Audio.Paused);
        // The menu covers the hub: its keys and buttons buy nothing meanwhile.
        GameConfig.Money = 1000f;
        // The money is set beforehand so that an empty drone list cannot be put down to an empty
        // purse.
        Tap(hub.Run, Key.A);
        Click(hub.Run, hub.Screen.addDrone!, expectPressed: false);
        Assert.Empty(hub.Ice.ActiveDrones);

        Tap(hub.Run, Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, runtime.Time.Scale);
        Assert.False(runtime.Audio.Paused);

        // The menu is opened a second time to check its other way back, the resume button, beside
        // Escape.
        Tap(hub.Run, Key.Escape);
        Click(hub.Run, pause.resumeButton!);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, runtime.Time.Scale);
    }

    [Fact]
    public void OverTheUnlockScreenThePauseMenuKeepsTheGameStoppedWhenItResumesAndOffersNoHiddenSettings()
    {
        using var hub = new HubRun(savedLevels: [0]);
        var runtime = hub.Run.Runtime;
        // Nearly spent ice brings the unlock screen up within the 10 frames allowed below.
        hub.Ice.IceHealth = 0.001f;
        hub.StepUntilUnlockScreen(maxFrames: 10);
        // The unlock screen has already stopped time before the menu opens, so resuming must bring
        // back 0 here, not a fixed 1.
        Assert.Equal(0f, runtime.Time.Scale);
        var pause = runtime.FindObjectOfType<PauseMenu>()!;

        Tap(hub.Run, Key.Escape);
        Assert.True(pause.IsOpen);
        Assert.False(pause.settingsButton!.Interactable);
        // Space is the key that dismisses the unlock screen, as the end of this test shows; under
        // the pause menu it must not get through.
        Tap(hub.Run, Key.Space);
        Assert.True(hub.UnlockScreenShown);

        Click(hub.Run, pause.resumeButton!);
        Assert.False(pause.IsOpen);
        Assert.True(hub.UnlockScreenShown);
        Assert.Equal(0f, runtime.Time.Scale);

        Tap(hub.Run, Key.Space);
        Assert.False(hub.UnlockScreenShown);
        Assert.Equal(1f, runtime.Time.Scale);
    }

    [Fact]
    public void TheHubsSettingsEntryOpensItsPanelAndClickingElsewhereClosesIt()
    {
        using var hub = new HubRun();
        var pause = hub.Run.Runtime.FindObjectOfType<PauseMenu>()!;
        Tap(hub.Run, Key.Escape);
        Assert.True(pause.settingsButton!.Interactable);

        Click(hub.Run, pause.settingsButton);
        Assert.False(pause.IsOpen);
        Assert.True(SettingsOpen(hub));
        // Choosing settings also ends the pause: the panel is open while the hub's time runs.
        Assert.Equal(1f, hub.Run.Runtime.Time.Scale);

        // Only a change from the present value is checked, so the test holds whether sound starts
        // on or off.
        var sound = GameConfig.Instance.Sound;
        Click(hub.Run, hub.Screen.settingSoundButton!);
        Assert.True(SettingsOpen(hub));
        Assert.NotEqual(sound, GameConfig.Instance.Sound);

        // This point lies outside the settings panel, whereas the click on the sound button just
        // before was inside it and left the panel open.
        hub.Run.Runtime.Ui.Input.Click(new Vector2(400f, 360f));
        hub.Run.Step();
        Assert.False(SettingsOpen(hub));
    }

    [Fact]
    public void TheHubsWayOutQuitsTheGame()
    {
        using var hub = new HubRun();
        var pause = hub.Run.Runtime.FindObjectOfType<PauseMenu>()!;
        // The hub is where the way out ends the game itself; in the mini-games the same button is
        // captioned for the return to the hub.
        Assert.Equal("Quit the game", Caption(pause.quitButton!));
        Tap(hub.Run, Key.Escape);
        Click(hub.Run, pause.quitButton!);
        Assert.True(hub.Run.Runtime.QuitRequested);
    }

    /// <summary>The mini-games where Escape reaches the pause menu during play.</summary>
    [Theory]
    [InlineData(GameScenes.Shooter)]
    [InlineData(DemoScene.Name)]
    public void EscapeDuringPlayPausesAndQuitToTheHubLandsInMainWithTimeAndSoundRunning(string scene)
    {
        using var run = Game(scene);
        var pause = run.Runtime.FindObjectOfType<PauseMenu>()!;
        // These scenes give the menu no settings entry, so code that uses settingsButton has to
        // allow for null.
        Assert.Null(pause.settingsButton);

        Tap(run, Key.Escape);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, run.Runtime.Time.Scale);
        Assert.Equal("Quit to the hub", Caption(pause.quitButton!));
        Click(run, pause.quitButton!);
        // Click has already run one frame; this second one is taken before the active scene is
        // read.
        run.Step();

        Assert.Equal(GameScenes.Hub, run.Runtime.ActiveScene.Name);
        Assert.Equal(1f, run.Runtime.Time.Scale);
        Assert.False(run.Runtime.Audio.Paused);
        Assert.NotNull(UiManager.Instance);
    }

    /// <summary>Where the scene answers Escape itself, the menu stays shut; opened anyway, its way out is the scene's own.</summary>
    [Theory]
    [InlineData(GameScenes.Garage)]
    [InlineData("Race Day")]
    public void ScenesThatAnswerEscapeKeepTheirOwnAnswerAndTheMenusWayOutIsTheirs(string scene)
    {
        using var run = Game(scene);
        var pause = run.Runtime.FindObjectOfType<PauseMenu>()!;

        Tap(run, Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.Equal(scene, run.Runtime.ActiveScene.Name);

        Tap(run, Key.Escape);
        // Open is called directly because Escape, as just checked, goes to the scene here and not
        // to this menu.
        pause.Open();
        run.Step();
        Click(run, pause.quitButton!);
        run.Step();
        Assert.Equal(GameScenes.Hub, run.Runtime.ActiveScene.Name);
        Assert.Equal(1f, run.Runtime.Time.Scale);
        Assert.False(run.Runtime.Audio.Paused);
    }

    [Fact]
    public void TheRacesSettingsEntryOpensItsOptionsPageOverTheRacesOwnPause()
    {
        // Past the first race, whose gas hint would hold the game after the pause.
        using var run = Game("Race Day", raced: true);
        var race = run.Runtime.FindObjectOfType<GameManager>()!;
        var pause = run.Runtime.FindObjectOfType<PauseMenu>()!;
        pause.Open();
        run.Step();

        Click(run, pause.settingsButton!);
        Assert.False(pause.IsOpen);
        // Closing the menu through its settings entry hands over to the race's own pause, so time
        // stays at 0 until that pause is left too, which takes the two Escapes below: one for the
        // options page, one for the panel.
        Assert.True(race.pause);
        Assert.True(race.currentUIManager!.menuUI.settingsMenu.mainObject!.ActiveInHierarchy);
        Assert.Equal(0f, run.Runtime.Time.Scale);

        Tap(run, Key.Escape); // back to the race's pause panel
        Tap(run, Key.Escape); // and on with the race
        Assert.False(race.pause);
        Assert.Equal(1f, run.Runtime.Time.Scale);
    }

    [Fact]
    public void TheGaragesSettingsEntryOpensItsSettingsPage()
    {
        using var run = Game(GameScenes.Garage);
        var menu = run.Runtime.FindObjectOfType<MenuManager>()!;
        var pause = run.Runtime.FindObjectOfType<PauseMenu>()!;
        pause.Open();
        run.Step();

        Click(run, pause.settingsButton!);
        Assert.True(menu.currentUIManager!.menuUI.settingsMenu.mainObject!.ActiveInHierarchy);
        // Unlike in the race, no pause of the scene's own takes over here, so time runs while the
        // settings page is open.
        Assert.Equal(1f, run.Runtime.Time.Scale);
    }

    /// <summary>
    /// Loads a scene ready for input. The content is installed and the preference written before
    /// LoadScene, so both are in place when the scene starts, and half a second is then played. The
    /// fixed seed keeps runs alike, and the caller disposes the run.
    /// </summary>
    private static HeadlessRun Game(string scene, bool raced = false)
    {
        var run = new HeadlessRun(seed: 3);
        GameContent.Install(run.Runtime);
        if (raced) Prefs.SetInt(GameManager.RaceTourKey, 1);
        run.LoadScene(scene);
        run.StepSeconds(0.5f);
        return run;
    }

    /// <summary>
    /// The panel is found as the parent of its sound button, so moving that button to another
    /// parent in the hub's layout would break this check.
    /// </summary>
    private static bool SettingsOpen(HubRun hub) => hub.Screen.settingSoundButton!.Transform.Parent!.SceneObject.ActiveSelf;

    private static string Caption(Button button) => button.GetComponentInChildren<TextLabel>()!.Text;

    /// <summary>
    /// Press and release are both queued before the single step, so the whole tap falls within one
    /// frame.
    /// </summary>
    private static void Tap(HeadlessRun run, Key key)
    {
        run.Runtime.Ui.Input.PressKey(key);
        run.Runtime.Ui.Input.ReleaseKey(key);
        run.Step();
    }

    /// <summary>Clicks the middle of a button as the player would; checks that it was the one pressed, unless told it is covered.</summary>
    private static void Click(HeadlessRun run, Button button, bool expectPressed = true)
    {
        var clicked = false;
        button.onClick.AddListener(() => clicked = true);
        // The click goes to a screen position, not to the button, so whatever covers that point
        // can take it; this is how the covered case comes out as not pressed. The listener stays
        // on the button afterwards, but each call watches its own flag, so repeated clicks do not
        // disturb one another.
        run.Runtime.Ui.Input.Click(button.GetComponent<UiRect>()!.ScreenRect.Center);
        run.Step();
        Assert.Equal(expectPressed, clicked);
    }
}
