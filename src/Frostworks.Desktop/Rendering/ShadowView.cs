using System.Numerics;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Where a shadow map looks from: straight along the light, an orthographic square around the
/// sphere that holds what the camera sees out to the shadow distance, reaching back toward the
/// light for whatever stands between the light and that sphere. The sphere does not change as the
/// camera turns, and its centre moves in whole texels, so shadow edges stay still while the
/// camera moves. All in Raylib's space, matrices in Raylib's order. Shadows fall inside the
/// sphere (<see cref="Center"/>, <see cref="Radius"/>) only.
/// </summary>
internal readonly record struct ShadowView(Matrix4x4 View, Matrix4x4 Projection, float TexelWorldSize, Vector3 Center, float Radius)
{
    /// <summary>How far past the covered sphere, toward the light, casters are still caught.</summary>
    public const float ReachTowardLight = 60f;

    /// <summary>View then projection, as the shadow lookup needs them.</summary>
    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    public static ShadowView Fit(Vector3 eye, Vector3 forward, float fieldOfViewDegrees, float aspect, float nearClip, float distance,
        Vector3 lightDirection, int mapSize)
    {
        var (center, radius) = CoveredSphere(eye, forward, fieldOfViewDegrees, aspect, nearClip, distance);
        var toward = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(toward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // The view's own sideways axes, as a look-at builds them: move the centre along them in whole texels.
        var side = Vector3.Normalize(Vector3.Cross(up, -toward));
        var lift = Vector3.Cross(-toward, side);
        var texel = 2f * radius / mapSize;
        center += side * Snap(Vector3.Dot(center, side), texel) + lift * Snap(Vector3.Dot(center, lift), texel);

        var lightEye = center - toward * (radius + ReachTowardLight);
        var view = Raymath.MatrixLookAt(lightEye, center, up);
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.0, 2.0 * radius + ReachTowardLight);
        return new ShadowView(view, projection, texel, center, radius);
    }

    /// <summary>
    /// The smallest sphere around the camera's view between its near clip and the shadow distance,
    /// its radius rounded up to a whole half unit so the texel size stays put.
    /// </summary>
    public static (Vector3 Center, float Radius) CoveredSphere(Vector3 eye, Vector3 forward, float fieldOfViewDegrees, float aspect, float nearClip, float distance)
    {
        var near = MathF.Max(0f, nearClip);
        var far = MathF.Max(near + 0.01f, distance);
        var tanVertical = MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        var tanHorizontal = tanVertical * aspect;
        var spread = tanVertical * tanVertical + tanHorizontal * tanHorizontal;
        // The centre on the view axis that is as far from the near corners as from the far ones.
        var along = MathF.Min(far, (far + near) * (1f + spread) * 0.5f);
        var radius = MathF.Max(
            MathF.Sqrt((along - near) * (along - near) + near * near * spread),
            MathF.Sqrt((far - along) * (far - along) + far * far * spread));
        return (eye + Vector3.Normalize(forward) * along, MathF.Ceiling(radius * 2f) * 0.5f);
    }

    private static float Snap(float value, float step) => MathF.Round(value / step) * step - value;
}
