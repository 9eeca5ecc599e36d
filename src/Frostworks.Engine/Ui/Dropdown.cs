using System.Numerics;

namespace Frostworks.Engine;

/// <summary>One entry of a drop-down list.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);

/// <summary>
/// How a drop-down draws what is not one of its own graphics: the arrow on the control, and the
/// open list (its panel, shadow, the hovered entry's highlight, the chosen entry's mark, the
/// entries' text). The painter draws these and nothing of its own.
/// </summary>
public readonly record struct DropdownLook(Color Arrow, Color ListBackground, Color ListShadow, Color ItemHover, Color ItemMark, Color ItemText, float ItemFontSize)
{
    /// <summary>Black on white, for a drop-down nobody styled.</summary>
    public static readonly DropdownLook Plain = new(Color.Black, Color.White, new Color(0f, 0f, 0f, 0.35f), new Color(0f, 0f, 0f, 0.12f),
        Color.Black, Color.Black, 24f);
}

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list below the control, or above it
/// near the bottom of the screen (drawn over everything else); a click on an entry chooses it and
/// closes the list, a click anywhere else just closes it. <see cref="CaptionText"/> shows the
/// chosen entry; <see cref="onValueChanged"/> fires when the choice changes.
/// </summary>
public sealed class Dropdown : Selectable, IPointerHandler, IClickHandler
{
#pragma warning disable IDE0044 // copies of a template get their own list through this field
    [SceneField] private List<DropdownOption> _options = new();
#pragma warning restore IDE0044
    [SceneField] private int _value;
    [SceneField] private TextLabel? _captionText;
    [SceneField] private float _itemHeight;
    [SceneField] private DropdownLook _look = DropdownLook.Plain;

    public GameEvent<int> onValueChanged { get; } = new();

    public List<DropdownOption> Options => _options;

    public TextLabel? CaptionText { get => _captionText; set { _captionText = value; RefreshShownValue(); } }

    /// <summary>Height of one list entry in canvas units; 0 uses the control's own height.</summary>
    public float ItemHeight { get => _itemHeight; set => _itemHeight = Math.Max(0f, value); }

    /// <summary>How the arrow and the open list look; an entry's text is never set smaller than 1.</summary>
    public DropdownLook Look { get => _look; set => _look = value with { ItemFontSize = Math.Max(1f, value.ItemFontSize) }; }

    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public bool IsExpanded { get; private set; }

    /// <summary>The list entry under the pointer while the list is open, or -1.</summary>
    public int HoveredItem { get; internal set; } = -1;

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (_captionText is null) return;
        _captionText.Text = (uint)_value < (uint)_options.Count ? _options[_value].Text : "";
    }

    public void Show()
    {
        if (!IsUsable || _options.Count == 0) return;
        IsExpanded = true;
        HoveredItem = -1;
        Runtime.Ui.SetOpenDropdown(this);
    }

    public void Hide()
    {
        IsExpanded = false;
        HoveredItem = -1;
        if (Runtime.Ui.OpenDropdown == this) Runtime.Ui.SetOpenDropdown(null);
    }

    /// <summary>Entry i's rectangle in the control's own units: as wide as the control, stacked below it, or above it where <see cref="OpensUpward"/>.</summary>
    public Rect ItemRect(int index) => ItemRect(UiGeometry.LayoutOf(Transform), index);

    /// <summary>Entry i's rectangle for a control whose layout is already known (a painter laying out the list).</summary>
    public Rect ItemRect(in UiLayout own, int index)
    {
        var rect = own.LocalRect;
        var height = ItemHeightIn(rect);
        return OpensUpward(own)
            ? new Rect(rect.XMin, rect.YMin - (_options.Count - index) * height, rect.Width, height)
            : new Rect(rect.XMin, rect.YMax + index * height, rect.Width, height);
    }

    /// <summary>
    /// Whether the list goes above the control: it does when below it would run off the bottom of
    /// the screen and above it fits, or when it fits neither way and above leaves less of it off screen.
    /// </summary>
    public bool OpensUpward(in UiLayout own)
    {
        var rect = own.LocalRect;
        var list = _options.Count * ItemHeightIn(rect);
        var bottom = own.LocalToScreen(new Vector2(rect.XMin, rect.YMax + list)).Y;
        var screenHeight = Runtime.Platform.ScreenHeight;
        if (bottom <= screenHeight) return false;
        var top = own.LocalToScreen(new Vector2(rect.XMin, rect.YMin - list)).Y;
        return top >= 0f || -top < bottom - screenHeight;
    }

    /// <summary>The open list entry at a screen point, or -1.</summary>
    public int ItemAt(Vector2 screenPoint)
    {
        var layout = UiGeometry.LayoutOf(Transform);
        if (!IsExpanded || !layout.TryScreenToLocal(screenPoint, out var local)) return -1;
        for (var i = 0; i < _options.Count; i++)
            if (ItemRect(layout, i).Contains(local)) return i;
        return -1;
    }

    private float ItemHeightIn(Rect own) => _itemHeight > 0f ? _itemHeight : own.Height;

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    void IClickHandler.Click()
    {
        if (IsExpanded) Hide();
        else Show();
    }

    void IPointerHandler.PointerDown(in PointerEvent pointer) => SetPressed(true);

    void IPointerHandler.PointerUp(in PointerEvent pointer) => SetPressed(false);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }

    private void SetValue(int value, bool notify)
    {
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value) return;
        _value = clamped;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(_value);
    }
}
