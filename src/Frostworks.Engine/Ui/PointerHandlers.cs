using System.Numerics;

namespace Frostworks.Engine;

/// <summary>The pointer as a handler sees it: where it is, how far it moved this step, and where it went down (screen pixels).</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);

/// <summary>Gets the press and the release of the pointer that went down on it, wherever the release happens.</summary>
internal interface IPointerHandler
{
    void PointerDown(in PointerEvent pointer);
    void PointerUp(in PointerEvent pointer);
}

/// <summary>Gets a click: the release over the same element the press went down on.</summary>
internal interface IClickHandler
{
    void Click();
}

/// <summary>Follows the pointer while it is held; scroll views only once it moved a little, sliders at once.</summary>
internal interface IDragHandler
{
    bool DragsAtOnce { get; }
    void Drag(in PointerEvent pointer);
    void EndDrag();
}

internal interface IScrollHandler
{
    void Scroll(float notches);
}
