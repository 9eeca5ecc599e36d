using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle. Coordinates are canvas
/// units with y running down; anchor (0,0) is the parent's top-left corner and (1,1) its
/// bottom-right, and the pivot uses the same convention on the element itself. The element's
/// size is the anchored span of the parent plus <see cref="SizeDelta"/>; its pivot sits
/// <see cref="AnchoredPosition"/> away from the anchor point. The transform's local scale (x, y)
/// and its turn about z (<see cref="Rotation"/>, counter-clockwise on screen) apply about the pivot.
/// Layout is computed when asked for, so it always reflects the current values. An element may
/// have a second placement, <see cref="Portrait"/>, that it takes while its canvas stands in
/// portrait (see <see cref="Canvas.PortraitReferenceResolution"/>): a row that stacks, a bar that
/// moves below the others.
/// </summary>
public sealed class UiRect : Component
{
    [SceneField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SceneField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SceneField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SceneField] private Vector2 _anchoredPosition;
    [SceneField] private Vector2 _sizeDelta = new(100f, 100f);
    [SceneField] private bool _clipsChildren;
    [SceneField] private UiPlacement? _portrait;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Where the element sits instead while its canvas stands in portrait; null keeps one placement for every shape.</summary>
    public UiPlacement? Portrait { get => _portrait; set => _portrait = value; }

    /// <summary>The placement in use now: the portrait one while the canvas stands in portrait, else the element's own.</summary>
    public UiPlacement Placement =>
        _portrait is { } portrait && UsesPortrait ? portrait : new UiPlacement(_anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta);

    private bool UsesPortrait => UiGeometry.RootCanvasOf(Transform) is { InPortrait: true };

    /// <summary>Children are drawn and hit only inside this rectangle (a scroll view's viewport).</summary>
    public bool ClipsChildren { get => _clipsChildren; set => _clipsChildren = value; }

    /// <summary>Degrees about the screen axis, counter-clockwise; stored in the transform's rotation.</summary>
    public float Rotation
    {
        get => UiGeometry.TwistDegrees(Transform.LocalRotation);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public UiLayout Layout => UiGeometry.LayoutOf(Transform);

    /// <summary>Where the element sits inside a parent laid out as given: what a walk down the tree uses instead of <see cref="Layout"/>.</summary>
    public UiLayout LayoutIn(in UiLayout parent) => UiGeometry.LayoutIn(this, parent);

    /// <summary>The rectangle in the element's own units, relative to its pivot.</summary>
    public Rect LocalRect => Layout.LocalRect;

    /// <summary>Width and height in canvas units (before the transform's scale).</summary>
    public Vector2 Size => Layout.LocalRect.Size;

    /// <summary>The element's bounds in screen pixels (origin top-left, y down).</summary>
    public Rect ScreenRect => Layout.ScreenBounds;

    /// <summary>The element's bounds in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var screen = ScreenRect;
            var scale = UiGeometry.CanvasScaleOf(Transform);
            return new Rect(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 ScreenPosition => Layout.LocalToScreen(Vector2.Zero);

    public Canvas? Canvas => UiGeometry.RootCanvasOf(Transform);

    public bool ContainsScreenPoint(Vector2 screenPoint) => Layout.Contains(screenPoint);

    /// <summary>Moves the element so its pivot lands on a screen point.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var parent = UiGeometry.ParentLayoutOf(Transform);
        if (!parent.TryScreenToLocal(screenPoint, out var local)) return;
        var placement = Placement;
        var moved = placement.AnchoredPosition + local - UiGeometry.PivotInParent(placement, parent.LocalRect);
        if (_portrait is { } portrait && UsesPortrait) _portrait = portrait with { AnchoredPosition = moved };
        else _anchoredPosition = moved;
    }

    /// <summary>Anchors to all four sides of the parent with the given insets (left, top, right, bottom).</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) and sets the size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
    }
}
