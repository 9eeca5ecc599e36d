using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race camera riding behind the player's car: it leans back as the car launches and with
/// every perfect shift (dropping back and tilting up a touch, then settling), and its view widens
/// as the speed builds and while the nitro burns. It works on the pose the camera has on the car
/// and never moves the car itself.
/// </summary>
public sealed class ChaseCamera : Component
{
    public GameManager? race;

    /// <summary>Degrees the view widens by at <see cref="speedForWidest"/> and above.</summary>
    public float widening = 12f;

    public float speedForWidest = 240f;

    /// <summary>More degrees while the nitro burns.</summary>
    public float nitroWidening = 5f;

    /// <summary>How far the camera drops back and how many degrees it tilts up at a full lean.</summary>
    public float leanBack = 0.9f;
    public float leanPitch = 2.5f;

    /// <summary>How strong a lean a launch and a perfect shift give, from 0 to 1.</summary>
    public float launchLean = 1f;
    public float shiftLean = 0.7f;

    private Camera? _camera;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private float _restFieldOfView;
    private bool _resting;
    private bool _launched;
    private float _lean;
    private float _leanAim;
    private float _widened;

    /// <summary>How far the camera leans now, from 0 (at rest) to 1.</summary>
    public float Lean => _lean;

    protected override void OnFirstFrame()
    {
        _camera = GetComponent<Camera>();
        race?.perfectShiftEvent.AddListener(LeanIntoShift, this);
    }

    protected override void OnFrame()
    {
        if (_camera is null || race?.playerController is not { } car) return;
        if (!_resting)
        {
            // The pose the race hangs the camera on the car with, taken once it rides there.
            if (Transform.Parent != car.Transform) return;
            _restPosition = Transform.LocalPosition;
            _restRotation = Transform.LocalRotation;
            _restFieldOfView = _camera.fieldOfView;
            _resting = true;
        }
        var dt = Time.Delta;
        if (!_launched && car.startDriving)
        {
            _launched = true;
            Kick(launchLean);
        }
        // The lean comes on quickly and lets go slowly.
        _lean += (_leanAim - _lean) * Math.Clamp(dt * 12f, 0f, 1f);
        _leanAim -= _leanAim * Math.Clamp(dt * 2.2f, 0f, 1f);
        var speedShare = Math.Clamp(car.currentSpeed / speedForWidest, 0f, 1f);
        var wanted = widening * speedShare * speedShare * (3f - 2f * speedShare) + (car.isNitro ? nitroWidening : 0f);
        _widened += (wanted - _widened) * Math.Clamp(dt * 3f, 0f, 1f);

        Transform.LocalPosition = _restPosition + new Vector3(0f, 0.25f * _lean, -leanBack * _lean);
        Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -leanPitch * _lean * MathF.PI / 180f);
        _camera.fieldOfView = _restFieldOfView + _widened + 3f * _lean;
    }

    private void LeanIntoShift() => Kick(shiftLean);

    private void Kick(float strength) => _leanAim = MathF.Max(_leanAim, strength);
}
