using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>The profile card (avatar, name, money, score and level bar) and the avatar chooser it opens.</summary>
internal static class GarageProfilePages
{
    public const float AvatarSize = 112f;

    public static void BuildProfile(Transform parent, UIHelper.ProfileMenu page)
    {
        var root = Stretched(parent, "Profile Page");
        page.mainObject = root.SceneObject;
        var card = Card(root.Transform, "Profile Card", Center, new Vector2(0f, 0f), new Vector2(740f, 500f));
        Text(card.Transform, "Title", "PROFILE", Top, new Vector2(0f, 20f), new Vector2(600f, 56f), 40f, Color.White, bold: true);

        var avatar = Element(card.Transform, "Avatar", TopLeft, new Vector2(40f, 96f), new Vector2(190f, 190f));
        var picture = avatar.SceneObject.AddComponent<RawImage>();
        page.changeAvatar = avatar.SceneObject.AddComponent<Button>();
        page.changeAvatar.TargetGraphic = picture;
        var strip = Element(avatar.Transform, "Change", Bottom, Vector2.Zero, new Vector2(190f, 40f));
        Image(strip, null, new Color(0f, 0f, 0f, 0.55f));
        Label(Stretched(strip.Transform, "Text"), "CHANGE", 20f, Color.White, bold: true);

        Text(card.Transform, "Name Caption", "Driver name", TopLeft, new Vector2(262f, 96f), new Vector2(300f, 28f), 20f, Faint, TextAlignment.Left);
        page.nickname = UiFactory.CreateInputField(card.Transform, "Name", "Type your name", new Vector2(438f, 58f), 28f);
        page.nickname.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(262f, 126f), new Vector2(438f, 58f));
        page.nickname.CharacterLimit = 16;

        page.currentMoney = Tile(card.Transform, "Race Money", new Vector2(262f, 206f), Gold);
        page.currentScore = Tile(card.Transform, "Score", new Vector2(484f, 206f), Color.White);

        var level = Element(card.Transform, "Level", TopLeft, new Vector2(40f, 318f), new Vector2(660f, 70f));
        page.currentLevel = Text(level.Transform, "Current", "", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 64f), 22f,
            Color.White, TextAlignment.Left, bold: true);
        page.currentLevel.WordWrap = true;
        page.nextLevel = Text(level.Transform, "Next", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(110f, 64f), 22f,
            Faint, TextAlignment.Right, bold: true);
        page.nextLevel.WordWrap = true;
        var bar = Element(level.Transform, "Bar", Center, Vector2.Zero, new Vector2(420f, 26f));
        Image(bar, Rounded, new Color(1f, 1f, 1f, 0.12f));
        page.currentLevelFill = Image(Stretched(bar.Transform, "Fill", 3f), null, Amber);
        page.currentLevelFill.Kind = ImageKind.Filled;
        page.currentLevelFill.FillMethod = FillMethod.Horizontal;

        page.backButton = CaptionButton(card.Transform, "Back", "BACK", Bottom, new Vector2(0f, -26f), new Vector2(240f, 62f), Steel, 26f);
        Hint(root.Transform, "Click the picture to change it  ·  Esc back");
    }

    public static void BuildAvatars(Transform parent, UIHelper.AvatarsMenu page)
    {
        var root = Stretched(parent, "Avatar Page");
        page.mainObject = root.SceneObject;
        var card = Card(root.Transform, "Avatar Card", Center, Vector2.Zero, new Vector2(740f, 540f));
        Text(card.Transform, "Title", "CHOOSE YOUR AVATAR", Top, new Vector2(0f, 20f), new Vector2(640f, 56f), 38f, Color.White, bold: true);

        var list = UiFactory.CreateScrollView(card.Transform, "Avatars", new Vector2(660f, 340f));
        list.GetComponent<UiRect>()!.Place(Top, new Vector2(0f, 92f), new Vector2(660f, 340f));
        list.GetComponent<UiImage>()!.Color = Plate;
        var grid = list.Content!.GetComponent<LayoutGroup>()!;
        grid.Kind = LayoutKind.Grid;
        grid.CellSize = new Vector2(AvatarSize, AvatarSize);
        grid.Spacing = 20f;
        grid.Padding = 6f;
        page.scrollRect = list;

        var placeholder = new SceneObject("Avatar", list.Content.Transform).AddComponent<UiRect>();
        placeholder.SizeDelta = new Vector2(AvatarSize, AvatarSize);
        page.avatarPlaceholder = placeholder.SceneObject.AddComponent<RawImage>();
        var button = placeholder.SceneObject.AddComponent<Button>();
        // The chosen avatar cannot be pressed again; the ring, not a dimmed picture, marks it.
        button.Colors = ColorBlock.Default with { DisabledColor = Color.White };

        var ring = Element(root.Transform, "Chosen", Center, Vector2.Zero, new Vector2(AvatarSize + 16f, AvatarSize + 16f));
        page.avatarSelectionIndicator = ring.SceneObject.AddComponent<RawImage>();
        page.avatarSelectionIndicator.Texture = ChosenRing.Value.Texture;
        page.avatarSelectionIndicator.RaycastTarget = false;

        page.backButton = CaptionButton(card.Transform, "Back", "BACK", Bottom, new Vector2(0f, -26f), new Vector2(240f, 62f), Steel, 26f);
        Hint(root.Transform, "Esc back");
    }

    private static TextLabel Tile(Transform card, string caption, Vector2 position, Color color)
    {
        var tile = Element(card, caption, TopLeft, position, new Vector2(216f, 84f));
        Image(tile, Rounded, Plate);
        Text(tile.Transform, "Caption", caption, Top, new Vector2(0f, 8f), new Vector2(200f, 26f), 18f, Faint);
        return Text(tile.Transform, "Amount", "", Top, new Vector2(0f, 36f), new Vector2(200f, 40f), 32f, color, bold: true);
    }
}
