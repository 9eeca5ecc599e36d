using System.Numerics;
using Frostworks.Content.Hub;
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
    private static readonly UiKit Ui = new(UiTheme.Frost);

    public static readonly Color Plate = new(0.05f, 0.08f, 0.14f, 0.72f);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD5, 0x4F);
    public static readonly Color Green = Color.FromBytes(0x43, 0xA0, 0x47);
    public static readonly Color Blue = Color.FromBytes(0x1E, 0x88, 0xE5);
    public static readonly Color Grey = Color.FromBytes(0x60, 0x6F, 0x7D);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.66f);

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

        var inGame = holder.inGameUI;
        BuildGameScreen(raceCanvas, inGame.gameUI);
        RacePanels.PreRace(raceCanvas, inGame.preGameTimer, shortcuts);
        RacePanels.Pause(raceCanvas, inGame.pauseMenu, shortcuts);
        RacePanels.Options(raceCanvas, holder.menuUI.settingsMenu, shortcuts);
        var overlay = root.AddComponent<RaceUiManager>();
        RacePanels.Results(raceCanvas, inGame.gameOver, overlay, shortcuts);
        RaceOverlay.Build(overlayCanvas, overlay);
        return holder;
    }

    /// <summary>A canvas under a template root, scaled for 1280 x 720 like every screen of the game.</summary>
    private static Transform TemplateCanvas(Transform parent, string name, int sortOrder)
    {
        var holder = new SceneObject(name, parent);
        holder.AddComponent<UiRect>();
        var canvas = holder.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return holder.Transform;
    }

    private static void BuildGameScreen(Transform canvas, UIHelper.GameUI gameUi)
    {
        var screen = Ui.Stretched(canvas, "Game Screen");
        gameUi.mainObject = screen.SceneObject;
        ProgressBar(screen.Transform, gameUi);

        var pause = Ui.Element(screen.Transform, "Pause Button", TopRight, new Vector2(-22, 18), new Vector2(68, 68));
        gameUi.pauseButton = Ui.Button(pause, Plate);
        Ui.Image(Ui.Stretched(pause.Transform, "Icon", 16f), RacePictures.Icon("Pause"), Color.White);

        var countdown = Ui.Element(screen.Transform, "Countdown", Top, new Vector2(0, 112), new Vector2(230, 130));
        Ui.Image(countdown, Ui.Theme.PanelSprite, Plate);
        gameUi.countdownText = Ui.Label(countdown, "", new LabelStyle(92f, Color.White, true));

        var popUp = Ui.Element(screen.Transform, "Pop-up", Top, new Vector2(0, 118), new Vector2(460, 78));
        Ui.Image(popUp, Ui.Theme.PanelSprite, new Color(0.1f, 0.07f, 0.02f, 0.78f));
        gameUi.gamePopUp = Ui.Label(popUp, "", new LabelStyle(44f, Gold, true));
        popUp.SceneObject.SetActive(false);

        gameUi.dashboards = [RaceDashboard.Build(screen.Transform)];
    }

    /// <summary>The road strip at the top with both cars' pictures sliding from the start line to the flag.</summary>
    private static void ProgressBar(Transform screen, UIHelper.GameUI gameUi)
    {
        var bar = Ui.Element(screen, "Progress", Top, new Vector2(0, 16), new Vector2(520, 76));
        Ui.Image(bar, Ui.Theme.PanelSprite, Plate);
        var road = Ui.Element(bar.Transform, "Road", Center, Vector2.Zero, new Vector2(480, 48));
        gameUi.roadPlaceholder = road.SceneObject.AddComponent<RawImage>();
        gameUi.roadPlaceholder.RaycastTarget = false;
        gameUi.playerCarPlaceholder = CarMarker(bar.Transform, "Player Car", -11f);
        gameUi.opponentCarPlaceholder = CarMarker(bar.Transform, "Opponent Car", 11f);
    }

    private static RawImage CarMarker(Transform bar, string name, float y)
    {
        var marker = Ui.Element(bar, name, Center, new Vector2(-200, y), new Vector2(62, 25));
        var picture = marker.SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>A small dark pill with the name of the key that works a control.</summary>
    public static void KeyCaption(Transform control, string key, Vector2 position)
    {
        var pill = Ui.Element(control, "Key", Bottom, position, new Vector2(Math.Max(44, 16 * key.Length + 18), 28));
        Ui.Image(pill, Ui.Theme.PanelSprite, new Color(0f, 0f, 0f, 0.45f));
        Ui.Label(pill, key, new LabelStyle(18f, Color.White, true));
    }

    /// <summary>A hint bubble over a control, hidden until the first race asks for it: the control's first child.</summary>
    public static void Hint(Transform control, string text, float shift)
    {
        var hint = Ui.Element(control, "Hint", Top, new Vector2(shift, -14), new Vector2(360, 150));
        hint.Pivot = new Vector2(0.5f, 1f);
        hint.Transform.SetSiblingIndex(0);
        var bubble = Ui.Element(hint.Transform, "Bubble", Top, Vector2.Zero, new Vector2(360, 96));
        Ui.Image(bubble, Ui.Theme.PanelSprite, Gold);
        Ui.Label(Ui.Stretched(bubble.Transform, "Text", 10f), text, new LabelStyle(24f, Color.FromBytes(0x1B, 0x1F, 0x2A), true));
        var arrow = Ui.Element(hint.Transform, "Pointer", Bottom, new Vector2(-shift, 0), new Vector2(54, 54));
        Ui.Image(arrow, RacePictures.Icon("Pointer"), Gold);
        hint.SceneObject.SetActive(false);
    }
}
