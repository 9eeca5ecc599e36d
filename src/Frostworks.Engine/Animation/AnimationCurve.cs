/*
 * Turns a set of keys into a value for a given time, sorting the keys once on construction so that
 * sampling is a single forward scan.
 */
using System.Numerics;

namespace Frostworks.Engine;

/// <summary>Values at normalised times, linearly interpolated between keys and held beyond the ends.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        // Sorting works on a copy, so the caller's array keeps its order.
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public Vector3 Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time > _keys[i].Time) continue;
            var from = _keys[i - 1];
            var to = _keys[i];
            var span = to.Time - from.Time;
            // With keys at 0.2 and 0.6, time 0.3 gives (0.3 - 0.2) / 0.4, a quarter of the way.
            return span <= 0f ? to.Value : Vector3.Lerp(from.Value, to.Value, (time - from.Time) / span);
        }
        return _keys[^1].Value;
    }
}
