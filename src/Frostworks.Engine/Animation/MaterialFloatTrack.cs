namespace Frostworks.Engine;

/// <summary>Animates a float of the own material of the renderer at <see cref="Path"/>.</summary>
public sealed record MaterialFloatTrack(string Path, string Property, AnimationCurve Curve);
