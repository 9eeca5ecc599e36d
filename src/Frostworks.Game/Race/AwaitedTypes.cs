// Stand-ins for the widgets, audio and race UI records that are being built on other branches.
// This file goes away when those branches are merged.
#pragma warning disable CS1591
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine
{
    public sealed class Texture;

    public readonly record struct Color(float R, float G, float B, float A = 1f);

    public sealed class AudioClip;

    public sealed class AudioSource : Component
    {
        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public int Priority { get; set; } = 128;
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
    }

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

    public sealed class Camera : Component;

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
