using System.Numerics;

namespace Frostworks.Engine;

/// <summary>Something that hands the UI the devices' state at the start of each frame (the desktop's mouse, keyboard and gamepad).</summary>
public interface IUiInputSource
{
    void ReadInto(UiInput input);
}

/// <summary>
/// Pointer and keyboard routing. The host (or a test) feeds what happened — pointer moves,
/// presses, releases, wheel, typed characters, keys — and at the start of the next frame the
/// events are delivered in the order they came: a press goes to the top-most raycast target
/// under the pointer (top canvas first, later siblings over earlier ones) and from there to the
/// first element at or above it that takes presses; a release over that same element clicks it,
/// a release elsewhere cancels the click. A press that misses an open closable panel (and the
/// control that opened it) closes the panel. Sliders follow the held pointer, scroll views follow
/// it once it moved a few pixels (which cancels the click beneath), the wheel scrolls the view
/// under the pointer, pressing an input field gives it the keyboard, and keys go to the focused
/// field or else to the live shortcut tables; Escape first closes an open drop-down list or the
/// top-most closable panel the player can see. A key nothing took stays readable as unclaimed, for
/// a fallback such as a pause menu. The pointer state of the frame stays readable
/// for game code that works with the raw pointer (drag-to-aim and the like).
/// <para>
/// Every press fed counts, however short: a key pressed and released between two frames reads
/// as pressed and released in the next one, and two taps are two presses, each delivered in turn.
/// The keyboard and the pad also move a focus between the controls (<see cref="UiNavigation"/>):
/// Tab, Shift+Tab, the arrows, the pad's D-pad and left stick move it, Enter, Space and the pad's
/// A press the focused control, the pad's B does what Escape does and Start what an unclaimed
/// Escape does. When the window loses the focus, every held key and the pointer are let go.
/// </para>
/// </summary>
public sealed class UiInput : IInputStage
{
    /// <summary>How far (pixels) a held pointer must move before a scroll view takes it over.</summary>
    public const float DragThreshold = 8f;

    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";

    private readonly UiSystem _ui;
    private readonly List<InputEvent> _queue = new();
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysTaken = new bool[KeyCount];
    private readonly bool[] _keysReleased = new bool[KeyCount];
    private readonly int[] _keyPresses = new int[KeyCount];
    private readonly HashSet<string> _unknownAxes = new();
    private SceneObject? _pressObject;
    private IDragHandler? _dragHandler;
    private SceneObject? _dragObject;
    private SceneObject? _hoverObject;
    private Dropdown? _listPressDropdown;
    private int _listPressItem = -1;
    private Vector2 _pressPosition;
    private bool _eligibleForClick;
    private bool _dragging;
    private bool _hasPointer;
    private Key _repeatKey;
    private double _repeatAt;
    private Vector2 _stickDirection;
    private double _now;

    /// <summary>Real seconds a navigation key or the stick is held before the focus starts moving on by itself, and between its steps then.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    /// <summary>How far the left stick must lean (0..1) to move the focus.</summary>
    public const float StickNavigation = 0.5f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    internal UiInput(UiSystem ui) => _ui = ui;

    /// <summary>Read at the start of every frame, before the fed events are delivered.</summary>
    public IUiInputSource? Source { get; set; }

    // ---- what game code reads ----

    /// <summary>The pointer in screen pixels (origin top-left, y down).</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1f, -1f);

    /// <summary>How far the pointer moved this frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>Wheel notches this frame; positive is away from the player (up).</summary>
    public float WheelDelta { get; private set; }

    public bool IsKeyHeld(Key key) => _keysHeld[(int)key];

    /// <summary>
    /// A named input axis of this frame: "Mouse X" and "Mouse Y" are the pointer's motion in
    /// pixels, right and up positive. An unknown name reads 0 and is reported once.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case MouseXAxis: return PointerDelta.X;
            case MouseYAxis: return -PointerDelta.Y;
        }
        if (_unknownAxes.Add(name)) Log.Warning($"There is no input axis named '{name}'; it reads 0.");
        return 0f;
    }

    public bool WasKeyPressed(Key key) => _keysPressed[(int)key];

    /// <summary>How many times the key went down since the last frame (a quick double tap is two).</summary>
    public int KeyPresses(Key key) => _keyPresses[(int)key];

    /// <summary>True when the key came up since the last frame; with <see cref="WasKeyPressed"/> and not held, it was tapped between two frames.</summary>
    public bool WasKeyReleased(Key key) => _keysReleased[(int)key];

    /// <summary>The device the player used last: a tooltip or a caption names the pad's button while it is the pad.</summary>
    public PlayerDevice LastDevice { get; private set; } = PlayerDevice.Pointer;

    /// <summary>Whether the game's window has the keyboard; false from the frame it lost it until it gets it back.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True in the frame the window lost the keyboard (every held input has been let go by then).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The pad's sticks, each -1..1 a way, x right and y down; zero without a pad.</summary>
    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>The control under the pointer (the first object at or above the hit that takes presses or clicks), or null.</summary>
    public SceneObject? HoveredObject => _hoverObject;

    /// <summary>True when the key went down this frame and nothing took it: no field being typed in, open list, panel or shortcut.</summary>
    public bool WasKeyPressedUnclaimed(Key key) => _keysPressed[(int)key] && !_keysTaken[(int)key];

    /// <summary>True when the pointer is over a raycast target of a live canvas.</summary>
    public bool IsPointerOverUi => HitTest(PointerPosition) is not null;

    // ---- what the host and tests feed ----

    public void MovePointer(Vector2 screenPosition) => _queue.Add(new InputEvent(InputKind.Move, screenPosition));

    public void PressPointer() => _queue.Add(new InputEvent(InputKind.Press));

    public void ReleasePointer() => _queue.Add(new InputEvent(InputKind.Release));

    public void Scroll(float notches) => _queue.Add(new InputEvent(InputKind.Scroll, Amount: notches));

    public void TypeCharacter(char character) => _queue.Add(new InputEvent(InputKind.Character, Character: character));

    public void TypeText(string text)
    {
        foreach (var character in text) TypeCharacter(character);
    }

    public void PressBackspace() => _queue.Add(new InputEvent(InputKind.Backspace));

    public void PressKey(Key key) => _queue.Add(new InputEvent(InputKind.KeyDown, Key: key));

    public void ReleaseKey(Key key) => _queue.Add(new InputEvent(InputKind.KeyUp, Key: key));

    /// <summary>Presses and lets go of a key between two frames, as a quick tap does.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>The window gained or lost the keyboard; losing it lets go of everything held.</summary>
    public void SetFocused(bool focused) => _queue.Add(new InputEvent(focused ? InputKind.FocusGained : InputKind.FocusLost));

    /// <summary>The pad's sticks as they lean now (a state, read at the next frame); a stick that moves makes the pad the device in use.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        if ((left != LeftStick && left != Vector2.Zero) || (right != RightStick && right != Vector2.Zero)) LastDevice = PlayerDevice.Gamepad;
        LeftStick = left;
        RightStick = right;
    }

    /// <summary>Moves to a point, presses and releases there.</summary>
    public void Click(Vector2 screenPosition)
    {
        MovePointer(screenPosition);
        PressPointer();
        ReleasePointer();
    }

    // ---- routing ----

    public void ProcessInput(Runtime runtime)
    {
        Source?.ReadInto(this);
        _now = runtime.Time.UnscaledNow;
        PointerDelta = Vector2.Zero;
        PointerWentDown = PointerWentUp = false;
        FocusLost = false;
        WheelDelta = 0f;
        Array.Clear(_keysPressed);
        Array.Clear(_keysTaken);
        Array.Clear(_keysReleased);
        Array.Clear(_keyPresses);
        // What the last frame's play opened or covered settles the focus before keys move it: the
        // first step in a pause menu opened by a key the scene read goes from its first entry.
        _ui.Navigation.Refresh();
        var pointerActed = false;
        for (var i = 0; i < _queue.Count; i++)
        {
            pointerActed |= _queue[i].Kind is InputKind.Move or InputKind.Press or InputKind.Release or InputKind.Scroll;
            Deliver(_queue[i]);
        }
        _queue.Clear();
        NavigateHeld();
        _ui.Navigation.Refresh();
        // Finding what is under the pointer walks every canvas, so it waits until the pointer does
        // something or what it was over goes away.
        if (pointerActed || (_hoverObject is not null && !IsLive(_hoverObject))) UpdateHover();
    }

    /// <summary>The top-most raycast target at a screen point: open drop-down lists aside, what a press there would hit.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        var platform = _ui.Runtime.Platform;
        if (screenPoint.X < 0f || screenPoint.Y < 0f || screenPoint.X >= platform.ScreenWidth || screenPoint.Y >= platform.ScreenHeight) return null;
        var canvases = _ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsRoot) continue;
            UiGraphic? hit = null;
            Visit(canvas.Transform, canvas.GetComponent<UiRect>(), canvas.RootLayout,
                new Rect(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f), screenPoint, ref hit);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// True when a press at the control could land on it: the top-most target at the middle of the
    /// part of its rectangle that is on the screen is the control or something inside it, not an
    /// overlay drawn over it. The middle is where a player aims, and it is what a keyboard shortcut
    /// stands in for; a control whose middle is covered counts as covered.
    /// </summary>
    public bool CanPointerReach(Component control)
    {
        if (control.GetComponent<UiRect>() is not { } rect) return false;
        var platform = _ui.Runtime.Platform;
        var onScreen = rect.ScreenRect.Intersect(new Rect(0f, 0f, platform.ScreenWidth, platform.ScreenHeight));
        if (onScreen.Width <= 0f || onScreen.Height <= 0f) return false;
        return HitTest(onScreen.Center) is { } hit && hit.Transform.IsChildOf(control.Transform);
    }

    private static void Visit(Transform transform, UiRect? rect, UiLayout layout, Rect clip, Vector2 point, ref UiGraphic? hit)
    {
        var owner = transform.SceneObject;
        var components = owner.Components;
        if (layout.Contains(point))
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic) hit = graphic;
        }
        if (rect is { ClipsChildren: true })
        {
            clip = clip.Intersect(layout.ScreenBounds);
            if (!clip.Contains(point)) return;
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            // A leaf that takes no pointer (a label, a picture) cannot be hit: it need not be laid out to know.
            if (child.ChildCount == 0 && !TakesPointer(child.SceneObject)) continue;
            var childRect = child.SceneObject.GetComponent<UiRect>();
            Visit(child, childRect, childRect is null ? layout : UiGeometry.LayoutIn(childRect, layout), clip, point, ref hit);
        }
    }

    private static bool TakesPointer(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true, RaycastTarget: true }) return true;
        return false;
    }

    private void Deliver(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.Move: MoveTo(e.Position); break;
            case InputKind.Press: Press(); break;
            case InputKind.Release: Release(); break;
            case InputKind.Scroll: ScrollAt(e.Amount); break;
            case InputKind.Character: _ui.FocusedField?.Type(e.Character); break;
            case InputKind.Backspace: _ui.FocusedField?.Backspace(); break;
            case InputKind.KeyDown: KeyDown(e.Key); break;
            case InputKind.KeyUp: KeyUp(e.Key); break;
            case InputKind.FocusLost: LoseFocus(); break;
            case InputKind.FocusGained: HasFocus = true; break;
        }
    }

    private void MoveTo(Vector2 position)
    {
        var step = position - PointerPosition;
        if (!_hasPointer) step = Vector2.Zero;
        PointerDelta += step;
        PointerPosition = position;
        _hasPointer = true;
        if (step != Vector2.Zero) LastDevice = PlayerDevice.Pointer;
        if (!PointerHeld || _dragHandler is null || !IsLive(_dragObject)) return;
        if (!_dragging)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold) return;
            _dragging = true;
            if (_dragObject != _pressObject) CancelPress();
            // The content then follows the pointer from where it went down, not from where the drag was noticed.
            step = position - _pressPosition;
        }
        _dragHandler.Drag(new PointerEvent(position, step, _pressPosition));
    }

    private void Press()
    {
        PointerHeld = true;
        PointerWentDown = true;
        LastDevice = PlayerDevice.Pointer;
        _ui.FocusVisible = false;
        _pressPosition = PointerPosition;
        var hit = HitTest(PointerPosition);
        if (_ui.OpenDropdown is { } open)
        {
            var item = open.ItemAt(PointerPosition);
            if (item >= 0)
            {
                _listPressDropdown = open;
                _listPressItem = item;
                return;
            }
            // Outside its list an open drop-down swallows the press, except on itself, where the click closes it.
            if (HandlerObjectOf(hit) != open.SceneObject)
            {
                open.Hide();
                return;
            }
        }
        ClosePanelsMissedBy(hit);
        _pressObject = HandlerObjectOf(hit);
        _dragObject = DragObjectOf(hit, out _dragHandler);
        _eligibleForClick = _pressObject is not null;
        _dragging = false;
        var selectable = _pressObject?.GetComponent<Selectable>();
        _ui.Select(selectable is { Interactable: true } ? selectable : null);
        if (selectable is not InputField) _ui.Focus(null);
        var pointer = new PointerEvent(PointerPosition, Vector2.Zero, _pressPosition);
        if (_pressObject is not null) SendPointerDown(_pressObject, pointer);
        if (_dragHandler is { DragsAtOnce: true }) _dragging = true;
    }

    private void Release()
    {
        PointerHeld = false;
        PointerWentUp = true;
        if (_listPressDropdown is { } dropdown)
        {
            if (IsLive(dropdown.SceneObject) && dropdown.ItemAt(PointerPosition) == _listPressItem) dropdown.Choose(_listPressItem);
            _listPressDropdown = null;
            _listPressItem = -1;
            return;
        }
        var pressed = _pressObject;
        var pointer = new PointerEvent(PointerPosition, Vector2.Zero, _pressPosition);
        if (pressed is not null && IsLive(pressed)) SendPointerUp(pressed, pointer);
        if (_eligibleForClick && pressed is not null && IsLive(pressed) && ClickObjectOf(HitTest(PointerPosition)) == pressed)
            SendClick(pressed);
        if (_dragging && IsLive(_dragObject)) _dragHandler!.EndDrag();
        _pressObject = null;
        _dragObject = null;
        _dragHandler = null;
        _dragging = false;
        _eligibleForClick = false;
    }

    private void CancelPress()
    {
        if (_pressObject is { } pressed && IsLive(pressed))
            SendPointerUp(pressed, new PointerEvent(PointerPosition, Vector2.Zero, _pressPosition));
        _pressObject = null;
        _eligibleForClick = false;
    }

    private void ScrollAt(float notches)
    {
        WheelDelta += notches;
        for (var t = HitTest(PointerPosition)?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IScrollHandler handler || !components[i].IsActiveAndEnabled) continue;
                handler.Scroll(notches);
                return;
            }
        }
    }

    private void KeyDown(Key key)
    {
        LastDevice = key >= Key.GamepadA ? PlayerDevice.Gamepad : PlayerDevice.Keyboard;
        _keysHeld[(int)key] = true;
        _keysPressed[(int)key] = true;
        _keyPresses[(int)key]++;
        var taken = TakeKey(key);
        _keysTaken[(int)key] |= taken;
        // The pad's B is the pad's Escape, and Start stands for an Escape nothing took: the pause menu.
        if (key == Key.GamepadB)
        {
            _keysPressed[(int)Key.Escape] = true;
            _keysTaken[(int)Key.Escape] |= taken || TakeKey(Key.Escape);
        }
        else if (key == Key.GamepadStart && !taken)
        {
            _keysPressed[(int)Key.Escape] = true;
        }
    }

    private bool TakeKey(Key key)
    {
        if (_ui.FocusedField is not null && key < Key.GamepadA)
        {
            // The keyboard belongs to the field being typed in; Enter and Escape end the edit, Tab moves on.
            if (key is Key.Enter or Key.Escape) _ui.Focus(null);
            if (key == Key.Tab) _ui.Navigation.Step(ShiftHeld);
            return true;
        }
        if (_ui.OpenDropdown is { } open && TakeListKey(open, key)) return true;
        if (key is Key.Enter or Key.GamepadA && PressFocused(byPad: key == Key.GamepadA)) return true;
        if (key == Key.Escape && CloseTopPanel()) return true;
        var tables = _ui.Shortcuts;
        for (var i = 0; i < tables.Count; i++)
            if (tables[i].Press(key, this)) return true;
        return Navigate(key);
    }

    /// <summary>An open list takes Escape (or B) to close, up and down to go through its entries, and Enter, Space or A to choose one.</summary>
    private static bool TakeListKey(Dropdown open, Key key)
    {
        switch (key)
        {
            case Key.Escape:
                open.Hide();
                return true;
            case Key.Up or Key.GamepadUp or Key.Down or Key.GamepadDown:
                var step = key is Key.Up or Key.GamepadUp ? -1 : 1;
                var from = open.HoveredItem >= 0 ? open.HoveredItem : open.Value;
                open.HoveredItem = Math.Clamp(from + step, 0, Math.Max(0, open.Options.Count - 1));
                return true;
            case Key.Enter or Key.Space or Key.GamepadA:
                open.Choose(open.HoveredItem >= 0 ? open.HoveredItem : open.Value);
                return true;
            default:
                return false;
        }
    }

    private bool ShiftHeld => _keysHeld[(int)Key.LeftShift] || _keysHeld[(int)Key.RightShift];

    private static bool IsNavigation(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right
        or Key.GamepadUp or Key.GamepadDown or Key.GamepadLeft or Key.GamepadRight;

    private static Vector2 DirectionOf(Key key) => key switch
    {
        Key.Up or Key.GamepadUp => new Vector2(0f, -1f),
        Key.Down or Key.GamepadDown => new Vector2(0f, 1f),
        Key.Left or Key.GamepadLeft => new Vector2(-1f, 0f),
        Key.Right or Key.GamepadRight => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };

    /// <summary>Focus keys nothing else took: Tab and the directions move the focus (or a focused slider), Space presses, A shows the focus first.</summary>
    private bool Navigate(Key key)
    {
        if (key == Key.Tab) return _ui.Navigation.Step(ShiftHeld);
        if (key == Key.Space) return PressFocused();
        if (key == Key.GamepadA) return _ui.Navigation.Move(Vector2.Zero);
        if (!IsNavigation(key) || !MoveFocus(DirectionOf(key))) return false;
        // Held on, the key goes on moving the focus; a key a shortcut took keeps to the shortcut.
        _repeatKey = key;
        _repeatAt = _now + RepeatDelay;
        return true;
    }

    /// <summary>
    /// A step of the focus, or of a focused slider: the slider takes the way along it and moves by a
    /// tenth of its range (by one for whole numbers). At the end of its range a fresh step goes on
    /// to the next control that way, so a slider in a row is no wall; a held one stops at the end.
    /// </summary>
    private bool MoveFocus(Vector2 direction, bool held = false)
    {
        if (_ui.FocusVisible && _ui.Selected is Slider { IsUsable: true } slider && direction.X != 0f
            && slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft)
        {
            var sign = slider.Direction == SliderDirection.LeftToRight ? direction.X : -direction.X;
            var range = slider.MaxValue - slider.MinValue;
            var before = slider.Value;
            slider.Value += sign * (slider.WholeNumbers ? MathF.Max(1f, MathF.Round(range / 10f)) : range / 10f);
            if (slider.Value != before || held) return true;
        }
        return _ui.Navigation.Move(direction);
    }

    /// <summary>Presses the control that has the visible focus, as a click would (the pad opens a field's keyboard on the screen); false when none has it.</summary>
    private bool PressFocused(bool byPad = false)
    {
        if (!_ui.FocusVisible || _ui.Selected is not { IsUsable: true } focused || !CanPointerReach(focused)) return false;
        switch (focused)
        {
            case Button button: button.Click(); break;
            case Dropdown dropdown:
                ((IClickHandler)dropdown).Click();
                if (dropdown.IsExpanded) dropdown.HoveredItem = dropdown.Value;
                break;
            case InputField { ScreenKeyboard: { } keyboard } field when byPad: keyboard.Open(field); break;
            case InputField field: field.Focus(); break;
        }
        return true;
    }

    /// <summary>A navigation key or the stick held on keeps moving the focus, after a pause, at a steady beat.</summary>
    private void NavigateHeld()
    {
        var stick = _ui.PlayUnderway ? Vector2.Zero : LeftStick;
        var leaning = stick.LengthSquared() >= StickNavigation * StickNavigation
            ? (MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y)))
            : Vector2.Zero;
        if (leaning != _stickDirection)
        {
            _stickDirection = leaning;
            if (leaning == Vector2.Zero) return;
            LastDevice = PlayerDevice.Gamepad;
            _repeatKey = Key.None;
            _repeatAt = _now + RepeatDelay;
            if (!NavigationBlocked) MoveFocus(leaning);
            return;
        }
        if (_now < _repeatAt || NavigationBlocked) return;
        if (leaning != Vector2.Zero)
        {
            _repeatAt = _now + RepeatInterval;
            MoveFocus(leaning, held: true);
            return;
        }
        if (_repeatKey == Key.None || !_keysHeld[(int)_repeatKey] || !_ui.FocusVisible) return;
        _repeatAt = _now + RepeatInterval;
        MoveFocus(DirectionOf(_repeatKey), held: true);
    }

    private bool NavigationBlocked => _ui.FocusedField is not null || _ui.OpenDropdown is not null;

    /// <summary>The window lost the keyboard: everything held is let go, and a press under way clicks nothing.</summary>
    private void LoseFocus()
    {
        HasFocus = false;
        FocusLost = true;
        if (PointerHeld)
        {
            CancelPress();
            Release();
        }
        for (var i = 1; i < KeyCount; i++)
            if (_keysHeld[i]) KeyUp((Key)i);
        _repeatKey = Key.None;
    }

    /// <summary>Closes the last opened panel that nothing covers; true when one closed.</summary>
    private bool CloseTopPanel()
    {
        var panels = _ui.Panels;
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            if (!CanPointerReach(panels[i])) continue;
            panels[i].Close();
            return true;
        }
        return false;
    }

    private void ClosePanelsMissedBy(UiGraphic? hit)
    {
        var panels = _ui.Panels;
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            // Closing one panel may take panels inside it along.
            if (i >= panels.Count) continue;
            if (!panels[i].Holds(hit)) panels[i].Close();
        }
    }

    private void KeyUp(Key key)
    {
        _keysHeld[(int)key] = false;
        _keysReleased[(int)key] = true;
        var tables = _ui.Shortcuts;
        for (var i = 0; i < tables.Count; i++) tables[i].Release(key);
    }

    private void UpdateHover()
    {
        var hovered = _ui.OpenDropdown is { } open && open.ItemAt(PointerPosition) is var item and >= 0
            ? open.SceneObject
            : HandlerObjectOf(HitTest(PointerPosition));
        if (_ui.OpenDropdown is { } list) list.HoveredItem = list.ItemAt(PointerPosition);
        if (hovered == _hoverObject) return;
        SetHovered(_hoverObject, false);
        _hoverObject = hovered;
        SetHovered(hovered, true);
    }

    private static void SetHovered(SceneObject? owner, bool hovered)
    {
        if (owner is null || owner.IsDestroyed) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Selectable selectable) selectable.SetHovered(hovered);
    }

    private static bool IsLive(SceneObject? owner) => owner is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The first object at or above the hit that takes presses or clicks.</summary>
    private static SceneObject? HandlerObjectOf(UiGraphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler or IClickHandler && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? ClickObjectOf(UiGraphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IClickHandler && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private static SceneObject? DragObjectOf(UiGraphic? hit, out IDragHandler? handler)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IDragHandler drag || !components[i].IsActiveAndEnabled) continue;
                handler = drag;
                return t.SceneObject;
            }
        }
        handler = null;
        return null;
    }

    private static void SendPointerDown(SceneObject owner, in PointerEvent pointer)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler handler && components[i].IsActiveAndEnabled) handler.PointerDown(pointer);
    }

    private static void SendPointerUp(SceneObject owner, in PointerEvent pointer)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler handler && components[i].IsActiveAndEnabled) handler.PointerUp(pointer);
    }

    private static void SendClick(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IClickHandler handler && components[i].IsActiveAndEnabled) handler.Click();
    }

    private enum InputKind { Move, Press, Release, Scroll, Character, Backspace, KeyDown, KeyUp, FocusLost, FocusGained }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position = default, float Amount = 0f, char Character = '\0', Key Key = Key.None);
}
