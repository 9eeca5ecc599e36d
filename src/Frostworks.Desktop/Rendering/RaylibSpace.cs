using System.Numerics;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// The one place where our left-handed space (+X right, +Y up, +Z forward) meets Raylib's
/// right-handed one: Z is mirrored. A model matrix is conjugated by the mirror, which keeps its
/// determinant, so triangles that face outward in Raylib's meshes still face outward.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 ours) => new(ours.X, ours.Y, -ours.Z);

    public static Vector3 Direction(Vector3 ours) => new(ours.X, ours.Y, -ours.Z);

    /// <summary>
    /// Turns our row-vector local-to-world matrix into the matrix Raylib multiplies its
    /// column vectors by: mirror on both sides, then transpose for Raylib's layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        var m = world;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M43 = -m.M43;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }
}
