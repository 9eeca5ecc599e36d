using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Where a tooltip goes: below and to the right of the pointer, clear of the cursor's picture;
/// flipped to the left or above when that side has no room, and always wholly on the screen.
/// </summary>
public static class TooltipPlacement
{
    /// <summary>Room left for the cursor's picture below and right of the pointer's tip.</summary>
    public static readonly Vector2 CursorClearance = new(14f, 22f);

    /// <summary>The gap kept between the pointer and a tooltip placed left of or above it.</summary>
    public const float Gap = 6f;

    /// <summary>The tooltip's top-left corner for a pointer and a tooltip size, all in one unit (screen pixels or canvas units).</summary>
    public static Vector2 TopLeft(Vector2 pointer, Vector2 size, Vector2 screen) => new(
        Along(pointer.X, size.X, screen.X, CursorClearance.X),
        Along(pointer.Y, size.Y, screen.Y, CursorClearance.Y));

    private static float Along(float pointer, float size, float screen, float clearance)
    {
        var start = pointer + clearance;
        if (start + size > screen) start = pointer - Gap - size;
        // Larger than the screen, or no room on either side: pinned to the screen's edges.
        return Math.Clamp(start, 0f, Math.Max(0f, screen - size));
    }
}
