using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Race;

/// <summary>
/// The tag that floats over a car: the driver's avatar and name on a small screen canvas of the
/// car's own. The race fills both in for the opponent and hides them on the player's car.
/// </summary>
internal static class RaceNameTag
{
    private static UiKit Ui => RaceScreen.Ui;

    public static (RawImage Avatar, TextLabel Name) Build(Transform car, Vector3 anchor)
    {
        var holder = new SceneObject("Name Tag", car);
        holder.AddComponent<UiRect>();
        var canvas = holder.AddComponent<Canvas>();
        Ui.FitScreen(canvas);
        canvas.SortOrder = -10;

        var tag = Ui.Element(holder.Transform, "Tag", TopLeft, Vector2.Zero, new Vector2(230, 64));
        tag.Pivot = new Vector2(0.5f, 1f);
        var follower = holder.AddComponent<WorldAnchoredTag>();
        follower.tag = tag;
        follower.anchor = anchor;
        follower.nearest = 9f;
        follower.fullSizeDepth = 10f;
        follower.smallest = 0.45f;
        // Clear of the progress bar along the top of the race screen.
        follower.clearOfTop = 100f;

        var avatarSlot = Ui.Element(tag.Transform, "Avatar Slot", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        var avatar = new SceneObject("Avatar", avatarSlot.Transform).AddComponent<RawImage>();
        avatar.RaycastTarget = false;

        var nameSlot = Ui.Element(tag.Transform, "Name Slot", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(166, 40));
        var nameObject = new SceneObject("Name", nameSlot.Transform);
        var plate = nameObject.AddComponent<UiImage>();
        plate.Sprite = Ui.Theme.PanelSprite;
        plate.Kind = ImageKind.Sliced;
        plate.Color = Ui.Theme.PanelColor.WithAlpha(0.8f);
        plate.RaycastTarget = false;
        var name = nameObject.AddComponent<TextLabel>();
        name.FontSize = 24f;
        name.Bold = true;
        name.Alignment = TextAlignment.Center;
        name.Color = Color.White;
        name.Text = "AI";
        return (avatar, name);
    }
}
