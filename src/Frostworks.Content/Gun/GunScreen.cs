using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The shooter's screen: the crosshair, the bullets left top left, the head-shot badge, and the
/// fail and win screens with their buttons (Enter and Escape press them too).
/// </summary>
internal static class GunScreen
{
    /// <summary>How far the crosshair goes per pixel the pointer moves: a little further, so short drags reach the edges.</summary>
    public const float CrosshairSpeed = 1.25f;

    private static readonly Color Plate = new(0.06f, 0.12f, 0.22f, 0.62f);
    private static readonly Color Ink = new(0.08f, 0.13f, 0.22f);
    private static readonly Color Green = Color.FromBytes(0x43, 0xA0, 0x47);
    private static readonly Color Slate = Color.FromBytes(0x78, 0x90, 0x9C);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD5, 0x4F);

    public static void Build(FPSPlayer player)
    {
        var canvas = Canvas("Shooter Canvas");
        var root = Stretched(canvas.Transform, "Shooter Screen");
        var click = Feedback.ClickSound(canvas.SceneObject);
        var shortcuts = canvas.SceneObject.AddComponent<UiShortcuts>();

        var crosshair = Element(root.Transform, "Crosshair", Center, Vector2.Zero, new Vector2(84, 84));
        Image(crosshair, GunPictures.Crosshair, Color.White);
        crosshair.SceneObject.AddComponent<Cross>()._speed = CrosshairSpeed;
        player._crosshairOriginal = crosshair;

        var bullets = Element(root.Transform, "Bullets", TopLeft, new Vector2(24, 20), new Vector2(180, 64));
        Image(bullets, HubPictures.Panel, Plate);
        Image(Element(bullets.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(32, 48)), GunPictures.Bullet, Color.White);
        player._bulletCountText = Label(Element(bullets.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(56, 0), new Vector2(110, 56)),
            "", 40f, Color.White, TextAlignment.Left, bold: true);
        var hint = Element(root.Transform, "Hint", Bottom, new Vector2(0, -18), new Vector2(700, 34));
        Label(hint, "Drag to aim: the gun fires by itself while bullets last", 20f, new Color(1f, 1f, 1f, 0.85f));

        player._headShotTemplate = HeadShotBadge();
        player._FailRoot = FailScreen(root.Transform, player, click, shortcuts);
        player._WinRoot = WinScreen(root.Transform, player, click, shortcuts);
    }

    private static SceneObject HeadShotBadge()
    {
        var template = SceneObject.CreateTemplate("Head Shot");
        var rect = template.AddComponent<UiRect>();
        rect.Place(Center, Vector2.Zero, new Vector2(210, 48));
        var badge = Element(template.Transform, "Badge", Center, new Vector2(0, -120), new Vector2(210, 48));
        Image(badge, HubPictures.Panel, Color.FromBytes(0xD3, 0x2F, 0x2F));
        Image(Element(badge.Transform, "Star", new Vector2(0f, 0.5f), new Vector2(-10, 0), new Vector2(54, 54)), GunPictures.Star, Color.White);
        Label(Stretched(badge.Transform, "Text", 4f), "HEADSHOT!", 27f, Color.White, bold: true);
        var pop = template.AddComponent<Scaler>();
        pop._startScale = new Vector3(0.3f, 0.3f, 1f);
        pop._endScale = Vector3.One;
        pop._duration = 0.35f;
        pop._ease = Ease.OutBack;
        return template;
    }

    private static SceneObject FailScreen(Transform parent, FPSPlayer player, AudioSource click, UiShortcuts shortcuts)
    {
        var overlay = Stretched(parent, "Fail Screen");
        Image(overlay, null, new Color(0.18f, 0.02f, 0.05f, 0.62f), raycastTarget: true);
        var card = Card(overlay.Transform, new Vector2(560, 360));
        Label(Element(card.Transform, "Title", Top, new Vector2(0, 34), new Vector2(500, 64)), "LEVEL FAILED", 48f, Color.FromBytes(0xC6, 0x28, 0x28), bold: true);
        Label(Element(card.Transform, "Tip", Top, new Vector2(0, 110), new Vector2(500, 70)),
            "The ghouls got too close, or the bullets ran out.\nAim for the heads: they count double.", 22f, Ink);
        var retry = EndButton(card.Transform, "Try Again", "TRY AGAIN", "Enter", new Vector2(-128, -34), Green, click);
        retry.onClick.AddListener(player.ReloadLevel);
        var home = EndButton(card.Transform, "Hub", "HUB", "Esc", new Vector2(128, -34), Slate, click);
        home.onClick.AddListener(player.BackToGame);
        shortcuts.Bind(Key.Enter, retry);
        shortcuts.Bind(Key.Escape, home);
        return overlay.SceneObject;
    }

    private static SceneObject WinScreen(Transform parent, FPSPlayer player, AudioSource click, UiShortcuts shortcuts)
    {
        var overlay = Stretched(parent, "Win Screen");
        Image(overlay, null, new Color(0.02f, 0.08f, 0.2f, 0.55f), raycastTarget: true);
        var card = Card(overlay.Transform, new Vector2(560, 440));
        var title = Element(card.Transform, "Title", Top, new Vector2(0, 30), new Vector2(500, 64));
        Label(title, "LEVEL CLEARED!", 48f, Color.FromBytes(0x15, 0x65, 0xC0), bold: true);
        var pop = title.SceneObject.AddComponent<Scaler>();
        pop._startScale = new Vector3(0.6f, 0.6f, 1f);
        pop._endScale = Vector3.One;
        pop._duration = 0.5f;
        pop._ease = Ease.OutBack;

        Caption(card.Transform, "Reward", 104);
        var reward = Element(card.Transform, "Reward", Top, new Vector2(0, 128), new Vector2(320, 72));
        player._cashStart = Label(reward, "", 54f, Gold, bold: true, signs: HubPictures.TextSigns);
        player._cashTestTemplate = CoinTemplate();

        Caption(card.Transform, "Balance", 210);
        var balance = Element(card.Transform, "Balance", Top, new Vector2(0, 236), new Vector2(300, 62));
        Image(balance, HubPictures.Panel, Plate);
        // The coins land on the balance's own cash sign, at the left of its amount.
        var target = Element(balance.Transform, "Coin Target", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(44, 44));
        player._cashTarget = target.Transform;
        var amount = Element(balance.Transform, "Amount", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(270, 56));
        player._cashText = [Label(amount, "", 36f, Color.White, TextAlignment.Left, bold: true, signs: HubPictures.TextSigns)];

        var next = EndButton(card.Transform, "Continue", "CONTINUE", "Enter", new Vector2(0, -34), Green, click);
        next.onClick.AddListener(player.BackToGame);
        shortcuts.Bind(Key.Enter, next);
        shortcuts.Bind(Key.Escape, next);
        return overlay.SceneObject;
    }

    private static void Caption(Transform card, string text, float top) =>
        Label(Element(card, text, Top, new Vector2(0, top), new Vector2(300, 26)), text.ToUpperInvariant(), 18f, new Color(0.35f, 0.42f, 0.52f), bold: true);

    private static UiRect Card(Transform parent, Vector2 size)
    {
        var card = Element(parent, "Card", Center, Vector2.Zero, size);
        Image(card, HubPictures.Panel, Color.FromBytes(0xF5, 0xFB, 0xFF));
        return card;
    }

    private static Button EndButton(Transform card, string name, string caption, string key, Vector2 position, Color color, AudioSource click)
    {
        var element = Element(card, name, Bottom, position, new Vector2(220, 84));
        var button = Button(element, HubPictures.Panel, color);
        Label(Element(element.Transform, "Text", Top, new Vector2(0, 8), new Vector2(210, 48)), caption, 32f, Color.White, bold: true);
        Label(Element(element.Transform, "Key", Bottom, new Vector2(0, -6), new Vector2(210, 24)), key, 17f, new Color(1f, 1f, 1f, 0.8f));
        Feedback.Add(button, click);
        return button;
    }

    private static Transform CoinTemplate()
    {
        var template = SceneObject.CreateTemplate("Flying Coin");
        template.AddComponent<UiRect>().Place(Center, Vector2.Zero, new Vector2(44, 44));
        var image = template.AddComponent<UiImage>();
        image.Sprite = GunPictures.Coin;
        image.RaycastTarget = false;
        return template.Transform;
    }
}
