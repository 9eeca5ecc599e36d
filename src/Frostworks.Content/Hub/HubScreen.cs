/*
 * Builds the whole hub interface in code and wires it to one UiManager, which holds the buttons,
 * labels and images that the game drives. Build makes the canvas, then the balance, ice bar,
 * settings panel and upgrade buttons, then the shelf and the unlock screen, and last the tooltips,
 * click feedback and pause menu. The order matters, because later steps read UiManager fields that
 * earlier ones fill. Elements that move on a portrait window get a second placement through
 * Portrait, right after their first.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Components;
using Frostworks.Game.Hub;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Hub;

/// <summary>
/// The hub screen: balance top left, the ice bar top centre, settings top right, the three
/// upgrade buttons along the bottom, the shelf of freed objects down the sides, the unlock screen
/// over everything, and the pause menu above it all. On a portrait window the ice bar moves below
/// the balance and the settings, the shelf goes above and below the ice, and the buttons close up.
/// </summary>
internal static class HubScreen
{
    /// <summary>
    /// The slider and its label travel beside the screen because Build does not store them on the
    /// UiManager; the caller has to pass them on.
    /// </summary>
    public sealed record Parts(UiManager Screen, Slider ProgressSlider, TextLabel ProgressLabel);

    private static readonly UiKit Ui = new(UiTheme.Frost);

    private static UiTheme Theme => Ui.Theme;

    public static Parts Build()
    {
        var canvas = Ui.Canvas("Hub Canvas", portraitLayout: true);
        var root = Ui.Stretched(canvas.Transform, "Hub Screen");
        var screen = root.SceneObject.AddComponent<UiManager>();
        var signs = HubPictures.TextSigns;

        var cashPlate = Ui.Element(root.Transform, "Cash", TopLeft, new Vector2(24, 20), new Vector2(250, 64));
        Ui.Panel(cashPlate);
        screen.cashText = Ui.Amount(Ui.Stretched(cashPlate.Transform, "Amount", 8f), Theme.Heading with { Size = 40f }, signs: signs);

        var (slider, percent) = ProgressBar(root.Transform);

        var gear = Ui.Element(root.Transform, "Settings", TopRight, new Vector2(-24, 20), new Vector2(64, 64));
        screen.settingOpenButton = Ui.IconButton(gear, HubPictures.Gear, Theme.PanelColor);
        var panel = Ui.Element(root.Transform, "Settings Panel", TopRight, new Vector2(-24, 96), new Vector2(270, 290));
        // In portrait the ice bar and its caption take the space down to y = 178, so the panel
        // opens at 190 instead of 96 to stay clear of them.
        Portrait(panel, TopRight, new Vector2(-24, 190), new Vector2(270, 290));
        Ui.Panel(panel, blocksPointer: true);
        // Needs settingOpenButton, so the gear has to be made before the panel.
        panel.SceneObject.AddComponent<ClosablePanel>().Opener = screen.settingOpenButton;
        screen.settingSoundButton = Ui.Switch(Ui.Element(panel.Transform, "Sound", Top, new Vector2(0, 16), new Vector2(240, 54)), "Sound");
        // The master volume right under the switch it scales; the music and the rest below it.
        VolumeControls.Row(Ui, panel.Transform, PlayerVolume.Master, "Volume", new Vector2(15, 78), new Vector2(240, 40), 90f);
        // The volume rows step down by 44 for a height of 40, the last ending at 206, before the
        // rumble switch at 220. Their x of 15 centres a 240 wide row in the 270 wide panel, in
        // line with the switches. Another row means moving the switch and making the panel taller
        // in both placements.
        VolumeControls.Row(Ui, panel.Transform, PlayerVolume.Music, "Music", new Vector2(15, 122), new Vector2(240, 40), 90f);
        VolumeControls.Row(Ui, panel.Transform, PlayerVolume.Effects, "Effects", new Vector2(15, 166), new Vector2(240, 40), 90f);
        // On the desktop a haptic is the pad's rumble, and the switch says so.
        screen.settingHapticButton = Ui.Switch(Ui.Element(panel.Transform, "Rumble", Top, new Vector2(0, 220), new Vector2(240, 54)), "Rumble");

        // Each call returns the button and hands out its price label, so the UiManager gets both
        // from one line.
        screen.addDrone = UpgradeButton(root.Transform, "Add Drone", -1, Theme.Positive, out screen.addButtonText);
        screen.mergeDrone = UpgradeButton(root.Transform, "Merge", 0, Theme.Highlight, out screen.mergeButtonText);
        screen.incomeUpgradeButton = UpgradeButton(root.Transform, "Income", 1, Theme.Special, out screen.incomeButtonText);
        // Bindings take the button itself, so they come after the buttons exist. The same
        // component goes on to BuildUnlockScreen, which adds its own keys; the two sets must not
        // overlap.
        var shortcuts = canvas.SceneObject.AddComponent<UiShortcuts>();
        shortcuts.Bind(Key.A, screen.addDrone);
        shortcuts.Bind(Key.M, screen.mergeDrone);
        shortcuts.Bind(Key.I, screen.incomeUpgradeButton);

        var click = Feedback.ClickSound(canvas.SceneObject);
        screen.earnTextTemplate = EarnText();
        HubShelf.Build(Ui, root.Transform, screen, click);
        // Comes after the shelf, so the overlay is a later child of the same root. It also fills
        // the play and skip buttons that the tooltips and feedback below rely on being set.
        BuildUnlockScreen(root.Transform, screen, shortcuts);
        AddTooltips(screen);

        Feedback.Add(screen.addDrone, click, HapticKind.MediumImpact);
        Feedback.Add(screen.mergeDrone, click, HapticKind.MediumImpact);
        Feedback.Add(screen.incomeUpgradeButton, click, HapticKind.MediumImpact);
        Feedback.Add(screen.settingOpenButton, click, HapticKind.Selection);
        Feedback.Add(screen.settingSoundButton, click, HapticKind.Selection);
        Feedback.Add(screen.settingHapticButton, click, HapticKind.Selection);
        // Play passes no haptic kind and takes the default of Feedback.Add, unlike the other
        // buttons here.
        Feedback.Add(screen.unlockedItemPlay!, click);
        Feedback.Add(screen.unlockedItemSkip!, click, HapticKind.LightImpact);

        var pauseMenu = PauseScreen.Build(Ui, PauseScreen.QuitGame, withSettings: true);
        // The pause menu has no settings panel of its own here: its settings entry calls the same
        // handler on the screen, and settingsControl points at the gear button.
        pauseMenu.settingsControl = screen.settingOpenButton;
        pauseMenu.onSettings.AddListener(screen.OnClickSetting);
        pauseMenu.onQuit.AddListener(pauseMenu.SceneObject.AddComponent<ExitApp>().QuitApp);
        return new Parts(screen, slider, percent);
    }

    private static (Slider Slider, TextLabel Percent) ProgressBar(Transform parent)
    {
        // On a wide window the bar spans y = 30 to 70 and the caption starts at 76. In portrait
        // both move down by 72, which keeps the gap of 6 and clears the balance plate, whose lower
        // edge is at 84. Move them together.
        var bar = Ui.Element(parent, "Ice Bar", Top, new Vector2(0, 30), new Vector2(560, 40));
        Portrait(bar, Top, new Vector2(0, 102), new Vector2(560, 40));
        var slider = Ui.ProgressBar(bar);
        var percent = Ui.Label(Ui.Stretched(bar.Transform, "Percent"), "0%", Theme.Heading with { Size = 26f });
        // On a wide window the caption lies over snowy hills rather than sky: a shade keeps it legible.
        var caption = Ui.Element(parent, "Ice Caption", Top, new Vector2(0, 76), new Vector2(440, 30));
        Portrait(caption, Top, new Vector2(0, 148), new Vector2(440, 30));
        Ui.Panel(caption, Theme.ShadeColor);
        Ui.Label(Ui.Stretched(caption.Transform, "Text", new Vector2(12f, 0f)), "Break the ice to free what is frozen inside", Theme.Caption);
        return (slider, percent);
    }

    /// <param name="slot">Where along the bottom row: -1 left, 0 middle, 1 right.</param>
    private static Button UpgradeButton(Transform parent, string title, int slot, Color color, out TextLabel? price)
    {
        // Slots are 270 apart for a width of 240, so the gaps are 30 and the row is 780 wide. In
        // portrait they are 232 apart for a width of 220, which leaves gaps of 12 and a row of
        // 684.
        var element = Ui.Element(parent, title, Bottom, new Vector2(slot * 270, -26), new Vector2(240, 108));
        Portrait(element, Bottom, new Vector2(slot * 232, -26), new Vector2(220, 108));
        var button = Ui.Button(element, color);
        var caption = Ui.Band(element.Transform, "Title", Top, 44);
        // Moves the title band 10 down and takes 10 off its width. It then spans y = 10 to 54 of
        // the button's 108, just above the price plate, which spans 56 to 98.
        caption.AnchoredPosition = new Vector2(0, 10);
        caption.SizeDelta = new Vector2(-10, 44);
        Ui.Label(caption, title, Theme.Heading);
        var pricePlate = Ui.Element(element.Transform, "Price Plate", Bottom, new Vector2(0, -10), new Vector2(180, 42));
        Ui.Panel(pricePlate, Theme.ShadeColor);
        price = Ui.Amount(Ui.Stretched(pricePlate.Transform, "Price"), Theme.Heading with { Size = 28f }, signs: HubPictures.TextSigns);
        return button;
    }

    private static TextLabel EarnText()
    {
        var template = SceneObject.CreateTemplate("Earn Text");
        // One per lap, gone two seconds later, never held on to.
        template.RecycleCopies = true;
        var rect = template.AddComponent<UiRect>();
        rect.Place(TopLeft, Vector2.Zero, new Vector2(220, 56));
        // Set after Place, so that the centre is the pivot that stands: a copy's position then
        // marks the middle of its text, not a corner.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return Ui.Label(rect, "", Theme.Title with { Color = Theme.Money }, signs: HubPictures.TextSigns);
    }

    private static void BuildUnlockScreen(Transform parent, UiManager screen, UiShortcuts shortcuts)
    {
        var overlay = Ui.Stretched(parent, "Unlock Screen");
        // The scrim has no sprite, only a colour, but it is a raycast target over the full screen,
        // so a pointer press beside the card lands on it and not on the hub's buttons behind.
        Ui.Image(overlay, null, Theme.ScrimColor, raycastTarget: true);
        screen.unlockedRoot = overlay.SceneObject;

        var card = Ui.Element(overlay.Transform, "Card", Center, Vector2.Zero, new Vector2(520, 560));
        Ui.Panel(card, Theme.CardColor);
        Ui.Label(Ui.Element(card.Transform, "Title", Top, new Vector2(0, 22), new Vector2(480, 60)), "FREED FROM THE ICE!",
            Theme.Title with { Color = Theme.Accent });
        // 384 by 264 is 1.2 times the 320 by 220 of the unlock pictures, so they fill the box
        // exactly; a picture of another shape keeps its proportions through PreserveAspect.
        var picture = Ui.Element(card.Transform, "Picture", Top, new Vector2(0, 96), new Vector2(384, 264));
        screen.unlockedSprite = Ui.Image(picture, null, Color.White);
        screen.unlockedSprite.PreserveAspect = true;
        screen.unlockedGameName = Ui.Label(Ui.Element(card.Transform, "Name", Top, new Vector2(0, 372), new Vector2(480, 52)), "",
            Theme.Title with { Size = 34f, Color = Theme.Ink });
        var badge = Ui.Element(card.Transform, "New", TopRight, new Vector2(-26, 86), new Vector2(112, 48));
        badge.Rotation = 12f;
        Ui.Panel(badge, Theme.Highlight);
        Ui.Label(Ui.Stretched(badge.Transform, "Text"), "New!", Theme.Heading);
        screen.unlockedNewBadge = badge.SceneObject;

        // The two buttons sit 118 either side of the middle, which leaves 26 between them at a
        // width of 210.
        var play = Ui.Element(card.Transform, "Play", Bottom, new Vector2(-118, -30), new Vector2(210, 78));
        screen.unlockedItemPlay = Ui.TextButton(play, "PLAY", Theme.Positive);
        var skip = Ui.Element(card.Transform, "Skip", Bottom, new Vector2(118, -30), new Vector2(210, 78));
        screen.unlockedItemSkip = Ui.TextButton(skip, "SKIP", Theme.Neutral);
        // Each button has one key and one pad button. Key.GamepadA is a different key from the
        // Key.A that adds a drone.
        shortcuts.Bind(Key.Enter, screen.unlockedItemPlay);
        shortcuts.Bind(Key.Space, screen.unlockedItemSkip);
        shortcuts.Bind(Key.GamepadA, screen.unlockedItemPlay);
        shortcuts.Bind(Key.GamepadX, screen.unlockedItemSkip);
    }

    private static void AddTooltips(UiManager screen)
    {
        // The layer is set up before any tip is attached, and is given the same signs as the price
        // labels so that tips can show them.
        Ui.TooltipLayer(signs: HubPictures.TextSigns);
        UpgradeTip(screen.addDrone, HubUpgrade.AddDrone, "Add Drone\nOne more drone circles the ice, wearing it down and earning on every lap");
        UpgradeTip(screen.mergeDrone, HubUpgrade.Merge, "Merge\nTwo drones of one level become one of the next, which hits harder and earns more");
        UpgradeTip(screen.incomeUpgradeButton, HubUpgrade.Income, "Income\nEvery drone earns more on each lap");
        Ui.Tooltip(screen.settingOpenButton!, "Settings\nSound, volumes and pad rumble");
        Ui.Tooltip(screen.settingSoundButton!, "Turns the game's sound on or off");
        // This tip carries three texts: the ordinary one, one for when no pad that can rumble is
        // connected, and one for when rumble is not supported.
        var rumble = Ui.Tooltip<HapticTooltip>(screen.settingHapticButton!, "Pad rumble\nYour pad gives a short rumble when you press a button");
        rumble.noDeviceText = "Pad rumble\nConnect a pad that can rumble to feel your presses";
        rumble.notSupportedText = "Pad rumble\nThis version of the game cannot make a pad rumble, so this switch has no effect here";
        Ui.Tooltip(screen.unlockedItemPlay!, "Play the game of what you freed");
        Ui.Tooltip(screen.unlockedItemSkip!, "Go on to the next block of ice");
    }

    /// <summary>
    /// The upgrade is set on the tooltip component, so each button's tip knows which upgrade it
    /// describes. A null button is skipped and gets no tip.
    /// </summary>
    private static void UpgradeTip(Button? button, HubUpgrade upgrade, string text)
    {
        if (button is not null) Ui.Tooltip<UpgradeTooltip>(button, text).upgrade = upgrade;
    }
}
