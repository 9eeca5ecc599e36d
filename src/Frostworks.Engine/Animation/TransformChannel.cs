namespace Frostworks.Engine;

/// <summary>The local transform value a <see cref="TransformTrack"/> drives.</summary>
public enum TransformChannel { Position, Rotation, Scale }
