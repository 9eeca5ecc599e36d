/*
 * Checks how the race obtains its UI holder: UIManager.FindOrInstantiate returns the one in the
 * scene, otherwise copies the registered template, and otherwise logs an error and returns null.
 * RegisterTemplate sets up the template that these cases share. The last test covers what a new
 * holder does with its own name and its hierarchy list.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.RaceUi;

public sealed class HolderTests : IDisposable
{
    private readonly HeadlessRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Gives the template a pause button and a maxSpeed of 320, two marks by which a test can
    /// recognise a copy. Without a holder it is a bare object, which stands for a broken template.
    /// </summary>
    private SceneObject RegisterTemplate(bool withHolder = true)
    {
        var template = SceneObject.CreateTemplate(UIManager.TemplateName);
        if (withHolder)
        {
            var holder = template.AddComponent<UIManager>();
            var pauseButton = new SceneObject("Pause", template.Transform).AddComponent<Button>();
            holder.inGameUI.gameUI.pauseButton = pauseButton;
            holder.inGameUI.gameUI.dashboards[0].maxSpeed = 320f;
        }
        _run.Runtime.Resources.Register(UIManager.TemplateName, template);
        return template;
    }

    private bool LoggedError() => _run.Log.Exists(line => line.Level == LogLevel.Error);

    [Fact]
    public void TheSceneHolderIsUsedWhenThereIsOne()
    {
        RegisterTemplate();
        var existing = new SceneObject("Race UI").AddComponent<UIManager>();

        Assert.Same(existing, UIManager.FindOrInstantiate());
        Assert.Single(_run.Runtime.FindObjectsOfType<UIManager>());
    }

    [Fact]
    public void WithoutOneTheTemplateIsCopiedWithPanelsPointingAtTheCopy()
    {
        var template = RegisterTemplate();

        var holder = UIManager.FindOrInstantiate();

        Assert.NotNull(holder);
        Assert.False(holder.SceneObject.IsTemplate);
        var pauseButton = holder.inGameUI.gameUI.pauseButton!;
        // The copied button hangs under the copy, so the panel's reference was redirected from the
        // template's button to the new one.
        Assert.Same(holder.Transform, pauseButton.Transform.Parent);
        Assert.NotSame(template.GetComponent<UIManager>()!.inGameUI, holder.inGameUI);
        Assert.Equal(320f, holder.inGameUI.gameUI.dashboards[0].maxSpeed);

        // Hiding the copy's panel must leave the template's own button active, or later copies
        // would start with it hidden.
        holder.inGameUI.gameUI.DisableAll();
        Assert.True(template.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingTemplateOrATemplateWithoutAHolderIsLoggedAndGivesNone(bool registerEmptyTemplate)
    {
        if (registerEmptyTemplate) RegisterTemplate(withHolder: false);

        Assert.Null(UIManager.FindOrInstantiate());
        Assert.True(LoggedError());
        // A failed call must leave no half-made object in the scene.
        Assert.Empty(_run.Runtime.ActiveScene.Roots);
    }

    [Fact]
    public void ANewHolderDropsTheCopyMarkFromItsNameAndHidesItsHierarchyListOnRequest()
    {
        var holder = new SceneObject("UI Manager(Clone)").AddComponent<UIManager>();
        var panel = new SceneObject("Panel");
        // The null entry checks that gaps in the list are skipped.
        holder.hierarchy = [panel, null];

        holder.HideAllHierarchyInGame();

        Assert.Equal("UI Manager", holder.Name);
        Assert.False(panel.ActiveSelf);
    }
}
