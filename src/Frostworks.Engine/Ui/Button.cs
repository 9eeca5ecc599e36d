namespace Frostworks.Engine;

/// <summary>A push button: <see cref="onClick"/> fires when the pointer is released over the button it went down on.</summary>
public sealed class Button : Selectable, IPointerHandler, IClickHandler
{
    public GameEvent onClick { get; } = new();

    /// <summary>Clicks the button as the player would: only when it is live and interactable. True when it fired.</summary>
    public bool Click()
    {
        if (!IsUsable) return false;
        onClick.Invoke();
        return true;
    }

    void IClickHandler.Click() => Click();

    void IPointerHandler.PointerDown(in PointerEvent pointer) => SetPressed(true);

    void IPointerHandler.PointerUp(in PointerEvent pointer) => SetPressed(false);
}
