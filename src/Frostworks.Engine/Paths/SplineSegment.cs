using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// One piece of a centripetal Catmull-Rom curve, from P1 to P2, as a cubic in u from 0 to 1.
/// The centripetal knots keep the curve from looping or cusping where points bunch up.
/// </summary>
internal readonly struct SplineSegment
{
    private const float MinKnotSpacing = 1e-4f;

    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _d;

    public SplineSegment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var t12 = KnotSpacing(p1, p2);
        if (t12 < MinKnotSpacing)
        {
            // Two control points on top of each other: the segment is a single point.
            _a = _b = _c = Vector3.Zero;
            _d = p1;
            return;
        }
        var t01 = KnotSpacing(p0, p1);
        var t23 = KnotSpacing(p2, p3);
        if (t01 < MinKnotSpacing) t01 = t12;
        if (t23 < MinKnotSpacing) t23 = t12;

        var m1 = p2 - p1 + t12 * ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12));
        var m2 = p2 - p1 + t12 * ((p3 - p2) / t23 - (p3 - p1) / (t12 + t23));
        _a = 2f * (p1 - p2) + m1 + m2;
        _b = -3f * (p1 - p2) - 2f * m1 - m2;
        _c = m1;
        _d = p1;
    }

    public Vector3 Position(float u) => ((_a * u + _b) * u + _c) * u + _d;

    public Vector3 Tangent(float u) => (3f * _a * u + 2f * _b) * u + _c;

    private static float KnotSpacing(Vector3 from, Vector3 to) => MathF.Sqrt(Vector3.Distance(from, to));
}
