/*
 * Checks which controls of the race's game screen are visible after GameUI.ActivateAll is called
 * with a gauge layout index. FullHolder and PanelFixture give the records real controls, each
 * starting hidden inside a hidden group, so a test can tell a shown control from one whose parents
 * were opened too. The tests cover a valid index, the state left alone by the call, and an index
 * that matches no layout.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.RaceUi;

public sealed class GameScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the scene objects of one case
    /// don't reach the next.
    /// </summary>
    private readonly HeadlessRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>A holder whose four panels and three gauge layouts have every control, each behind a hidden group.</summary>
    private static (UIManager Holder, Dictionary<string, SceneObject> Screen, List<Dictionary<string, SceneObject>> Layouts, List<SceneObject> Everything) FullHolder()
    {
        var holder = new SceneObject("UI Manager").AddComponent<UIManager>();
        var ui = holder.inGameUI;
        ui.gameUI.dashboards = [new(), new(), new()];

        var screen = PanelFixture.FillControls(ui.gameUI, holder.Transform);
        // FillControls skips the dashboards field because a list is not a control, so the layouts
        // are filled one by one here.
        var layouts = ui.gameUI.dashboards.ConvertAll(layout => PanelFixture.FillControls(layout, holder.Transform));
        var everything = new List<SceneObject>(screen.Values);
        layouts.ForEach(layout => everything.AddRange(layout.Values));
        everything.AddRange(PanelFixture.FillControls(ui.preGameTimer, holder.Transform).Values);
        everything.AddRange(PanelFixture.FillControls(ui.pauseMenu, holder.Transform).Values);
        everything.AddRange(PanelFixture.FillControls(ui.gameOver, holder.Transform).Values);
        return (holder, screen, layouts, everything);
    }

    [Fact]
    public void AfterHidingTheRaceUiTheGameScreenComesBackWithTheChosenLayoutOnlyAndNoPopUp()
    {
        var (holder, screen, layouts, everything) = FullHolder();
        // Showing everything first gives the hide call something to do. It also opens the groups,
        // which hiding leaves open.
        everything.ForEach(UIHelper.EnableAllParents);

        holder.HideAllInGameUI();
        Assert.All(everything, control => Assert.False(control.ActiveSelf, $"{control.Name} is still shown"));

        holder.inGameUI.gameUI.ActivateAll(1);

        // Layouts 0 and 2 stay hidden because the earlier hide call put them away and
        // ActivateAll(1) opens just its own layout.
        Assert.All(layouts[1], pair => Assert.True(pair.Value.ActiveInHierarchy, $"layout 1 {pair.Key} is hidden"));
        Assert.All(layouts[0].Values.Concat(layouts[2].Values), control => Assert.False(control.ActiveSelf));
        Assert.False(screen["gamePopUp"].ActiveSelf);
        foreach (var name in new[] { "roadPlaceholder", "playerCarPlaceholder", "opponentCarPlaceholder", "countdownText", "pauseButton", "mainObject" })
            Assert.True(screen[name].ActiveInHierarchy, $"{name} is hidden");
    }

    [Fact]
    public void TheScreenRootIsShownAloneAndThePopUpKeepsItsState()
    {
        var (holder, screen, _, _) = FullHolder();
        // The pop-up is opened by hand beforehand, so the last assertion can show that ActivateAll
        // does not close it.
        UIHelper.EnableAllParents(screen["gamePopUp"]);

        holder.inGameUI.gameUI.ActivateAll(0);

        Assert.True(screen["mainObject"].ActiveSelf);
        // The root is switched on without its parents, unlike the other controls, so its group
        // stays hidden here. In the test above that group had already been opened.
        Assert.False(PanelFixture.Parent(screen["mainObject"]).ActiveSelf);
        Assert.True(screen["gamePopUp"].ActiveInHierarchy);
    }

    /// <summary>
    /// An empty list shows the screen without a warning, while -1 and 2 both miss a list of two
    /// layouts and are warned about.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(2, -1, true)]
    [InlineData(2, 2, true)]
    public void WithoutAMatchingLayoutTheScreenShowsWithNone(int layoutCount, int selected, bool warned)
    {
        var gameUI = new UIHelper.GameUI { dashboards = [] };
        var screen = PanelFixture.FillControls(gameUI);
        for (var i = 0; i < layoutCount; i++) gameUI.dashboards.Add(new UIHelper.Dashboard());
        var layoutControls = gameUI.dashboards.ConvertAll(layout => PanelFixture.FillControls(layout));

        gameUI.ActivateAll(selected);

        Assert.True(screen["countdownText"].ActiveInHierarchy);
        Assert.All(layoutControls.SelectMany(layout => layout.Values), control => Assert.False(control.ActiveSelf));
        Assert.Equal(warned, _run.Log.Exists(line => line.Level == LogLevel.Warning && line.Message.Contains("Gauge layout")));
    }
}
