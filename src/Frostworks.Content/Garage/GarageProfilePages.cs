/*
 * Builds two separate pages, the profile card and the avatar chooser, and stores each one's root
 * and controls in the page object passed in. Texts, pictures and fill amounts are left blank here,
 * to be supplied through those references. The profile's name field, card and on-screen keyboard
 * are placed from shared constants, so that the keyboard opens just under the name. The chooser's
 * grid cells, placeholder and selection ring likewise all take their size from one constant.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>The profile card (avatar, name, money, score and level bar) and the avatar chooser it opens.</summary>
internal static class GarageProfilePages
{
    /// <summary>
    /// Five cells and four gaps of 20 take 5 × 112 + 80 = 640 of the list's 660 width, and the rest
    /// goes to padding. A larger size would drop the grid to four columns.
    /// </summary>
    public const float AvatarSize = 112f;
    private const float CardHeight = 500f;
    /// <summary>
    /// The lower edge of the name field, measured from the card's top. The field is placed upwards
    /// from it (184 - 58 = 126) and the keyboard downwards, so both move together when it changes.
    /// </summary>
    private const float NameBottom = 184f;

    public static void BuildProfile(Transform parent, UIHelper.ProfileMenu page)
    {
        var root = Ui.Stretched(parent, "Profile Page");
        page.mainObject = root.SceneObject;
        // To the right, so the car stands whole beside it.
        var card = Card(root.Transform, "Profile Card", Right, new Vector2(-40f, 0f), new Vector2(740f, CardHeight));
        Text(card.Transform, "Title", "PROFILE", Top, new Vector2(0f, 20f), new Vector2(600f, 56f), Theme.Title with { Size = 40f });

        var avatar = Ui.Element(card.Transform, "Avatar", TopLeft, new Vector2(40f, 96f), new Vector2(190f, 190f));
        // The picture must be a raycast target, because it is the surface through which the
        // avatar's button is pressed.
        var picture = Ui.RawImage(avatar, null, raycastTarget: true);
        page.changeAvatar = avatar.SceneObject.AddComponent<Button>();
        page.changeAvatar.TargetGraphic = picture;
        var strip = Ui.Element(avatar.Transform, "Change", Bottom, new Vector2(0f, -8f), new Vector2(128f, 36f));
        Ui.Panel(strip, Theme.Highlight);
        Ui.Label(Ui.Stretched(strip.Transform, "Text"), "CHANGE", Theme.Badge);

        Text(card.Transform, "Name Caption", "Driver name", TopLeft, new Vector2(262f, 96f), new Vector2(300f, 28f), Theme.Caption, TextAlignment.Left);
        page.nickname = Ui.InputField(Ui.Element(card.Transform, "Name", TopLeft, new Vector2(262f, NameBottom - 58f), new Vector2(438f, 58f)), "Type your name",
            Theme.FieldText with { Size = 28f });
        // Takes the limit from the game's data rules rather than a number of its own, so the field
        // cannot drift from them.
        page.nickname.CharacterLimit = GameDataRules.NicknameLength;

        // The two tiles, 216 wide with a gap of 6, end at 484 + 216 = 700, flush with the name
        // field above (262 + 438).
        page.currentMoney = Tile(card.Transform, "Race Money", new Vector2(262f, 206f), Theme.Money);
        page.currentScore = Tile(card.Transform, "Score", new Vector2(484f, 206f), Color.White);

        var level = Ui.Element(card.Transform, "Level", TopLeft, new Vector2(40f, 318f), new Vector2(660f, 70f));
        page.currentLevel = LevelLabel(level.Transform, "Current", Left, Color.White, TextAlignment.Left);
        page.nextLevel = LevelLabel(level.Transform, "Next", Right, Faint, TextAlignment.Right);
        // Centred in the 660-wide row, the bar leaves 120 on either side, enough for the 110-wide
        // level labels with 10 to spare.
        var bar = Ui.Element(level.Transform, "Bar", Center, Vector2.Zero, new Vector2(420f, 26f));
        Ui.Panel(bar, Theme.GlassColor);
        page.currentLevelFill = Ui.Image(Ui.Stretched(bar.Transform, "Fill", Theme.BarInset * 0.5f), null, Theme.Highlight);
        // Progress shows as the part of the image that is drawn, so the fill keeps its full size
        // and only its fill amount has to change.
        page.currentLevelFill.Kind = ImageKind.Filled;
        page.currentLevelFill.FillMethod = FillMethod.Horizontal;

        page.backButton = CaptionButton(card.Transform, "Back", "BACK", Bottom, new Vector2(0f, -26f), new Vector2(240f, 62f), Theme.Neutral, 26f);
        Hint(root.Transform, "Click the picture to change it  ·  Esc back", "A on the picture or the name to change it  ·  B back");
        // Over the card from just below the name, which stays in sight as it is typed.
        var keysTop = -CardHeight / 2f + NameBottom + 8f;
        // The position is that of the keyboard's middle, measured from the middle of the screen's
        // right edge, hence the added half height. The card is centred there too, so its top is at
        // -250 and the keys begin at -250 + 184 + 8 = -58.
        Ui.ScreenKeyboard(root.Transform, page.nickname, Right, new Vector2(-40f, keysTop + KeyboardSize.Y / 2f));
    }

    public static void BuildAvatars(Transform parent, UIHelper.AvatarsMenu page)
    {
        var root = Ui.Stretched(parent, "Avatar Page");
        page.mainObject = root.SceneObject;
        var card = Card(root.Transform, "Avatar Card", Right, new Vector2(-40f, 0f), new Vector2(740f, 540f));
        Text(card.Transform, "Title", "CHOOSE YOUR AVATAR", Top, new Vector2(0f, 20f), new Vector2(640f, 56f), Theme.Title);

        var list = Ui.ScrollList(Ui.Element(card.Transform, "Avatars", Top, new Vector2(0f, 92f), new Vector2(660f, 340f)));
        list.GetComponent<UiImage>()!.Color = Theme.GlassColor;
        // The list's content already carries a layout group, which is switched to a grid here
        // rather than joined by a second one. The lookup relies on that and fails with a null
        // reference otherwise.
        var grid = list.Content!.GetComponent<LayoutGroup>()!;
        grid.Kind = LayoutKind.Grid;
        grid.CellSize = new Vector2(AvatarSize, AvatarSize);
        grid.Spacing = 20f;
        grid.Padding = 6f;
        page.scrollRect = list;

        var placeholder = Ui.Element(list.Content.Transform, "Avatar", TopLeft, Vector2.Zero, new Vector2(AvatarSize, AvatarSize));
        page.avatarPlaceholder = Ui.RawImage(placeholder, null, raycastTarget: true);
        var button = placeholder.SceneObject.AddComponent<Button>();
        // The chosen avatar cannot be pressed again; the ring, not a dimmed picture, marks it.
        button.Colors = Theme.ButtonColors with { DisabledColor = Color.White };

        // The ring hangs from the page's root and not from the list's content, where the grid
        // would lay it out as one more cell. It is 16 larger than an avatar, so it shows 8 on
        // every side.
        var ring = Ui.RawImage(Ui.Element(root.Transform, "Chosen", Center, Vector2.Zero, new Vector2(AvatarSize + 16f, AvatarSize + 16f)),
            ChosenRing.Value.Texture);
        ring.Color = Theme.Highlight;
        page.avatarSelectionIndicator = ring;

        page.backButton = CaptionButton(card.Transform, "Back", "BACK", Bottom, new Vector2(0f, -26f), new Vector2(240f, 62f), Theme.Neutral, 26f);
        Hint(root.Transform, "Esc back");
    }

    private static TextLabel LevelLabel(Transform row, string name, Vector2 side, Color color, TextAlignment alignment)
    {
        var label = Text(row, name, "", side, Vector2.Zero, new Vector2(110f, 64f), Theme.Badge with { Size = 22f, Color = color }, alignment);
        // The label is only 110 wide, so a longer text breaks onto a second line instead of
        // running under the bar.
        label.WordWrap = true;
        return label;
    }

    /// <summary>
    /// The caption doubles as the element's name. Only the amount's label is returned, since the
    /// caption stays as it is.
    /// </summary>
    private static TextLabel Tile(Transform card, string caption, Vector2 position, Color color)
    {
        var tile = Ui.Element(card, caption, TopLeft, position, new Vector2(216f, 84f));
        Ui.Panel(tile, Theme.GlassColor);
        Text(tile.Transform, "Caption", caption, Top, new Vector2(0f, 8f), new Vector2(200f, 26f), Theme.Caption with { Size = 18f });
        return Ui.Amount(Ui.Element(tile.Transform, "Amount", Top, new Vector2(0f, 36f), new Vector2(200f, 40f)), Theme.Heading with { Size = 32f, Color = color });
    }
}
