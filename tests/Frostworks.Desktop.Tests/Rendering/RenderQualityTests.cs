/*
 * Checks the rules for quality levels and the fitting of the shadow map by calculation, with
 * nothing drawn. The first class walks RenderQuality from a level number to its name, shadow
 * settings and scene size, including the default level picked from a renderer's name. The second
 * rebuilds in plain vector arithmetic what ShadowView should cover and compares the two. Levels
 * are indexes: 0 is Low, 1 Medium, 2 High.
 */
using System.Numerics;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Rendering;

// A desktop platform asks the window library where the window is as it is made.
[Collection(WindowCollection.Name)]
public sealed class RenderQualityTests
{
    [Fact]
    public void TheDesktopOffersLowMediumAndHighAndThoseAreTheRenderersLevels()
    {
        Assert.Equal(["Low", "Medium", "High"], new DesktopPlatform().QualityNames);
        Assert.False(RenderQuality.For(0).Shadows);
        Assert.True(RenderQuality.For(1).Shadows);
        Assert.True(RenderQuality.For(2).ShadowMapSize > RenderQuality.For(1).ShadowMapSize);
        Assert.True(RenderQuality.For(2).Multisamples > 0);
        Assert.Equal(0, RenderQuality.For(1).Multisamples);
    }

    /// <summary>
    /// Levels are clamped, not rejected: -3 becomes 0 and 7 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(-3, "Low")]
    [InlineData(7, "High")]
    public void ALevelOutOfRangeMeansTheNearestOne(int level, string name) => Assert.Equal(name, RenderQuality.For(level).Name);

    /// <summary>
    /// The Radeon case names LLVM and is still a graphics card, so a match on "LLVM" alone would be
    /// too wide. An empty name counts as hardware and so gets High.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce GTX 1660/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void WhereTheProcessorDrawsTheDefaultLevelIsMediumElseHigh(string renderer, bool software)
    {
        Assert.Equal(software, GlFunctions.IsSoftwareRenderer(renderer));
        Assert.Equal(software ? "Medium" : "High", RenderQuality.For(RenderQuality.DefaultLevel(software)).Name);
    }

    [Theory]
    // window, expected scene size below High: 1280 x 720's worth of pixels, falling to 960 x 540's
    // worth at 1920 x 1080, always in the window's shape
    [InlineData(800, 600, 800, 600)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1600, 900, 1147, 645)]
    [InlineData(1280, 1024, 990, 792)]
    [InlineData(1920, 1080, 960, 540)]
    [InlineData(2560, 1080, 1108, 467)]
    [InlineData(2560, 1440, 960, 540)]
    public void BelowHighTheSceneIsHeldToFewerPixelsTheLargerTheWindow(int width, int height, int sceneWidth, int sceneHeight)
    {
        // The expected sizes fit a pixel budget that falls linearly with the window's area. 1600 x
        // 900 is 45% of the way from 1280 x 720 to 1920 x 1080, so the budget is 740,160 pixels;
        // the scale is the square root of 740160 / 1440000, about 0.717, giving 1147 x 645 with
        // fractions dropped.
        Assert.Equal((sceneWidth, sceneHeight), RenderQuality.For(0).SceneSize(width, height));
        Assert.Equal((sceneWidth, sceneHeight), RenderQuality.For(1).SceneSize(width, height));
        Assert.Equal((width, height), RenderQuality.For(2).SceneSize(width, height));
    }
}

public sealed class ShadowViewTests
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    [Theory]
    [InlineData(46f, 16f / 9f, 0.1f, 40f)]
    [InlineData(90f, 4f / 3f, 0.5f, 20f)]
    [InlineData(20f, 2.4f, 1f, 300f)]
    public void TheCoveredSphereHoldsEveryCornerOfTheViewOutToTheShadowDistance(float fov, float aspect, float near, float distance)
    {
        var eye = new Vector3(3f, 5f, -7f);
        var forward = Vector3.Normalize(new Vector3(0.2f, -0.3f, 1f));
        var (center, radius) = ShadowView.CoveredSphere(eye, forward, fov, aspect, near, distance);

        // The signs of right and up do not matter, since the loops below try both sides of each.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        // The field of view is vertical and in degrees. At 90 the tangent is 1, so a corner at
        // depth 20 with a 4:3 aspect lies 20 up and 26.7 across.
        var tanY = MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        foreach (var depth in new[] { near, distance })
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sy in new[] { -1f, 1f })
        {
            var corner = eye + forward * depth + right * (sx * depth * tanY * aspect) + up * (sy * depth * tanY);
            Assert.True(Vector3.Distance(corner, center) <= radius + 1e-3f, $"corner {corner} lies outside the sphere");
        }
        // Without an upper bound a huge sphere would pass the corner checks while wasting the
        // map's texels.
        Assert.True(radius <= distance * (1f + tanY * aspect * 2f), "the sphere is far larger than the view");
    }

    [Fact]
    public void AsTheCameraMovesTheMapsTexelsStayOnTheSamePlacesOfTheWorld()
    {
        const int size = 1024;
        var forward = Vector3.Normalize(new Vector3(0f, -0.4f, 1f));
        var point = new Vector4(1.234f, 0f, 5.678f, 1f);

        float Texel(Vector3 eye, int axis)
        {
            var view = ShadowView.Fit(eye, forward, 50f, 16f / 9f, 0.1f, 30f, Light, size);
            // Vector4.Transform multiplies a row vector, so the matrix is transposed first.
            var clip = Vector4.Transform(point, Matrix4x4.Transpose(view.ViewProjection));
            // Clip space is 2 wide, hence the half. The origin stays at the map's centre, 512
            // whole texels from its edge, which leaves the fraction unchanged.
            var texel = (axis == 0 ? clip.X : clip.Y) * 0.5f * size;
            return texel - MathF.Floor(texel);
        }

        for (var step = 0; step < 20; step++)
        {
            var eye = new Vector3(step * 0.173f, 4f, -10f + step * 0.291f);
            Assert.Equal(Texel(new Vector3(0f, 4f, -10f), 0), Texel(eye, 0), 2);
            Assert.Equal(Texel(new Vector3(0f, 4f, -10f), 1), Texel(eye, 1), 2);
        }
    }
}
