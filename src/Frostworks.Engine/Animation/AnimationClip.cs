/*
 * Holds tracks that pair a target path with a curve, for Animator to sample. The Animate calls
 * append a track and return the clip, so calls can be chained.
 */
namespace Frostworks.Engine;

/// <summary>Keyframed poses over a normalised time from 0 to 1 that lasts <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length = 1f, bool loop = false)
    {
        Name = name;
        // The floor keeps the division by Length in Animator.Advance finite: a length of 0 or -2
        // becomes 0.001 seconds.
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
