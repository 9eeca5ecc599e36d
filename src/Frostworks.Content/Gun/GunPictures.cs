/*
 * Paints the shooter's sprites in code and keeps each one for as long as the program runs. Every
 * painted sprite sits in a Lazy, so its drawing runs when the matching property is first read, and
 * later reads return the same object. The coin is not painted here but taken from the hub's text
 * signs.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Content.Gun;

/// <summary>The shooter's pictures, drawn once: the crosshair, the bullet sign, the coin and the head-shot star.</summary>
internal static class GunPictures
{
    private static readonly Lazy<Sprite> CrosshairSprite = new(() =>
    {
        var paint = Painter.New(128, 128, "Crosshair");
        var centre = new Vector2(64);
        var shade = new Color(0.05f, 0.08f, 0.14f, 0.55f);
        var ink = Color.White;
        var red = Color.FromBytes(0xFF, 0x52, 0x52);
        paint.Ring(centre, 40f, 9f, shade).Ring(centre, 38.5f, 5f, ink);
        // Each arm is painted twice: 7 wide in the dark shade, then 4 wide in white, which leaves
        // a dark edge of 1.5 along both sides so the arm shows against snow.
        for (var i = 0; i < 4; i++)
        {
            var direction = i switch { 0 => Vector2.UnitX, 1 => -Vector2.UnitX, 2 => Vector2.UnitY, _ => -Vector2.UnitY };
            var side = new Vector2(-direction.Y, direction.X);
            Tick(paint, centre, direction, side, 3.5f, shade);
            Tick(paint, centre, direction, side, 2f, ink);
        }
        return paint.Circle(centre, 6f, shade).Circle(centre, 4.5f, red).ToSprite("Crosshair");
    });

    /// <summary>
    /// A bar from 22 to 56 out from the centre, its corners given in order around the outline. On
    /// the 128 canvas it ends 8 short of the border.
    /// </summary>
    private static void Tick(Painter paint, Vector2 centre, Vector2 direction, Vector2 side, float halfWidth, Color color) =>
        paint.Polygon(color, centre + direction * 22f - side * halfWidth, centre + direction * 56f - side * halfWidth,
            centre + direction * 56f + side * halfWidth, centre + direction * 22f + side * halfWidth);

    private static readonly Lazy<Sprite> BulletSprite = new(() =>
    {
        var paint = Painter.New(64, 96, "Bullet");
        paint.RoundedRect(new Vector2(20, 8), new Vector2(24, 52), 12f, Color.FromBytes(0x80, 0xDE, 0xEA))
            .RoundedRect(new Vector2(24, 14), new Vector2(6, 36), 3f, new Color(1f, 1f, 1f, 0.8f))
            .RoundedRect(new Vector2(18, 52), new Vector2(28, 34), 4f, Color.FromBytes(0xFF, 0xC1, 0x07))
            .RoundedRect(new Vector2(16, 82), new Vector2(32, 8), 3f, Color.FromBytes(0xC7, 0x8A, 0x00));
        return paint.ToSprite("Bullet");
    });

    private static readonly Lazy<Sprite> StarSprite = new(() =>
    {
        var paint = Painter.New(96, 96, "Star");
        var centre = new Vector2(48);
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, alternate between radius 44 and 20. Point 0 is at -90
            // degrees, which is (48, 4), the tip at the top.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 44f : 20f);
        }
        // The star is concave, so it is painted as five convex points around a pentagon.
        for (var i = 0; i < 5; i++)
            paint.Polygon(Color.FromBytes(0xFF, 0xD5, 0x4F), points[i * 2], points[(i * 2 + 1) % 10], centre, points[(i * 2 + 9) % 10]);
        return paint.ToSprite("Star");
    });

    public static Sprite Crosshair => CrosshairSprite.Value;

    public static Sprite Bullet => BulletSprite.Value;

    public static Sprite Star => StarSprite.Value;

    /// <summary>The hub's cash sign, so coins here look like the money they become.</summary>
    public static Sprite Coin => Hub.HubPictures.TextSigns.Get(0)!;
}
