using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Race;

/// <summary>
/// The "UI Manager" template: the race's screens on one canvas (the game screen with its progress
/// bar, countdown, pop-up and dashboard, the pre-race, pause, options and results panels) and the
/// hub's overlay on a canvas above it (the hub money, and the face, reward and restart on the results).
/// </summary>
internal static class RaceScreen
{
    /// <summary>The kit every race screen is built with, in the game's theme.</summary>
    public static readonly UiKit Ui = new(UiTheme.Frost);

    private static UiTheme Theme => Ui.Theme;

    /// <summary>The tachometer's sweep: zero revs at the lower left, the top of the gear at the lower right.</summary>
    public static readonly Vector2 TachometerLimits = new(-120f, 120f);

    /// <summary>The green band of the tachometer: where a start is perfect and where to shift up.</summary>
    public static readonly Vector2 PerfectRange = new(-96f, -53f);

    public static UIManager Template()
    {
        var root = SceneObject.CreateTemplate(UIManager.TemplateName);
        var holder = root.AddComponent<UIManager>();
        var raceCanvas = TemplateCanvas(root.Transform, "Race Canvas", 5);
        var overlayCanvas = TemplateCanvas(root.Transform, "Overlay Canvas", 10);
        var shortcuts = root.AddComponent<UiShortcuts>();
        var click = Feedback.ClickSound(root, volume: 1f);

        var inGame = holder.inGameUI;
        BuildGameScreen(raceCanvas, inGame.gameUI, click);
        RacePanels.PreRace(raceCanvas, inGame.preGameTimer, shortcuts, click);
        RacePanels.Pause(raceCanvas, inGame.pauseMenu, shortcuts, click);
        RacePanels.Options(raceCanvas, holder.menuUI.settingsMenu, shortcuts, click);
        var overlay = root.AddComponent<RaceUiManager>();
        RacePanels.Results(raceCanvas, inGame.gameOver, overlay, shortcuts, click);
        RaceOverlay.Build(overlayCanvas, overlay);
        Ui.TooltipLayer(root.Transform);
        return holder;
    }

    /// <summary>A canvas under a template root, scaled from the theme's reference size like every screen of the game.</summary>
    private static Transform TemplateCanvas(Transform parent, string name, int sortOrder)
    {
        var holder = new SceneObject(name, parent);
        holder.AddComponent<UiRect>().Stretch();
        var canvas = holder.AddComponent<Canvas>();
        Ui.FitScreen(canvas);
        canvas.SortOrder = sortOrder;
        return holder.Transform;
    }

    private static void BuildGameScreen(Transform canvas, UIHelper.GameUI gameUi, AudioSource click)
    {
        var screen = Ui.Stretched(canvas, "Game Screen");
        gameUi.mainObject = screen.SceneObject;
        SpeedLines(screen.Transform);
        ProgressBar(screen.Transform, gameUi);

        var pause = Ui.Element(screen.Transform, "Pause Button", TopRight, new Vector2(-22, 18), new Vector2(68, 68));
        gameUi.pauseButton = Ui.IconButton(pause, RacePictures.Icon("Pause"), Theme.PanelColor);
        Ui.Tooltip(gameUi.pauseButton, "Pause");
        Feedback.Add(gameUi.pauseButton, click, HapticKind.Selection);

        // Above the strip's light tree, which shows under it.
        var countdown = Ui.Element(screen.Transform, "Countdown", Top, new Vector2(0, 100), new Vector2(190, 104));
        Ui.Panel(countdown);
        gameUi.countdownText = Ui.Label(countdown, "", Theme.Title with { Size = 76f });

        var popUp = Ui.Element(screen.Transform, "Pop-up", Top, new Vector2(0, 118), new Vector2(460, 78));
        Ui.Panel(popUp, Theme.PanelColor.WithAlpha(0.8f));
        gameUi.gamePopUp = Ui.Label(popUp, "", Theme.Title with { Size = 44f, Color = Theme.Money });
        popUp.SceneObject.SetActive(false);

        gameUi.dashboards = [RaceDashboard.Build(screen.Transform)];
    }

    /// <summary>The streaks of speed over the 3D view, under everything else on the game screen; the race gives them their car.</summary>
    private static void SpeedLines(Transform screen)
    {
        var area = Ui.Stretched(screen, "Speed Lines");
        var lines = area.SceneObject.AddComponent<SpeedLines>();
        for (var i = 0; i < 24; i++)
        {
            var line = Ui.Element(area.Transform, "Streak", Center, Vector2.Zero, new Vector2(80, 3));
            lines.lines.Add(Ui.Image(line, RacePictures.Streak, Color.White));
        }
    }

    /// <summary>The road strip at the top with both cars' pictures sliding from the start line to the flag.</summary>
    private static void ProgressBar(Transform screen, UIHelper.GameUI gameUi)
    {
        var bar = Ui.Element(screen, "Progress", Top, new Vector2(0, 16), new Vector2(520, 76));
        Ui.Panel(bar);
        gameUi.roadPlaceholder = Ui.RawImage(Ui.Element(bar.Transform, "Road", Center, Vector2.Zero, new Vector2(480, 48)), null);
        gameUi.playerCarPlaceholder = Ui.RawImage(Ui.Element(bar.Transform, "Player Car", Center, new Vector2(-200, -11), new Vector2(62, 25)), null);
        gameUi.opponentCarPlaceholder = Ui.RawImage(Ui.Element(bar.Transform, "Opponent Car", Center, new Vector2(-200, 11), new Vector2(62, 25)), null);
    }

    /// <summary>A small dark pill with the name of the key that works a control, or of the pad's button while the pad was used last.</summary>
    public static void KeyCaption(Transform control, string key, string pad, Vector2 position)
    {
        var pill = Ui.Element(control, "Key", Bottom, position, new Vector2(Math.Max(44, 16 * Math.Max(key.Length, pad.Length) + 18), 28));
        Ui.Panel(pill, Theme.ShadeColor.WithAlpha(0.45f));
        var label = Ui.Label(pill, key, Theme.Badge with { Size = 18f });
        pill.SceneObject.AddComponent<DeviceCaption>().Configure(label, key, pad);
    }

    /// <summary>
    /// A hint bubble over a control, hidden until the first race asks for it: the control's first
    /// child. It says what to do in the words of the device the player uses last, keys or pad.
    /// </summary>
    public static void Hint(Transform control, string keyText, string padText, float shift)
    {
        var hint = Ui.Element(control, "Hint", Top, new Vector2(shift, -14), new Vector2(360, 150));
        hint.Pivot = new Vector2(0.5f, 1f);
        hint.Transform.SetSiblingIndex(0);
        var bubble = Ui.Element(hint.Transform, "Bubble", Top, Vector2.Zero, new Vector2(360, 96));
        Ui.Panel(bubble, Theme.Money);
        var words = Ui.Caption(bubble, keyText, Theme.Body with { Color = Theme.Ink, Bold = true });
        bubble.SceneObject.AddComponent<DeviceCaption>().Configure(words, keyText, padText);
        Ui.Image(Ui.Element(hint.Transform, "Pointer", Bottom, new Vector2(-shift, 0), new Vector2(54, 54)), RacePictures.Icon("Pointer"), Theme.Money);
        hint.SceneObject.SetActive(false);
    }
}
