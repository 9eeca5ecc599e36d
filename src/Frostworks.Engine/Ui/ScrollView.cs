using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Moves a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> (the scroll view's own
/// rectangle when not set) by dragging or by the wheel, along the allowed axes. The content never
/// leaves the viewport's edges: a content smaller than the viewport rests at its top-left.
/// <see cref="onValueChanged"/> fires with the normalized position after every move.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    [SceneField] private UiRect? _content;
    [SceneField] private UiRect? _viewport;
    [SceneField] private bool _horizontal;
    [SceneField] private bool _vertical = true;
    [SceneField] private float _scrollSensitivity = 40f;

    public GameEvent<Vector2> onValueChanged { get; } = new();

    public UiRect? Content { get => _content; set => _content = value; }

    public UiRect? Viewport { get => _viewport ?? GetComponent<UiRect>(); set => _viewport = value; }

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    public bool Vertical { get => _vertical; set => _vertical = value; }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    /// <summary>
    /// Where the view is over the content, 0..1 each way: x 0 shows the left edge, y 1 the top
    /// (so a fresh list reads (0, 1)). An axis along which the content fits reads 0 for x and 1 for y.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var content, out var view)) return new Vector2(0f, 1f);
            var spareX = content.Width - view.Width;
            var spareY = content.Height - view.Height;
            return new Vector2(
                spareX > 0f ? (view.XMin - content.XMin) / spareX : 0f,
                spareY > 0f ? 1f - (view.YMin - content.YMin) / spareY : 1f);
        }
        set
        {
            if (!TryMeasure(out var content, out var view)) return;
            var spareX = Math.Max(0f, content.Width - view.Width);
            var spareY = Math.Max(0f, content.Height - view.Height);
            var wantedX = view.XMin - Math.Clamp(value.X, 0f, 1f) * spareX;
            var wantedY = view.YMin - (1f - Math.Clamp(value.Y, 0f, 1f)) * spareY;
            MoveContent(new Vector2(wantedX - content.XMin, wantedY - content.YMin));
        }
    }

    /// <summary>Moves the content by a distance in canvas units along the allowed axes, then keeps it in bounds.</summary>
    public void ScrollBy(Vector2 canvasDelta)
    {
        if (!_horizontal) canvasDelta.X = 0f;
        if (!_vertical) canvasDelta.Y = 0f;
        MoveContent(canvasDelta);
    }

    bool IDragHandler.DragsAtOnce => false;

    void IDragHandler.Drag(in PointerEvent pointer)
    {
        var scale = UiGeometry.CanvasScaleOf(Transform);
        ScrollBy(pointer.Delta / scale);
    }

    void IDragHandler.EndDrag() { }

    void IScrollHandler.Scroll(float notches)
    {
        // Wheel up shows what is above; a sideways-only view scrolls sideways.
        var distance = notches * _scrollSensitivity;
        ScrollBy(_vertical ? new Vector2(0f, distance) : new Vector2(distance, 0f));
    }

    private void MoveContent(Vector2 canvasDelta)
    {
        if (_content is null || !TryMeasure(out var content, out var view)) return;
        var moved = new Rect(content.X + canvasDelta.X, content.Y + canvasDelta.Y, content.Width, content.Height);
        var correction = new Vector2(
            _horizontal ? Correction(moved.XMin, moved.Width, view.XMin, view.Width) : 0f,
            _vertical ? Correction(moved.YMin, moved.Height, view.YMin, view.Height) : 0f);
        var total = canvasDelta + correction;
        if (total == Vector2.Zero) return;
        _content.AnchoredPosition += total;
        onValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The shift that brings a span back inside the view: pinned to the start when it fits, else no gap at either end.</summary>
    private static float Correction(float start, float length, float viewStart, float viewLength)
    {
        if (length <= viewLength) return viewStart - start;
        if (start > viewStart) return viewStart - start;
        var end = start + length;
        var viewEnd = viewStart + viewLength;
        return end < viewEnd ? viewEnd - end : 0f;
    }

    private bool TryMeasure(out Rect content, out Rect view)
    {
        content = _content?.CanvasRect ?? default;
        view = Viewport?.CanvasRect ?? default;
        return _content is not null && Viewport is not null;
    }
}
