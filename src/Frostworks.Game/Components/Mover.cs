using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// Moves its object once, each time it is enabled: from where it stands (or a set start) to a set
/// end or by a direction, in world or local space. Re-enabling finishes the previous move first.
/// </summary>
public sealed class Mover : Component
{
    [SceneField] internal bool _customStartPosition;
    [SceneField] internal Vector3 _startPosition;
    [SceneField] internal bool _customEndPosition;
    [SceneField] internal Vector3 _moveDirection;
    [SceneField] internal Vector3 _endPosition;
    [SceneField] internal float _duration = 1f;
    [SceneField] internal Ease _ease = Ease.Default;
    [SceneField] internal float _startDelay;
    [SceneField] internal bool _isLocal;
    private TweenHandle _tween;

    protected override void OnEnabled()
    {
        _tween.Kill(complete: true);
        if (_customStartPosition) Position = _startPosition;
        var target = _customEndPosition ? _endPosition : Position + _moveDirection;
        var tweens = Runtime.Tweens;
        _tween = (_isLocal ? tweens.LocalMove(Transform, target, _duration) : tweens.Move(Transform, target, _duration))
            .SetEase(_ease)
            .SetDelay(_startDelay);
    }

    private Vector3 Position
    {
        get => _isLocal ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (_isLocal) Transform.LocalPosition = value;
            else Transform.Position = value;
        }
    }
}
