using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along +Z with +Y up. Screen points
/// are in pixels of the platform's screen: origin top-left, y down, z the distance in front.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>
    /// The narrowest screen shape (width over height) the view is framed for: on a narrower screen
    /// (a window turned to portrait) the view opens up and down so its sides keep what they showed
    /// at this shape. 0 keeps the vertical field of view on every screen.
    /// </summary>
    public float narrowestAspect;

    public float nearClip = 0.1f;

    public float farClip = 500f;

    /// <summary>What the screen shows where nothing is drawn (RGBA, 0..1).</summary>
    public Vector4 clearColor = new(0.47f, 0.67f, 0.85f, 1f);

    /// <summary>The current run's main camera (see <see cref="RenderWorld.MainCamera"/>).</summary>
    public static Camera? Main => Runtime.CurrentOrNull?.Rendering.MainCamera;

    /// <summary>The vertical field of view in degrees on the current screen (see <see cref="narrowestAspect"/>).</summary>
    public float FieldOfViewNow
    {
        get
        {
            var aspect = Aspect;
            if (narrowestAspect <= 0f || aspect >= narrowestAspect) return fieldOfView;
            var tanHalf = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) * narrowestAspect / aspect;
            return MathF.Min(2f * MathF.Atan(tanHalf) * 180f / MathF.PI, 150f);
        }
    }

    public float Aspect => (float)Math.Max(1, Runtime.Platform.ScreenWidth) / Math.Max(1, Runtime.Platform.ScreenHeight);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tanHalf = MathF.Tan(FieldOfViewNow * 0.5f * MathF.PI / 180f);
        // Points behind the eye project mirrored; keep the sign of depth so callers can tell.
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (depth * tanHalf * Aspect);
        var ndcY = local.Y / (depth * tanHalf);
        var width = Runtime.Platform.ScreenWidth;
        var height = Runtime.Platform.ScreenHeight;
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, local.Z);
    }

    /// <summary>The ray from the eye through a screen pixel (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var tanHalf = MathF.Tan(FieldOfViewNow * 0.5f * MathF.PI / 180f);
        var ndcX = screen.X / Math.Max(1, Runtime.Platform.ScreenWidth) * 2f - 1f;
        var ndcY = 1f - screen.Y / Math.Max(1, Runtime.Platform.ScreenHeight) * 2f;
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    protected override void OnEnabled() => Runtime.Rendering.Add(this);

    protected override void OnDisabled() => Runtime.Rendering.Remove(this);
}
