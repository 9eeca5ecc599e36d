using System.Numerics;
using Frostworks.Content.Garage;
using Frostworks.Content.Hub;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Race;

/// <summary>
/// The race's panels over the game screen: the pre-race card, the pause card, the options page and
/// the results card with the hub overlay's face, reward and restart in it. Enter and Escape (and
/// the pad's A and B) work each panel's buttons.
/// </summary>
internal static class RacePanels
{
    private static readonly UiKit Ui = new(UiTheme.Frost);

    private static readonly Color Ink = Color.FromBytes(0x1B, 0x1F, 0x2A);
    private static readonly Color Card = Color.FromBytes(0xF5, 0xF8, 0xFC);
    private static readonly Color Muted = Color.FromBytes(0x54, 0x60, 0x6E);

    public static void PreRace(Transform canvas, UIHelper.PreGameTimer panel, UiShortcuts shortcuts)
    {
        var card = Panel(canvas, "Pre-race", new Vector2(460, 300), out var root);
        panel.mainObject = root.SceneObject;
        Title(card, "DRAG RACE");
        panel.status = Ui.Label(Ui.Element(card, "Status", Top, new Vector2(0, 96), new Vector2(400, 40)), "", new LabelStyle(28f, Muted, true));
        panel.timer = Ui.Label(Ui.Element(card, "Timer", Top, new Vector2(0, 140), new Vector2(200, 50)), "", new LabelStyle(40f, Ink, true));
        panel.exitButton = CardButton(card, "Exit", "HUB", new Vector2(0, -26), RaceScreen.Grey);
        shortcuts.Bind(Key.Escape, panel.exitButton);
        shortcuts.Bind(Key.GamepadB, panel.exitButton);
    }

    public static void Pause(Transform canvas, UIHelper.Pause panel, UiShortcuts shortcuts)
    {
        var card = Panel(canvas, "Pause Panel", new Vector2(440, 440), out var root);
        panel.mainObject = root.SceneObject;
        Title(card, "PAUSED");
        panel.resumeButton = CardButton(card, "Resume", "RESUME", new Vector2(0, -262), RaceScreen.Green);
        panel.optionsButton = CardButton(card, "Options", "OPTIONS", new Vector2(0, -160), RaceScreen.Blue);
        panel.exitButton = CardButton(card, "Exit", "QUIT TO HUB", new Vector2(0, -58), RaceScreen.Grey);
        shortcuts.Bind(Key.Enter, panel.resumeButton);
        shortcuts.Bind(Key.Escape, panel.resumeButton);
        shortcuts.Bind(Key.GamepadA, panel.resumeButton);
        shortcuts.Bind(Key.GamepadB, panel.resumeButton);
    }

    /// <summary>
    /// The options page reached from the pause panel: the garage's settings card over the dimmed
    /// race, with the race's keys and pad buttons where the garage has its reset, and the way back.
    /// </summary>
    public static void Options(Transform canvas, UIHelper.SettingsMenu page, UiShortcuts shortcuts)
    {
        var (root, card) = GarageSettingsPage.Build(canvas, page, Runtime.Current.Platform.QualityNames, withReset: false);
        Ui.Image(root, null, RaceScreen.Dim, raycastTarget: true);
        var keys = RaceInput.DefaultKeyCaptions;
        var pad = RaceInput.DefaultPadCaptions;
        var controls = Ui.Label(Ui.Element(card, "Controls", new Vector2(0f, 1f), new Vector2(40, -26), new Vector2(420, 62)), $"Keys: gas {keys[0]} · gears {keys[1]} / {keys[2]} · nitro {keys[3]} · pause {keys[4]}\n" +
            $"Pad: gas {pad[0]} · gears {pad[1]} / {pad[2]} · nitro {pad[3]} · pause {pad[4]}", new LabelStyle(16f, new Color(0.7f, 0.77f, 0.88f)), TextAlignment.Left);
        controls.WordWrap = false;
        shortcuts.Bind(Key.Escape, page.backButton!);
        shortcuts.Bind(Key.Enter, page.backButton!);
        shortcuts.Bind(Key.GamepadB, page.backButton!);
    }

    /// <summary>
    /// The results card: the result with the hub's face and reward beside it, the two drivers'
    /// rows, the bonus lines, the total, a level ribbon, and the continue and try-again buttons.
    /// </summary>
    public static void Results(Transform canvas, UIHelper.GameOver panel, RaceUiManager overlay, UiShortcuts shortcuts)
    {
        var card = Panel(canvas, "Results", new Vector2(780, 620), out var root);
        panel.mainObject = root.SceneObject;
        overlay._gameOverRoot = root.SceneObject;
        panel.result = Ui.Label(Ui.Element(card, "Result", Top, new Vector2(0, 16), new Vector2(360, 74)), "", new LabelStyle(58f, Ink, true));
        overlay._resultText = panel.result;
        overlay._resultEmoji = Ui.Image(Ui.Element(card, "Face", Top, new Vector2(-250, 14), new Vector2(80, 80)), RacePictures.Happy, Color.White);
        overlay._happyEmoji = RacePictures.Happy;
        overlay._sadEmoji = RacePictures.Sad;
        var reward = Ui.Element(card, "Hub Reward", Top, new Vector2(262, 26), new Vector2(170, 56));
        Ui.Image(reward, Ui.Theme.PanelSprite, new Color(0.1f, 0.14f, 0.22f, 0.85f));
        overlay._rewardText = Ui.Label(reward, "", new LabelStyle(34f, RaceScreen.Gold, true), signs: HubPictures.TextSigns);

        var ribbon = Ui.Element(card, "New Level", TopRight, new Vector2(34, -18), new Vector2(230, 50));
        ribbon.Rotation = -8f;
        Ui.Image(ribbon, Ui.Theme.PanelSprite, RaceScreen.Gold);
        panel.newLevelPopup = Ui.Label(ribbon, "", new LabelStyle(26f, Ink, true));

        (panel.firstPlayerBackground, panel.firstPlayerAvatarPlaceholder, panel.firstPlayerStats) = PlayerRow(card, "First Row", 104f, "1");
        (panel.secondPlayerBackground, panel.secondPlayerAvatarPlaceholder, panel.secondPlayerStats) = PlayerRow(card, "Second Row", 184f, "2");
        panel.currentPlayerHighlight = Color.FromBytes(0xFF, 0xE0, 0x82);

        panel.raceProfit = BonusLine(card, "Race Profit", 282f);
        panel.perfectStart = BonusLine(card, "Perfect Start", 320f);
        panel.perfectShifts = BonusLine(card, "Perfect Shifts", 358f);
        panel.distanceBonus = BonusLine(card, "Distance Bonus", 396f);
        var total = Ui.Element(card, "Total", Top, new Vector2(0, 444), new Vector2(560, 56));
        Ui.Image(total, Ui.Theme.PanelSprite, Color.FromBytes(0x26, 0x32, 0x38));
        panel.generalRaceProfit = Ui.Label(total, "", new LabelStyle(34f, Color.White, true));

        var buttons = Ui.Element(card, "Buttons", Bottom, new Vector2(0, -22), new Vector2(0, 72));
        var row = buttons.SceneObject.AddComponent<LayoutGroup>();
        row.Kind = LayoutKind.Horizontal;
        row.Spacing = 24f;
        row.FitContent = true;
        overlay._restartButon = RowButton(buttons.Transform, "Try Again", "TRY AGAIN", RaceScreen.Green);
        overlay._restartButon.SceneObject.SetActive(false);
        panel.exit = RowButton(buttons.Transform, "Continue", "CONTINUE", RaceScreen.Blue);
        shortcuts.Bind(Key.Enter, overlay._restartButon);
        shortcuts.Bind(Key.Enter, panel.exit);
        shortcuts.Bind(Key.GamepadA, overlay._restartButon);
        shortcuts.Bind(Key.GamepadA, panel.exit);
        shortcuts.Bind(Key.Escape, panel.exit);
        shortcuts.Bind(Key.GamepadB, panel.exit);
    }

    private static (RawImage Background, RawImage Avatar, TextLabel Stats) PlayerRow(Transform card, string name, float y, string place)
    {
        var row = Ui.Element(card, name, Top, new Vector2(0, y), new Vector2(700, 70));
        var background = row.SceneObject.AddComponent<RawImage>();
        background.Texture = RacePictures.Row;
        background.Color = new Color(0.86f, 0.9f, 0.95f);
        background.RaycastTarget = false;
        Ui.Label(Ui.Element(row.Transform, "Place", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(36, 50)), place, new LabelStyle(34f, Muted, true));
        var avatarSlot = Ui.Element(row.Transform, "Avatar", new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(58, 58));
        var avatar = avatarSlot.SceneObject.AddComponent<RawImage>();
        avatar.RaycastTarget = false;
        var stats = Ui.Label(Ui.Element(row.Transform, "Stats", new Vector2(0f, 0.5f), new Vector2(132, 0), new Vector2(550, 50)), "", new LabelStyle(28f, Ink, true), TextAlignment.Left);
        return (background, avatar, stats);
    }

    private static TextLabel BonusLine(Transform card, string name, float y) =>
        Ui.Label(Ui.Element(card, name, Top, new Vector2(0, y), new Vector2(620, 36)), "", new LabelStyle(25f, Ink, true), TextAlignment.Left);

    /// <summary>A dimmed screen with a card in its middle; returns the card.</summary>
    private static Transform Panel(Transform canvas, string name, Vector2 size, out UiRect root)
    {
        root = Ui.Stretched(canvas, name);
        Ui.Image(root, null, RaceScreen.Dim, raycastTarget: true);
        var card = Ui.Element(root.Transform, "Card", Center, Vector2.Zero, size);
        Ui.Image(card, Ui.Theme.PanelSprite, Card);
        return card.Transform;
    }

    private static void Title(Transform card, string text) =>
        Ui.Label(Ui.Element(card, "Title", Top, new Vector2(0, 20), new Vector2(400, 60)), text, new LabelStyle(46f, Ink, true));

    private static Button CardButton(Transform card, string name, string text, Vector2 position, Color color)
    {
        var element = Ui.Element(card, name, Bottom, position, new Vector2(300, 80));
        var button = Ui.Button(element, color);
        Ui.Label(element, text, new LabelStyle(32f, Color.White, true));
        return button;
    }

    private static Button RowButton(Transform row, string name, string text, Color color)
    {
        var element = Ui.Element(row, name, Center, Vector2.Zero, new Vector2(250, 72));
        var button = Ui.Button(element, color);
        Ui.Label(element, text, new LabelStyle(30f, Color.White, true));
        return button;
    }
}
