using System.Numerics;

namespace Frostworks.Engine;

public enum LayoutKind { Vertical, Horizontal, Grid }

/// <summary>
/// Lines up the active child rectangles of its object: a vertical list (each child as tall as
/// its size delta's y, as wide as the group), a horizontal row (the same, sideways) or a grid of
/// equal cells filled row by row. With <see cref="FitContent"/> the group's own rectangle grows
/// to hold them, which is what a scroll view's content needs when items are added at run time.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutKind Kind = LayoutKind.Vertical;
    public float Padding;
    public float Spacing;
    public Vector2 CellSize = new(100f, 100f);
    public bool FitContent;

    internal bool TrySlotOf(UiRect child, Rect area, out Rect slot)
    {
        slot = default;
        var index = 0;
        var offset = Padding;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var sibling = Transform.GetChild(i).SceneObject;
            if (!sibling.ActiveSelf || sibling.GetComponent<UiRect>() is not { } rect) continue;
            if (rect == child)
            {
                slot = SlotAt(index, offset, rect.SizeDelta, area);
                return true;
            }
            offset += Extent(rect.SizeDelta) + Spacing;
            index++;
        }
        return false;
    }

    /// <summary>The group's size once it holds its children, keeping the other axis as laid out.</summary>
    internal Vector2 FittedSize(Vector2 laidOut)
    {
        var count = 0;
        var total = 0f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var sibling = Transform.GetChild(i).SceneObject;
            if (!sibling.ActiveSelf || sibling.GetComponent<UiRect>() is not { } rect) continue;
            total += Extent(rect.SizeDelta);
            count++;
        }
        var spacing = Math.Max(0, count - 1) * Spacing;
        return Kind switch
        {
            LayoutKind.Vertical => laidOut with { Y = total + spacing + 2f * Padding },
            LayoutKind.Horizontal => laidOut with { X = total + spacing + 2f * Padding },
            _ => laidOut with { Y = RowsFor(count, laidOut.X) * (CellSize.Y + Spacing) - (count > 0 ? Spacing : 0f) + 2f * Padding },
        };
    }

    private float Extent(Vector2 size) => Kind switch
    {
        LayoutKind.Vertical => size.Y,
        LayoutKind.Horizontal => size.X,
        _ => 0f,
    };

    private int ColumnsFor(float width) =>
        Math.Max(1, (int)((width - 2f * Padding + Spacing) / (CellSize.X + Spacing)));

    private int RowsFor(int count, float width) => count == 0 ? 0 : (count + ColumnsFor(width) - 1) / ColumnsFor(width);

    private Rect SlotAt(int index, float offset, Vector2 size, Rect area) => Kind switch
    {
        LayoutKind.Vertical => new Rect(area.X + Padding, area.Y + offset, area.Width - 2f * Padding, size.Y),
        LayoutKind.Horizontal => new Rect(area.X + offset, area.Y + Padding, size.X, area.Height - 2f * Padding),
        _ => new Rect(
            area.X + Padding + index % ColumnsFor(area.Width) * (CellSize.X + Spacing),
            area.Y + Padding + index / ColumnsFor(area.Width) * (CellSize.Y + Spacing),
            CellSize.X, CellSize.Y),
    };
}
