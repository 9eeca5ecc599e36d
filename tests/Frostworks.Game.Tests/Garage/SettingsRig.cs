using Frostworks.Engine;
using Frostworks.Game.Race;
using SettingsButton = Frostworks.Game.Race.UIHelper.SettingsMenu.SettingsButton;

namespace Frostworks.Game.Tests.Garage;

/// <summary>A platform whose display and offered sizes a test chooses; it keeps what it is asked to do.</summary>
internal sealed class TestPlatform(Resolution display, params Resolution[] offered) : IPlatform
{
    private Resolution _current = new(1280, 720, 60);

    public int ScreenWidth => _current.Width;
    public int ScreenHeight => _current.Height;
    public IReadOnlyList<Resolution> Resolutions { get; } = offered;
    public Resolution DisplayResolution { get; } = display;
    public ScreenMode ScreenMode { get; set; } = ScreenMode.Windowed;
    public IReadOnlyList<string> QualityNames { get; } = ["Low", "Medium", "High"];
    public int QualityLevel { get; set; } = 2;
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public int RenderFrameInterval { get; set; } = 1;
    public bool IsMobile { get; init; }
    public bool RestoresWindow { get; init; }

    public Resolution Size => _current with { RefreshRate = 0 };

    public void SetResolution(int width, int height, ScreenMode mode, int refreshRate = 0)
    {
        _current = new Resolution(width, height, refreshRate);
        ScreenMode = mode;
    }

    public void PlayHaptic(HapticKind kind) { }

    public void Quit() { }

    public static Resolution Size2(int width, int height) => new(width, height, 60);

    /// <summary>A 1920 x 1080 display offering four sizes, the largest beyond it.</summary>
    public static TestPlatform Desktop(bool mobile = false) =>
        new(Size2(1920, 1080), Size2(800, 600), Size2(1280, 720), Size2(1920, 1080), Size2(2560, 1440)) { IsMobile = mobile };
}

/// <summary>
/// A UI holder with a settings page: three quality buttons (levels 0..2), the two window-mode
/// options and a resolution placeholder (a button with a caption child) in a scroll view. Every
/// option tints, with a selected colour of its own.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    public static readonly Color Normal = new(0.2f, 0.3f, 0.5f);
    public static readonly Color Chosen = new(1f, 0.8f, 0.1f);

    /// <summary>With <paramref name="restart"/> the stored choices are put back first, as the game does when it starts.</summary>
    public SettingsRig(TestPlatform platform, string? dataFolder = null, Transition transition = Transition.ColorTint, bool restart = false)
    {
        Platform = platform;
        Run = new HeadlessRun(dataFolder, platform: platform);
        if (restart) UIHelper.ApplyStoredSettings();
        using (Run.Runtime.DeferCreation())
        {
            Ui = new SceneObject("UI").AddComponent<UIManager>();
            var page = Page;
            page.mainObject = new SceneObject("Settings", Ui.Transform);
            var root = page.mainObject.Transform;
            for (var i = 0; i < 3; i++) page.graphicsButtons.Add(new SettingsButton { button = Option($"Quality {i}", root, transition), qualitySettings = i });
            page.fullscreenMode.button = Option("Full Screen", root, transition);
            page.windowedMode.button = Option("Windowed", root, transition);
            page.resolutionsScrollRect = new SceneObject("Resolutions", root).AddComponent<ScrollView>();
            page.resolutionsScrollRect.Content = new SceneObject("Content", page.resolutionsScrollRect.Transform).AddComponent<UiRect>();
            var placeholder = Option("Resolution", page.resolutionsScrollRect.Content.Transform, transition);
            new SceneObject("Caption", placeholder.Transform).AddComponent<TextLabel>();
            page.resolutionButtonPlaceholder.button = placeholder;
        }
    }

    public TestPlatform Platform { get; }

    public HeadlessRun Run { get; }

    public UIManager Ui { get; }

    public UIHelper.SettingsMenu Page => Ui.menuUI.settingsMenu;

    public List<SettingsButton> Resolutions => Page.resolutionButtons;

    public string[] ResolutionLabels => Resolutions.Select(b => b.textPlaceholder!.Text).ToArray();

    public int? Stored(string key) => Prefs.HasKey(key) ? Prefs.GetInt(key) : null;

    /// <summary>The index of the one button of a group in its selected look, or -1; every other must show its recorded normal look.</summary>
    public static int ChosenIn(List<SettingsButton> group)
    {
        var chosen = -1;
        for (var i = 0; i < group.Count; i++)
        {
            var colour = group[i].button!.Colors.NormalColor;
            if (colour == Chosen) chosen = chosen == -1 ? i : throw new InvalidOperationException("two options look chosen");
            else Assert.Equal(group[i].normColor, colour);
        }
        return chosen;
    }

    public static Sprite Picture(string name) => new(new Texture(2, 2, name));

    private static Button Option(string name, Transform parent, Transition transition)
    {
        var image = new SceneObject(name, parent).AddComponent<UiImage>();
        image.Sprite = Picture(name + " normal");
        var button = image.SceneObject.AddComponent<Button>();
        button.Transition = transition;
        button.Colors = ColorBlock.Default with { NormalColor = Normal, SelectedColor = Chosen };
        button.SpriteState = new SpriteState(null, null, Picture(name + " chosen"), null);
        return button;
    }

    public void Dispose() => Run.Dispose();
}
