using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// Lets the player look around the car on show: dragging across the showroom (not over a page)
/// turns the view around the car, the wheel moves it closer or further. It sits on the camera,
/// a child of the rig that the menu glides between its views, and offsets the camera from the
/// rig's pose each frame, so page changes and the player's own view add up. On a screen narrower
/// than the views were framed for, it stands further back, so the car keeps its share of the width.
/// </summary>
public sealed class ShowroomOrbit : Component
{
    /// <summary>The point the view turns around: the car's spawn point.</summary>
    public Transform? target;

    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float dragSpeed = 0.3f;

    /// <summary>Share of the distance to the car moved per wheel notch.</summary>
    public float zoomStep = 0.1f;

    public float minZoom = 0.6f;
    public float maxZoom = 1.5f;

    /// <summary>The width to height of the screen the rig's views were framed for.</summary>
    public float framedAspect = 16f / 9f;

    /// <summary>Lowest and highest tilt, in degrees, added to the rig's own.</summary>
    public float minPitch = -10f;
    public float maxPitch = 25f;

    private Camera? _camera;
    private float _yaw;
    private float _pitch;
    private float _zoom = 1f;
    private bool _dragging;

    public float Yaw => _yaw;

    public float Zoom => _zoom;

    protected override void OnFirstFrame() => _camera = GetComponent<Camera>();

    protected override void OnFrame()
    {
        var rig = Transform.Parent;
        if (target is null || rig is null) return;
        ReadPointer(Runtime.Ui.Input);

        var focus = target.Position;
        var offset = rig.Position - focus;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
        var side = Vector3.Transform(rig.Right, turn);
        var tilt = Quaternion.CreateFromAxisAngle(side, _pitch * MathF.PI / 180f);
        var orbit = Quaternion.Normalize(tilt * turn);
        var aspect = _camera?.Aspect ?? framedAspect;
        var fit = MathF.Max(1f, framedAspect / aspect);
        Transform.Position = focus + Vector3.Transform(offset, orbit) * (_zoom * fit);
        Transform.Rotation = Quaternion.Normalize(orbit * rig.Rotation);
    }

    private void ReadPointer(UiInput input)
    {
        if (input.PointerWentDown) _dragging = !input.IsPointerOverUi;
        if (!input.PointerHeld) _dragging = false;
        if (_dragging)
        {
            _yaw = EulerMath.Wrap360(_yaw + input.PointerDelta.X * dragSpeed + 180f) - 180f;
            _pitch = Math.Clamp(_pitch + input.PointerDelta.Y * dragSpeed, minPitch, maxPitch);
        }
        if (input.WheelDelta != 0f && !input.IsPointerOverUi)
            _zoom = Math.Clamp(_zoom * (1f - input.WheelDelta * zoomStep), minZoom, maxZoom);
    }
}
