/*
 * Paints the race's textures and sprites with Painter, so they need no image files. Fixed pictures
 * sit in Lazy fields and are painted when their property is first read. Cars and dials are painted
 * on request and kept by name in dictionaries, each behind its own lock, while icons are painted
 * anew on each call. Shapes cover those drawn before them, so the order of the paint calls matters
 * throughout. Coordinates are pixels from the top left with y growing downwards.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Content.Race;

/// <summary>
/// The race's pictures, drawn in code once: the drivers' avatars, the cars seen from the side for
/// the progress bar, the strip of road under them, the result faces, and the gauges' dials and needle.
/// Angles on the dials count counter-clockwise from straight up, as the UI turns the needles.
/// </summary>
internal static class RacePictures
{
    private static readonly Color Ink = Color.FromBytes(0x1B, 0x1F, 0x2A);
    private static readonly Color White = Color.White;

    /// <summary>What each driver's picture looks like: background, skin, hair and whether they wear a helmet or glasses.</summary>
    internal readonly record struct Driver(uint Background, uint Skin, uint Hair, bool Helmet, bool Glasses, bool LongHair);

    /// <summary>
    /// Avatars follows this order, so an index into one fits the other. The colours are 0xRRGGBB
    /// values that Hex unpacks. A change made here after Avatars is first read no longer shows.
    /// </summary>
    internal static readonly Driver[] Drivers =
    [
        new(0x42A5F5, 0xF1C27D, 0x4E342E, Helmet: false, Glasses: false, LongHair: false),
        new(0xEF5350, 0xE0AC69, 0x212121, Helmet: true, Glasses: false, LongHair: false),
        new(0x66BB6A, 0xFFDBAC, 0xF9A825, Helmet: false, Glasses: true, LongHair: true),
        new(0xAB47BC, 0x8D5524, 0x1B1B1B, Helmet: false, Glasses: false, LongHair: true),
        new(0xFFA726, 0xC68642, 0x3E2723, Helmet: true, Glasses: true, LongHair: false),
        new(0x26C6DA, 0xFFDBAC, 0xD84315, Helmet: false, Glasses: false, LongHair: true),
        new(0x78909C, 0xF1C27D, 0x5D4037, Helmet: false, Glasses: true, LongHair: false),
        new(0xEC407A, 0xE0AC69, 0x6D4C41, Helmet: true, Glasses: false, LongHair: false),
    ];

    /// <summary>
    /// Lazy runs this once even if several threads ask together, and paints the whole set at the
    /// first read of Avatars.
    /// </summary>
    private static readonly Lazy<Texture[]> AvatarPictures = new(() =>
    {
        var pictures = new Texture[Drivers.Length];
        for (var i = 0; i < pictures.Length; i++) pictures[i] = Avatar(Drivers[i]);
        return pictures;
    });

    private static readonly Lazy<Texture> RoadPicture = new(Road);
    private static readonly Lazy<Sprite> HappySprite = new(() => Face("Happy", Color.FromBytes(0xFF, 0xCA, 0x28), happy: true));
    private static readonly Lazy<Sprite> SadSprite = new(() => Face("Sad", Color.FromBytes(0x90, 0xCA, 0xF9), happy: false));
    private static readonly Lazy<Sprite> NeedleSprite = new(Needle);
    /// <summary>
    /// The radius of 63 leaves a pixel of margin inside the 128 square, and the corner radius of 64
    /// is half its side, so the corners take in the whole disc.
    /// </summary>
    private static readonly Lazy<Sprite> RingSprite = new(() =>
        Painter.New(128, 128, "Round").Circle(new Vector2(64), 63f, White).ToSprite("Round", cornerRadius: 64f));
    // Drawn about the size it is shown at, so its corners stay round when stretched.
    private static readonly Lazy<Texture> RowPicture = new(() =>
        Painter.New(512, 48, "Row").RoundedRect(Vector2.Zero, new Vector2(512, 48), 12f, White).Texture);
    /// <summary>
    /// The wedge opens from a point at x 0 to a height of 6 pixels at x 128.
    /// </summary>
    private static readonly Lazy<Sprite> StreakSprite = new(() =>
        Painter.New(128, 8, "Speed Line").Polygon(White, new Vector2(0, 4), new Vector2(128, 1), new Vector2(128, 7)).ToSprite("Speed Line"));
    /// <summary>
    /// Filled and read by CarSide alone, under a lock on the dictionary itself. Nothing is removed,
    /// so each name keeps its picture for the life of the program.
    /// </summary>
    private static readonly Dictionary<string, Texture> CarSides = new();
    /// <summary>
    /// Works for Dial as CarSides does for CarSide.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Dials = new();

    public static IReadOnlyList<Texture> Avatars => AvatarPictures.Value;

    public static Texture RoadStrip => RoadPicture.Value;

    public static Sprite Happy => HappySprite.Value;

    public static Sprite Sad => SadSprite.Value;

    /// <summary>A needle pointing straight up from its pivot near the bottom.</summary>
    public static Sprite GaugeNeedle => NeedleSprite.Value;

    /// <summary>A white disc, for round buttons and badges.</summary>
    public static Sprite Round => RingSprite.Value;

    /// <summary>A white rounded rectangle, for the results rows the race tints.</summary>
    public static Texture Row => RowPicture.Value;

    /// <summary>A streak of speed: a thin wedge, fine at its inner end and fuller at its outer one.</summary>
    public static Sprite Streak => StreakSprite.Value;

    /// <summary>A driver's head and shoulders in a round frame.</summary>
    private static Texture Avatar(Driver driver)
    {
        var paint = Painter.New(128, 128, "Avatar");
        var center = new Vector2(64);
        paint.Circle(center, 63f, Hex(driver.Background)).Circle(center, 56f, Hex(driver.Background, 0.75f));
        var skin = Hex(driver.Skin);
        var hair = Hex(driver.Hair);
        // The shirt is the background colour taken 55 percent of the way to Ink, so it stays in
        // the driver's colour but stands out from the disc.
        var shirt = Color.Lerp(Hex(driver.Background), Ink, 0.55f);
        // Shoulders first, the head over them.
        paint.RoundedRect(new Vector2(24, 92), new Vector2(80, 50), 26f, shirt);
        // Long hair goes down after the shirt and before the face, so it falls over the shoulders
        // and shows only around the face circle.
        if (driver.LongHair) paint.RoundedRect(new Vector2(34, 40), new Vector2(60, 62), 24f, hair);
        paint.Circle(new Vector2(64, 60), 25f, skin);
        // The helmet takes the place of the short hair arc. Its red stripe shares the shell's
        // radius and angles but is 4 wide against 12, so it has to be painted second to be seen.
        if (driver.Helmet)
        {
            paint.Arc(new Vector2(64, 60), 31f, 12f, -95f, 95f, Hex(0xFAFAFA))
                .Arc(new Vector2(64, 60), 31f, 4f, -95f, 95f, Hex(0xE53935));
        }
        else
        {
            paint.Arc(new Vector2(64, 58), 27f, 11f, -100f, 100f, hair);
        }
        var eye = new Color(0.1f, 0.1f, 0.12f);
        paint.Circle(new Vector2(55, 60), 3.2f, eye).Circle(new Vector2(73, 60), 3.2f, eye);
        if (driver.Glasses)
            paint.Ring(new Vector2(55, 60), 7.5f, 2.2f, Ink).Ring(new Vector2(73, 60), 7.5f, 2.2f, Ink).Line(new Vector2(62, 60), new Vector2(66, 60), 2f, Ink);
        // The smile spans 90 degrees centred on straight down. Straight down is both 180 and -180,
        // so it is drawn as two arcs that meet there, at y 76.
        paint.Arc(new Vector2(64, 66), 10f, 2.6f, 135f, 180f, Hex(0x8D3B2F)).Arc(new Vector2(64, 66), 10f, 2.6f, -180f, -135f, Hex(0x8D3B2F));
        // The white frame comes last so that it covers whatever was painted across the rim.
        paint.Ring(center, 63f, 4f, White);
        return paint.Texture;
    }

    /// <summary>A car seen from its left side, facing right, in its paint with a stripe of its trim.</summary>
    public static Texture CarSide(string name, Color paint, Color trim, bool spoiler)
    {
        // The lock is held through the painting as well as the lookup, so a second caller with the
        // same name waits and gets the finished picture.
        lock (CarSides)
        {
            // The name alone is the key. A later call with the same name but another paint, trim
            // or spoiler gets the first picture back, so each look needs its own name.
            if (CarSides.TryGetValue(name, out var cached)) return cached;
            var picture = Painter.New(160, 64, name);
            var glass = Color.FromBytes(0x9E, 0xD8, 0xFF);
            // The cabin starts 2 pixels below the top of the body, which leaves no gap between
            // them. The windows stop at x 84 and start again at x 89, so 5 pixels of paint remain
            // as a pillar. The pale lamp at the right end marks the front.
            picture.RoundedRect(new Vector2(6, 26), new Vector2(148, 24), 10f, paint)
                .Polygon(paint, new Vector2(44, 28), new Vector2(62, 10), new Vector2(108, 10), new Vector2(126, 28))
                .Polygon(glass, new Vector2(52, 27), new Vector2(66, 14), new Vector2(84, 14), new Vector2(84, 27))
                .Polygon(glass, new Vector2(89, 27), new Vector2(89, 14), new Vector2(104, 14), new Vector2(117, 27))
                .RoundedRect(new Vector2(10, 36), new Vector2(140, 4), 2f, trim)
                .RoundedRect(new Vector2(146, 30), new Vector2(8, 6), 2f, Color.FromBytes(0xFF, 0xF5, 0x9D));
            // The rear is at the left, so the blade sits there, on a post that reaches 2 pixels
            // into the body.
            if (spoiler) picture.RoundedRect(new Vector2(2, 18), new Vector2(20, 5), 2f, trim).RoundedRect(new Vector2(10, 22), new Vector2(4, 6), 1f, trim);
            // The wheels go over the body's lower edge and end at y 62, just inside the 64 pixel
            // height.
            foreach (var x in new[] { 38f, 122f })
                picture.Circle(new Vector2(x, 50), 12f, Ink).Circle(new Vector2(x, 50), 5f, Color.FromBytes(0xB0, 0xBE, 0xC5));
            CarSides[name] = picture.Texture;
            return picture.Texture;
        }
    }

    /// <summary>The progress bar's road: a start line, dashed lanes and a chequered finish.</summary>
    private static Texture Road()
    {
        const int width = 512;
        const int height = 40;
        var paint = Painter.New(width, height, "Road Strip").RoundedRect(Vector2.Zero, new Vector2(width, height), 12f, Color.FromBytes(0x37, 0x3D, 0x48));
        paint.RoundedRect(new Vector2(3, 3), new Vector2(width - 6, height - 6), 10f, Color.FromBytes(0x4A, 0x52, 0x5E));
        // Dashes start every 34 pixels from x 40. The limit of 462 makes 448 the last start, and
        // that dash ends at 466, 12 pixels short of the chequers at 478.
        for (var x = 40; x < width - 50; x += 34) paint.RoundedRect(new Vector2(x, height / 2f - 2), new Vector2(18, 4), 2f, new Color(1f, 1f, 1f, 0.7f));
        paint.RoundedRect(new Vector2(22, 5), new Vector2(4, height - 10), 1f, White);
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 3; column++)
            {
                // Squares alternate along rows and columns: row 0, column 0 is dark, and its
                // neighbours at 0, 1 and 1, 0 are white. The block covers x 478 to 502 and y 4 to
                // 36.
                var dark = (row + column) % 2 == 0;
                paint.RoundedRect(new Vector2(width - 34 + column * 8, 4 + row * 8), new Vector2(8, 8), 0f, dark ? Ink : White);
            }
        return paint.Texture;
    }

    private static Sprite Face(string name, Color skin, bool happy)
    {
        var paint = Painter.New(128, 128, name);
        var center = new Vector2(64);
        // The skin disc sits 2 pixels higher than the darker one behind it, so the rim is 2 pixels
        // thick at the top and 6 at the bottom, like a shadow.
        paint.Circle(center, 60f, Color.Lerp(skin, Ink, 0.25f)).Circle(new Vector2(64, 62), 56f, skin);
        var eye = Ink;
        if (happy)
        {
            // Eyes shut with joy and a wide open grin.
            paint.Arc(new Vector2(44, 54), 11f, 5f, -60f, 60f, eye).Arc(new Vector2(84, 54), 11f, 5f, -60f, 60f, eye);
            paint.Polygon(Color.FromBytes(0x6D, 0x1B, 0x1B), new Vector2(30, 74), new Vector2(98, 74), new Vector2(86, 96), new Vector2(64, 104), new Vector2(42, 96));
            // The teeth cover the top edge of the mouth, so they must follow it.
            paint.RoundedRect(new Vector2(36, 73), new Vector2(56, 8), 3f, White);
            paint.Circle(new Vector2(30, 72), 8f, new Color(1f, 0.45f, 0.45f, 0.45f)).Circle(new Vector2(98, 72), 8f, new Color(1f, 0.45f, 0.45f, 0.45f));
        }
        else
        {
            paint.Circle(new Vector2(44, 56), 6f, eye).Circle(new Vector2(84, 56), 6f, eye);
            paint.Line(new Vector2(32, 40), new Vector2(52, 46), 4f, eye).Line(new Vector2(96, 40), new Vector2(76, 46), 4f, eye);
            // The arc's centre lies below the mouth and its angles lie around straight up, so only
            // the top of the circle shows: highest at y 80 in the middle, with the corners
            // drooping.
            paint.Arc(new Vector2(64, 108), 28f, 5f, -40f, 40f, eye);
            // The triangle's point and the circle at its base together make a teardrop.
            paint.Polygon(Color.FromBytes(0x42, 0xA5, 0xF5), new Vector2(86, 66), new Vector2(92, 80), new Vector2(80, 80));
            paint.Circle(new Vector2(86, 82), 6.5f, Color.FromBytes(0x42, 0xA5, 0xF5));
        }
        return paint.ToSprite(name);
    }

    /// <summary>
    /// The hub's centre is at (12, 104), 24 pixels above the bottom edge, or 0.1875 of the height.
    /// Turned about that point, the hub stays in place while the tip sweeps.
    /// </summary>
    private static Sprite Needle()
    {
        var paint = Painter.New(24, 128, "Needle");
        paint.Polygon(Color.FromBytes(0xFF, 0x3D, 0x00), new Vector2(12, 2), new Vector2(17, 100), new Vector2(7, 100));
        paint.Circle(new Vector2(12, 104), 10f, Color.FromBytes(0x26, 0x32, 0x38)).Circle(new Vector2(12, 104), 4f, Color.FromBytes(0xB0, 0xBE, 0xC5));
        return paint.ToSprite("Needle");
    }

    /// <summary>
    /// A gauge face: a dark disc, a scale of ticks from <paramref name="low"/> to <paramref name="high"/>
    /// degrees, a coloured band over part of it (the perfect-shift zone on the tachometer) and a red
    /// band at the top end.
    /// </summary>
    public static Sprite Dial(string name, float low, float high, int ticks, (float From, float To, Color Color)? band, bool redline)
    {
        lock (Dials)
        {
            // As with CarSide, only the name is compared. The angles, ticks, band and redline
            // count on the first call for a name and are ignored after it.
            if (Dials.TryGetValue(name, out var cached)) return cached;
            const int size = 256;
            var center = new Vector2(size / 2f);
            // The nested discs leave a thin rim from 121 to 127 and a dark ring from 104 to 121
            // for the scale, around a slightly lighter middle.
            var paint = Painter.New(size, size, name)
                .Circle(center, 127f, Color.FromBytes(0x90, 0xA4, 0xAE))
                .Circle(center, 121f, Color.FromBytes(0x15, 0x1A, 0x22))
                .Circle(center, 104f, Color.FromBytes(0x1E, 0x25, 0x30));
            // Red covers the last 12 percent of the sweep, measured back from high. With low 120
            // and high -120 it runs from -120 to -91.2.
            if (redline) paint.Arc(center, 112f, 12f, high, high + (low - high) * 0.12f, Color.FromBytes(0xE5, 0x39, 0x35));
            // Painted after the red, so the band wins where the two overlap.
            if (band is { } zone) paint.Arc(center, 112f, 12f, zone.From, zone.To, zone.Color);
            // The end is included, which gives one more long tick than the count, with a mark at
            // both low and high.
            for (var i = 0; i <= ticks; i++)
            {
                // Ticks must be at least 1, since dividing by 0 here gives NaN. The sum is done in
                // floats, so uneven steps keep their fractions. With low 120, high -120 and 8
                // ticks, i = 2 gives 60 degrees.
                var angle = (low + (high - low) * i / ticks) * MathF.PI / 180f;
                // Both parts are negated because y grows downwards and angles turn
                // counter-clockwise: 0 gives (0, -1), straight up, and 90 gives (-1, 0), to the
                // left.
                var direction = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle));
                paint.Line(center + direction * 96f, center + direction * 116f, 4f, White);
                // No half mark follows the last long tick, as it would lie beyond high.
                if (i == ticks) break;
                // Halfway to the next long tick: in the example above, i = 2 gives 45 degrees,
                // between 60 and 30. These marks are shorter, thinner and fainter.
                var half = (low + (high - low) * (i + 0.5f) / ticks) * MathF.PI / 180f;
                var between = new Vector2(-MathF.Sin(half), -MathF.Cos(half));
                paint.Line(center + between * 104f, center + between * 116f, 2f, new Color(1f, 1f, 1f, 0.6f));
            }
            var sprite = paint.ToSprite(name);
            Dials[name] = sprite;
            return sprite;
        }
    }

    /// <summary>An icon for the race buttons: an arrow up or down, or a nitro bottle.</summary>
    public static Sprite Icon(string kind)
    {
        // Nothing is cached, so each call makes a new sprite; call it while building a screen and
        // keep the result. A kind that matches no case throws nothing and returns a picture with
        // nothing drawn on it.
        var paint = Painter.New(96, 96, kind);
        switch (kind)
        {
            case "Up":
                paint.Polygon(White, new Vector2(48, 10), new Vector2(86, 52), new Vector2(10, 52)).RoundedRect(new Vector2(34, 48), new Vector2(28, 38), 4f, White);
                break;
            case "Down":
                paint.Polygon(White, new Vector2(10, 44), new Vector2(86, 44), new Vector2(48, 86)).RoundedRect(new Vector2(34, 10), new Vector2(28, 38), 4f, White);
                break;
            case "Nitro":
                // The neck overlaps the bottle by 4 pixels so that they join, and the blue bolt
                // comes last to lie on top.
                paint.RoundedRect(new Vector2(30, 24), new Vector2(36, 64), 12f, White).RoundedRect(new Vector2(40, 10), new Vector2(16, 18), 4f, White)
                    .Polygon(Color.FromBytes(0x0D, 0x47, 0xA1), new Vector2(52, 34), new Vector2(40, 58), new Vector2(50, 58), new Vector2(44, 78), new Vector2(58, 50), new Vector2(48, 50));
                break;
            case "Pause":
                paint.RoundedRect(new Vector2(24, 18), new Vector2(16, 60), 5f, White).RoundedRect(new Vector2(56, 18), new Vector2(16, 60), 5f, White);
                break;
            case "Pedal":
                paint.RoundedRect(new Vector2(18, 8), new Vector2(60, 80), 14f, White);
                // Makes five grips, at y 20, 34, 48, 62 and 76. The last ends at 82, inside the
                // pedal's lower edge at 88.
                for (var y = 20; y < 80; y += 14) paint.RoundedRect(new Vector2(28, y), new Vector2(40, 6), 3f, Color.FromBytes(0x37, 0x47, 0x4F));
                break;
            case "Pointer":
                // Like the down arrow, but longer: its tip reaches y 92. RaceScreen.Hint sets it
                // under its bubble, tinted in the bubble's colour.
                paint.Polygon(White, new Vector2(10, 46), new Vector2(86, 46), new Vector2(48, 92)).RoundedRect(new Vector2(34, 6), new Vector2(28, 44), 4f, White);
                break;
        }
        return paint.ToSprite(kind);
    }

    /// <summary>
    /// Reads red, green and blue from the top byte down, each scaled to 0 to 1: 0x42A5F5 gives
    /// about 0.26, 0.65 and 0.96. Bits above the lowest 24 are ignored, so opacity comes only from
    /// alpha.
    /// </summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
