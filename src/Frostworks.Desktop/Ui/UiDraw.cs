using System.Numerics;
using Raylib_cs;
using Rect = Frostworks.Engine.Rect;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// Textured quads straight into raylib's batch, with arbitrary corners so rotated and scaled
/// elements need no matrix stack. Consecutive quads of one texture share a draw call, so a label
/// costs one call however many glyphs it has.
/// </summary>
internal static class UiDraw
{
    public static Color ToRaylib(Engine.Color color) =>
        new(color.ByteAt(0), color.ByteAt(1), color.ByteAt(2), color.ByteAt(3));

    /// <summary>Corners and texture coordinates in the order top-left, top-right, bottom-right, bottom-left.</summary>
    public static void Quad(uint textureId, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // raylib takes a quad's corners counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv3.X, uv3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uv2.X, uv2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
    }

    /// <summary>A triangle, sent as a quad with a doubled corner so it joins the same batch.</summary>
    public static void Triangle(uint textureId, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Quad(textureId, a, b, c, c, uvA, uvB, uvC, uvC, color);

    /// <summary>A rectangle in an element's local units, mapped to the screen through its matrix.</summary>
    public static void LocalRect(uint textureId, in Matrix3x2 toScreen, Rect local, Rect uv, Color color)
    {
        Quad(textureId,
            Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen),
            Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen),
            Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen),
            new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMax, uv.YMin),
            new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMin, uv.YMax), color);
    }

    /// <summary>Limits drawing to a screen rectangle (pixels, top-left origin) until the next call or <see cref="EndClip"/>.</summary>
    public static void Clip(Rect screen) =>
        Raylib.BeginScissorMode((int)MathF.Floor(screen.X), (int)MathF.Floor(screen.Y),
            Math.Max(0, (int)MathF.Ceiling(screen.Width)), Math.Max(0, (int)MathF.Ceiling(screen.Height)));

    public static void EndClip() => Raylib.EndScissorMode();
}
