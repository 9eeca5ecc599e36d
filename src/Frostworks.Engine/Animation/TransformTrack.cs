namespace Frostworks.Engine;

/// <summary>
/// Animates one local channel of the object at <see cref="Path"/> below the animator ("" is the
/// animator's own object, "Body/Lid" a grandchild). Rotation keys are Euler angles in degrees.
/// </summary>
public sealed record TransformTrack(string Path, TransformChannel Channel, AnimationCurve Curve);
