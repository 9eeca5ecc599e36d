using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>Screen arithmetic for UI elements.</summary>
public static class Util
{
    /// <summary>
    /// An element's rectangle in screen pixels: its size times its scale on screen, centred on its
    /// pivot. For an element turned on screen this is the unturned rectangle about the same centre.
    /// </summary>
    public static Rect RectTransformToScreenSpace(UiRect t)
    {
        var layout = t.Layout;
        var toScreen = layout.ToScreen;
        var scale = new Vector2(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length());
        var size = layout.LocalRect.Size * scale;
        var centre = layout.LocalToScreen(Vector2.Zero);
        return new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }
}
