namespace Frostworks.Engine;

/// <summary>A named state: the clip it plays and how fast (1 is the clip's own length, 0 holds).</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, float Speed = 1f);
