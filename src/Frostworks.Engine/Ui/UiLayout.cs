using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Where a UI element sits: its rectangle in its own units (origin at its pivot, y down) and
/// the matrix from those units to screen pixels (origin top-left, y down).
/// </summary>
public readonly record struct UiLayout(Matrix3x2 ToScreen, Rect LocalRect)
{
    /// <summary>The whole screen at a given scale: canvas units times scale give pixels.</summary>
    public static UiLayout Screen(Vector2 screenSize, float scale) =>
        new(Matrix3x2.CreateScale(scale), new Rect(0f, 0f, screenSize.X / scale, screenSize.Y / scale));

    /// <summary>The layout of any object under a canvas; one without a rectangle of its own is laid out as its parent.</summary>
    public static UiLayout Of(Transform transform) => UiGeometry.LayoutOf(transform);

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>A screen point in local units; false when the element is squashed to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool Contains(Vector2 screenPoint) => TryScreenToLocal(screenPoint, out var local) && LocalRect.Contains(local);

    /// <summary>The screen-space corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = LocalToScreen(new Vector2(r.XMin, r.YMin));
        corners[1] = LocalToScreen(new Vector2(r.XMax, r.YMin));
        corners[2] = LocalToScreen(new Vector2(r.XMax, r.YMax));
        corners[3] = LocalToScreen(new Vector2(r.XMin, r.YMax));
    }

    /// <summary>The smallest screen rectangle holding the element (its exact rectangle when it is not rotated).</summary>
    public Rect ScreenBounds
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }
}
