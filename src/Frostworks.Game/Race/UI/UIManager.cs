using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The drag race's UI holder, on the root of the race UI: the in-race panels and the garage's
/// pages. Race scenes and the garage use the holder their scene has, or make one from the
/// "UI Manager" template (<see cref="FindOrInstantiate"/>). Callers decide which panel shows; each
/// frame it only looks whether the screen changed, for the settings page.
/// </summary>
public sealed partial class UIManager : Component
{
    /// <summary>Name of the holder's template in the build's resources.</summary>
    public const string TemplateName = "UI Manager";

    /// <summary>Index into the game screen's <see cref="UIHelper.GameUI.dashboards"/> of the gauge layout in use.</summary>
    public int currentDashboard;

    public InGameUI inGameUI = new();

    public MenuUI menuUI = new();

    /// <summary>Scene objects that <see cref="HideAllHierarchyInGame"/> hides in one go.</summary>
    public SceneObject?[] hierarchy = [];

    /// <summary>The race's panels.</summary>
    public sealed class InGameUI : ISceneRecord
    {
        public UIHelper.GameUI gameUI = new();
        public UIHelper.GameOver gameOver = new();
        public UIHelper.Pause pauseMenu = new();
        public UIHelper.PreGameTimer preGameTimer = new();
    }

    protected override void OnCreated()
    {
        // A holder made from the template arrives as "UI Manager(Clone)".
        SceneObject.Name = GameHelper.CorrectName(SceneObject.Name);
        SetUpSettingsPage();
    }

    /// <summary>Builds the settings page's resolution buttons, then wires its option buttons.</summary>
    partial void SetUpSettingsPage();

    public void HideAllInGameUI()
    {
        inGameUI.gameUI.DisableAll();
        inGameUI.preGameTimer.DisableAll();
        inGameUI.pauseMenu.DisableAll();
        inGameUI.gameOver.DisableAll();
    }

    public void HideAllMenuUI() => menuUI.DisableAll();

    public void HideAllHierarchyInGame()
    {
        foreach (var sceneObject in hierarchy) sceneObject?.SetActive(false);
    }

    /// <summary>
    /// The scene's UI holder, or a new one made from the "UI Manager" template when the scene has
    /// none. Null (with an error in the log) when neither exists, so the caller runs without screens.
    /// </summary>
    public static UIManager? FindOrInstantiate()
    {
        var runtime = Runtime.Current;
        var holder = runtime.FindObjectOfType<UIManager>();
        if (holder is not null) return holder;

        var template = runtime.Resources.Load<SceneObject>(TemplateName);
        if (template is null)
        {
            Log.Error($"No \"{TemplateName}\" template in the resources: the scene has no race screens.");
            return null;
        }
        var copy = SceneObject.Instantiate(template);
        holder = copy.GetComponent<UIManager>();
        if (holder is null)
        {
            Log.Error($"The \"{TemplateName}\" template has no UI holder on its root: the scene has no race screens.");
            copy.DestroyNow();
        }
        return holder;
    }
}
