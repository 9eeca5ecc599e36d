using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.RaceUi;

public sealed class HolderTests : IDisposable
{
    private readonly HeadlessRun _run = new();

    public void Dispose() => _run.Dispose();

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
    public void The_scene_holder_is_used_when_there_is_one()
    {
        RegisterTemplate();
        var existing = new SceneObject("Race UI").AddComponent<UIManager>();

        Assert.Same(existing, UIManager.FindOrInstantiate());
        Assert.Single(_run.Runtime.FindObjectsOfType<UIManager>());
    }

    [Fact]
    public void Without_one_the_template_is_copied_with_panels_pointing_at_the_copy()
    {
        var template = RegisterTemplate();

        var holder = UIManager.FindOrInstantiate();

        Assert.NotNull(holder);
        Assert.False(holder.SceneObject.IsTemplate);
        var pauseButton = holder.inGameUI.gameUI.pauseButton!;
        Assert.Same(holder.Transform, pauseButton.Transform.Parent);
        Assert.NotSame(template.GetComponent<UIManager>()!.inGameUI, holder.inGameUI);
        Assert.Equal(320f, holder.inGameUI.gameUI.dashboards[0].maxSpeed);

        holder.inGameUI.gameUI.DisableAll();
        Assert.True(template.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_template_or_a_template_without_a_holder_is_logged_and_gives_none(bool registerEmptyTemplate)
    {
        if (registerEmptyTemplate) RegisterTemplate(withHolder: false);

        Assert.Null(UIManager.FindOrInstantiate());
        Assert.True(LoggedError());
        Assert.Empty(_run.Runtime.ActiveScene.Roots);
    }

    [Fact]
    public void A_new_holder_drops_the_copy_mark_from_its_name_and_hides_its_hierarchy_list_on_request()
    {
        var holder = new SceneObject("UI Manager(Clone)").AddComponent<UIManager>();
        var panel = new SceneObject("Panel");
        holder.hierarchy = [panel, null];

        holder.HideAllHierarchyInGame();

        Assert.Equal("UI Manager", holder.Name);
        Assert.False(panel.ActiveSelf);
    }
}
