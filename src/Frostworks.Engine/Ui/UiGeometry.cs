using System.Numerics;

namespace Frostworks.Engine;

/// <summary>The layout arithmetic shared by rectangles, hit testing and the painter.</summary>
internal static class UiGeometry
{
    /// <summary>The turn about z of a rotation, in degrees, from -180 to 180.</summary>
    public static float TwistDegrees(Quaternion q)
    {
        if (q.Z == 0f) return 0f;
        var degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    public static Canvas? RootCanvasOf(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) found = canvas;
        return found;
    }

    public static float CanvasScaleOf(Transform transform) => RootCanvasOf(transform)?.ScaleFactor ?? 1f;

    public static UiLayout LayoutOf(Transform transform)
    {
        var owner = transform.SceneObject;
        if (owner.GetComponent<Canvas>() is { } canvas && RootCanvasOf(transform) == canvas) return canvas.RootLayout;
        var parent = ParentLayoutOf(transform);
        return owner.GetComponent<UiRect>() is { } rect ? LayoutIn(rect, parent) : parent;
    }

    public static UiLayout ParentLayoutOf(Transform transform) =>
        transform.Parent is { } parent ? LayoutOf(parent) : ScreenLayoutFor(transform);

    /// <summary>An element with no canvas above it is laid out on the bare screen at scale 1.</summary>
    private static UiLayout ScreenLayoutFor(Transform transform)
    {
        var platform = transform.SceneObject.Runtime.Platform;
        return UiLayout.Screen(new Vector2(platform.ScreenWidth, platform.ScreenHeight), 1f);
    }

    /// <summary>Where the pivot of an element placed so sits in its parent's units, from its anchors alone.</summary>
    public static Vector2 PivotInParent(in UiPlacement placement, Rect parent)
    {
        var anchor = Vector2.Lerp(placement.AnchorMin, placement.AnchorMax, placement.Pivot);
        return parent.Min + parent.Size * anchor + placement.AnchoredPosition;
    }

    public static UiLayout LayoutIn(UiRect rect, UiLayout parent)
    {
        Vector2 size;
        Vector2 pivotPosition;
        var placement = rect.Placement;
        var group = rect.Transform.Parent?.SceneObject.GetComponent<LayoutGroup>();
        if (group is { IsActiveAndEnabled: true } && rect.SceneObject.ActiveSelf && group.TrySlotOf(rect, parent.LocalRect, out var slot))
        {
            size = slot.Size;
            pivotPosition = slot.Min + slot.Size * placement.Pivot;
        }
        else
        {
            size = parent.LocalRect.Size * (placement.AnchorMax - placement.AnchorMin) + placement.SizeDelta;
            pivotPosition = PivotInParent(placement, parent.LocalRect);
        }
        if (rect.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true, FitContent: true } own)
            size = own.FittedSize(size);

        var local = new Rect(-placement.Pivot.X * size.X, -placement.Pivot.Y * size.Y, size.X, size.Y);
        var scale = rect.Transform.LocalScale;
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        var twist = TwistDegrees(rect.Transform.LocalRotation);
        // y runs down on screen, so a counter-clockwise turn is a negative angle here.
        if (twist != 0f) toParent *= Matrix3x2.CreateRotation(-twist * MathF.PI / 180f);
        toParent *= Matrix3x2.CreateTranslation(pivotPosition);
        return new UiLayout(toParent * parent.ToScreen, local);
    }
}
