using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// The shooter's crosshair. With <see cref="_followsPointer"/> on (the desktop's way) it sits
/// wherever the mouse moved to, and the system cursor is hidden while it is over the ride and
/// shown again over menus and while the game is paused; off, it moves by the held pointer's motion
/// times <see cref="_speed"/> (1 follows the finger exactly), for touch-like dragging. The pad's
/// stick steers it either way, at <see cref="_stickSpeed"/> reference pixels a second at full lean
/// and with the square of the lean below that, so a gentle push creeps onto a head and a full one
/// sweeps across the screen. To help a thumb hold it on a target, the stick's pace drops while the
/// crosshair is over a ghoul's body (<see cref="_bodyPace"/>) and further over its head
/// (<see cref="_headPace"/>), as the gun tells it through <see cref="over"/>; the mouse is never
/// slowed or pulled. It stands still while the game is paused and stays on the screen, so it
/// cannot go out of reach.
/// </summary>
public sealed class Cross : Component
{
    /// <summary>What a target under the crosshair is, for the stick's pace.</summary>
    public enum Target { None, Body, Head }

    [SceneField] internal float _speed = 1f;
    [SceneField] internal Vector2 _delta;
    [SceneField] internal Vector2 _lastPos;
    [SceneField] internal bool _followsPointer = true;
    [SceneField] internal float _stickSpeed = 900f;
    [SceneField] internal float _bodyPace = 0.7f;
    [SceneField] internal float _headPace = 0.35f;

    /// <summary>What lies under the crosshair now, as the gun sees it while the stick aims.</summary>
    public Target over;

    /// <summary>The height the stick speed is given for; a taller window moves it as far in the same time.</summary>
    private const float ReferenceHeight = 720f;

    private UiRect? _rect;
    private Vector2 _seenPointer;

    protected override void OnFirstFrame()
    {
        _rect = GetComponent<UiRect>();
        // Only a pointer that moves takes the crosshair: one resting where the last scene left it does not.
        _seenPointer = Runtime.Ui.Input.PointerPosition;
    }

    protected override void OnDisabled() => ShowCursor(true);

    protected override void OnDestroyed() => ShowCursor(true);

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
        var screen = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        var paused = Time.Scale == 0f;
        var onScreen = pointer.X >= 0f && pointer.Y >= 0f && pointer.X < screen.X && pointer.Y < screen.Y;
        ShowCursor(!_followsPointer || paused || !onScreen || input.IsPointerOverUi);
        var pointerMoved = pointer != _seenPointer;
        _seenPointer = pointer;
        if (_rect is null || paused) return;
        var position = _rect.ScreenPosition;
        if (_followsPointer)
        {
            if (pointerMoved && onScreen) position = pointer;
        }
        else
        {
            position += _delta * _speed;
        }
        // The right stick aims; the left one does while the right rests.
        var stick = input.RightStick != Vector2.Zero ? input.RightStick : input.LeftStick;
        if (stick != Vector2.Zero) position += stick * (stick.Length() * _stickSpeed * PaceOver() * screen.Y / ReferenceHeight * Time.UnscaledDelta);
        position = Vector2.Clamp(position, Vector2.Zero, screen);
        if (position != _rect.ScreenPosition) _rect.SetScreenPosition(position);
    }

    private float PaceOver() => over switch { Target.Head => _headPace, Target.Body => _bodyPace, _ => 1f };

    private void ShowCursor(bool visible)
    {
        var platform = Runtime.Platform;
        if (platform.CursorVisible != visible) platform.CursorVisible = visible;
    }
}
