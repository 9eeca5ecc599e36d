using System.Numerics;

namespace Frostworks.Engine;

/// <summary>A key of a curve: a value at a normalised time from 0 to 1.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    public Keyframe(float time, float value) : this(time, new Vector3(value, 0f, 0f)) { }
}
