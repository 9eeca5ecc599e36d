namespace Frostworks.Engine;

/// <summary>
/// The runtime's UI state: the live canvases in drawing order, the pointer and keyboard routing
/// (<see cref="Input"/>, run as an input stage at the start of every frame), which element is
/// selected or has the keyboard, the open drop-down list, the open closable panels and the live shortcut tables.
/// </summary>
public sealed class UiSystem
{
    private static readonly Comparison<Canvas> ByDrawingOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Appearance.CompareTo(b.Appearance);

    private readonly List<Canvas> _canvases = new();
    private readonly List<UiShortcuts> _shortcuts = new();
    private readonly List<ClosablePanel> _panels = new();
    private long _appearances;
    private bool _orderChanged;

    internal UiSystem(Runtime runtime)
    {
        Runtime = runtime;
        Input = new UiInput(this);
        Navigation = new UiNavigation(this);
        runtime.AddInputStage(Input);
    }

    public Runtime Runtime { get; }

    public UiInput Input { get; }

    internal UiNavigation Navigation { get; }

    /// <summary>Whether the focus ring shows round <see cref="Selected"/>: from the first key or pad step that moves the focus until the pointer presses.</summary>
    public bool FocusVisible { get; internal set; }

    /// <summary>
    /// While set, the scene is in play that wants the whole screen (a race under way, a ride): no
    /// tooltip shows, and the pad's left stick is the game's, not the focus's.
    /// </summary>
    public bool PlayUnderway { get; set; }

    /// <summary>
    /// The control the focus ring goes round now, or null while it does not show: asked as the
    /// frame is drawn, so an overlay the frame opened has the ring on its own controls at once.
    /// </summary>
    public Selectable? FocusRingControl()
    {
        Navigation.Refresh();
        return FocusVisible && Selected is { IsActiveAndEnabled: true } focused ? focused : null;
    }

    /// <summary>The look of the focus ring, set by the theme.</summary>
    public FocusRing FocusRing { get; set; } = FocusRing.Plain;

    /// <summary>The controls the keyboard and the pad can reach now, in reading order (the list is reused: read it at once).</summary>
    public IReadOnlyList<Selectable> NavigableControls() => Navigation.Reachable();

    /// <summary>Where a step of the D-pad or the arrows (a screen direction, y down) from a control would take the focus now, or null.</summary>
    public Selectable? NextFocus(Selectable from, System.Numerics.Vector2 direction) => Navigation.Neighbour(from, direction);

    /// <summary>Shows the focus ring on a control the keyboard and the pad can reach (a dialog's default button, say); false when it cannot take it.</summary>
    public bool MoveFocusTo(Selectable control) => Navigation.FocusOn(control);

    /// <summary>Live canvases, first drawn first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_orderChanged)
            {
                _orderChanged = false;
                _canvases.Sort(ByDrawingOrder);
            }
            return _canvases;
        }
    }

    /// <summary>The element last pressed (it shows its selected look), or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>The input field that receives typing, or null.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The keyboard on the screen that is open, or null.</summary>
    public OnScreenKeyboard? OpenKeyboard { get; internal set; }

    /// <summary>The field that shows where typing goes: the one with the keyboard, or the one the keyboard on the screen types into.</summary>
    public InputField? CaretField => FocusedField is { IsFocused: true } typing ? typing : OpenKeyboard?.Target;

    /// <summary>The drop-down whose list is open, or null; only one list is open at a time.</summary>
    public Dropdown? OpenDropdown { get; private set; }

    internal IReadOnlyList<UiShortcuts> Shortcuts => _shortcuts;

    /// <summary>The first keyboard key of the live shortcut tables that works a control on the given object, or <see cref="Key.None"/>.</summary>
    public Key KeyboardShortcutOf(SceneObject control) => ShortcutOf(control, gamepad: false);

    /// <summary>The first key of the live shortcut tables that works a control on the given object, of the keyboard or of the pad; <see cref="Key.None"/> when there is none.</summary>
    public Key ShortcutOf(SceneObject control, bool gamepad)
    {
        for (var i = 0; i < _shortcuts.Count; i++)
            if (_shortcuts[i].KeyOf(control, gamepad) is var key and not Key.None) return key;
        return Key.None;
    }

    /// <summary>The open closable panels, in the order they opened.</summary>
    internal IReadOnlyList<ClosablePanel> Panels => _panels;

    internal void AddCanvas(Canvas canvas)
    {
        canvas.Appearance = _appearances++;
        _canvases.Add(canvas);
        _orderChanged = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderChanged() => _orderChanged = true;

    internal void AddShortcuts(UiShortcuts shortcuts) => _shortcuts.Add(shortcuts);

    internal void RemoveShortcuts(UiShortcuts shortcuts) => _shortcuts.Remove(shortcuts);

    internal void AddPanel(ClosablePanel panel) => _panels.Add(panel);

    internal void RemovePanel(ClosablePanel panel) => _panels.Remove(panel);

    public void Select(Selectable? selectable)
    {
        if (Selected == selectable) return;
        var previous = Selected;
        Selected = selectable;
        previous?.RefreshLook();
        selectable?.RefreshLook();
    }

    /// <summary>Gives the keyboard to a field (null takes it away); the field losing it ends its edit.</summary>
    public void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        previous?.EndEdit();
    }

    internal void SetOpenDropdown(Dropdown? dropdown)
    {
        if (OpenDropdown == dropdown) return;
        var previous = OpenDropdown;
        OpenDropdown = dropdown;
        previous?.Hide();
    }
}
