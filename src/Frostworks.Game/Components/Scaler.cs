using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// Scales its object from a start to an end scale each time it is enabled, once or in loops.
/// Re-enabling finishes the previous run first, then starts again from the start scale.
/// </summary>
public sealed class Scaler : Component
{
    [SceneField] internal Vector3 _startScale = Vector3.One;
    [SceneField] internal Vector3 _endScale = Vector3.One;
    [SceneField] internal float _duration = 1f;
    [SceneField] internal Ease _ease = Ease.Default;
    [SceneField] internal float _startDelay;
    [SceneField] internal bool _loops;

    /// <summary>-1 loops for ever; 0 or 1 plays once.</summary>
    [SceneField] internal int _loopCount;

    [SceneField] internal LoopType _loopType;
    private TweenHandle _tween;

    protected override void OnEnabled()
    {
        _tween.Kill(complete: true);
        Transform.LocalScale = _startScale;
        if (!_loops) _loopCount = 0;
        _tween = Runtime.Tweens.Scale(Transform, _endScale, _duration)
            .SetEase(_ease)
            .SetDelay(_startDelay)
            .SetLoops(_loopCount, _loopType);
    }
}
