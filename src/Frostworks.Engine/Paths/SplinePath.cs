using System.Numerics;
using System.Runtime.CompilerServices;

namespace Frostworks.Engine;

/// <summary>
/// A smooth path through control points given in this object's local space, open or closed,
/// placed in the world by this object's transform. Percents run from 0 at the first point to 1
/// at the end (back at the first point when closed) in proportion to distance along the path.
/// Distances come from a table of the curve's length, built once for the points and the
/// transform's scale and then only looked up, so every query is cheap.
/// </summary>
public sealed class SplinePath : Component
{
    private const int SamplesPerSegment = 32;

    [SceneField] private List<Vector3> _points = new();
    [SceneField] private bool _closed;

    private SplineSegment[] _segments = [];
    private Vector3[] _samples = [];
    private double[] _distances = [];
    private bool _built;
    private LengthMetric _metric;
    private bool _keepsAngles;
    private int _measuredAtVersion;
    private int _lastSample;

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>A closed path runs from its last point back to its first.</summary>
    public bool Closed
    {
        get => _closed;
        set
        {
            if (_closed == value) return;
            _closed = value;
            _built = false;
        }
    }

    /// <summary>Replaces the control points (local space); the path is rebuilt on its next use.</summary>
    public void SetPoints(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points = new List<Vector3>(points);
        _built = false;
    }

    public void SetPoints(IEnumerable<Vector3> points, bool closed)
    {
        SetPoints(points);
        _closed = closed;
    }

    /// <summary>Recomputes the curve and its length table now.</summary>
    public void Rebuild()
    {
        var count = _points.Count;
        if (count < 2)
        {
            Log.Warning($"The spline path on '{Name}' has {count} point(s); it needs two to make a path.");
            _segments = count == 1 ? [new SplineSegment(_points[0], _points[0], _points[0], _points[0])] : [];
        }
        else
        {
            _segments = new SplineSegment[_closed ? count : count - 1];
            for (var i = 0; i < _segments.Length; i++)
                _segments[i] = new SplineSegment(PointAt(i - 1), PointAt(i), PointAt(i + 1), PointAt(i + 2));
        }
        _samples = new Vector3[_segments.Length * SamplesPerSegment + 1];
        for (var k = 0; k < _samples.Length; k++) _samples[k] = LocalPositionAtSample(k);
        _distances = new double[_samples.Length];
        _built = true;
        _lastSample = 0;
        var world = Transform.WorldMatrix;
        _keepsAngles = KeepsAnglesIn(world);
        MeasureLengths(LengthMetric.Of(world));
    }

    /// <summary>World length of the path between two percents (in either order).</summary>
    public float CalculateLength(double from = 0, double to = 1)
    {
        EnsureCurrent();
        return LengthBetween(from, to);
    }

    /// <summary>The percent reached by going a distance forward (backward when negative); stops at the ends.</summary>
    public double Travel(double startPercent, float distance)
    {
        EnsureCurrent();
        return TravelFrom(startPercent, distance);
    }

    // What the two above work out, for a caller that asks several in a row after one EnsureCurrent.
    internal float LengthBetween(double from, double to) => (float)Math.Abs((Clamp01(to) - Clamp01(from)) * TotalLength);

    internal double TravelFrom(double startPercent, float distance)
    {
        var total = TotalLength;
        if (total <= 0) return Clamp01(startPercent);
        return Clamp01(Clamp01(startPercent) + distance / total);
    }

    public Vector3 EvaluatePosition(double percent) => Evaluate(percent).Position;

    /// <summary>
    /// The point and the unit direction of travel at a percent in the path's own space, that of
    /// its points, for a caller living in that space; the same curve as <see cref="Evaluate"/>.
    /// </summary>
    internal (Vector3 Position, Vector3 Forward) EvaluateLocal(double percent)
    {
        EnsureCurrent();
        if (_segments.Length == 0) return (Vector3.Zero, Vector3.UnitZ);
        var (segment, u) = LocateDistance(Clamp01(percent) * TotalLength);
        ref readonly var curve = ref _segments[segment];
        var tangent = curve.Tangent(u);
        return (curve.Position(u), tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Vector3.UnitZ);
    }

    /// <summary>
    /// True when the path's placement in the world keeps angles and sides (it moves, turns and
    /// scales evenly, with no mirror): directions along it then turn into the world as its rotation
    /// turns them.
    /// </summary>
    internal bool KeepsAngles
    {
        get
        {
            EnsureCurrent();
            return _keepsAngles;
        }
    }

    public SplineSample Evaluate(double percent)
    {
        EnsureCurrent();
        percent = Clamp01(percent);
        var world = Transform.WorldMatrix;
        if (_segments.Length == 0) return new SplineSample(Transform.Position, Transform.Forward, percent);

        var (segment, u) = LocateDistance(percent * TotalLength);
        ref readonly var curve = ref _segments[segment];
        var position = Vector3.Transform(curve.Position(u), world);
        var tangent = Vector3.TransformNormal(curve.Tangent(u), world);
        var forward = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Transform.Forward;
        return new SplineSample(position, forward, percent);
    }

    private double TotalLength
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _distances.Length == 0 ? 0 : _distances[^1];
    }

    private Vector3 PointAt(int index)
    {
        var count = _points.Count;
        if (_closed) return _points[((index % count) + count) % count];
        // Past the ends, mirror the neighbour so the path leaves its end points straight on.
        if (index < 0) return 2f * _points[0] - _points[1];
        if (index >= count) return 2f * _points[count - 1] - _points[count - 2];
        return _points[index];
    }

    private Vector3 LocalPositionAtSample(int sample)
    {
        if (_segments.Length == 0) return Vector3.Zero;
        var segment = Math.Min(sample / SamplesPerSegment, _segments.Length - 1);
        var u = (sample - segment * SamplesPerSegment) / (float)SamplesPerSegment;
        return _segments[segment].Position(u);
    }

    /// <summary>Builds the path if needed, and re-measures it if the transform's scale changed.</summary>
    internal void EnsureCurrent()
    {
        if (!_built)
        {
            Rebuild();
            return;
        }
        var version = Transform.WorldVersion;
        if (version == _measuredAtVersion) return;
        _measuredAtVersion = version;
        var world = Transform.WorldMatrix;
        _keepsAngles = KeepsAnglesIn(world);
        var metric = LengthMetric.Of(world);
        if (!metric.SameAs(_metric)) MeasureLengths(metric);
    }

    // A mirror keeps lengths and angles but turns directions the other way round, so it does not count.
    private static bool KeepsAnglesIn(Matrix4x4 world) => world.GetDeterminant() > 0f && LengthMetric.Of(world).KeepsAngles;

    private void MeasureLengths(LengthMetric metric)
    {
        _metric = metric;
        _measuredAtVersion = Transform.WorldVersion;
        for (var k = 1; k < _samples.Length; k++)
            _distances[k] = _distances[k - 1] + metric.Length(_samples[k] - _samples[k - 1]);
    }

    /// <summary>The segment and the curve parameter at a distance from the start, from the table.</summary>
    private (int Segment, float U) LocateDistance(double distance)
    {
        var low = SampleBefore(distance);
        var high = Math.Min(low + 1, _distances.Length - 1);
        var span = _distances[high] - _distances[low];
        var fraction = span > 0 ? Math.Clamp((distance - _distances[low]) / span, 0, 1) : 0;
        var sample = low + fraction;
        var segment = Math.Min((int)(sample / SamplesPerSegment), _segments.Length - 1);
        return (segment, (float)((sample - segment * SamplesPerSegment) / SamplesPerSegment));
    }

    /// <summary>
    /// The last table entry at or before a distance (the one before the end at most). A follower
    /// asks for a point a few entries after the last one, so those are tried before searching.
    /// </summary>
    private int SampleBefore(double distance)
    {
        const int nearby = 8;
        var last = _distances.Length - 1;
        for (var guess = _lastSample; guess <= _lastSample + nearby && guess < last; guess++)
        {
            if (_distances[guess] > distance) break;
            if (guess + 1 == last || _distances[guess + 1] > distance) return _lastSample = guess;
        }
        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (_distances[mid] <= distance) low = mid;
            else high = mid;
        }
        return _lastSample = low;
    }

    // Written out rather than through Math.Clamp, whose argument check kept this from being inlined.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Clamp01(double value) => double.IsNaN(value) || value < 0 ? 0 : value > 1 ? 1 : value;

    /// <summary>
    /// How the transform stretches local lengths into world lengths: the Gram matrix of its
    /// linear part. Moving or turning the path leaves it unchanged, so only a change of scale
    /// makes the table be re-measured.
    /// </summary>
    private readonly record struct LengthMetric(float Xx, float Yy, float Zz, float Xy, float Xz, float Yz)
    {
        private const float Tolerance = 1e-6f;

        public static LengthMetric Of(Matrix4x4 m)
        {
            var x = new Vector3(m.M11, m.M12, m.M13);
            var y = new Vector3(m.M21, m.M22, m.M23);
            var z = new Vector3(m.M31, m.M32, m.M33);
            return new LengthMetric(
                Vector3.Dot(x, x), Vector3.Dot(y, y), Vector3.Dot(z, z),
                Vector3.Dot(x, y), Vector3.Dot(x, z), Vector3.Dot(y, z));
        }

        public double Length(Vector3 d) => Math.Sqrt(Math.Max(0,
            d.X * d.X * Xx + d.Y * d.Y * Yy + d.Z * d.Z * Zz
            + 2f * (d.X * d.Y * Xy + d.X * d.Z * Xz + d.Y * d.Z * Yz)));

        /// <summary>An even scale, the same along every axis, and no shear.</summary>
        public bool KeepsAngles
        {
            get
            {
                var scale = Tolerance * (1f + MathF.Abs(Xx) + MathF.Abs(Yy) + MathF.Abs(Zz));
                return MathF.Abs(Xx - Yy) <= scale && MathF.Abs(Xx - Zz) <= scale
                    && MathF.Abs(Xy) <= scale && MathF.Abs(Xz) <= scale && MathF.Abs(Yz) <= scale;
            }
        }

        public bool SameAs(LengthMetric other)
        {
            var scale = Tolerance * (1f + MathF.Abs(Xx) + MathF.Abs(Yy) + MathF.Abs(Zz));
            return MathF.Abs(Xx - other.Xx) <= scale && MathF.Abs(Yy - other.Yy) <= scale
                && MathF.Abs(Zz - other.Zz) <= scale && MathF.Abs(Xy - other.Xy) <= scale
                && MathF.Abs(Xz - other.Xz) <= scale && MathF.Abs(Yz - other.Yz) <= scale;
        }
    }
}
