// Stand-ins for the widgets, audio and race UI records that are being built on other branches.
// This file goes away when those branches are merged.
#pragma warning disable CS1591
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine
{
    public sealed class Texture;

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

namespace Frostworks.Game.Race
{
    public sealed class UIManager : Component
    {
        public int currentDashboard;
        public InGameUI inGameUI = new();

        public sealed class InGameUI
        {
            public UIHelper.GameUI gameUI = new();
            public UIHelper.GameOver gameOver = new();
        }
    }

    public static class UIHelper
    {
        public sealed class GameUI
        {
            public TextLabel? gamePopUp;
            public List<Dashboard> dashboards = new() { new Dashboard() };
        }

        public sealed class Dashboard
        {
            public RawImage? nitrometerArrow;
            public RawImage? speedometerArrow;
            public RawImage? tachometerArrow;
            public TextLabel? currentGearText;
            public Vector2 perfectStartRange = new(-50, 50);
            public Vector2 perfectShiftRange = new(-50, 50);
            public Vector2 tachometerLimits = new(-100, 100);
            public Vector2 speedometerLimits = new(-100, 100);
            public Vector2 nitrometerLimits = new(-100, 100);
            public float maxSpeed = 280f;
            public float minSpeed = 20f;
        }

        public sealed class GameOver
        {
            public RawImage? firstPlayerAvatarPlaceholder;
            public RawImage? secondPlayerAvatarPlaceholder;
        }

        public static void EnableAllParents(SceneObject sceneObject)
        {
            sceneObject.SetActive(true);
            for (var t = sceneObject.Transform.Parent; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
        }
    }
}
