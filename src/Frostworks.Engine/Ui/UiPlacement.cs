using System.Numerics;

namespace Frostworks.Engine;

/// <summary>Where an element sits in its parent: anchors, pivot, anchored position and size (see <see cref="UiRect"/>).</summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>Anchored and pivoted at one point of the parent (0..1 each way), moved by a position.</summary>
    public static UiPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);
}
