// Stand-ins for the widgets and the garage's menu manager that are being built on other branches.
// This file goes away when those branches are merged.
#pragma warning disable CS1591
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine
{
    public sealed class Texture;

    public readonly record struct Color(float R, float G, float B, float A = 1f);

    public sealed class RawImage : Component
    {
        public Texture? Texture { get; set; }
    }

    public sealed class TextLabel : Component
    {
        public string Text { get; set; } = "";
    }

    public sealed class Button : Component
    {
        public GameEvent onClick { get; } = new();
    }

    public sealed class UiRect : Component
    {
        public System.Drawing.RectangleF LocalRect { get; set; }
        public Vector2 AnchoredPosition { get; set; }
        public Vector2 SizeDelta { get; set; }
    }
}

namespace Frostworks.Game.Garage
{
    public sealed class MenuManager : Component;
}
