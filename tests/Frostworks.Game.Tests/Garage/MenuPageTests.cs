/*
 * Checks that each menu page can show and hide its controls without disturbing the groups they sit
 * in. The theories take a page by its field name in MenuUI, fill it with hidden controls or leave
 * it bare, then call ActivateAll and a hiding call. A dictionary from field name to scene object
 * drives the checks, and AddOptions adds the settings page's option buttons to it.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;
using Frostworks.Game.Tests.Race.RaceUi;

namespace Frostworks.Game.Tests.Garage;

public sealed class MenuPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each page starts in a scene of its own, which
    /// the check for no roots relies on.
    /// </summary>
    private readonly HeadlessRun _run = new();

    public void Dispose() => _run.Dispose();

    public static TheoryData<string> Pages => new() { "mainMenu", "selectCarMenu", "profileMenu", "upgradeMenu", "avatarsMenu", "settingsMenu" };

    /// <summary>
    /// The lookup is by reflection, so a name in Pages must match a public field of MenuUI exactly.
    /// </summary>
    private static UIHelper.Panel Page(UIManager.MenuUI pages, string name) =>
        (UIHelper.Panel)typeof(UIManager.MenuUI).GetField(name)!.GetValue(pages)!;

    [Theory]
    [MemberData(nameof(Pages))]
    public void ShowingAPageOpensTheWayUpToEveryControlAndHidingLeavesTheGroupsAlone(string name)
    {
        var pages = new UIManager.MenuUI();
        var page = Page(pages, name);
        var controls = PanelFixture.FillControls(page);
        if (page is UIHelper.AvatarsMenu avatars) avatars.scrollRect!.Content = new SceneObject("Content", avatars.scrollRect.Transform).AddComponent<UiRect>();
        if (page is UIHelper.SettingsMenu settings) AddOptions(settings, controls);

        // Controls the page does not show or hide itself: the avatar marker rides on the chosen
        // avatar, the scroll views show through their content.
        foreach (var field in new[] { "avatarSelectionIndicator", "currentSelectedSettingsButton", "scrollRect", "resolutionsScrollRect" })
            controls.Remove(field);
        // The car list's root alone is activated without its ancestors.
        var carListRoot = page is UIHelper.SelectCarMenu ? controls["mainObject"] : null;

        page.ActivateAll();

        foreach (var (field, control) in controls)
        {
            Assert.True(control.ActiveSelf, $"{name}.{field} was not activated");
            // carListRoot is null on the other pages, so there each control must be visible. The
            // car list's root is expected to be active itself but still hidden by its group.
            Assert.Equal(control != carListRoot, control.ActiveInHierarchy);
        }
        pages.DisableAll();
        foreach (var (field, control) in controls)
        {
            Assert.False(control.ActiveSelf, $"{name}.{field} stayed active");
            if (control != carListRoot) Assert.True(PanelFixture.Parent(control).ActiveSelf, $"hiding {name}.{field} hid its group");
        }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void APageWithNoControlsShowsAndHidesNothing(string name)
    {
        // Nothing is assigned to the page, so both calls must cope with unset controls and create
        // no scene object.
        var page = Page(new UIManager.MenuUI(), name);

        page.ActivateAll();
        page.DisableAll();

        Assert.Empty(_run.Runtime.ActiveScene.Roots);
    }

    // The option buttons live in records of their own; each gets a hidden group like the other controls.
    private static void AddOptions(UIHelper.SettingsMenu settings, Dictionary<string, SceneObject> controls)
    {
        var quality = new UIHelper.SettingsMenu.SettingsButton();
        settings.graphicsButtons.Add(quality);
        settings.resolutionButtons.Add(new UIHelper.SettingsMenu.SettingsButton());
        var options = new[] { settings.fullscreenMode, settings.windowedMode, quality, settings.resolutionButtons[0] };
        for (var i = 0; i < options.Length; i++)
        {
            var group = new SceneObject($"option {i} group");
            // Group and control both start inactive, so ActivateAll has to switch on both before
            // the control counts as active in the hierarchy.
            group.SetActive(false);
            var control = new SceneObject($"option {i}", group.Transform);
            control.SetActive(false);
            options[i].button = control.AddComponent<Button>();
            controls.Add(control.Name, control);
        }
    }
}
