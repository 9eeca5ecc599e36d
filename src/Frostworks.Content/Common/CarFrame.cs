using System.Numerics;

namespace Frostworks.Content.Common;

/// <summary>A top surface of a car seen from the side: a line of (Z, Y) points from front to back, and half its width.</summary>
internal sealed record CarSurface(Vector2[] Line, float HalfWidth)
{
    /// <summary>The surface's height at a point along the car, and how it tilts there (degrees about X, positive nose down).</summary>
    public (float Y, float Pitch) At(float z)
    {
        for (var i = 0; i + 1 < Line.Length; i++)
        {
            var (a, b) = (Line[i], Line[i + 1]);
            if (z > MathF.Max(a.X, b.X) || z < MathF.Min(a.X, b.X)) continue;
            var t = MathF.Abs(b.X - a.X) < 1e-5f ? 0f : (z - a.X) / (b.X - a.X);
            return (a.Y + (b.Y - a.Y) * t, CarFrame.PitchOf(a, b));
        }
        var end = z > Line[0].X ? Line[0] : Line[^1];
        return (end.Y, 0f);
    }
}

/// <summary>A place on the car for a part, and the tilt of the surface it sits on (degrees about X).</summary>
internal readonly record struct CarSpot(Vector3 Position, float Pitch);

/// <summary>
/// Where things are on one shape of car, in the car's own space (+Z forward, the ground at 0):
/// its length, wheels and tail pipes, the bonnet, roof and boot lid that carbon panels cover, and
/// the spots the upgrades' parts sit on.
/// </summary>
internal sealed record CarFrame(
    float WheelRadius,
    float FrontZ,
    float RearZ,
    float SillY,
    float HalfWidth,
    float PipeHeight,
    float PipeSpread,
    float PipeRadius,
    CarSurface Hood,
    CarSurface Roof,
    CarSurface Deck,
    CarSpot Engine,
    CarSpot Gauge,
    CarSpot Bottles,
    bool BottlesStand,
    Vector3 Intercooler,
    float IntercoolerWidth,
    CarSpot Turbo,
    Vector3 Wing)
{
    /// <summary>The tilt about X that lays a part's length (its Z) along the line from a to b, (Z, Y) points.</summary>
    public static float PitchOf(Vector2 a, Vector2 b)
    {
        if (b.X > a.X) (a, b) = (b, a);
        // Front to back: a rise toward the back tips the part's nose down, which is a positive turn about X.
        return MathF.Atan2(b.Y - a.Y, a.X - b.X) * 180f / MathF.PI;
    }
}
