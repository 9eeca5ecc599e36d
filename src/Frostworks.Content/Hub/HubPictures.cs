/*
 * Paints the hub's sprites with Painter and shares them across the program through static state.
 * The text signs and the gear sit behind Lazy values, while cars and guns go through Cached, a
 * locked dictionary keyed by name. A car or gun takes two steps: the first request stores a sprite
 * made by UnlockPicture, and its drawing callback is left to Painter.Later. Coordinates are pixels
 * from the top left, and later shapes cover earlier ones, so the order of the drawing calls
 * matters.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Content.Hub;

/// <summary>The hub's pictures, drawn in code once, when first needed: the text signs, the icons and the unlock pictures.</summary>
internal static class HubPictures
{
    /// <summary>
    /// A Lazy made this way runs its factory once even when several threads ask together, and the
    /// others wait for the result.
    /// </summary>
    private static readonly Lazy<SpriteSheet> Sheet = new(() =>
    {
        var sheet = new SpriteSheet("Hub Signs");
        // The order of these two calls gives the signs their indices, 0 for cash and 1 for
        // earnings; swapping them would swap the signs wherever text uses them.
        sheet.Add(CoinSign());
        sheet.Add(EarningSign());
        return sheet;
    });

    private static readonly Lazy<Sprite> GearSprite = new(() =>
    {
        var paint = Painter.New(96, 96, "Gear");
        var center = new Vector2(48);
        // Eight teeth, 45 degrees apart, each narrowing from 16 pixels wide at radius 24 to 12.8
        // at radius 44. For i = 0 the direction is (1, 0) and side is (0, 8), which gives the
        // corners (72, 40), (92, 41.6), (92, 54.4) and (72, 56).
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-direction.Y, direction.X) * 8f;
            paint.Polygon(Color.White, center + direction * 24f - side, center + direction * 44f - side * 0.8f,
                center + direction * 44f + side * 0.8f, center + direction * 24f + side);
        }
        // The ring goes on last and joins the separate teeth into one wheel, leaving the middle
        // open.
        return paint.Ring(center, 34f, 18f, Color.White).ToSprite("Gear");
    });

    /// <summary>
    /// Cars and guns share these keys, and the name alone decides a hit: a second request with the
    /// same name but other colours or another shape gets the first picture. Touch it only under its
    /// lock.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Pictures = new();

    /// <summary>Index 0 is the cash sign of money amounts, index 1 the sign of earnings.</summary>
    public static SpriteSheet TextSigns => Sheet.Value;

    public static Sprite Gear => GearSprite.Value;

    /// <summary>The unlock screen's picture of a freed car, painted the first time it shows.</summary>
    public static Sprite Car(string name, Color paint, Color trim) => Cached(name, () => CarPicture(name, paint, trim));

    /// <summary>The unlock screen's picture of a freed gun of one of the shooter's shapes.</summary>
    public static Sprite Gun(string name, int shape, Color metal, Color glow) => Cached(name, () => GunPicture(name, shape, metal, glow));

    // Every runtime builds its configuration again; a picture is painted once for the whole program.
    private static Sprite Cached(string name, Func<Sprite> make)
    {
        // The lock is held across the lookup, the making and the storing, so two threads asking
        // for one name get the same sprite. If make throws, nothing is stored and the next request
        // tries again.
        lock (Pictures)
        {
            if (Pictures.TryGetValue(name, out var cached)) return cached;
            var picture = make();
            Pictures[name] = picture;
            return picture;
        }
    }

    private static Sprite CoinSign() => Coin(Painter.New(64, 64, "Cash")).ToSprite("Cash");

    /// <summary>The coin again, with a small green plus on its shoulder: money coming in.</summary>
    private static Sprite EarningSign()
    {
        var paint = Coin(Painter.New(64, 64, "Earning"));
        // The white disc is 2 pixels larger in radius than the green one and shows as a rim. Both
        // bars centre on (50, 14): 43 to 57 across and 7 to 21 down.
        paint.Circle(new Vector2(50, 14), 13f, Color.White).Circle(new Vector2(50, 14), 11f, Color.FromBytes(0x43, 0xA0, 0x47))
            .RoundedRect(new Vector2(43, 12), new Vector2(14, 4), 1.5f, Color.White)
            .RoundedRect(new Vector2(48, 7), new Vector2(4, 14), 1.5f, Color.White);
        return paint.ToSprite("Earning");
    }

    /// <summary>
    /// Draws on the painter it is given and returns it, so EarningSign can add its plus on top of
    /// the same coin.
    /// </summary>
    private static Painter Coin(Painter paint)
    {
        var gold = Color.FromBytes(0xFF, 0xC1, 0x07);
        // The gold disc is 3 pixels smaller in radius and sits 2 higher than the dark one, so the
        // rim is 1 pixel at the top and 5 at the bottom, which reads as thickness.
        paint.Circle(new Vector2(32), 30f, Color.FromBytes(0xC7, 0x8A, 0x00))
            .Circle(new Vector2(32, 30), 27f, gold).Ring(new Vector2(32, 30), 21f, 3f, Color.FromBytes(0xFF, 0xE0, 0x82));
        // A bold "$": two bowls and a bar.
        var ink = Color.FromBytes(0x8D, 0x5B, 0x00);
        return paint.Ring(new Vector2(32, 23), 8f, 4.5f, ink).Ring(new Vector2(32, 37), 8f, 4.5f, ink)
            .RoundedRect(new Vector2(30, 9), new Vector2(4.5f, 42), 2f, ink);
    }

    // The unlock pictures are only seen when a block breaks, so each is painted when first shown.
    private static Sprite UnlockPicture(string name, Action<Painter> paint) => Painter.Later(320, 220, name, picture =>
        paint(picture.RoundedRect(Vector2.Zero, new Vector2(320, 220), 26f, Color.FromBytes(0xB3, 0xE5, 0xFC))
            .RoundedRect(new Vector2(6), new Vector2(308, 208), 22f, Color.FromBytes(0xE1, 0xF5, 0xFE))
            .Circle(new Vector2(60, 50), 30f, new Color(1f, 1f, 1f, 0.7f))
            .Circle(new Vector2(270, 170), 22f, new Color(1f, 1f, 1f, 0.6f))));

    /// <summary>
    /// The windows reach down to y = 114, but the body is drawn after them from y = 105, so it
    /// hides their lowest 9 pixels and seats the cabin. The wheels come last, centred on the body's
    /// lower edge at y = 160, so they overlap it and stick out below.
    /// </summary>
    private static Sprite CarPicture(string name, Color paint, Color trim)
    {
        var dark = Color.FromBytes(0x26, 0x32, 0x38);
        var glass = Color.FromBytes(0x90, 0xCA, 0xF9);
        return UnlockPicture(name, picture => picture
            .RoundedRect(new Vector2(95, 70), new Vector2(120, 52), 18f, paint)
            .RoundedRect(new Vector2(110, 80), new Vector2(40, 34), 8f, glass)
            .RoundedRect(new Vector2(158, 80), new Vector2(42, 34), 8f, glass)
            .RoundedRect(new Vector2(40, 105), new Vector2(240, 55), 20f, paint)
            .RoundedRect(new Vector2(48, 124), new Vector2(224, 9), 4f, trim)
            .RoundedRect(new Vector2(52, 96), new Vector2(8, 12), 2f, Color.FromBytes(0x26, 0x32, 0x38))
            .RoundedRect(new Vector2(34, 90), new Vector2(46, 10), 4f, trim)
            .RoundedRect(new Vector2(258, 115), new Vector2(18, 12), 4f, Color.FromBytes(0xFF, 0xF5, 0x9D))
            .Circle(new Vector2(95, 160), 26f, dark).Circle(new Vector2(95, 160), 11f, Color.FromBytes(0xB0, 0xBE, 0xC5))
            .Circle(new Vector2(225, 160), 26f, dark).Circle(new Vector2(225, 160), 11f, Color.FromBytes(0xB0, 0xBE, 0xC5)));
    }

    /// <summary>
    /// The shape picks a silhouette: 0 and 1 have their own, and any other number gets the last
    /// one. A new shape therefore needs its own case here, or it will share that drawing.
    /// </summary>
    private static Sprite GunPicture(string name, int shape, Color metal, Color glow)
    {
        var dark = Color.FromBytes(0x37, 0x47, 0x4F);
        return UnlockPicture(name, picture =>
        {
            switch (shape)
            {
                case 0:
                    picture.RoundedRect(new Vector2(80, 78), new Vector2(150, 42), 10f, metal)
                        .RoundedRect(new Vector2(226, 86), new Vector2(26, 24), 6f, dark)
                        .Polygon(dark, new Vector2(92, 115), new Vector2(132, 115), new Vector2(122, 178), new Vector2(82, 178))
                        .RoundedRect(new Vector2(100, 92), new Vector2(110, 9), 4f, glow)
                        .RoundedRect(new Vector2(200, 68), new Vector2(14, 12), 3f, glow);
                    break;
                case 1:
                    picture.RoundedRect(new Vector2(90, 88), new Vector2(130, 36), 8f, metal)
                        .Polygon(dark, new Vector2(30, 94), new Vector2(92, 92), new Vector2(92, 122), new Vector2(36, 138))
                        .RoundedRect(new Vector2(218, 98), new Vector2(84, 12), 5f, dark)
                        .RoundedRect(new Vector2(118, 64), new Vector2(80, 18), 8f, dark)
                        .Circle(new Vector2(198, 73), 8f, glow)
                        .Polygon(glow, new Vector2(150, 122), new Vector2(172, 122), new Vector2(180, 168), new Vector2(158, 168))
                        .Polygon(dark, new Vector2(102, 122), new Vector2(124, 122), new Vector2(118, 160), new Vector2(96, 160));
                    break;
                default:
                    // This silhouette uses a fixed flame colour and leaves the glow argument
                    // unused.
                    var flame = Color.FromBytes(0xFF, 0x98, 0x00);
                    picture.RoundedRect(new Vector2(52, 118), new Vector2(150, 52), 26f, metal)
                        .RoundedRect(new Vector2(90, 84), new Vector2(120, 30), 8f, dark)
                        .RoundedRect(new Vector2(206, 92), new Vector2(60, 14), 5f, dark)
                        .RoundedRect(new Vector2(262, 86), new Vector2(12, 26), 4f, metal)
                        .Polygon(dark, new Vector2(110, 112), new Vector2(130, 112), new Vector2(124, 150), new Vector2(104, 150))
                        .Circle(new Vector2(292, 99), 16f, flame)
                        .Circle(new Vector2(285, 99), 9f, Color.FromBytes(0xFF, 0xEB, 0x3B));
                    break;
            }
        });
    }
}
