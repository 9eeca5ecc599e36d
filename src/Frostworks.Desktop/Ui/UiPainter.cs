using System.Numerics;
using Frostworks.Desktop.Host;
using Frostworks.Engine;
using Raylib_cs;
using Color = Frostworks.Engine.Color;
using Rect = Frostworks.Engine.Rect;
using Transform = Frostworks.Engine.Transform;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// Draws the UI over the 3D scene: every live canvas from the lowest sort order up, each one's
/// elements in hierarchy order (a parent under its children), clipped where a rectangle clips
/// its children, then the ring round the control the keyboard or the pad has the focus on, and
/// last the open drop-down list above everything. The engine decides layout,
/// looks and text runs; this only turns them into quads. Text layouts are kept on their labels
/// and rebuilt when a label's text, rectangle or pixel scale changes, so a steady frame allocates
/// nothing; a canvas met for the first time has every label laid out at once, hidden ones too,
/// so a screen that opens later (a result, a hint, a badge) draws from memory it already has, and
/// a few layouts wait, made when a scene comes in, for labels that first show in play (copies
/// made ready while the scene loaded and drawn only later).
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const double CaretBlinkSeconds = 1.0;
    private const int SpareLayouts = 32;
    private static readonly Rect WholeUv = new(0f, 0f, 1f, 1f);

    private readonly UiFonts _fonts;
    private float _displayScale = 1f;
    private readonly GpuTextures _textures = new();
    private readonly DropdownListText _listText = new();
    private readonly List<Canvas> _laidOut = new();
    private readonly Stack<TextLayout> _spareLayouts = new();
    private Scene? _sparesFor;
    private TextLabel? _caretLabel;
    private Color _caretColor;
    private bool _clipping;
    private bool _drawnOnce;
    private Rect _clip;

    public UiPainter(string assetsFolder) : this(FontBytes.Read(assetsFolder))
    {
    }

    /// <summary>A painter with the font already read (see <see cref="FontBytes"/>) and, where given, sizes of it rasterised ahead.</summary>
    public UiPainter(FontBytes fonts, IReadOnlyDictionary<int, Task<GlyphAtlas?>>? ahead = null)
    {
        _fonts = new UiFonts(fonts, ahead);
    }

    /// <summary>Text quads drawn in the last frame, for diagnostics and the benchmark.</summary>
    public int DrawnGlyphs { get; private set; }

    /// <summary>Call between BeginDrawing and EndDrawing, after the 3D scene.</summary>
    public void Draw(Runtime runtime)
    {
        var ui = runtime.Ui;
        var focused = ui.CaretField;
        _caretLabel = focused is not null && runtime.Time.UnscaledNow % CaretBlinkSeconds < CaretBlinkSeconds * 0.5
            ? focused.TextComponent
            : null;
        _caretColor = focused?.CaretColor ?? default;
        DrawnGlyphs = 0;
        _displayScale = HighDpi.Scale;
        Rlgl.DrawRenderBatchActive();
        _fonts.ReleaseRetired();
        // Flipped or turned elements would otherwise lose their back-facing quads.
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.Canvases;
        LayOutNewCanvases(canvases);
        // After the scene's own labels have theirs.
        if (runtime.ActiveScene != _sparesFor)
        {
            _sparesFor = runtime.ActiveScene;
            while (_spareLayouts.Count < SpareLayouts) _spareLayouts.Push(new TextLayout());
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A canvas inside another is drawn as part of the outer one's hierarchy.
            if (!canvas.IsRoot) continue;
            Visit(canvas.Transform, canvas.RootLayout);
        }
        if (ui.FocusRingControl() is { } withFocus) DrawFocusRing(withFocus, ui.FocusRing);
        if (ui.OpenDropdown is { IsExpanded: true, IsActiveAndEnabled: true } open) DrawList(open);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
        if (!_drawnOnce) _fonts.ForgetAhead();
        _drawnOnce = true;
    }

    private void Visit(Transform transform, in UiLayout layout)
    {
        var owner = transform.SceneObject;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsActiveAndEnabled) continue;
            switch (components[i])
            {
                case UiImage image: DrawImage(image, layout); break;
                case RawImage raw: DrawRawImage(raw, layout); break;
                case TextLabel label: DrawLabel(label, layout); break;
                case Dropdown dropdown: DrawArrow(dropdown, layout); break;
            }
        }
        if (transform.ChildCount == 0) return;

        var outer = (_clipping, _clip);
        var clips = owner.GetComponent<UiRect>() is { ClipsChildren: true };
        if (clips && !PushClip(layout.ScreenBounds)) return;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var rect = child.SceneObject.GetComponent<UiRect>();
            Visit(child, rect is null ? layout : rect.LayoutIn(layout));
        }
        if (clips) PopClip(outer);
    }

    /// <summary>Lays out every label of each canvas not seen before, and forgets the canvases that are gone.</summary>
    private void LayOutNewCanvases(IReadOnlyList<Canvas> canvases)
    {
        for (var i = _laidOut.Count - 1; i >= 0; i--)
            if (!Contains(canvases, _laidOut[i])) _laidOut.RemoveAt(i);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (Contains(_laidOut, canvas)) continue;
            _laidOut.Add(canvas);
            LayOutAll(canvas.Transform);
        }
    }

    private static bool Contains(IReadOnlyList<Canvas> canvases, Canvas canvas)
    {
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i] == canvas) return true;
        return false;
    }

    private void LayOutAll(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is TextLabel label) LayOut(label, UiLayout.Of(transform));
        for (var i = 0; i < transform.ChildCount; i++) LayOutAll(transform.GetChild(i));
    }

    /// <summary>
    /// A band just outside the control's edges, in screen pixels so it keeps its weight at any
    /// canvas scale, whose corners follow the control's own rounded ones (square for a square one).
    /// </summary>
    private void DrawFocusRing(Selectable focused, in FocusRing ring)
    {
        if (focused.GetComponent<UiRect>() is not { } rect) return;
        var box = rect.ScreenRect;
        var t = ring.Thickness;
        var inner = ring.Margin;
        var white = _textures.White.Id;
        var color = UiDraw.ToRaylib(ring.Color);
        var radius = MathF.Min(focused.ScreenCornerRadius(), MathF.Min(box.Width, box.Height) * 0.5f);
        if (radius < 1f)
        {
            var x0 = box.XMin - inner - t;
            var y0 = box.YMin - inner - t;
            var x1 = box.XMax + inner + t;
            var y1 = box.YMax + inner + t;
            Bar(white, x0, y0, x1, y0 + t, color);
            Bar(white, x0, y1 - t, x1, y1, color);
            Bar(white, x0, y0 + t, x0 + t, y1 - t, color);
            Bar(white, x1 - t, y0 + t, x1, y1 - t, color);
            return;
        }
        // The straight runs between the corners' centres, then a quarter ring round each centre.
        var left = box.XMin + radius;
        var right = box.XMax - radius;
        var top = box.YMin + radius;
        var bottom = box.YMax - radius;
        Bar(white, left, box.YMin - inner - t, right, box.YMin - inner, color);
        Bar(white, left, box.YMax + inner, right, box.YMax + inner + t, color);
        Bar(white, box.XMin - inner - t, top, box.XMin - inner, bottom, color);
        Bar(white, box.XMax + inner, top, box.XMax + inner + t, bottom, color);
        var near = radius + inner;
        var far = near + t;
        var segments = Math.Clamp((int)MathF.Ceiling(far * 0.4f), 3, 16);
        QuarterRing(white, new Vector2(left, top), near, far, MathF.PI, segments, color);
        QuarterRing(white, new Vector2(right, top), near, far, MathF.PI * 1.5f, segments, color);
        QuarterRing(white, new Vector2(right, bottom), near, far, 0f, segments, color);
        QuarterRing(white, new Vector2(left, bottom), near, far, MathF.PI * 0.5f, segments, color);
    }

    /// <summary>A quarter of a band between two radii, from an angle on (screen axes, y down), in straight pieces.</summary>
    private static void QuarterRing(uint texture, Vector2 centre, float near, float far, float from, int segments, Raylib_cs.Color color)
    {
        var step = MathF.PI * 0.5f / segments;
        var (sin0, cos0) = MathF.SinCos(from);
        for (var i = 1; i <= segments; i++)
        {
            var (sin1, cos1) = MathF.SinCos(from + step * i);
            var a = new Vector2(cos0, sin0);
            var b = new Vector2(cos1, sin1);
            UiDraw.Quad(texture, centre + a * far, centre + b * far, centre + b * near, centre + a * near,
                Vector2.Zero, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 1f), color);
            (sin0, cos0) = (sin1, cos1);
        }
    }

    private static void Bar(uint texture, float x0, float y0, float x1, float y1, Raylib_cs.Color color) =>
        UiDraw.Quad(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            Vector2.Zero, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 1f), color);

    /// <summary>Narrows drawing to a screen rectangle within the current clip; false (and nothing changed) when nothing would show.</summary>
    private bool PushClip(Rect bounds)
    {
        var clip = _clipping ? _clip.Intersect(bounds) : bounds;
        if (clip.Width <= 0f || clip.Height <= 0f) return false;
        _clip = clip;
        _clipping = true;
        UiDraw.Clip(_clip);
        return true;
    }

    private void PopClip((bool Clipping, Rect Clip) outer)
    {
        (_clipping, _clip) = outer;
        if (_clipping) UiDraw.Clip(_clip);
        else UiDraw.EndClip();
    }

    private void DrawImage(UiImage image, in UiLayout layout)
    {
        var color = image.DrawColor;
        if (color.A <= 0f) return;
        var sprite = image.ActiveSprite;
        var area = layout.LocalRect;
        uint texture;
        Rect uv;
        if (sprite is null)
        {
            texture = _textures.White.Id;
            uv = WholeUv;
        }
        else
        {
            texture = _textures.Get(sprite.Texture).Id;
            uv = UvOf(sprite);
            if (image.PreserveAspect) area = Fit(area, sprite.Source.Size);
        }
        var m = layout.ToScreen;
        var c = UiDraw.ToRaylib(color);
        if (image.Kind == ImageKind.Sliced && sprite is { Border.IsEmpty: false })
        {
            DrawSliced(texture, sprite, area, m, c);
            return;
        }
        Span<Vector2> points = stackalloc Vector2[8];
        var count = image.GetFillPolygon(points);
        if (count < 3) return;
        if (count == 4)
        {
            UiDraw.Quad(texture,
                ToScreen(points[0], area, m), ToScreen(points[1], area, m), ToScreen(points[2], area, m), ToScreen(points[3], area, m),
                InUv(points[0], uv), InUv(points[1], uv), InUv(points[2], uv), InUv(points[3], uv), c);
            return;
        }
        // A radial fill is a fan around its first point.
        var centre = ToScreen(points[0], area, m);
        var centreUv = InUv(points[0], uv);
        for (var i = 1; i < count - 1; i++)
            UiDraw.Triangle(texture, centre, ToScreen(points[i], area, m), ToScreen(points[i + 1], area, m),
                centreUv, InUv(points[i], uv), InUv(points[i + 1], uv), c);
    }

    /// <summary>Nine pieces: the corners at the sprite's own size, the edges and middle stretched between them.</summary>
    private static void DrawSliced(uint texture, Sprite sprite, Rect area, in Matrix3x2 toScreen, Raylib_cs.Color color)
    {
        Span<Rect> places = stackalloc Rect[9];
        Span<Rect> sources = stackalloc Rect[9];
        var count = UiImage.GetSlices(sprite, area, places, sources);
        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        for (var i = 0; i < count; i++)
        {
            var source = sources[i];
            UiDraw.LocalRect(texture, toScreen, places[i], new Rect(source.X / size.X, source.Y / size.Y, source.Width / size.X, source.Height / size.Y), color);
        }
    }

    private void DrawRawImage(RawImage raw, in UiLayout layout)
    {
        var color = raw.DrawColor;
        if (color.A <= 0f) return;
        var texture = raw.Texture is { } source ? _textures.Get(source).Id : _textures.White.Id;
        UiDraw.LocalRect(texture, layout.ToScreen, layout.LocalRect, raw.Texture is null ? WholeUv : raw.UvRect, UiDraw.ToRaylib(color));
    }

    private void DrawLabel(TextLabel label, in UiLayout layout)
    {
        var color = label.DrawColor;
        if (color.A <= 0f) return;
        var scale = PixelScale(layout.ToScreen);
        var area = layout.LocalRect;
        var text = LayOut(label, layout);
        var caretWidth = MathF.Max(1.5f / scale, text.FontSize * 0.07f);
        var caretGap = text.FontSize * 0.05f;
        var toScreen = layout.ToScreen;
        // A field's line longer than the field slides left so its end (where typing goes) stays in view.
        var field = FieldShowing(label);
        var overflow = text.CaretTop.X + caretGap + caretWidth - area.XMax;
        var outer = (_clipping, _clip);
        var clipped = false;
        if (field is not null && (overflow > 0f || text.Width > area.Width))
        {
            if (!PushClip(UiLayout.Of(field.Transform).ScreenBounds)) return;
            clipped = true;
            if (overflow > 0f) toScreen = Matrix3x2.CreateTranslation(-overflow, 0f) * toScreen;
        }
        DrawText(text, toScreen, label.Color, label.Tint);
        if (label == _caretLabel)
        {
            var caret = new Rect(text.CaretTop.X + caretGap, text.CaretTop.Y, caretWidth, text.CaretHeight);
            UiDraw.LocalRect(_textures.White.Id, toScreen, caret, WholeUv, UiDraw.ToRaylib(_caretColor));
        }
        if (clipped) PopClip(outer);
    }

    /// <summary>The label's text set in its rectangle as it will be drawn; kept on the label until its text, rectangle or pixel scale changes.</summary>
    internal TextLayout LayOut(TextLabel label, in UiLayout layout)
    {
        var scale = PixelScale(layout.ToScreen);
        var area = layout.LocalRect;
        var tier = UiFonts.SlotFor(false, label.FontSize * scale);
        if (label.HostCache is not TextLayout text)
        {
            text = _spareLayouts.TryPop(out var spare) ? spare : new TextLayout();
            label.HostCache = text;
        }
        if (!text.IsCurrent(label.Version, area, tier, _fonts.Generation))
            text.Build(label.Runs, TextStyle.Of(label), area, scale, _fonts, label.Version, tier);
        return text;
    }

    /// <summary>The input field whose text this label shows, if any (fields keep their text label as a child).</summary>
    private static InputField? FieldShowing(TextLabel label) =>
        label.Transform.Parent?.SceneObject.GetComponent<InputField>() is { } field && field.TextComponent == label ? field : null;

    /// <summary>Glyphs without a colour of their own take the owner's; coloured runs keep theirs but share its fade and tint.</summary>
    private void DrawText(TextLayout text, in Matrix3x2 toScreen, Color ownerColor, Color tint)
    {
        var plain = UiDraw.ToRaylib(ownerColor * tint);
        var shade = new Color(tint.R, tint.G, tint.B, tint.A * ownerColor.A);
        var glyphs = text.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            var c = glyph.OwnColor ? UiDraw.ToRaylib(glyph.Color * shade) : plain;
            UiDraw.LocalRect(_fonts.TextureId(glyph.Slot), toScreen, glyph.Dest, glyph.Uv, c);
        }
        DrawnGlyphs += glyphs.Length;
        var sprites = text.Sprites;
        for (var i = 0; i < sprites.Length; i++)
        {
            ref readonly var inline = ref sprites[i];
            var c = UiDraw.ToRaylib(inline.OwnColor ? inline.Color * shade : shade);
            UiDraw.LocalRect(_textures.Get(inline.Sprite.Texture).Id, toScreen, inline.Dest, UvOf(inline.Sprite), c);
        }
    }

    /// <summary>A small downward triangle at the right end of a drop-down, faded when it cannot be used.</summary>
    private void DrawArrow(Dropdown dropdown, in UiLayout layout)
    {
        var area = layout.LocalRect;
        var size = MathF.Min(area.Height * 0.3f, 14f);
        var centre = new Vector2(area.XMax - size * 1.4f, area.Center.Y + size * (dropdown.IsExpanded ? -0.15f : 0.15f));
        var half = size * 0.5f;
        var up = dropdown.IsExpanded ? -1f : 1f;
        var m = layout.ToScreen;
        var color = UiDraw.ToRaylib(dropdown.Look.Arrow * Color.White.WithAlpha(dropdown.Interactable ? 1f : 0.5f));
        UiDraw.Triangle(_textures.White.Id,
            Vector2.Transform(centre + new Vector2(-half, -half * 0.6f * up), m),
            Vector2.Transform(centre + new Vector2(half, -half * 0.6f * up), m),
            Vector2.Transform(centre + new Vector2(0f, half * 0.6f * up), m),
            Vector2.Zero, Vector2.UnitX, Vector2.One, color);
    }

    /// <summary>The entries of the open drop-down where the model puts them: hovered one highlighted, chosen one marked.</summary>
    private void DrawList(Dropdown dropdown)
    {
        var layout = UiLayout.Of(dropdown.Transform);
        var options = dropdown.Options;
        if (options.Count == 0) return;
        var m = layout.ToScreen;
        var first = dropdown.ItemRect(layout, 0);
        var last = dropdown.ItemRect(layout, options.Count - 1);
        var panel = Rect.FromMinMax(first.Min, last.Max);
        var white = _textures.White.Id;
        var look = dropdown.Look;
        UiDraw.LocalRect(white, m, new Rect(panel.X + 3f, panel.Y + 4f, panel.Width, panel.Height), WholeUv, UiDraw.ToRaylib(look.ListShadow));
        UiDraw.LocalRect(white, m, panel, WholeUv, UiDraw.ToRaylib(look.ListBackground));

        var style = new TextStyle(look.ItemFontSize, TextAlignment.Left, false, false, dropdown.CaptionText?.SpriteSheet);
        var scale = PixelScale(m);
        var tier = UiFonts.SlotFor(false, style.FontSize * scale);
        _listText.Refresh(dropdown);
        for (var i = 0; i < options.Count; i++)
        {
            var item = dropdown.ItemRect(layout, i);
            if (i == dropdown.HoveredItem) UiDraw.LocalRect(white, m, item, WholeUv, UiDraw.ToRaylib(look.ItemHover));
            if (i == dropdown.Value) UiDraw.LocalRect(white, m, new Rect(item.X, item.Y, 4f, item.Height), WholeUv, UiDraw.ToRaylib(look.ItemMark));
            var area = new Rect(item.X + 12f, item.Y, item.Width - 20f, item.Height);
            var text = _listText.Layout(i);
            if (!text.IsCurrent(_listText.Version, area, tier, _fonts.Generation))
                text.Build(_listText.Runs(i), style, area, scale, _fonts, _listText.Version, tier);
            DrawText(text, m, look.ItemText, Color.White);
        }
    }

    private static Vector2 ToScreen(Vector2 unit, Rect area, in Matrix3x2 toScreen) =>
        Vector2.Transform(area.Min + unit * area.Size, toScreen);

    private static Vector2 InUv(Vector2 unit, Rect uv) => uv.Min + unit * uv.Size;

    private static Rect UvOf(Sprite sprite)
    {
        var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
        var source = sprite.Source;
        return new Rect(source.X / size.X, source.Y / size.Y, source.Width / size.X, source.Height / size.Y);
    }

    /// <summary>The largest rectangle of the picture's aspect that fits, centred.</summary>
    private static Rect Fit(Rect area, Vector2 picture)
    {
        if (picture.X <= 0f || picture.Y <= 0f || area.Width <= 0f || area.Height <= 0f) return area;
        var scale = MathF.Min(area.Width / picture.X, area.Height / picture.Y);
        var size = picture * scale;
        return new Rect(area.Center.X - size.X * 0.5f, area.Center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>Screen pixels per local unit (the mean of the two axes' stretch).</summary>
    /// <summary>Screen pixels per unit of an element: its canvas's scale times the display's (see <see cref="HighDpi"/>).</summary>
    private float PixelScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)) * _displayScale;

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
