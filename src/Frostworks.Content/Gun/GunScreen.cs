using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The shooter's screen: the hud (the crosshair, the bullets left top left, the hint, and the
/// head-shot badges under all that follows), then the fail and win screens over it, each with a
/// retry and a way back to the hub (Enter and Escape press them too).
/// </summary>
internal static class GunScreen
{
    /// <summary>How far the crosshair goes per pixel of a drag, when it is dragged rather than following the pointer.</summary>
    public const float CrosshairSpeed = 1f;

    internal const string MouseHint = "Aim with the mouse: the gun fires by itself while bullets last";
    internal const string PadHint = "Aim with the right stick: the gun fires by itself while bullets last";

    private static readonly UiKit Ui = new(UiTheme.Frost);

    /// <summary>
    /// Styles are adjusted with "with", which makes a changed copy, so the theme's own styles stay
    /// as they are for other users.
    /// </summary>
    private static UiTheme Theme => Ui.Theme;

    public static void Build(FPSPlayer player)
    {
        // Everything here fits a window turned to portrait as it is, so such a window shows it larger.
        var canvas = Ui.Canvas("Shooter Canvas", portraitLayout: true);
        var root = Ui.Stretched(canvas.Transform, "Shooter Screen");
        var click = Feedback.ClickSound(canvas.SceneObject);
        var shortcuts = canvas.SceneObject.AddComponent<UiShortcuts>();
        // The hud comes first, so the end screens (and their cards) cover it and its badges.
        var hud = Ui.Stretched(root.Transform, "Hud");

        var crosshair = Ui.Element(hud.Transform, "Crosshair", Center, Vector2.Zero, new Vector2(84, 84));
        Ui.Image(crosshair, GunPictures.Crosshair, Color.White);
        crosshair.SceneObject.AddComponent<Cross>()._speed = CrosshairSpeed;
        player._crosshairOriginal = crosshair;

        var bullets = Ui.Element(hud.Transform, "Bullets", TopLeft, new Vector2(24, 20), new Vector2(180, 64));
        Ui.Panel(bullets);
        Ui.Image(Ui.Element(bullets.Transform, "Icon", Left, new Vector2(14, 0), new Vector2(32, 48)), GunPictures.Bullet, Color.White);
        player._bulletCountText = Ui.Amount(Ui.Element(bullets.Transform, "Count", Left, new Vector2(56, 0), new Vector2(110, 56)),
            Theme.Heading with { Size = 40f }, TextAlignment.Left);
        var hint = Ui.Element(hud.Transform, "Hint", Bottom, new Vector2(0, -18), new Vector2(760, 34));
        var hintText = Ui.Label(hint, MouseHint, Theme.Caption with { Size = 20f });
        hint.SceneObject.AddComponent<DeviceCaption>().Configure(hintText, MouseHint, PadHint);
        player._ridingOnly = [hint.SceneObject];

        player._headShotTemplate = HeadShotBadge();
        player._FailRoot = FailScreen(root.Transform, player, click, shortcuts);
        player._WinRoot = WinScreen(root.Transform, player, click, shortcuts);
        var pauseMenu = PauseScreen.Build(Ui, PauseScreen.QuitToHub, withSettings: false);
        pauseMenu.onQuit.AddListener(player.BackToGame);
        PauseScreen.GuardRide(player, pauseMenu);
    }

    private static SceneObject HeadShotBadge()
    {
        var template = SceneObject.CreateTemplate("Head Shot");
        template.RecycleCopies = true;
        var rect = template.AddComponent<UiRect>();
        rect.Place(Center, Vector2.Zero, new Vector2(210, 48));
        var badge = Ui.Element(template.Transform, "Badge", Center, new Vector2(0, -120), new Vector2(210, 48));
        Ui.Panel(badge, Theme.Negative);
        Ui.Image(Ui.Element(badge.Transform, "Star", Left, new Vector2(-10, 0), new Vector2(54, 54)), GunPictures.Star, Color.White);
        Ui.Label(Ui.Stretched(badge.Transform, "Text", 4f), "HEADSHOT!", Theme.Heading with { Size = 27f });
        Pop(template, 0.3f, 0.35f);
        // Near an edge the badge slides in, so it reads whole.
        template.AddComponent<KeepOnScreen>()._shown = badge;
        return template;
    }

    /// <summary>Grows the element to its size when it appears, overshooting a little.</summary>
    private static void Pop(SceneObject element, float from, float seconds)
    {
        var pop = element.AddComponent<Scaler>();
        // Only x and y start small. The end scale is one, so the element finishes at the size its
        // layout gave it.
        pop._startScale = new Vector3(from, from, 1f);
        pop._endScale = Vector3.One;
        pop._duration = seconds;
        pop._ease = Ease.OutBack;
    }

    private static SceneObject FailScreen(Transform parent, FPSPlayer player, AudioSource click, UiShortcuts shortcuts)
    {
        var overlay = Ui.Stretched(parent, "Fail Screen");
        Ui.Image(overlay, null, new Color(0.18f, 0.02f, 0.05f, 0.62f), raycastTarget: true);
        var card = Card(overlay.Transform, new Vector2(560, 360));
        Ui.Label(Ui.Element(card.Transform, "Title", Top, new Vector2(0, 34), new Vector2(500, 64)), "LEVEL FAILED",
            Theme.Title with { Size = 48f, Color = Color.FromBytes(0xC6, 0x28, 0x28) });
        player._failCauseText = Ui.Label(Ui.Element(card.Transform, "Cause", Top, new Vector2(0, 104), new Vector2(500, 36)),
            FPSPlayer.CaughtText, Theme.Heading with { Size = 26f, Color = Theme.Ink });
        Ui.Label(Ui.Element(card.Transform, "Tip", Top, new Vector2(0, 146), new Vector2(500, 40)),
            "Aim for the heads: they count double.", Theme.Body with { Size = 22f, Color = Theme.Ink });
        EndButtons(card.Transform, player, click, shortcuts, won: false);
        return overlay.SceneObject;
    }

    private static SceneObject WinScreen(Transform parent, FPSPlayer player, AudioSource click, UiShortcuts shortcuts)
    {
        var overlay = Ui.Stretched(parent, "Win Screen");
        Ui.Image(overlay, null, new Color(0.02f, 0.08f, 0.2f, 0.55f), raycastTarget: true);
        var card = Card(overlay.Transform, new Vector2(560, 440));
        var title = Ui.Element(card.Transform, "Title", Top, new Vector2(0, 30), new Vector2(500, 64));
        Ui.Label(title, "LEVEL CLEARED!", Theme.Title with { Size = 48f, Color = Theme.Accent });
        Pop(title.SceneObject, 0.6f, 0.5f);

        Caption(card.Transform, "Reward", 104);
        var reward = Ui.Element(card.Transform, "Reward", Top, new Vector2(0, 128), new Vector2(320, 72));
        player._cashStart = Ui.Amount(reward, Theme.Title with { Size = 54f, Color = Theme.Money }, signs: HubPictures.TextSigns);
        player._cashTestTemplate = CoinTemplate();

        Caption(card.Transform, "Balance", 210);
        var balance = Ui.Element(card.Transform, "Balance", Top, new Vector2(0, 236), new Vector2(300, 62));
        Ui.Panel(balance);
        // The coins land on the balance's own cash sign, at the left of its amount.
        var target = Ui.Element(balance.Transform, "Coin Target", Left, new Vector2(18, 0), new Vector2(44, 44));
        player._cashTarget = target.Transform;
        var amount = Ui.Element(balance.Transform, "Amount", Left, new Vector2(20, 0), new Vector2(270, 56));
        player._cashText = [Ui.Amount(amount, Theme.Heading with { Size = 36f }, TextAlignment.Left, HubPictures.TextSigns)];

        EndButtons(card.Transform, player, click, shortcuts, won: true);
        return overlay.SceneObject;
    }

    /// <summary>
    /// Both end screens' buttons: play the level again and go back to the hub. As ever Escape goes
    /// back to the hub and Enter takes the card's main way on: again after a failure, on to the hub
    /// after a win (where R plays again).
    /// </summary>
    private static void EndButtons(Transform card, FPSPlayer player, AudioSource click, UiShortcuts shortcuts, bool won)
    {
        // The pad's A takes the card's main way on; its B is Escape.
        var retry = EndButton(card, "Retry", won ? "PLAY AGAIN" : "TRY AGAIN", won ? "R" : "Enter", won ? "X" : "A", new Vector2(-128, -34),
            won ? Theme.Neutral : Theme.Positive, click);
        retry.onClick.AddListener(player.ReloadLevel);
        var home = EndButton(card, "Hub", won ? "CONTINUE" : "HUB", won ? "Enter" : "Esc", won ? "A" : "B", new Vector2(128, -34),
            won ? Theme.Positive : Theme.Neutral, click);
        home.onClick.AddListener(player.BackToGame);
        shortcuts.Bind(won ? Key.R : Key.Enter, retry);
        shortcuts.Bind(won ? Key.GamepadX : Key.GamepadA, retry);
        shortcuts.Bind(won ? Key.Enter : Key.Escape, home);
        if (won)
        {
            shortcuts.Bind(Key.GamepadA, home);
            shortcuts.Bind(Key.Escape, home);
        }
    }

    /// <summary>
    /// The text serves as the element's name as written and as the label in capitals. Each caption
    /// therefore shares its name with the amount below it, "Reward" or "Balance", and a search by
    /// name on the card has two candidates.
    /// </summary>
    private static void Caption(Transform card, string text, float top) =>
        Ui.Label(Ui.Element(card, text, Top, new Vector2(0, top), new Vector2(300, 26)), text.ToUpperInvariant(),
            Theme.Badge with { Size = 18f, Color = Theme.Neutral });

    private static UiRect Card(Transform parent, Vector2 size)
    {
        var card = Ui.Element(parent, "Card", Center, Vector2.Zero, size);
        Ui.Panel(card, Theme.CardColor);
        return card;
    }

    private static Button EndButton(Transform card, string name, string caption, string key, string pad, Vector2 position, Color color, AudioSource click)
    {
        var element = Ui.Element(card, name, Bottom, position, new Vector2(220, 84));
        var button = Ui.Button(element, color);
        Ui.Label(Ui.Element(element.Transform, "Text", Top, new Vector2(0, 8), new Vector2(210, 48)), caption, Theme.ButtonText);
        var keyCaption = Ui.Label(Ui.Element(element.Transform, "Key", Bottom, new Vector2(0, -6), new Vector2(210, 24)), key,
            Theme.Caption with { Size = 17f, Color = new Color(1f, 1f, 1f, 0.8f) });
        keyCaption.SceneObject.AddComponent<DeviceCaption>().Configure(keyCaption, key, pad);
        Feedback.Add(button, click);
        return button;
    }

    /// <summary>
    /// The coin is 44 by 44, the same as the "Coin Target" on the balance, so it matches the
    /// target's size when it gets there.
    /// </summary>
    private static Transform CoinTemplate()
    {
        var template = SceneObject.CreateTemplate("Flying Coin");
        template.RecycleCopies = true;
        var rect = template.AddComponent<UiRect>();
        rect.Place(Center, Vector2.Zero, new Vector2(44, 44));
        Ui.Image(rect, GunPictures.Coin, Color.White);
        return template.Transform;
    }
}
