using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// The showroom's camera: it sits on the rig the menu glides between its views and takes the rig's
/// way of looking, but frames the car itself, at whatever distance and off to whichever side puts
/// the whole car in the largest open part of the screen that the open page's panels leave, on any
/// window shape. Dragging across the showroom (not over a page) or leaning the pad's right stick
/// turns the view around the car, the wheel moves it closer or further; opening a page brings both
/// back to that page's view.
/// </summary>
public sealed class ShowroomOrbit : Component
{
    /// <summary>The point the view turns around: the car's spawn point.</summary>
    public Transform? target;

    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float dragSpeed = 0.3f;

    /// <summary>Degrees a second the pad's right stick turns the view at full lean (with the square of the lean below it, for a fine turn).</summary>
    public float stickSpeed = 110f;

    /// <summary>Share of the distance to the car moved per wheel notch.</summary>
    public float zoomStep = 0.1f;

    public float minZoom = 0.6f;
    public float maxZoom = 1.5f;

    /// <summary>Lowest and highest tilt, in degrees, added to the rig's own.</summary>
    public float minPitch = -10f;
    public float maxPitch = 25f;

    /// <summary>How far the car reaches from its middle every way it can turn, how high its middle stands over its wheels' feet, and half its height.</summary>
    public float carReach = 2.6f;
    public float carMiddle = 0.65f;
    public float carHalfHeight = 0.72f;

    /// <summary>The nearest the framing takes the camera to the car's middle; the farthest is as far as the room lets it go.</summary>
    public float nearest = 5f;

    /// <summary>The box the camera stays inside: the showroom's walls, floor and ceiling, a little in from them.</summary>
    public Vector3 roomMin = new(-1000f);
    public Vector3 roomMax = new(1000f);

    /// <summary>Pixels kept clear between the car and a panel.</summary>
    public float margin = 12f;

    /// <summary>How quickly, per second, the framing follows a new page and a drag or zoom goes back to the page's view.</summary>
    public float settleSpeed = 5f;

    private Camera? _camera;
    private MenuManager? _menu;
    private float _yaw;
    private float _pitch;
    private float _zoom = 1f;
    private bool _dragging;
    private bool _settling;
    private int _pagesSeen = -1;
    private Vector2 _screenSeen;
    private Rect _open;
    // Where the car stands in the view (its middle's tangents across and up), how far off, and the lens's field of view.
    private Vector4 _frame;
    private Vector4 _wanted;
    private Quaternion _framedView;
    private Vector3 _framedFocus;
    private Rect _framedArea;
    private float _lens;
    private Vector3 _standingSeen;
    private Vector3 _viewSeen;
    private Vector3 _rigAt;
    private Quaternion _rigTurn;
    private bool _framed;
    private readonly List<Rect> _panels = new();

    public float Yaw => _yaw;

    public float Zoom => _zoom;

    /// <summary>The part of the screen the car is framed in now.</summary>
    public Rect OpenArea => _open;

    /// <summary>The widest the lens opens when the room is too small to frame the car from far enough off.</summary>
    public float widestLens = 56f;

    protected override void OnFirstFrame()
    {
        _camera = GetComponent<Camera>();
        _lens = _camera?.fieldOfView ?? 60f;
        _menu = Runtime.FindObjectOfType<MenuManager>();
    }

    protected override void OnFrame()
    {
        var rig = Transform.Parent;
        if (target is null || rig is null) return;
        var input = Runtime.Ui.Input;
        if (input.PointerHeld || input.PointerWentDown || input.WheelDelta != 0f) ReadPointer(input);
        else _dragging = false;
        var steering = input.RightStick != Vector2.Zero;
        if (steering) Steer(input.RightStick);
        var screen = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        var pages = _menu?.PagesOpened ?? 0;
        if (pages != _pagesSeen || screen != _screenSeen)
        {
            if (pages != _pagesSeen) _settling = true;
            (_pagesSeen, _screenSeen) = (pages, screen);
            _open = OpenAreaOf(_menu?.PageRoot(_menu.OpenPage), screen, _menu?.currentCameraPositions?.rotation ?? rig.Rotation);
        }
        // The car stands on the table below the spawn point; the view turns about its middle.
        var standing = _menu?.currentCarInMenu is { IsDestroyed: false } car ? car.Transform.Position : target.Position;
        // Nothing to do while nothing moved and the framing has settled: the camera stands where it was put.
        // (The menu's glide settles into changes in the last bits of the rig's turn, which move nothing.)
        var (rigAt, rigTurn) = (rig.Position, rig.Rotation);
        var view = new Vector3(_yaw, _pitch, _zoom);
        if (_framed && !_settling && _frame == _wanted && standing == _standingSeen && view == _viewSeen && _open == _framedArea
            && Vector3.DistanceSquared(rigAt, _rigAt) < 1e-12f && MathF.Abs(Quaternion.Dot(rigTurn, _rigTurn)) > 1f - 1e-9f) return;
        var t = _menu is { switchCamerasImmediately: true } || !_framed ? 1f : Math.Clamp(settleSpeed * Time.UnscaledDelta, 0f, 1f);
        if (_settling) Settle(t);
        (_standingSeen, _viewSeen, _rigAt, _rigTurn) = (standing, new Vector3(_yaw, _pitch, _zoom), rigAt, rigTurn);
        var focus = standing + Vector3.UnitY * carMiddle;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
        var side = Vector3.Transform(rig.Right, turn);
        var tilt = Quaternion.CreateFromAxisAngle(side, _pitch * MathF.PI / 180f);
        var rotation = Quaternion.Normalize(Quaternion.Normalize(tilt * turn) * rig.Rotation);

        // The framing is worked out again only when the view, the car or the open area moved; a drag
        // keeps the page's framing as it turns round the car, and the room's walls still hold the camera in.
        var turned = MathF.Abs(Quaternion.Dot(rotation, _framedView)) < 1f - 1e-7f && !_dragging && !steering;
        if (!_framed || turned || Vector3.DistanceSquared(focus, _framedFocus) > 1e-8f || _open != _framedArea)
        {
            (_framedView, _framedFocus, _framedArea) = (rotation, focus, _open);
            _wanted = FrameIn(_open, screen, rotation, focus);
        }
        _frame = !_framed || Vector4.DistanceSquared(_frame, _wanted) < 1e-10f ? _wanted : Vector4.Lerp(_frame, _wanted, t);
        _framed = true;
        if (_camera is not null) _camera.fieldOfView = _frame.W;
        var distance = MathF.Min(_frame.Z * _zoom, RoomBehind(focus, rotation, new Vector2(_frame.X, _frame.Y)));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Transform.Position = focus - (forward + right * _frame.X + up * _frame.Y) * distance;
        Transform.Rotation = rotation;
    }

    /// <summary>
    /// Where the car is to stand on the screen and how far away: the open area's middle as the
    /// view's tangents across and up (the middle by angle, so the car sits evenly in it however far
    /// off the view's centre it is), the distance along the view at which a body of the car's reach
    /// just fills it, and the field of view: the lens's own, or wider where the room ends before that distance.
    /// </summary>
    private Vector4 FrameIn(Rect open, Vector2 screen, Quaternion rotation, Vector3 focus)
    {
        var lens = _lens;
        var frame = Vector4.Zero;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var (tanY, tanX) = Tangents(screen, lens);
            var (x, halfX) = Span(open.XMin / screen.X * 2f - 1f, open.XMax / screen.X * 2f - 1f, tanX);
            var (y, halfY) = Span(1f - open.YMax / screen.Y * 2f, 1f - open.YMin / screen.Y * 2f, tanY);
            var (sideX, sideY) = (MathF.Tan(x), MathF.Tan(y));
            var (across, high) = Reach(rotation, new Vector2(sideX, sideY));
            // A body of radius r spans asin(r / D) either side of its middle, D being its distance seen
            // from the side the stretch is measured across (the view's forward and across, or forward and up).
            var distance = MathF.Max(across / MathF.Sin(halfX) / MathF.Sqrt(1f + sideX * sideX), high / MathF.Sin(halfY) / MathF.Sqrt(1f + sideY * sideY));
            var most = MathF.Max(nearest, RoomBehind(focus, rotation, new Vector2(sideX, sideY)));
            frame = new Vector4(sideX, sideY, Math.Clamp(distance, nearest, most), lens);
            if (distance <= most * 1.001f || lens >= widestLens) break;
            // Nearer by that much, the car looks that much larger: open the lens to take it in.
            lens = MathF.Min(widestLens, 2f * MathF.Atan(MathF.Tan(lens * MathF.PI / 360f) * distance / most) * 180f / MathF.PI);
        }
        return frame;
    }

    /// <summary>A stretch of the screen (from and to, -1 to 1) as the angle of its middle and half its width, along a view of that tangent.</summary>
    private static (float Middle, float Half) Span(float from, float to, float tangent)
    {
        var (a, b) = (MathF.Atan(from * tangent), MathF.Atan(to * tangent));
        return ((a + b) * 0.5f, MathF.Max((b - a) * 0.5f, 1e-4f));
    }

    /// <summary>How far back from the car the camera can stand, for this view and this place of the car on the screen (the view's tangents), before it leaves the room.</summary>
    private float RoomBehind(Vector3 focus, Quaternion rotation, Vector2 side)
    {
        // The camera stands at focus - (forward + right * side.X + up * side.Y) * distance.
        var back = -(Vector3.Transform(Vector3.UnitZ, rotation) + Vector3.Transform(Vector3.UnitX, rotation) * side.X
            + Vector3.Transform(Vector3.UnitY, rotation) * side.Y);
        var most = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var (from, way, low, high) = (focus[axis], back[axis], roomMin[axis], roomMax[axis]);
            if (way > 1e-5f) most = MathF.Min(most, (high - from) / way);
            else if (way < -1e-5f) most = MathF.Min(most, (low - from) / way);
        }
        return most;
    }

    /// <summary>
    /// How far the car reaches across the view and up it, seen from above at the view's tilt: its
    /// height, and its length tipped toward the eye, whose near end looks the larger for being nearer.
    /// </summary>
    private (float Across, float High) Reach(Quaternion rotation, Vector2 side)
    {
        // The line of sight to the car: a car low on the screen is looked down on more steeply.
        var sight = Vector3.Normalize(Vector3.Transform(new Vector3(side, 1f), rotation));
        var down = MathF.Abs(sight.Y);
        return (carReach, MathF.Min(carReach, carHalfHeight * MathF.Sqrt(1f - down * down) + carReach * down * 1.25f + 0.1f));
    }

    /// <summary>The view's tangents up and across for a lens on this screen, opened up and down on a screen narrower than the camera keeps its sides for.</summary>
    private (float TanY, float TanX) Tangents(Vector2 screen, float lens)
    {
        var aspect = screen.X / MathF.Max(1f, screen.Y);
        var tanY = MathF.Tan(lens * MathF.PI / 360f);
        if (_camera is { narrowestAspect: > 0f } camera && aspect < camera.narrowestAspect) tanY *= camera.narrowestAspect / aspect;
        return (tanY, tanY * aspect);
    }

    /// <summary>
    /// The open area that shows the car largest around the page's panels: each of the page's groups
    /// (a card, a column of buttons, a title) stands as one rectangle, the bounds of what it shows.
    /// </summary>
    private Rect OpenAreaOf(SceneObject? page, Vector2 screen, Quaternion view)
    {
        var whole = new Rect(0f, 0f, screen.X, screen.Y);
        var inside = new Rect(margin, margin, screen.X - 2f * margin, screen.Y - 2f * margin);
        _panels.Clear();
        if (page is { ActiveInHierarchy: true })
        {
            var root = page.Transform;
            for (var i = 0; i < root.ChildCount; i++)
                if (Shown(root.GetChild(i).SceneObject, whole) is { } panel) _panels.Add(panel);
        }
        var (tanY, tanX) = Tangents(screen, _lens);
        return FreeArea.Best(inside, _panels, margin, open =>
        {
            var (x, halfX) = Span(open.XMin / screen.X * 2f - 1f, open.XMax / screen.X * 2f - 1f, tanX);
            var (y, halfY) = Span(1f - open.YMax / screen.Y * 2f, 1f - open.YMin / screen.Y * 2f, tanY);
            var (across, high) = Reach(view, new Vector2(MathF.Tan(x), MathF.Tan(y)));
            return MathF.Min(MathF.Sin(halfX) / across, MathF.Sin(halfY) / high);
        });
    }

    // The bounds of what a group shows; a backdrop over most of the screen is no panel to keep clear of.
    private Rect? Shown(SceneObject group, Rect screen)
    {
        if (!group.ActiveSelf) return null;
        Rect? bounds = null;
        foreach (var graphic in group.GetComponentsInChildren<UiGraphic>())
        {
            if (!graphic.IsActiveAndEnabled || graphic.Color.A < 0.02f || graphic is TextLabel { Text.Length: 0 } || graphic.Rect is not { } rect) continue;
            var area = rect.ScreenRect.Intersect(screen);
            if (area.Width <= 0f || area.Height <= 0f || area.Width * area.Height > 0.6f * screen.Width * screen.Height) continue;
            bounds = bounds is { } b ? Rect.FromMinMax(Vector2.Min(b.Min, area.Min), Vector2.Max(b.Max, area.Max)) : area;
        }
        return bounds;
    }

    private void Settle(float t)
    {
        _yaw += (0f - _yaw) * t;
        _pitch += (0f - _pitch) * t;
        _zoom += (1f - _zoom) * t;
        if (MathF.Abs(_yaw) > 0.05f || MathF.Abs(_pitch) > 0.05f || MathF.Abs(_zoom - 1f) > 0.001f) return;
        (_yaw, _pitch, _zoom, _settling) = (0f, 0f, 1f, false);
    }

    /// <summary>The pad's right stick turns the view round the car the way a drag that way would.</summary>
    private void Steer(Vector2 stick)
    {
        _settling = false;
        var turn = stick * (stick.Length() * stickSpeed * Time.UnscaledDelta);
        _yaw = EulerMath.Wrap360(_yaw + turn.X + 180f) - 180f;
        _pitch = Math.Clamp(_pitch + turn.Y, minPitch, maxPitch);
    }

    private void ReadPointer(UiInput input)
    {
        if (input.PointerWentDown) _dragging = !input.IsPointerOverUi;
        if (!input.PointerHeld) _dragging = false;
        if (_dragging)
        {
            _settling = false;
            _yaw = EulerMath.Wrap360(_yaw + input.PointerDelta.X * dragSpeed + 180f) - 180f;
            _pitch = Math.Clamp(_pitch + input.PointerDelta.Y * dragSpeed, minPitch, maxPitch);
        }
        if (input.WheelDelta != 0f && !input.IsPointerOverUi)
        {
            _settling = false;
            _zoom = Math.Clamp(_zoom * (1f - input.WheelDelta * zoomStep), minZoom, maxZoom);
        }
    }
}
