using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// The game's icon: a block of ice on a night-blue tile, a drone hovering over it and cutting
/// into its top with a beam. Drawn from shapes at any size, so every size a system asks for
/// (the window's, the taskbar's, the file manager's) is drawn sharp rather than scaled.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the packages and the window carry, smallest first.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private static readonly Color TileTop = Color.FromBytes(0x1C, 0x2E, 0x52);
    private static readonly Color TileBottom = Color.FromBytes(0x2B, 0x5C, 0x8F);
    private static readonly Color Glow = Color.FromBytes(0x8F, 0xD8, 0xFF, 0x40);
    private static readonly Color IceTop = Color.FromBytes(0xEE, 0xFA, 0xFF);
    private static readonly Color IceLeft = Color.FromBytes(0xA4, 0xDC, 0xF6);
    private static readonly Color IceRight = Color.FromBytes(0x6A, 0xB6, 0xE6);
    private static readonly Color IceEdge = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xC8);
    private static readonly Color Crack = Color.FromBytes(0x3D, 0x86, 0xC0, 0xD0);
    private static readonly Color Beam = Color.FromBytes(0xFF, 0x8A, 0x3D, 0xE0);
    private static readonly Color Spark = Color.FromBytes(0xFF, 0xE0, 0x8A);
    private static readonly Color DroneBody = Color.FromBytes(0x37, 0x47, 0x4F);
    private static readonly Color DroneArm = Color.FromBytes(0x26, 0x32, 0x38);
    private static readonly Color Rotor = Color.FromBytes(0xCF, 0xD8, 0xDC, 0xD8);
    private static readonly Color Lamp = Color.FromBytes(0xFF, 0x8A, 0x3D);

    /// <summary>The icon as a square picture, RGBA with a transparent margin round the tile.</summary>
    public static Texture Draw(int size)
    {
        var painter = Painter.New(size, size, $"Frostworks icon {size}");
        var s = (float)size;
        Vector2 At(float x, float y) => new(x * s, y * s);

        const float margin = 0.03f;
        painter.RoundedRect(At(margin, margin), At(1f - 2f * margin, 1f - 2f * margin), 0.2f * s, TileTop, TileBottom);
        painter.Circle(At(0.5f, 0.6f), 0.33f * s, Glow);

        // The block: three faces of a cube seen from above.
        var top0 = At(0.5f, 0.36f);
        var right = At(0.78f, 0.5f);
        var front = At(0.5f, 0.64f);
        var left = At(0.22f, 0.5f);
        var drop = At(0f, 0.27f);
        painter.Polygon(IceLeft, left, front, front + drop, left + drop);
        painter.Polygon(IceRight, front, right, right + drop, front + drop);
        painter.Polygon(IceTop, top0, right, front, left);
        var edge = MathF.Max(1f, 0.014f * s);
        painter.Line(left, front, edge, IceEdge).Line(front, right, edge, IceEdge).Line(front, front + drop, edge, IceEdge);
        // The crack the drones are working on, and a glint.
        painter.Line(At(0.36f, 0.56f), At(0.42f, 0.66f), edge, Crack).Line(At(0.42f, 0.66f), At(0.38f, 0.76f), edge, Crack);
        painter.Line(At(0.62f, 0.44f), At(0.68f, 0.47f), edge * 1.4f, Color.White);

        // The beam from the drone to the top of the block, with a spark where it bites.
        painter.Line(At(0.64f, 0.25f), At(0.5f, 0.48f), MathF.Max(1f, 0.03f * s), Beam);
        painter.Circle(At(0.5f, 0.48f), 0.045f * s, Spark);

        // The drone: a body, two arms and a spinning rotor at each end.
        painter.Line(At(0.46f, 0.17f), At(0.82f, 0.17f), MathF.Max(1f, 0.035f * s), DroneArm);
        painter.RoundedRect(At(0.55f, 0.12f), At(0.18f, 0.12f), 0.04f * s, DroneBody);
        painter.Circle(At(0.64f, 0.2f), 0.028f * s, Lamp);
        foreach (var x in (ReadOnlySpan<float>)[0.46f, 0.82f])
            painter.RoundedRect(At(x - 0.09f, 0.1f), At(0.18f, 0.035f), 0.0175f * s, Rotor);
        return painter.Texture;
    }
}
