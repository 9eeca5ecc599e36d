using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// Keeps a UI element whole on the screen: each frame its object is shifted by as much as
/// <see cref="_shown"/> (the part that must be seen, the object itself when empty) reaches past
/// an edge, less a margin of <see cref="_margin"/> pixels.
/// </summary>
public sealed class KeepOnScreen : Component
{
    [SceneField] internal UiRect? _shown;
    [SceneField] internal float _margin = 8f;
    private UiRect? _rect;

    protected override void OnFirstFrame() => _rect = GetComponent<UiRect>();

    protected override void OnFrame()
    {
        var shown = _shown ?? _rect;
        if (_rect is null || shown is null) return;
        var bounds = shown.ScreenRect;
        var screen = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        var shift = new Vector2(Shift(bounds.X, bounds.Width, screen.X), Shift(bounds.Y, bounds.Height, screen.Y));
        if (shift != Vector2.Zero) _rect.SetScreenPosition(_rect.ScreenPosition + shift);
    }

    private float Shift(float start, float length, float screen)
    {
        if (start < _margin) return _margin - start;
        var end = start + length;
        return end > screen - _margin ? screen - _margin - end : 0f;
    }
}
