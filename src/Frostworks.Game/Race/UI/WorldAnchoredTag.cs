using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Keeps a screen element over a point of the world as the camera moves: the opponent's name and
/// avatar float over its car. The element shrinks with the distance, as a sign over the car would,
/// stays below what sits along the top of the screen (the progress bar), and hides while the point
/// is behind the camera or closer to it than <see cref="nearest"/> (a car drawing level with the
/// camera would fill the screen with its tag).
/// </summary>
public sealed class WorldAnchoredTag : Component
{
    /// <summary>The element moved so its pivot sits over the point.</summary>
    public UiRect? tag;

    /// <summary>The point, in this object's own space.</summary>
    public Vector3 anchor;

    /// <summary>The least depth in front of the camera at which the element shows.</summary>
    public float nearest;

    /// <summary>The depth up to which the element shows at its full size; beyond it, it shrinks with the depth (0: always full size).</summary>
    public float fullSizeDepth;

    /// <summary>The least share of its size it shrinks to.</summary>
    public float smallest = 0.4f;

    /// <summary>How far below the top of the screen, in canvas units, the whole element must stay.</summary>
    public float clearOfTop;

    private float _scale = 1f;

    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (tag is null || camera is null) return;
        var screen = camera.WorldToScreenPoint(Transform.TransformPoint(anchor));
        var inFront = screen.Z > MathF.Max(camera.nearClip, nearest);
        if (tag.SceneObject.ActiveSelf != inFront) tag.SceneObject.SetActive(inFront);
        if (!inFront) return;
        var scale = fullSizeDepth <= 0f ? 1f : Math.Clamp(fullSizeDepth / screen.Z, smallest, 1f);
        if (MathF.Abs(scale - _scale) > 0.005f)
        {
            _scale = scale;
            tag.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        var point = new Vector2(screen.X, screen.Y);
        tag.SetScreenPosition(point);
        // Held down, whole, below the top strip of the screen.
        var clear = clearOfTop * (tag.Canvas?.ScaleFactor ?? 1f);
        var top = tag.ScreenRect.Y;
        if (top < clear) tag.SetScreenPosition(point with { Y = point.Y + clear - top });
    }
}
