namespace Frostworks.Engine;

/// <summary>
/// Something a canvas draws: an image, a raw image or a text label. A raycast target stops the
/// pointer; the press then goes to the first element at or above it that handles pointers.
/// The drawn colour is <see cref="Color"/> times <see cref="Tint"/>, the tint being the look a
/// button or slider gives its target graphic.
/// </summary>
public abstract class UiGraphic : Component
{
    [SceneField] private Color _color = Color.White;
    [SceneField] private bool _raycastTarget = true;

    public Color Color { get => _color; set => _color = value; }

    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>The state colour laid on by a selectable that targets this graphic.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public Color DrawColor => _color * Tint;

    /// <summary>The element's rectangle; a graphic with none is laid out as its parent.</summary>
    public UiRect? Rect => GetComponent<UiRect>();

    /// <summary>
    /// A slot for the host that draws this graphic, to keep what it derived from it (a label's
    /// text layout). The engine never reads it. Copies of the element start without one, but a
    /// recycled copy keeps its own through its lives, so a floating text made again and again is
    /// laid out in the memory it had; the host checks it against the graphic as it is now.
    /// </summary>
    [field: KeptWhenRecycled]
    public object? HostCache { get; set; }
}
