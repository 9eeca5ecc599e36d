using System.Numerics;

namespace Frostworks.Engine;

/// <summary>A point of a spline path in world space: where it is, which way the path runs, and at what percent.</summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Forward, double Percent);
