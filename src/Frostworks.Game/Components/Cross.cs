using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// The shooter's crosshair: while the pointer is held it moves by the pointer's motion times
/// <see cref="_speed"/> (1 follows the pointer exactly), and stands still while the game is paused.
/// The motion is not scaled by the frame time: a mouse's motion is already what happened during
/// the frame, so scaling it again would make the crosshair slower on a faster display. It stays
/// on the screen, so it cannot be dragged out of reach.
/// </summary>
public sealed class Cross : Component
{
    [SceneField] internal float _speed = 1f;
    [SceneField] internal Vector2 _delta;
    [SceneField] internal Vector2 _lastPos;
    private UiRect? _rect;

    protected override void OnFirstFrame() => _rect = GetComponent<UiRect>();

    protected override void OnFrame()
    {
        var input = Runtime.Ui.Input;
        var pointer = input.PointerPosition;
        if (input.PointerWentDown) _lastPos = pointer;
        if (input.PointerHeld)
        {
            _delta = pointer - _lastPos;
            _lastPos = pointer;
        }
        else
        {
            _delta = Vector2.Zero;
        }
        if (_rect is null || _delta == Vector2.Zero || Time.Scale == 0f) return;
        var moved = _rect.ScreenPosition + _delta * _speed;
        var screen = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        _rect.SetScreenPosition(Vector2.Clamp(moved, Vector2.Zero, screen));
    }
}
