using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Content.Demo;

/// <summary>
/// The demonstration scene's overlay: one of every kind of UI element, laid out round the edges
/// so the 3D showroom stays visible in the middle. Enter presses "Play" and Space holds "Gas".
/// </summary>
public static class DemoUi
{
    public const string CanvasName = "Demo UI";
    public const string InfoPanel = "Info Panel";
    public const string Title = "Title";
    public const string RichLabel = "Rich Label";
    public const string Coin = "Coin";
    public const string Timer = "Timer";
    public const string IceHealth = "Ice Health";
    public const string Snow = "Snow";
    public const string ControlBar = "Control Bar";
    public const string Play = "Play";
    public const string Locked = "Locked";
    public const string Star = "Star";
    public const string Gas = "Gas";
    public const string Volume = "Volume";
    public const string NameField = "Name";
    public const string Quality = "Quality";
    public const string GaragePanel = "Garage Panel";
    public const string GarageList = "Garage List";

    /// <summary>How full the timer and the ice bar are, so a picture can be checked against them.</summary>
    public const float TimerFill = 0.7f;
    public const float IceHealthFill = 0.45f;
    public const float VolumeValue = 0.6f;
    public const int GarageEntries = 9;

    /// <summary>The garage panel's corner radius, in canvas units.</summary>
    public const float RoundedCorner = 12f;
    private const int RoundedPanelSize = 32;

    public static readonly Color CoinColor = new(1f, 0.78f, 0.1f);
    public static readonly Color TimerColor = new(0.95f, 0.35f, 0.2f);
    public static readonly Color IceColor = new(0.45f, 0.85f, 1f);
    public static readonly Color EntryColor = new(0.95f, 0.55f, 0.15f);
    public static readonly Color StarColor = new(0.98f, 0.85f, 0.2f);

    public static void Build()
    {
        var canvas = UiFactory.CreateCanvas(CanvasName, new Vector2(1280f, 720f));
        var root = canvas.Transform;
        var icons = Icons();
        AddInfoPanel(root, icons);
        var play = AddControlBar(root, out var gas);
        AddGarage(root);
        var shortcuts = canvas.SceneObject.AddComponent<UiShortcuts>();
        shortcuts.Bind(Key.Enter, play);
        shortcuts.Bind(Key.GamepadA, play);
        shortcuts.Bind(Key.Space, gas);
    }

    private static void AddInfoPanel(Transform root, SpriteSheet icons)
    {
        var panel = UiFactory.CreateImage(root, InfoPanel, Vector2.Zero, UiFactory.PanelColor);
        panel.Rect!.Place(Vector2.Zero, new Vector2(16f, 16f), new Vector2(440f, 178f));
        var title = UiFactory.CreateLabel(panel.Transform, Title, Vector2.Zero, "Frostworks", 30f, TextAlignment.TopLeft);
        title.Bold = true;
        title.Rect!.Place(Vector2.Zero, new Vector2(16f, 10f), new Vector2(300f, 40f));

        var rich = UiFactory.CreateLabel(panel.Transform, RichLabel, Vector2.Zero,
            "Drones wear the ice <color=#00FF21FF>down</color>; a broken block pays <sprite=0><b>250</b> and " +
            "<color=red>frees</color> a prize <sprite=1>. <size=14>Unknown <tags> stay as text.</size>",
            19f, TextAlignment.TopLeft);
        rich.SpriteSheet = icons;
        rich.Rect!.Place(Vector2.Zero, new Vector2(16f, 52f), new Vector2(300f, 110f));

        var coin = UiFactory.CreateImage(panel.Transform, Coin, Vector2.Zero, Color.White, icons.Get(0));
        coin.PreserveAspect = true;
        coin.Rect!.Place(new Vector2(1f, 0f), new Vector2(-20f, 14f), new Vector2(44f, 44f));

        var timer = UiFactory.CreateImage(panel.Transform, Timer, Vector2.Zero, TimerColor, icons.Get(2));
        timer.Kind = ImageKind.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = TimerFill;
        timer.Rect!.Place(new Vector2(1f, 0f), new Vector2(-20f, 70f), new Vector2(44f, 44f));

        var snow = UiFactory.CreateRawImage(panel.Transform, Snow, Vector2.Zero, SnowTexture());
        snow.Rect!.Place(new Vector2(1f, 0f), new Vector2(-72f, 14f), new Vector2(44f, 100f));

        var barBack = UiFactory.CreateImage(panel.Transform, IceHealth + " Back", Vector2.Zero, new Color(0.05f, 0.07f, 0.1f));
        barBack.Rect!.Place(new Vector2(0f, 1f), new Vector2(16f, -12f), new Vector2(408f, 14f));
        var bar = UiFactory.CreateImage(barBack.Transform, IceHealth, Vector2.Zero, IceColor);
        bar.Rect!.Stretch();
        bar.Kind = ImageKind.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = IceHealthFill;
    }

    private static Button AddControlBar(Transform root, out PointerTrigger gas)
    {
        var bar = UiFactory.CreateImage(root, ControlBar, Vector2.Zero, UiFactory.PanelColor);
        bar.Rect!.AnchorMin = new Vector2(0f, 1f);
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.Pivot = new Vector2(0.5f, 1f);
        bar.Rect.SizeDelta = new Vector2(0f, 84f);
        bar.Rect.AnchoredPosition = Vector2.Zero;
        var x = 16f;

        var play = UiFactory.CreateButton(bar.Transform, Play, "Play", new Vector2(130f, 52f));
        PlaceInBar(play, ref x, 130f);
        var locked = UiFactory.CreateButton(bar.Transform, Locked, "Locked", new Vector2(130f, 52f));
        locked.Interactable = false;
        PlaceInBar(locked, ref x, 130f);

        var (plain, lit) = StarSprites();
        var star = UiFactory.CreateButton(bar.Transform, Star, "", new Vector2(52f, 52f), Color.White);
        star.Image!.Sprite = plain;
        star.Transition = Transition.SpriteSwap;
        star.SpriteState = new SpriteState(lit, lit, plain, null);
        PlaceInBar(star, ref x, 52f);

        var gasButton = UiFactory.CreateButton(bar.Transform, Gas, "Gas", new Vector2(96f, 52f), new Color(0.2f, 0.62f, 0.3f));
        gas = UiFactory.AddPointerTrigger(gasButton);
        PlaceInBar(gasButton, ref x, 96f);

        var volume = UiFactory.CreateSlider(bar.Transform, Volume, 0f, 1f, VolumeValue, new Vector2(170f, 24f));
        PlaceInBar(volume, ref x, 170f);
        var field = UiFactory.CreateInputField(bar.Transform, NameField, "Your name", new Vector2(200f, 48f), 22f);
        field.CharacterLimit = 16;
        PlaceInBar(field, ref x, 200f);
        var quality = UiFactory.CreateDropdown(bar.Transform, Quality, ["Low", "Medium", "High"], new Vector2(180f, 48f), 22f);
        quality.Value = 2;
        PlaceInBar(quality, ref x, 180f);
        return play;
    }

    private static void PlaceInBar(Component control, ref float x, float width)
    {
        var rect = control.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, 0f);
        x += width + 16f;
    }

    private static void AddGarage(Transform root)
    {
        var panel = UiFactory.CreateImage(root, GaragePanel, Vector2.Zero, UiFactory.PanelColor, RoundedPanel());
        panel.Kind = ImageKind.Sliced;
        panel.Rect!.Place(new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(260f, 300f));
        var heading = UiFactory.CreateLabel(panel.Transform, "Garage Heading", Vector2.Zero, "Garage", 22f, TextAlignment.Left);
        heading.Bold = true;
        heading.Rect!.Place(Vector2.Zero, new Vector2(14f, 6f), new Vector2(200f, 32f));
        var list = UiFactory.CreateScrollView(panel.Transform, GarageList, new Vector2(236f, 220f));
        list.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(236f, 220f));
        var content = list.Content!.Transform;
        for (var i = 0; i < GarageEntries; i++)
        {
            var entry = UiFactory.CreateImage(content, $"Entry {i + 1}", new Vector2(0f, 44f), EntryColor);
            UiFactory.CreateFillingLabel(entry.Transform, "Text", $"Car {i + 1}  <color=#1A2233>{(i + 1) * 1200} hp</color>", 20f,
                TextAlignment.Left, Color.White);
        }
    }

    /// <summary>Sprite 0 a coin (the cash sign), 1 an upward arrow (the earnings sign), 2 a white disc, side by side on one texture.</summary>
    private static SpriteSheet Icons()
    {
        const int size = 32;
        var texture = new Texture(size * 3, size, "Demo Icons");
        var centre = new Vector2(size / 2f - 0.5f);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var distance = Vector2.Distance(new Vector2(x, y), centre);
            if (distance <= 15f) texture.SetPixel(x, y, distance > 12f ? CoinColor * new Color(0.75f, 0.7f, 0.6f) : CoinColor);
            if (distance <= 15.5f) texture.SetPixel(size * 2 + x, y, Color.White);
            var fromAxis = MathF.Abs(x - centre.X);
            var arrow = y < 14 ? fromAxis <= y + 1 : fromAxis <= 5f && y < 30;
            if (arrow && y > 1) texture.SetPixel(size + x, y, new Color(0.2f, 0.85f, 0.35f));
        }
        var sheet = new SpriteSheet("Demo Icons");
        sheet.Add(new Sprite(texture, new Rect(0, 0, size, size), "Cash"));
        sheet.Add(new Sprite(texture, new Rect(size, 0, size, size), "Earnings"));
        sheet.Add(new Sprite(texture, new Rect(size * 2, 0, size, size), "Disc"));
        return sheet;
    }

    /// <summary>A white rounded rectangle whose corners a sliced image keeps round at any size.</summary>
    private static Sprite RoundedPanel()
    {
        var picture = Painter.New(RoundedPanelSize, RoundedPanelSize, "Rounded Panel")
            .RoundedRect(Vector2.Zero, new Vector2(RoundedPanelSize), RoundedCorner, Color.White);
        return new Sprite(picture.Texture, new Rect(0, 0, RoundedPanelSize, RoundedPanelSize), "Rounded Panel", SpriteBorder.All(RoundedCorner + 2f));
    }

    /// <summary>A five-pointed star, dim and lit.</summary>
    private static (Sprite Plain, Sprite Lit) StarSprites()
    {
        const int size = 48;
        var plain = new Texture(size, size, "Star");
        var lit = new Texture(size, size, "Star Lit");
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            if (!InStar(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f), size * 0.48f)) continue;
            plain.SetPixel(x, y, new Color(0.55f, 0.58f, 0.65f));
            lit.SetPixel(x, y, StarColor);
        }
        return (new Sprite(plain), new Sprite(lit));
    }

    private static bool InStar(Vector2 p, float radius)
    {
        // Inside when the point is nearer the centre than the star's outline in its direction.
        var angle = MathF.Atan2(p.X, -p.Y);
        var sector = MathF.PI * 2f / 5f;
        var within = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        var outline = radius * (0.45f + 0.55f * within);
        return p.Length() <= outline;
    }

    /// <summary>Soft blue-white flecks on a dark ground: the picture a raw image shows.</summary>
    private static Texture SnowTexture()
    {
        var texture = new Texture(22, 50, "Snow");
        var random = new Random(7);
        texture.Fill(new Color(0.08f, 0.16f, 0.3f));
        for (var i = 0; i < 90; i++) texture.SetPixel(random.Next(22), random.Next(50), new Color(0.85f, 0.93f, 1f));
        texture.Smooth = false;
        return texture;
    }
}
