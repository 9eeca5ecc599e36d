namespace Frostworks.Engine;

public enum TransformChannel { Position, Rotation, Scale }

/// <summary>
/// Animates one local channel of the object at <see cref="Path"/> below the animator ("" is the
/// animator's own object, "Body/Lid" a grandchild). Rotation keys are Euler angles in degrees.
/// </summary>
public sealed record TransformTrack(string Path, TransformChannel Channel, AnimationCurve Curve);

/// <summary>Animates a float of the own material of the renderer at <see cref="Path"/>.</summary>
public sealed record MaterialFloatTrack(string Path, string Property, AnimationCurve Curve);

/// <summary>Keyframed poses over a normalised time from 0 to 1 that lasts <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length = 1f, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(length, 1e-3f);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<TransformTrack> TransformTracks { get; } = new();

    public List<MaterialFloatTrack> MaterialTracks { get; } = new();

    public AnimationClip Animate(string path, TransformChannel channel, params Keyframe[] keys)
    {
        TransformTracks.Add(new TransformTrack(path, channel, new AnimationCurve(keys)));
        return this;
    }

    public AnimationClip AnimateFloat(string path, string property, params Keyframe[] keys)
    {
        MaterialTracks.Add(new MaterialFloatTrack(path, property, new AnimationCurve(keys)));
        return this;
    }
}
