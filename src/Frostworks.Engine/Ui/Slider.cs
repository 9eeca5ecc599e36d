/*
 * Turns presses and drags into a number within a range, and shows that number through the anchors
 * of two rectangles. A pointer event goes to MoveTo, which converts the screen point to a
 * fraction; NormalizedValue scales it to the range, and Set, the only method here that assigns the
 * stored value, limits it, updates the visuals and notifies listeners. UpdateVisuals runs the
 * other way, from value to fraction to anchors. Both directions must agree on which end each
 * SliderDirection starts from.
 */
using System.Numerics;

namespace Frostworks.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle
/// and a handle, and set by pressing or dragging along the slider. Values are clamped, and
/// rounded when <see cref="WholeNumbers"/> is on; <see cref="onValueChanged"/> fires on every change.
/// </summary>
public sealed class Slider : Selectable, IPointerHandler, IDragHandler
{
    [SceneField] private float _minValue;
    [SceneField] private float _maxValue = 1f;
    [SceneField] private float _value;
    [SceneField] private bool _wholeNumbers;
    [SceneField] private SliderDirection _direction;
    [SceneField] private UiRect? _fillRect;
    [SceneField] private UiRect? _handleRect;

    public GameEvent<float> onValueChanged { get; } = new();

    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, notify: true); } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, notify: true); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public UiRect? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The rectangle that sits at the value.</summary>
    public UiRect? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction of the range, 0 at the start.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they give 0. Reversed bounds still work: from 10
        // to 0, a value of 2 gives -8 / -10 = 0.8.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    bool IDragHandler.DragsAtOnce => true;

    void IPointerHandler.PointerDown(in PointerEvent pointer)
    {
        if (!IsUsable) return;
        SetPressed(true);
        MoveTo(pointer.Position);
    }

    void IPointerHandler.PointerUp(in PointerEvent pointer) => SetPressed(false);

    void IDragHandler.Drag(in PointerEvent pointer)
    {
        // Checked on each drag step, because the slider can be disabled after the press began.
        if (IsUsable) MoveTo(pointer.Position);
    }

    void IDragHandler.EndDrag() { }

    protected override void OnEnabled()
    {
        // The fill and handle are placed from the stored fields without going through Set, so
        // enabling raises no event.
        base.OnEnabled();
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so reversed bounds are
        // sorted first. It also lets NaN through, hence the separate test below.
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        UpdateVisuals();
        // Invoked last, so listeners see the new value and the moved visuals.
        if (notify) onValueChanged.Invoke(_value);
    }

    /// <summary>Sets the value from a screen point, measured along the area the handle (or else the fill) slides in.</summary>
    private void MoveTo(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured against that
        // same rectangle.
        var area = (_handleRect ?? _fillRect)?.Transform.Parent ?? Transform;
        var layout = UiGeometry.LayoutOf(area);
        if (!layout.TryScreenToLocal(screenPoint, out var local)) return;
        var r = layout.LocalRect;
        // Local y grows downwards, so the bottom is YMax. With XMin -100, width 200 and local x
        // 50, LeftToRight gives 0.75 and RightToLeft 0.25.
        var t = _direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.XMin) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (r.YMax - local.Y) / r.Height,
            _ => (local.Y - r.YMin) / r.Height,
        };
        // An area of zero width or height yields infinity or NaN, which leaves the value alone;
        // points beyond the ends count as the ends.
        if (float.IsFinite(t)) NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        var (start, end) = _direction switch
        {
            SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
            SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
            SliderDirection.BottomToTop => (new Vector2(0f, 1f - t), Vector2.One),
            _ => (Vector2.Zero, new Vector2(1f, t)),
        };
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = start;
            _fillRect.AnchorMax = end;
        }
        if (_handleRect is null) return;
        var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var at = _direction switch
        {
            SliderDirection.LeftToRight => t,
            SliderDirection.RightToLeft => 1f - t,
            SliderDirection.BottomToTop => 1f - t,
            _ => t,
        };
        // Both anchors coincide along the sliding axis, so they add no length there, and span the
        // parent across it.
        _handleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
        _handleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
    }
}
