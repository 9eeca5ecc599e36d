namespace Frostworks.Engine;

/// <summary>
/// Reports the pointer going down on its element and coming up again (wherever it comes up),
/// for controls that act while held, such as a gas pedal. An element that goes away while held
/// reports the hold's end too, so nothing stays pressed behind a closed screen.
/// </summary>
public sealed class PointerTrigger : Component, IPointerHandler
{
    public GameEvent onPointerDown { get; } = new();

    public GameEvent onPointerUp { get; } = new();

    /// <summary>Whether the pointer (or a shortcut key) holds it down now.</summary>
    public bool IsHeld { get; private set; }

    public void PointerDown(in PointerEvent pointer) => Press();

    public void PointerUp(in PointerEvent pointer) => Release();

    internal void Press()
    {
        IsHeld = true;
        onPointerDown.Invoke();
    }

    internal void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        onPointerUp.Invoke();
    }

    protected override void OnDisabled() => Release();
}
