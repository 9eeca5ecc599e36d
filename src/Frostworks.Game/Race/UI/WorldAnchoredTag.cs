using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Keeps a screen element over a point of the world as the camera moves: the opponent's name and
/// avatar float over its car. The element hides while the point is behind the camera or closer to
/// it than <see cref="nearest"/> (a car drawing level with the camera would fill the screen with its tag).
/// </summary>
public sealed class WorldAnchoredTag : Component
{
    /// <summary>The element moved so its pivot sits over the point.</summary>
    public UiRect? tag;

    /// <summary>The point, in this object's own space.</summary>
    public Vector3 anchor;

    /// <summary>The least depth in front of the camera at which the element shows.</summary>
    public float nearest;

    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (tag is null || camera is null) return;
        var screen = camera.WorldToScreenPoint(Transform.TransformPoint(anchor));
        var inFront = screen.Z > MathF.Max(camera.nearClip, nearest);
        if (tag.SceneObject.ActiveSelf != inFront) tag.SceneObject.SetActive(inFront);
        if (inFront) tag.SetScreenPosition(new Vector2(screen.X, screen.Y));
    }
}
