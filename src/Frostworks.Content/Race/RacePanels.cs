/*
 * Builds the four panels that cover the race screen and fills the UIHelper records, and for the
 * results also the overlay, with the controls they need. Each public method lays out one panel,
 * gives its buttons the shared click feedback and binds keys to them in the UiShortcuts it is
 * handed. What a button does when pressed is not attached here; the holders of those records and
 * of the overlay have to wire it. Positions grow downwards from an anchor, so buttons anchored to
 * the bottom have a negative y.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Garage;
using Frostworks.Content.Hub;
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
    private static UiKit Ui => RaceScreen.Ui;

    private static UiTheme Theme => Ui.Theme;

    // The theme's dark plate made nearly solid: the results' white and green colour tags read on it.
    private static Color Card => Theme.PanelColor.WithAlpha(0.94f);

    private static Color Muted => new(0.7f, 0.77f, 0.85f);

    private static Color Row => Theme.GlassColor.WithAlpha(0.08f);

    /// <summary>
    /// Builds the waiting card. The status and timer labels start empty, to be filled through the
    /// panel record.
    /// </summary>
    public static void PreRace(Transform canvas, UIHelper.PreGameTimer panel, UiShortcuts shortcuts, AudioSource click)
    {
        var card = Panel(canvas, "Pre-race", new Vector2(460, 300), out var root);
        // The record gets the full-screen root and not the card, so switching mainObject on or off
        // takes the dimming along with the card. The other panels follow the same rule.
        panel.mainObject = root.SceneObject;
        Title(card, "DRAG RACE");
        panel.status = Ui.Label(Ui.Element(card, "Status", Top, new Vector2(0, 96), new Vector2(400, 40)), "", Theme.Body with { Color = Muted, Bold = true });
        panel.timer = Ui.Label(Ui.Element(card, "Timer", Top, new Vector2(0, 140), new Vector2(200, 50)), "", Theme.Title);
        panel.exitButton = CardButton(card, "Exit", "HUB", new Vector2(0, -26), Theme.Neutral, click);
        Ui.Tooltip(panel.exitButton, "Leave the race for the hub");
        // Leaving is the one choice on this card, so only the keys for going back are bound, and
        // Enter and the pad's A do nothing here.
        shortcuts.Bind(Key.Escape, panel.exitButton);
        shortcuts.Bind(Key.GamepadB, panel.exitButton);
    }

    public static void Pause(Transform canvas, UIHelper.Pause panel, UiShortcuts shortcuts, AudioSource click)
    {
        var card = Panel(canvas, "Pause Panel", new Vector2(440, 440), out var root);
        panel.mainObject = root.SceneObject;
        Title(card, "PAUSED");
        // The three buttons are 80 tall and 102 apart, which leaves gaps of 22. The top one ends
        // 342 above the card's bottom edge and the title's box starts at 360, so a fourth button
        // needs a taller card.
        panel.resumeButton = CardButton(card, "Resume", "RESUME", new Vector2(0, -262), Theme.Positive, click);
        panel.optionsButton = CardButton(card, "Options", "OPTIONS", new Vector2(0, -160), Theme.ControlColor, click);
        panel.exitButton = CardButton(card, "Exit", "QUIT TO HUB", new Vector2(0, -58), Theme.Neutral, click);
        Ui.Tooltip(panel.resumeButton, "Back to the race");
        Ui.Tooltip(panel.optionsButton, "Quality, resolution, window mode and volumes");
        Ui.Tooltip(panel.exitButton, "Leave the race for the hub");
        // Confirm and back both resume the race. Options and quitting get no key here, so neither
        // can be reached by a stray Enter or Escape.
        shortcuts.Bind(Key.Enter, panel.resumeButton);
        shortcuts.Bind(Key.Escape, panel.resumeButton);
        shortcuts.Bind(Key.GamepadA, panel.resumeButton);
        shortcuts.Bind(Key.GamepadB, panel.resumeButton);
    }

    /// <summary>
    /// The options page reached from the pause panel: the garage's settings card over the dimmed
    /// race, with the race's keys and pad buttons where the garage has its reset, and the way back.
    /// </summary>
    public static void Options(Transform canvas, UIHelper.SettingsMenu page, UiShortcuts shortcuts, AudioSource click)
    {
        // Build has to run first: it makes the page's buttons and sets page.backButton, which the
        // shortcuts at the end rely on being there.
        var (root, card) = GarageSettingsPage.Build(canvas, page, Runtime.Current.Platform.QualityNames, withReset: false);
        Ui.Image(root, null, Theme.ScrimColor, raycastTarget: true);
        // The settings page is built elsewhere without this panel's click, so it is added to each
        // button afterwards. Inactive buttons are included because one that is hidden now would
        // otherwise stay without feedback when shown.
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true)) Clicking(button, click);
        var keys = RaceInput.DefaultKeyCaptions;
        var pad = RaceInput.DefaultPadCaptions;
        // Names all five default actions by their index in action order, the keys on the first
        // line and the pad on the second.
        var controls = Ui.Label(Ui.Element(card, "Controls", BottomLeft, new Vector2(40, -26), new Vector2(420, 62)),
            $"Keys: gas {keys[0]} · gears {keys[1]} / {keys[2]} · nitro {keys[3]} · pause {keys[4]}\n" +
            $"Pad: gas {pad[0]} · gears {pad[1]} / {pad[2]} · nitro {pad[3]} · pause {pad[4]}", Theme.Caption with { Size = 16f }, TextAlignment.Left);
        // The text breaks only at its own newline; wrapping a long caption would push a third line
        // into a box 62 tall.
        controls.WordWrap = false;
        shortcuts.Bind(Key.Escape, page.backButton!);
        shortcuts.Bind(Key.Enter, page.backButton!);
        shortcuts.Bind(Key.GamepadB, page.backButton!);
    }

    /// <summary>
    /// The results card: the result with the hub's face and reward beside it, the two drivers'
    /// rows, the bonus lines, the total, a level ribbon, and the continue and try-again buttons.
    /// </summary>
    public static void Results(Transform canvas, UIHelper.GameOver panel, RaceUiManager overlay, UiShortcuts shortcuts, AudioSource click)
    {
        // A little below the middle, clear of the hub money in the top corner.
        var card = Panel(canvas, "Results", new Vector2(760, 600), out var root, new Vector2(0, 34));
        // The results have two holders: the panel record and the overlay get the same root here
        // and the same result label below. Replacing either object means updating both, or one
        // holder would go on working with the old one.
        panel.mainObject = root.SceneObject;
        overlay._gameOverRoot = root.SceneObject;
        panel.result = Ui.Label(Ui.Element(card, "Result", Top, new Vector2(0, 12), new Vector2(360, 70)), "", Theme.Title with { Size = 56f });
        overlay._resultText = panel.result;
        // The face starts as the happy one, and both pictures are handed to the overlay so that it
        // can show either without looking them up.
        overlay._resultEmoji = Ui.Image(Ui.Element(card, "Face", Top, new Vector2(-250, 8), new Vector2(78, 78)), RacePictures.Happy, Color.White);
        overlay._happyEmoji = RacePictures.Happy;
        overlay._sadEmoji = RacePictures.Sad;
        var reward = Ui.Element(card, "Hub Reward", Top, new Vector2(252, 20), new Vector2(170, 54));
        Ui.Panel(reward, Theme.ShadeColor);
        overlay._rewardText = Ui.Amount(reward, Theme.Heading with { Size = 34f, Color = Theme.Money }, signs: HubPictures.TextSigns);

        // Anchored to the card's top right corner but moved 30 right and 20 up, so the tilted
        // ribbon hangs over the edge. It is a child of the card all the same, and shows and hides
        // with it.
        var ribbon = Ui.Element(card, "New Level", TopRight, new Vector2(30, -20), new Vector2(230, 50));
        ribbon.Rotation = -8f;
        Ui.Panel(ribbon, Theme.Money);
        panel.newLevelPopup = Ui.Label(ribbon, "", Theme.Badge with { Size = 26f, Color = Theme.Ink });

        (panel.firstPlayerBackground, panel.firstPlayerAvatarPlaceholder, panel.firstPlayerStats) = PlayerRow(card, "First Row", 94f, "1");
        (panel.secondPlayerBackground, panel.secondPlayerAvatarPlaceholder, panel.secondPlayerStats) = PlayerRow(card, "Second Row", 168f, "2");
        // A see-through gold for marking the player's own row, lighter than the solid ribbon so
        // the text on the row still reads.
        panel.currentPlayerHighlight = Theme.Money.WithAlpha(0.4f);

        // The bonus lines are 36 tall and 36 apart, so they touch without overlapping. They start
        // below the second row, which ends at 168 + 66 = 234, and end at 398, just above the total
        // at 410. A further line would mean moving the total and making the card taller.
        panel.raceProfit = BonusLine(card, "Race Profit", 254f);
        panel.perfectStart = BonusLine(card, "Perfect Start", 290f);
        panel.perfectShifts = BonusLine(card, "Perfect Shifts", 326f);
        panel.distanceBonus = BonusLine(card, "Distance Bonus", 362f);
        var total = Ui.Element(card, "Total", Top, new Vector2(0, 410), new Vector2(560, 56));
        Ui.Panel(total, Theme.ShadeColor.WithAlpha(0.4f));
        panel.generalRaceProfit = Ui.Amount(total, Theme.Heading with { Size = 34f });

        // The row is given no width of its own: fitContent lets it take its width from the
        // buttons, with 24 between them.
        var buttons = Ui.Element(card, "Buttons", Bottom, new Vector2(0, -22), new Vector2(0, 70));
        Ui.Row(buttons, 24f, fitContent: true);
        // Try-again is created before continue, which puts it first in the row. It starts
        // inactive, so it has to be switched on through the overlay before a player can use it.
        overlay._restartButon = RowButton(buttons.Transform, "Try Again", "TRY AGAIN", Theme.Positive, click);
        overlay._restartButon.SceneObject.SetActive(false);
        panel.exit = RowButton(buttons.Transform, "Continue", "CONTINUE", Theme.ControlColor, click);
        Ui.Tooltip(overlay._restartButon, "Race this strip again");
        Ui.Tooltip(panel.exit, "Back to the hub");
        // Enter and the pad's A are bound to both buttons, with try-again bound first, while
        // Escape and B go to continue alone. Keep both bindings: with try-again inactive, continue
        // is the one left on screen.
        shortcuts.Bind(Key.Enter, overlay._restartButon);
        shortcuts.Bind(Key.Enter, panel.exit);
        shortcuts.Bind(Key.GamepadA, overlay._restartButon);
        shortcuts.Bind(Key.GamepadA, panel.exit);
        shortcuts.Bind(Key.Escape, panel.exit);
        shortcuts.Bind(Key.GamepadB, panel.exit);
    }

    /// <summary>
    /// Builds one driver's row and returns the parts that change from race to race. The avatar has
    /// no texture yet and the stats are empty; the place number is fixed, so the caller must put
    /// the first finisher in the first row.
    /// </summary>
    private static (RawImage Background, RawImage Avatar, TextLabel Stats) PlayerRow(Transform card, string name, float y, string place)
    {
        var row = Ui.Element(card, name, Top, new Vector2(0, y), new Vector2(700, 66));
        var background = Ui.RawImage(row, RacePictures.Row);
        // The faint resting tint, which the highlight colour can replace on the player's row.
        background.Color = Row;
        Ui.Label(Ui.Element(row.Transform, "Place", Left, new Vector2(14, 0), new Vector2(36, 50)), place, Theme.Heading with { Size = 34f, Color = Muted });
        var avatar = Ui.RawImage(Ui.Element(row.Transform, "Avatar", Left, new Vector2(56, 0), new Vector2(58, 58)), null);
        var stats = Ui.Amount(Ui.Element(row.Transform, "Stats", Left, new Vector2(132, 0), new Vector2(550, 50)), Theme.Heading with { Size = 28f }, TextAlignment.Left);
        return (background, avatar, stats);
    }

    /// <summary>
    /// Starts empty and keeps its slot on the card whether or not it is filled, so a blank bonus
    /// leaves a gap and the lines below stay put.
    /// </summary>
    private static TextLabel BonusLine(Transform card, string name, float y) =>
        Ui.Label(Ui.Element(card, name, Top, new Vector2(0, y), new Vector2(620, 36)), "", Theme.Body with { Size = 25f, Bold = true }, TextAlignment.Left);

    /// <summary>A dimmed screen with a dark card in its middle (or off it by an offset); returns the card.</summary>
    private static Transform Panel(Transform canvas, string name, Vector2 size, out UiRect root, Vector2 offset = default)
    {
        // The root covers the whole canvas and goes back through the out argument, while the
        // returned card is the parent for the panel's contents.
        root = Ui.Stretched(canvas, name);
        // The scrim takes pointer hits, so a press beside the card stops here and does not reach
        // the pedals and buttons of the race underneath.
        Ui.Image(root, null, Theme.ScrimColor, raycastTarget: true);
        var card = Ui.Element(root.Transform, "Card", Center, offset, size);
        Ui.Panel(card, Card);
        return card.Transform;
    }

    private static void Title(Transform card, string text) =>
        Ui.Label(Ui.Element(card, "Title", Top, new Vector2(0, 20), new Vector2(400, 60)), text, Theme.Title with { Size = 46f });

    /// <summary>
    /// The position is measured from the card's bottom middle, so a larger negative y puts the
    /// button higher up.
    /// </summary>
    private static Button CardButton(Transform card, string name, string text, Vector2 position, Color color, AudioSource click) =>
        Clicking(Ui.TextButton(Ui.Element(card, name, Bottom, position, new Vector2(300, 80)), text, color), click);

    /// <summary>
    /// The position is zero because the row's layout places the button; only the size counts here.
    /// </summary>
    private static Button RowButton(Transform row, string name, string text, Color color, AudioSource click) =>
        Clicking(Ui.TextButton(Ui.Element(row, name, Center, Vector2.Zero, new Vector2(250, 70)), text, color, Theme.ButtonText with { Size = 30f }), click);

    /// <summary>
    /// Adds the shared click feedback and returns the same button, so that creating one and fitting
    /// its sound is a single expression.
    /// </summary>
    private static Button Clicking(Button button, AudioSource click)
    {
        Feedback.Add(button, click);
        return button;
    }
}
