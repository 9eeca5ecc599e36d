using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// How finely to draw round shapes this frame: by how many pixels a shape's radius spans on the
/// screen, so a drone's eye far off costs a few dozen triangles rather than hundreds.
/// </summary>
internal readonly record struct DetailScale(Vector3 Eye, float PixelsAtUnitDistance)
{
    // Below these radii in pixels the coarser levels (16 and 12 segments around) keep the outline
    // within a pixel of the true circle: r (1 - cos(pi / segments)) < 1.
    private const float FinePixels = 52f;
    private const float CoarsePixels = 29f;

    /// <summary>For a camera at its pose (our space) with a vertical field of view, drawing a scene this many pixels high.</summary>
    public static DetailScale Of(Vector3 eye, float fieldOfViewDegrees, int sceneHeight) =>
        new(eye, sceneHeight * 0.5f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f));

    /// <summary>The level of detail (0 the finest) for a shape placed by a world matrix (our space, row-vector form).</summary>
    public int Level(Frostworks.Engine.Mesh shape, in Matrix4x4 world)
    {
        if (!PrimitiveMeshes.HasLevels(shape.Kind)) return 0;
        var scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        var radius = MathF.Max(shape.Size.X, MathF.Max(shape.Size.Y, shape.Size.Z)) * 0.5f * scale;
        var pixels = radius / MathF.Max(Vector3.Distance(world.Translation, Eye), 1e-3f) * PixelsAtUnitDistance;
        return pixels >= FinePixels ? 0 : pixels >= CoarsePixels ? 1 : 2;
    }
}
