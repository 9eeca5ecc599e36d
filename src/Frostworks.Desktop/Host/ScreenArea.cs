namespace Frostworks.Desktop.Host;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or a window's drawing area.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>How many pixels the two share.</summary>
    public long Overlap(ScreenArea other)
    {
        var width = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        var height = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? (long)width * height : 0;
    }
}
