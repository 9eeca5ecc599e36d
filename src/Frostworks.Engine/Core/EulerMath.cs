using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Euler angles in degrees, applied about Z, then X, then Y (roll, pitch, yaw), and the
/// look rotation for our +Z-forward axes.
/// </summary>
public static class EulerMath
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Angles from 0 to 360, like the inspector shows them.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        var pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap360(pitch * ToDegrees), Wrap360(yaw * ToDegrees), Wrap360(roll * ToDegrees));
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up) =>
        Quaternion.Normalize(LookRotationAlongUnit(Vector3.Normalize(forward), up));

    /// <summary>
    /// The look rotation for a forward of length one, not normalised at the end: for a caller
    /// that hands it on to a setter which normalises anyway (a path follower, every frame), the
    /// two normalisations it saves are a good part of the work.
    /// </summary>
    internal static Quaternion LookRotationAlongUnit(Vector3 z, Vector3 up)
    {
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        return FromBasis(x, y, z);
    }

    /// <summary>
    /// The rotation whose rows are the given axes: the same steps as building the matrix and
    /// converting it, without the sixteen-float matrix that made this the dearest part of a
    /// path follower's frame.
    /// </summary>
    private static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        var trace = x.X + y.Y + z.Z;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var inverse = 0.5f / s;
            return new Quaternion((y.Z - z.Y) * inverse, (z.X - x.Z) * inverse, (x.Y - y.X) * inverse, s * 0.5f);
        }
        if (x.X >= y.Y && x.X >= z.Z)
        {
            var s = MathF.Sqrt(1f + x.X - y.Y - z.Z);
            var inverse = 0.5f / s;
            return new Quaternion(0.5f * s, (x.Y + y.X) * inverse, (x.Z + z.X) * inverse, (y.Z - z.Y) * inverse);
        }
        if (y.Y > z.Z)
        {
            var s = MathF.Sqrt(1f + y.Y - x.X - z.Z);
            var inverse = 0.5f / s;
            return new Quaternion((y.X + x.Y) * inverse, 0.5f * s, (z.Y + y.Z) * inverse, (z.X - x.Z) * inverse);
        }
        {
            var s = MathF.Sqrt(1f + z.Z - x.X - y.Y);
            var inverse = 0.5f / s;
            return new Quaternion((z.X + x.Z) * inverse, (z.Y + y.Z) * inverse, 0.5f * s, (x.Y - y.X) * inverse);
        }
    }

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        return wrapped >= 360f ? 0f : wrapped;
    }
}
