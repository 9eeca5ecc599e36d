using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Hub;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Hub;

/// <summary>
/// The hub screen: balance top left, the ice bar top centre, settings top right, the three
/// upgrade buttons along the bottom, and the unlock screen over everything.
/// </summary>
internal static class HubScreen
{
    public sealed record Parts(UiManager Screen, Slider ProgressSlider, TextLabel ProgressLabel);

    private static readonly Color Ink = new(0.08f, 0.13f, 0.22f);
    private static readonly Color Plate = new(0.06f, 0.12f, 0.22f, 0.62f);
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD5, 0x4F);

    public static Parts Build()
    {
        var canvas = Canvas("Hub Canvas");
        var root = Stretched(canvas.Transform, "Hub Screen");
        var screen = root.SceneObject.AddComponent<UiManager>();
        var signs = HubPictures.TextSigns;

        var cashPlate = Element(root.Transform, "Cash", TopLeft, new Vector2(24, 20), new Vector2(250, 64));
        Image(cashPlate, HubPictures.Panel, Plate);
        screen.cashText = Label(Stretched(cashPlate.Transform, "Amount", 8f), "", 40f, Color.White, bold: true, signs: signs);

        var (slider, percent) = ProgressBar(root.Transform);

        var gear = Element(root.Transform, "Settings", TopRight, new Vector2(-24, 20), new Vector2(64, 64));
        screen.settingOpenButton = Button(gear, HubPictures.Panel, Plate);
        Image(Stretched(gear.Transform, "Gear", 10f), HubPictures.Gear, Color.White);
        var panel = Element(root.Transform, "Settings Panel", TopRight, new Vector2(-24, 96), new Vector2(250, 150));
        Image(panel, HubPictures.Panel, Plate, raycastTarget: true);
        screen.settingSoundButton = Switch(panel.Transform, "Sound", new Vector2(0, 16));
        screen.settingHapticButton = Switch(panel.Transform, "Haptics", new Vector2(0, 82));

        screen.addDrone = UpgradeButton(root.Transform, "Add Drone", -270f, Color.FromBytes(0x43, 0xA0, 0x47), out screen.addButtonText);
        screen.mergeDrone = UpgradeButton(root.Transform, "Merge", 0f, Color.FromBytes(0xFB, 0x8C, 0x00), out screen.mergeButtonText);
        screen.incomeUpgradeButton = UpgradeButton(root.Transform, "Income", 270f, Color.FromBytes(0x8E, 0x24, 0xAA), out screen.incomeButtonText);
        var shortcuts = canvas.SceneObject.AddComponent<UiShortcuts>();
        shortcuts.Bind(Key.A, screen.addDrone);
        shortcuts.Bind(Key.M, screen.mergeDrone);
        shortcuts.Bind(Key.I, screen.incomeUpgradeButton);

        screen.earnTextTemplate = EarnText();
        BuildUnlockScreen(root.Transform, screen, shortcuts);

        var click = Feedback.ClickSound(canvas.SceneObject);
        Feedback.Add(screen.addDrone, click, HapticKind.MediumImpact);
        Feedback.Add(screen.mergeDrone, click, HapticKind.MediumImpact);
        Feedback.Add(screen.incomeUpgradeButton, click, HapticKind.MediumImpact);
        Feedback.Add(screen.settingOpenButton, click, HapticKind.Selection);
        Feedback.Add(screen.settingSoundButton, click, HapticKind.Selection);
        Feedback.Add(screen.settingHapticButton, click, HapticKind.Selection);
        Feedback.Add(screen.unlockedItemPlay!, click);
        Feedback.Add(screen.unlockedItemSkip!, click, HapticKind.LightImpact);
        return new Parts(screen, slider, percent);
    }

    private static (Slider Slider, TextLabel Percent) ProgressBar(Transform parent)
    {
        var bar = Element(parent, "Ice Bar", Top, new Vector2(0, 30), new Vector2(560, 40));
        Image(bar, HubPictures.Panel, Plate);
        var fillArea = Stretched(bar.Transform, "Fill Area", 6f);
        var fill = Stretched(fillArea.Transform, "Fill");
        Image(fill, HubPictures.Panel, Color.FromBytes(0x4F, 0xC3, 0xF7));
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.Value = 0f;
        var percent = Label(Stretched(bar.Transform, "Percent"), "0%", 26f, Color.White, bold: true);
        var caption = Element(parent, "Ice Caption", Top, new Vector2(0, 74), new Vector2(560, 30));
        Label(caption, "Break the ice to free what is frozen inside", 20f, new Color(1f, 1f, 1f, 0.9f));
        return (slider, percent);
    }

    private static Button Switch(Transform panel, string title, Vector2 position)
    {
        var row = Element(panel, title, Top, position, new Vector2(220, 54));
        var button = Button(row, HubPictures.Panel, new Color(1f, 1f, 1f, 0.14f));
        Label(Element(row.Transform, "Title", new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(120, 40)), title, 24f, Color.White, TextAlignment.Left);
        var on = Element(row.Transform, "Onn", new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(76, 38));
        Image(on, HubPictures.Panel, Color.FromBytes(0x43, 0xA0, 0x47));
        Label(Stretched(on.Transform, "Text"), "ON", 20f, Color.White, bold: true);
        var off = Element(row.Transform, "Off", new Vector2(1f, 0.5f), new Vector2(-10, 0), new Vector2(76, 38));
        Image(off, HubPictures.Panel, Color.FromBytes(0xE5, 0x39, 0x35));
        Label(Stretched(off.Transform, "Text"), "OFF", 20f, Color.White, bold: true);
        return button;
    }

    private static Button UpgradeButton(Transform parent, string title, float x, Color color, out TextLabel? price)
    {
        var element = Element(parent, title, Bottom, new Vector2(x, -26), new Vector2(240, 108));
        var button = Button(element, HubPictures.Panel, color);
        Label(Element(element.Transform, "Title", Top, new Vector2(0, 10), new Vector2(230, 44)), title, 30f, Color.White, bold: true);
        var pricePlate = Element(element.Transform, "Price Plate", Bottom, new Vector2(0, -10), new Vector2(180, 42));
        Image(pricePlate, HubPictures.Panel, new Color(0f, 0f, 0f, 0.28f));
        price = Label(Stretched(pricePlate.Transform, "Price"), "", 28f, Color.White, bold: true, signs: HubPictures.TextSigns);
        return button;
    }

    private static TextLabel EarnText()
    {
        var template = SceneObject.CreateTemplate("Earn Text");
        var rect = template.AddComponent<UiRect>();
        rect.Place(TopLeft, Vector2.Zero, new Vector2(220, 56));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var label = template.AddComponent<TextLabel>();
        label.FontSize = 38f;
        label.Bold = true;
        label.Color = Gold;
        label.Alignment = TextAlignment.Center;
        label.SpriteSheet = HubPictures.TextSigns;
        label.RaycastTarget = false;
        return label;
    }

    private static void BuildUnlockScreen(Transform parent, UiManager screen, UiShortcuts shortcuts)
    {
        var overlay = Stretched(parent, "Unlock Screen");
        Image(overlay, null, new Color(0.02f, 0.05f, 0.12f, 0.72f), raycastTarget: true);
        screen.unlockedRoot = overlay.SceneObject;

        var card = Element(overlay.Transform, "Card", Center, Vector2.Zero, new Vector2(520, 560));
        Image(card, HubPictures.Panel, Color.FromBytes(0xF5, 0xFB, 0xFF));
        Label(Element(card.Transform, "Title", Top, new Vector2(0, 22), new Vector2(480, 60)), "FREED FROM THE ICE!", 38f,
            Color.FromBytes(0x15, 0x65, 0xC0), bold: true);
        var picture = Element(card.Transform, "Picture", Top, new Vector2(0, 96), new Vector2(384, 264));
        screen.unlockedSprite = Image(picture, null, Color.White);
        screen.unlockedSprite.PreserveAspect = true;
        screen.unlockedGameName = Label(Element(card.Transform, "Name", Top, new Vector2(0, 372), new Vector2(480, 52)), "", 34f, Ink, bold: true);

        var play = Element(card.Transform, "Play", Bottom, new Vector2(-118, -30), new Vector2(210, 78));
        screen.unlockedItemPlay = Button(play, HubPictures.Panel, Color.FromBytes(0x43, 0xA0, 0x47));
        Label(Stretched(play.Transform, "Text"), "PLAY", 32f, Color.White, bold: true);
        var skip = Element(card.Transform, "Skip", Bottom, new Vector2(118, -30), new Vector2(210, 78));
        screen.unlockedItemSkip = Button(skip, HubPictures.Panel, Color.FromBytes(0x78, 0x90, 0x9C));
        Label(Stretched(skip.Transform, "Text"), "SKIP", 32f, Color.White, bold: true);
        shortcuts.Bind(Key.Enter, screen.unlockedItemPlay);
        shortcuts.Bind(Key.Space, screen.unlockedItemSkip);
    }
}
