using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Where a software renderer spends its time is in shading pixels, so the opaque draws are put
/// in the order that shades the fewest: nearest first, since a pixel already covered by
/// something nearer fails the depth test before it is shaded; ground (wide and flat) last of all,
/// after everything standing on it. Each draw also learns how to be shaded: only a surface the
/// shadow map reaches looks into it, and one far away and outside that reach is lit at its
/// corners instead of at every pixel. All in Raylib's space.
/// </summary>
internal static class DrawOrder
{
    /// <summary>From how far off (to the nearest point of its bounds) a surface beyond the shadows counts as far.</summary>
    public const float FarDistance = 60f;

    // Ground sorts after every distance, the widest last.
    private const float GroundOrder = 1e9f;

    /// <summary>Whether a box of this size is ground: at least half a region across and ten times wider than it is high.</summary>
    public static bool IsGround(Vector3 size)
    {
        var wide = MathF.Max(size.X, size.Z);
        return wide >= StaticBatches.RegionSize * 0.5f && size.Y <= wide * 0.1f;
    }

    /// <summary>The sphere round a shape placed by a world matrix (our space, row-vector form), in Raylib's space, and whether the shape is ground.</summary>
    public static (Vector3 Center, float Radius, bool Ground) Bounds(Frostworks.Engine.Mesh shape, in Matrix4x4 world)
    {
        var size = shape.Size * new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        // Only a shape standing straight can be ground: a turned one's box is no longer its size.
        var up = new Vector3(world.M21, world.M22, world.M23);
        var upright = MathF.Abs(up.Y) >= 0.999f * up.Length();
        // A ball's sphere is itself; anything else's holds the corners of its box.
        var radius = shape.Kind == MeshKind.Sphere ? MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f : size.Length() * 0.5f;
        // Primitives are centred on their object; a shape of its own triangles on its box.
        var middle = shape.Shape is { } own ? Vector3.Transform((own.Min + own.Max) * 0.5f, world) : world.Translation;
        return (RaylibSpace.Point(middle), radius, upright && IsGround(size));
    }

    /// <summary>The sphere shadows fall in this frame (radius 0: no shadows).</summary>
    public readonly record struct Shadows(Vector3 Center, float Radius);

    /// <summary>
    /// One opaque draw: a surface of its own, or a merged batch by its place in the scenery's list
    /// (-1 for none; the batch itself is too large a value to sort), with its place in the order and how it is shaded.
    /// </summary>
    public readonly record struct Draw(MeshRenderer? Renderer, int Batch, float Order, int Index, bool ReceivesShadows, bool Far)
    {
        public static readonly Comparison<Draw> NearestFirst = static (a, b) =>
            a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);
    }

    /// <summary>A draw of bounds (center, radius) seen from the eye, with this frame's shadows.</summary>
    public static Draw Of(MeshRenderer? renderer, int batch, int index, Vector3 center, float radius, bool ground, float widest,
        bool receivesShadows, Vector3 eye, in Shadows shadows)
    {
        var nearest = MathF.Max(0f, Vector3.Distance(center, eye) - radius);
        var shadowed = shadows.Radius > 0f && Vector3.Distance(center, shadows.Center) < radius + shadows.Radius;
        return new Draw(renderer, batch, ground ? GroundOrder + widest : nearest, index, receivesShadows && shadowed, !shadowed && nearest >= FarDistance);
    }
}
