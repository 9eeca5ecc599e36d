/*
 * Checks the show and hide methods that the race's panel records share, along with the
 * EnableAllParents helper and the default values of a gauge layout. MakePanel turns a record's
 * name into the record and its two methods, and PanelFixture fills it with hidden controls, so one
 * test body serves four kinds of panel. The other tests cover panels without controls, the parent
 * chain and the defaults.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.RaceUi;

public sealed class PanelTests : IDisposable
{
    private readonly HeadlessRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The number is how many public fields of the record hold a scene object or component. Adding
    /// or removing such a field means changing it here.
    /// </summary>
    public static TheoryData<string, int> Panels => new()
    {
        { nameof(UIHelper.PreGameTimer), 4 },
        { nameof(UIHelper.Pause), 4 },
        { nameof(UIHelper.GameOver), 16 },
        { nameof(UIHelper.Dashboard), 9 },
    };

    /// <summary>
    /// The two actions are bound to the returned record, so controls filled into that record are
    /// the ones they show and hide. Any name without its own case, as with Dashboard, gets a
    /// dashboard.
    /// </summary>
    private static (object Record, Action Show, Action Hide) MakePanel(string panel)
    {
        switch (panel)
        {
            case nameof(UIHelper.PreGameTimer):
                var timer = new UIHelper.PreGameTimer();
                return (timer, timer.ActivateAll, timer.DisableAll);
            case nameof(UIHelper.Pause):
                var pause = new UIHelper.Pause();
                return (pause, pause.ActivateAll, pause.DisableAll);
            case nameof(UIHelper.GameOver):
                var gameOver = new UIHelper.GameOver();
                return (gameOver, gameOver.ActivateAll, gameOver.DisableAll);
            default:
                var dashboard = new UIHelper.Dashboard();
                return (dashboard, dashboard.ActivateAll, dashboard.DisableAll);
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void ShowingAPanelShowsEveryControlThroughHiddenParentsAndHidingTouchesTheControlsAlone(string panel, int controlCount)
    {
        var (record, show, hide) = MakePanel(panel);
        var controls = PanelFixture.FillControls(record);
        // Without this count, a record that exposed no control fields would pass the checks below
        // on an empty set.
        Assert.Equal(controlCount, controls.Count);

        show();
        Assert.All(controls, pair => Assert.True(pair.Value.ActiveInHierarchy, $"{pair.Key} is not visible"));

        hide();
        Assert.All(controls, pair =>
        {
            // Hiding switches off the control itself and leaves its group active, so other things
            // in the same group would stay visible.
            Assert.False(pair.Value.ActiveSelf, $"{pair.Key} is still shown");
            Assert.True(PanelFixture.Parent(pair.Value).ActiveSelf, $"hiding {pair.Key} hid its parent");
        });
    }

    [Fact]
    public void PanelsWithNoControlsAssignedShowAndHideNothingWithoutError()
    {
        var holder = new SceneObject("UI Manager").AddComponent<UIManager>();
        // A new screen already has one layout without controls at index 0, so the null entry lands
        // at index 1 and has to be tolerated by the calls below.
        holder.inGameUI.gameUI.dashboards.Add(null!);

        holder.inGameUI.gameUI.ActivateAll(0);
        holder.inGameUI.preGameTimer.ActivateAll();
        holder.inGameUI.pauseMenu.ActivateAll();
        holder.inGameUI.gameOver.ActivateAll();
        holder.HideAllInGameUI();
        holder.HideAllMenuUI();

        Assert.DoesNotContain(_run.Log, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void EnablingAllParentsActivatesTheChainToTheRootAndNothingBesideIt()
    {
        var root = new SceneObject("root");
        var group = new SceneObject("group", root.Transform);
        var sibling = new SceneObject("sibling", root.Transform);
        var leaf = new SceneObject("leaf", group.Transform);
        // With the root and group off as well, the leaf becomes visible only if the whole chain
        // above it is switched on.
        foreach (var sceneObject in new[] { root, group, sibling, leaf }) sceneObject.SetActive(false);

        UIHelper.EnableAllParents(leaf);
        // A null object is accepted and does nothing, which lets panels pass on controls that were
        // not assigned.
        UIHelper.EnableAllParents(null);

        Assert.True(leaf.ActiveInHierarchy);
        Assert.False(sibling.ActiveSelf);
    }

    [Fact]
    public void ANewGameScreenHoldsOneDefaultGaugeLayout()
    {
        var dashboard = Assert.Single(new UIHelper.GameUI().dashboards);

        Assert.Equal("Dashboard 1", dashboard.name);
        Assert.Equal(new(-50f, 50f), dashboard.perfectStartRange);
        Assert.Equal(new(-50f, 50f), dashboard.perfectShiftRange);
        Assert.Equal(new(-100f, 100f), dashboard.tachometerLimits);
        Assert.Equal(new(-100f, 100f), dashboard.speedometerLimits);
        Assert.Equal(new(-100f, 100f), dashboard.nitrometerLimits);
        Assert.Equal(280f, dashboard.maxSpeed);
        Assert.Equal(20f, dashboard.minSpeed);
        // The name "Dashboard 1" comes from the new game screen, since a dashboard made on its own
        // has none.
        Assert.Null(new UIHelper.Dashboard().name);
    }
}
