using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// The showroom's turntable. Once the player has left the garage alone for a few seconds it starts
/// turning slowly and carries the car on show round with it; moving the pointer, the wheel, the
/// pad's right stick or a new page eases it to a stop where it is. A car put on it takes the table's turn.
/// </summary>
public sealed class Turntable : Component
{
    /// <summary>The part that turns; the car on show turns with it about the spawn point.</summary>
    public Transform? disc;

    public float degreesPerSecond = 9f;

    /// <summary>Seconds of nothing before it starts.</summary>
    public float idleSeconds = 4f;

    /// <summary>Seconds it takes to come up to speed or to a stop.</summary>
    public float easeSeconds = 1.2f;

    private MenuManager? _menu;
    private float _angle;
    private float _speed;
    private float _idle;
    private int _pagesSeen;
    private Vector2 _pointerSeen;
    private SceneObject? _carTurned;
    private bool _turnedOnce;

    /// <summary>How far it has turned, in degrees.</summary>
    public float Angle => _angle;

    public bool IsTurning => _speed > 0f;

    protected override void OnFirstFrame()
    {
        _menu = Runtime.FindObjectOfType<MenuManager>();
        _pagesSeen = _menu?.PagesOpened ?? 0;
        _pointerSeen = Runtime.Ui.Input.PointerPosition;
    }

    protected override void OnFrame()
    {
        var input = Runtime.Ui.Input;
        var pages = _menu?.PagesOpened ?? 0;
        var touched = input.PointerPosition != _pointerSeen || input.PointerHeld || input.WheelDelta != 0f || input.RightStick != Vector2.Zero
                      || pages != _pagesSeen;
        (_pagesSeen, _pointerSeen) = (pages, input.PointerPosition);
        var delta = Time.Delta;
        _idle = touched ? 0f : _idle + delta;
        var wanted = _idle >= idleSeconds ? degreesPerSecond : 0f;
        var step = degreesPerSecond / MathF.Max(easeSeconds, 0.01f) * delta;
        _speed = wanted > _speed ? MathF.Min(wanted, _speed + step) : MathF.Max(wanted, _speed - step);
        _angle = EulerMath.Wrap360(_angle + _speed * delta);

        // A table at a stand with the same car on it is left as it is.
        var car = _menu?.currentCarInMenu is { IsDestroyed: false } shown ? shown : null;
        if (_speed == 0f && car == _carTurned && _turnedOnce) return;
        (_carTurned, _turnedOnce) = (car, true);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathF.PI / 180f);
        if (disc is not null) disc.LocalRotation = turn;
        if (car is not null && _menu!.carSpawnPoint is { } spawn) car.Transform.Rotation = Quaternion.Normalize(turn * spawn.Rotation);
    }
}
