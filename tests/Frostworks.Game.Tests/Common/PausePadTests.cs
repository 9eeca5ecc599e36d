using Frostworks.Content;
using Frostworks.Content.Demo;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Common;

/// <summary>
/// Every scene's pause played to the end with a pad alone: Start opens it, the D-pad walks to
/// Resume and A goes on with the game as it was; Start opens it again, the D-pad walks to the way
/// out and A takes it. The race's own pause stands in for the menu during a race.
/// </summary>
public sealed class PausePadTests
{
    [Theory]
    [InlineData(GameScenes.Hub)]
    [InlineData(GameScenes.Garage)]
    [InlineData("Race Day")]
    [InlineData("Race Dusk")]
    [InlineData(GameScenes.Shooter)]
    [InlineData(DemoScene.Name)]
    public void StartOpensThePauseAndThePadResumesFromItAndLeavesByIt(string scene)
    {
        using var run = new HeadlessRun(seed: 3);
        GameContent.Install(run.Runtime);
        // Past the first race, whose hints stop the game until the gas is tapped.
        Prefs.SetInt(GameManager.RaceTourKey, 1);
        run.LoadScene(scene);
        run.StepSeconds(0.5f);
        var race = run.Runtime.FindObjectOfType<GameManager>();
        if (race is not null)
            for (var i = 0; i < 2000 && !race.gameStarted; i++) run.Step();
        var pause = new ScenePause(run.Runtime, race);
        var time = run.Runtime.Time.Scale;

        PadWalk.Tap(run, Key.GamepadStart);
        Assert.True(pause.IsOpen, "Start did not open the pause.");
        Assert.Equal(0f, run.Runtime.Time.Scale);
        PadWalk.WalkTo(run, pause.Resume);
        PadWalk.Tap(run, Key.GamepadA);
        Assert.False(pause.IsOpen, "A on Resume left the pause open.");
        Assert.Equal(time, run.Runtime.Time.Scale);

        PadWalk.Tap(run, Key.GamepadStart);
        Assert.True(pause.IsOpen, "Start did not open the pause a second time.");
        PadWalk.WalkTo(run, pause.WayOut);
        PadWalk.Tap(run, Key.GamepadA);
        run.Step();
        if (scene == GameScenes.Hub) Assert.True(run.Runtime.QuitRequested, "A on the way out did not quit the game.");
        else Assert.Equal(GameScenes.Hub, run.Runtime.ActiveScene.Name);
        Assert.Equal(1f, run.Runtime.Time.Scale);
    }

    /// <summary>The pause a scene opens on Start: the race's own panel in a race, the pause menu elsewhere.</summary>
    private sealed class ScenePause(Runtime runtime, GameManager? race)
    {
        private readonly PauseMenu _menu = runtime.FindObjectOfType<PauseMenu>()!;

        private UIHelper.Pause? Panel => race?.currentUIManager?.inGameUI.pauseMenu;

        public bool IsOpen => race is null ? _menu.IsOpen : race.pause && Panel!.mainObject!.ActiveInHierarchy;

        public Selectable Resume => race is null ? _menu.resumeButton! : Panel!.resumeButton!;

        public Selectable WayOut => race is null ? _menu.quitButton! : Panel!.exitButton!;
    }
}
