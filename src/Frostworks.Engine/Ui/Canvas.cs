using System.Numerics;

namespace Frostworks.Engine;

/// <summary>How a canvas turns the screen's size into its scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>Match the width, the height or a blend between them in log space (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller of the width and height ratios: the reference layout always shows whole, with room to spare on the longer side.</summary>
    FitInside,
}

/// <summary>
/// The root of a screen overlay. Its rectangle is the whole screen, measured in canvas units:
/// the screen is scaled so that a layout made for <see cref="ReferenceResolution"/> fits, as
/// <see cref="ScaleMode"/> says.
/// Canvases draw in ascending <see cref="SortOrder"/>, later ones on top; equal orders keep the order they appeared in.
/// </summary>
public sealed class Canvas : Component
{
    [SceneField] private Vector2 _referenceResolution = new(1280f, 720f);
    [SceneField] private float _matchWidthOrHeight = 0.5f;
    [SceneField] private CanvasScaleMode _scaleMode;
    [SceneField] private Vector2 _portraitReferenceResolution;
    [SceneField] private int _sortOrder;

    /// <summary>The size the layout was made for; zero draws one canvas unit per pixel.</summary>
    public Vector2 ReferenceResolution { get => _referenceResolution; set => _referenceResolution = value; }

    /// <summary>
    /// The size the layout was made for on a screen taller than it is wide; zero keeps
    /// <see cref="ReferenceResolution"/> there too. Elements with a portrait placement take it then.
    /// </summary>
    public Vector2 PortraitReferenceResolution { get => _portraitReferenceResolution; set => _portraitReferenceResolution = value; }

    /// <summary>Whether the canvas lays out for portrait now: it has a portrait reference and the screen is taller than wide.</summary>
    public bool InPortrait
    {
        get
        {
            if (_portraitReferenceResolution.X <= 0f || _portraitReferenceResolution.Y <= 0f) return false;
            var platform = Runtime.Platform;
            return platform.ScreenHeight > platform.ScreenWidth;
        }
    }

    public CanvasScaleMode ScaleMode { get => _scaleMode; set => _scaleMode = value; }

    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) Runtime.Ui.MarkCanvasOrderChanged();
        }
    }

    internal long Appearance { get; set; }

    public Vector2 ScreenSize => new(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            var reference = InPortrait ? _portraitReferenceResolution : _referenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
            if (_scaleMode == CanvasScaleMode.FitInside) return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
            var byWidth = MathF.Log2(screen.X / reference.X);
            var byHeight = MathF.Log2(screen.Y / reference.Y);
            return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _matchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The whole screen in canvas units: where the canvas's own children are laid out.</summary>
    public UiLayout RootLayout => UiLayout.Screen(ScreenSize, ScaleFactor);

    /// <summary>False for a canvas inside another: it is drawn and hit as part of the outer one.</summary>
    public bool IsRoot => UiGeometry.RootCanvasOf(Transform) == this;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    protected override void OnEnabled() => Runtime.Ui.AddCanvas(this);

    protected override void OnDisabled() => Runtime.Ui.RemoveCanvas(this);
}
