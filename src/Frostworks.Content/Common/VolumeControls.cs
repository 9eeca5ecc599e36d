/*
 * Builds a caption and a 0-to-1 slider inside one row element, then hands the slider and its
 * volume to a VolumeSlider component on the same object.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Common;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Common;

/// <summary>A row for one of the player's volumes: its name on the left and a slider that keeps the choice.</summary>
internal static class VolumeControls
{
    public static Slider Row(UiKit ui, Transform parent, PlayerVolume volume, string caption, Vector2 position, Vector2 size, float captionWidth,
        LabelStyle? style = null)
    {
        var row = ui.Element(parent, caption + " Volume", TopLeft, position, size);
        ui.Label(ui.Element(row.Transform, "Caption", Left, Vector2.Zero, new Vector2(captionWidth, size.Y)), caption, style ?? ui.Theme.Body, TextAlignment.Left);
        // The bar takes what the caption leaves, less 8 units at either end: a 400-wide row with a
        // 120-wide caption gives a 264-wide slider from 128 to 392. A row no wider than
        // captionWidth + 16 leaves it no width.
        var bar = ui.Element(row.Transform, "Slider", Right, new Vector2(-8f, 0f), new Vector2(size.X - captionWidth - 16f, 20f));
        var slider = ui.Slider(bar, 0f, 1f, SoundSettings.Stored(volume));
        var keeper = bar.SceneObject.AddComponent<VolumeSlider>();
        keeper.volume = volume;
        keeper.slider = slider;
        ui.Tooltip(slider, volume switch
        {
            PlayerVolume.Master => "How loud the whole game is",
            PlayerVolume.Music => "How loud the music is",
            _ => "How loud everything but the music is",
        });
        return slider;
    }
}
