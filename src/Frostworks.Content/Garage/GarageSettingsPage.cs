using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;
using SettingsButton = Frostworks.Game.Race.UIHelper.SettingsMenu.SettingsButton;

namespace Frostworks.Content.Garage;

/// <summary>
/// The settings card: a row of quality levels (the platform's own, in order), the two window
/// modes, the resolutions the display offers in a scrolling grid, the music and effects volumes,
/// the reset of all progress and the way back. The race's pause menu shows the same card, without the reset (progress is the garage's to reset).
/// </summary>
internal static class GarageSettingsPage
{
    public const string ResolutionListName = "Resolutions";

    /// <summary>Builds the page under a canvas: its root fills the screen, the card sits in the middle, or to the right beside the garage's car.</summary>
    public static (UiRect Root, Transform Card) Build(Transform parent, UIHelper.SettingsMenu page, IReadOnlyList<string> qualityNames,
        bool withReset = true, bool besideTheCar = false)
    {
        var root = Ui.Stretched(parent, "Settings Page");
        page.mainObject = root.SceneObject;
        var card = besideTheCar
            ? Card(root.Transform, "Settings Card", Right, new Vector2(-40f, 0f), new Vector2(760f, 700f))
            : Card(root.Transform, "Settings Card", Center, Vector2.Zero, new Vector2(760f, 700f));
        Text(card.Transform, "Title", "SETTINGS", Top, new Vector2(0f, 20f), new Vector2(600f, 56f), Theme.Title with { Size = 40f });

        Caption(card.Transform, "Graphics quality", 90f);
        var width = (680f - 14f * (qualityNames.Count - 1)) / Math.Max(1, qualityNames.Count);
        for (var i = 0; i < qualityNames.Count; i++)
        {
            var button = Option(card.Transform, "Quality " + qualityNames[i], qualityNames[i], new Vector2(40f + i * (width + 14f), 122f), new Vector2(width, 54f));
            page.graphicsButtons.Add(new SettingsButton { button = button, qualitySettings = i });
        }

        Caption(card.Transform, "Display", 196f);
        page.fullscreenMode.button = Option(card.Transform, "Full Screen", "Full screen", new Vector2(40f, 228f), new Vector2(333f, 54f));
        page.windowedMode.button = Option(card.Transform, "Windowed", "Window", new Vector2(387f, 228f), new Vector2(333f, 54f));

        Caption(card.Transform, "Resolution", 302f);
        var list = Ui.ScrollList(Ui.Element(card.Transform, ResolutionListName, TopLeft, new Vector2(40f, 334f), new Vector2(680f, 124f)));
        list.GetComponent<UiImage>()!.Color = Theme.GlassColor;
        var grid = list.Content!.GetComponent<LayoutGroup>()!;
        grid.Kind = LayoutKind.Grid;
        grid.CellSize = new Vector2(156f, 50f);
        grid.Spacing = 10f;
        grid.Padding = 6f;
        page.resolutionsScrollRect = list;
        var placeholder = Option(list.Content.Transform, "Resolution", "", Vector2.Zero, new Vector2(156f, 50f));
        page.resolutionButtonPlaceholder.button = placeholder;

        Caption(card.Transform, "Sound", 468f);
        // One above the other: a slider takes the pad's left and right for its own value.
        VolumeControls.Row(Ui, card.Transform, PlayerVolume.Music, "Music", new Vector2(40f, 496f), new Vector2(680f, 34f), 120f);
        VolumeControls.Row(Ui, card.Transform, PlayerVolume.Effects, "Effects", new Vector2(40f, 536f), new Vector2(680f, 34f), 120f);

        if (withReset)
            page.resetButton = CaptionButton(card.Transform, "Reset", "RESET PROGRESS", new Vector2(0f, 1f), new Vector2(40f, -26f),
                new Vector2(300f, 62f), Theme.Negative, 24f);
        page.backButton = CaptionButton(card.Transform, "Back", "BACK", new Vector2(1f, 1f), new Vector2(-40f, -26f),
            new Vector2(240f, 62f), Theme.Neutral, 26f);
        return (root, card.Transform);
    }

    private static void Caption(Transform card, string text, float y) =>
        Text(card, text, text, TopLeft, new Vector2(42f, y), new Vector2(400f, 28f), Theme.Caption, TextAlignment.Left);
}
