namespace Frostworks.Engine;

/// <summary>
/// A push button: <see cref="onClick"/> fires when the pointer is released over the button it went
/// down on. A press on a button that is shown but not interactable fires <see cref="onRefused"/>
/// instead, so the game can say no (a sound when money is short).
/// </summary>
public sealed class Button : Selectable, IPointerHandler, IClickHandler
{
    public GameEvent onClick { get; } = new();

    public GameEvent onRefused { get; } = new();

    /// <summary>Clicks the button as the player would: only when it is live and interactable. True when it fired.</summary>
    public bool Click()
    {
        if (IsUsable)
        {
            onClick.Invoke();
            return true;
        }
        if (IsActiveAndEnabled) onRefused.Invoke();
        return false;
    }

    void IClickHandler.Click() => Click();

    void IPointerHandler.PointerDown(in PointerEvent pointer) => SetPressed(true);

    void IPointerHandler.PointerUp(in PointerEvent pointer) => SetPressed(false);
}
