/*
 * Lays a canvas of sample controls over the demonstration scene and draws the icons, star and snow
 * for it pixel by pixel. Build makes the canvas and the icon sheet first, then the info panel, the
 * control bar and the garage list, each hung from the canvas root. The control bar hands back its
 * Play button and Gas trigger so that Build can bind keys to them. A pause menu comes last, and
 * quitting from it loads the hub scene. The builders share one static UiKit, so they draw with the
 * same theme.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Common;
using static Frostworks.Content.Common.UiKit;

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
    /// <summary>
    /// Shown on a bar 408 units wide, so the coloured part covers about 184 of them.
    /// </summary>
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

    private static readonly UiKit Ui = new(UiTheme.Showroom);

    /// <summary>The flat tool look the overlay is built in.</summary>
    public static UiTheme Theme => Ui.Theme;

    public static void Build()
    {
        var canvas = Ui.Canvas(CanvasName);
        var root = canvas.Transform;
        var icons = Icons();
        AddInfoPanel(root, icons);
        var play = AddControlBar(root, out var gas);
        AddGarage(root);
        var shortcuts = canvas.SceneObject.AddComponent<UiShortcuts>();
        // Enter and the gamepad's A share one button, while Space goes to the pointer trigger on
        // Gas. Both controls must exist by now, which is why the control bar is built before the
        // shortcuts.
        shortcuts.Bind(Key.Enter, play);
        shortcuts.Bind(Key.GamepadA, play);
        shortcuts.Bind(Key.Space, gas);
        var pauseMenu = PauseScreen.Build(Ui, PauseScreen.QuitToHub, withSettings: false);
        pauseMenu.onQuit.AddListener(() => Runtime.Current.Scenes.Load(GameScenes.Hub), pauseMenu);
    }

    private static void AddInfoPanel(Transform root, SpriteSheet icons)
    {
        var panel = Ui.Element(root, InfoPanel, TopLeft, new Vector2(16f, 16f), new Vector2(440f, 178f));
        Ui.Panel(panel, blocksPointer: true);
        Ui.Label(Ui.Element(panel.Transform, Title, TopLeft, new Vector2(16f, 10f), new Vector2(300f, 40f)), "Frostworks", Theme.Title,
            TextAlignment.TopLeft);
        // The sprite numbers in the text index the sheet passed as the last argument: 0 draws the
        // coin and 1 the arrow. Reordering the sheet in Icons changes the pictures inside this
        // sentence.
        Ui.Label(Ui.Element(panel.Transform, RichLabel, TopLeft, new Vector2(16f, 52f), new Vector2(300f, 110f)),
            "Drones wear the ice <color=#00FF21FF>down</color>; a broken block pays <sprite=0><b>250</b> and " +
            "<color=red>frees</color> a prize <sprite=1>. <size=14>Unknown <tags> stay as text.</size>",
            Theme.Body with { Size = 19f }, TextAlignment.TopLeft, icons);

        var coin = Ui.Image(Ui.Element(panel.Transform, Coin, TopRight, new Vector2(-20f, 14f), new Vector2(44f, 44f)), icons.Get(0), Color.White);
        coin.PreserveAspect = true;

        // The disc on the sheet is white, so the tint alone gives the timer its colour; the radial
        // fill then shows 70% of the circle.
        var timer = Ui.Image(Ui.Element(panel.Transform, Timer, TopRight, new Vector2(-20f, 70f), new Vector2(44f, 44f)), icons.Get(2), TimerColor);
        timer.Kind = ImageKind.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = TimerFill;

        Ui.RawImage(Ui.Element(panel.Transform, Snow, TopRight, new Vector2(-72f, 14f), new Vector2(44f, 100f)), SnowTexture());

        // Positions grow downwards, so a negative y lifts the bar off the panel's bottom edge. Its
        // width is the panel's 440 less a 16-unit margin on both sides.
        var barBack = Ui.Element(panel.Transform, IceHealth + " Back", BottomLeft, new Vector2(16f, -12f), new Vector2(408f, 14f));
        Ui.Image(barBack, null, new Color(0.05f, 0.07f, 0.1f));
        var bar = Ui.Image(Ui.Stretched(barBack.Transform, IceHealth), null, IceColor);
        bar.Kind = ImageKind.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = IceHealthFill;
    }

    private static Button AddControlBar(Transform root, out PointerTrigger gas)
    {
        var bar = Ui.Band(root, ControlBar, Bottom, 84f);
        Ui.Panel(bar, blocksPointer: true);
        // The running left edge of the next slot, starting one spacing in. InBar moves it on, so
        // the order of the calls below is the order on screen, and a control added between two
        // others pushes the later ones right.
        var x = Theme.Spacing;

        var play = Ui.TextButton(InBar(bar, Play, ref x, new Vector2(130f, 52f)), "Play");
        var locked = Ui.TextButton(InBar(bar, Locked, ref x, new Vector2(130f, 52f)), "Locked");
        locked.Interactable = false;

        var (plain, lit) = StarSprites();
        var star = Ui.Button(InBar(bar, Star, ref x, new Vector2(52f, 52f)), Color.White, plain);
        star.Transition = Transition.SpriteSwap;
        star.SpriteState = new SpriteState(lit, lit, plain, null);

        var gasButton = Ui.TextButton(InBar(bar, Gas, ref x, new Vector2(96f, 52f)), "Gas", new Color(0.2f, 0.62f, 0.3f));
        gas = gasButton.SceneObject.AddComponent<PointerTrigger>();

        Ui.Slider(InBar(bar, Volume, ref x, new Vector2(170f, 24f)), 0f, 1f, VolumeValue);
        var small = Theme.FieldText with { Size = 22f };
        var field = Ui.InputField(InBar(bar, NameField, ref x, new Vector2(200f, 48f)), "Your name", small);
        field.CharacterLimit = 16;
        var quality = Ui.Dropdown(InBar(bar, Quality, ref x, new Vector2(180f, 48f)), ["Low", "Medium", "High"], small);
        quality.Value = 2;
        return play;
    }

    /// <summary>The next slot of the control bar, left to right, centred on the bar's height.</summary>
    private static UiRect InBar(UiRect bar, string name, ref float x, Vector2 size)
    {
        // With a spacing of s, Play sits at s, Locked at 2s + 130 and Star at 3s + 260. After
        // Quality the edge stands at 8s + 958, which is the width the bar needs to hold the whole
        // row.
        var slot = Ui.Element(bar.Transform, name, Left, new Vector2(x, 0f), size);
        x += size.X + Theme.Spacing;
        return slot;
    }

    private static void AddGarage(Transform root)
    {
        var panel = Ui.Element(root, GaragePanel, TopRight, new Vector2(-16f, 16f), new Vector2(260f, 300f));
        Ui.Image(panel, Painter.RoundedPanel("Rounded Panel", RoundedPanelSize, RoundedCorner), Theme.PanelColor, raycastTarget: true);
        Ui.Label(Ui.Element(panel.Transform, "Garage Heading", TopLeft, new Vector2(14f, 6f), new Vector2(200f, 32f)), "Garage", Theme.Heading,
            TextAlignment.Left);
        // Nine entries of 44 units need at least 396, well over the 220 in view, so the list has
        // something to scroll. Fewer than six entries would fit without scrolling unless the list
        // adds gaps.
        var list = Ui.ScrollList(Ui.Element(panel.Transform, GarageList, Top, new Vector2(0f, 42f), new Vector2(236f, 220f)));
        for (var i = 0; i < GarageEntries; i++)
        {
            var entry = Ui.ListEntry(list, $"Entry {i + 1}", 44f);
            Ui.Image(entry, null, EntryColor, raycastTarget: true);
            // The figure comes from the entry's number: the first reads 1200 hp and the ninth
            // 10800 hp.
            Ui.Caption(entry, $"Car {i + 1}  <color=#1A2233>{(i + 1) * 1200} hp</color>", Theme.Body, TextAlignment.Left);
        }
    }

    /// <summary>Sprite 0 a coin (the cash sign), 1 an upward arrow (the earnings sign), 2 a white disc, side by side on one texture.</summary>
    private static SpriteSheet Icons()
    {
        const int size = 32;
        var texture = new Texture(size * 3, size, "Demo Icons");
        // Pixel indices run from 0 to 31, so the middle lies between 15 and 16, at 15.5. Without
        // the half-pixel shift the discs would sit off centre.
        var centre = new Vector2(size / 2f - 0.5f);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var distance = Vector2.Distance(new Vector2(x, y), centre);
            // Pixels more than 12 and up to 15 from the centre get a darker gold, which makes the
            // coin's rim.
            if (distance <= 15f) texture.SetPixel(x, y, distance > 12f ? CoinColor * new Color(0.75f, 0.7f, 0.6f) : CoinColor);
            if (distance <= 15.5f) texture.SetPixel(size * 2 + x, y, Color.White);
            var fromAxis = MathF.Abs(x - centre.X);
            // Row 0 is the top. The head widens downwards from 6 pixels at row 2 to 28 at row 13,
            // and the shaft below is 10 pixels wide down to row 29. The y > 1 test in the next
            // step trims the two topmost rows.
            var arrow = y < 14 ? fromAxis <= y + 1 : fromAxis <= 5f && y < 30;
            if (arrow && y > 1) texture.SetPixel(size + x, y, new Color(0.2f, 0.85f, 0.35f));
        }
        var sheet = new SpriteSheet("Demo Icons");
        // The order of these calls sets the indices used by Get and by the sprite tags, so a new
        // icon belongs at the end. Each rectangle must match the 32-pixel column its picture was
        // drawn in.
        sheet.Add(new Sprite(texture, new Rect(0, 0, size, size), "Cash"));
        sheet.Add(new Sprite(texture, new Rect(size, 0, size, size), "Earnings"));
        sheet.Add(new Sprite(texture, new Rect(size * 2, 0, size, size), "Disc"));
        return sheet;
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
            // Tests the middle of each pixel, measured from the texture's centre. The radius is
            // 23.04, just under the half-width of 24, so the tips stay inside the texture.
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
        // One tip's share of the circle, 72 degrees. The angle above is zero straight up, as y
        // grows downwards, so one tip points up.
        var sector = MathF.PI * 2f / 5f;
        // Gives 1 at a tip and 0 midway between two. The remainder is taken twice because % keeps
        // the sign of a negative angle: -36 degrees becomes -36, then 36 after adding a sector,
        // which is midway and gives 0.
        var within = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        // The outline runs from the full radius at a tip to 45% of it in a notch: 23.04 and about
        // 10.4 pixels for the star drawn here.
        var outline = radius * (0.45f + 0.55f * within);
        return p.Length() <= outline;
    }

    /// <summary>Soft blue-white flecks on a dark ground: the picture a raw image shows.</summary>
    private static Texture SnowTexture()
    {
        var texture = new Texture(22, 50, "Snow");
        // A fixed seed puts the flecks in the same places on every run. Two may land on one pixel,
        // so 90 is the most that can show.
        var random = new Random(7);
        texture.Fill(new Color(0.08f, 0.16f, 0.3f));
        for (var i = 0; i < 90; i++) texture.SetPixel(random.Next(22), random.Next(50), new Color(0.85f, 0.93f, 1f));
        // The 22 by 50 picture is shown at 44 by 100, twice its size; with smoothing off its
        // pixels keep hard edges.
        texture.Smooth = false;
        return texture;
    }
}
