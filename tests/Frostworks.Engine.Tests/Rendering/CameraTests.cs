/*
 * Checks how a camera maps world points to screen pixels and back, how the screen's shape alters
 * the view, and which camera Camera.Main picks. Tests open a HeadlessRun before MakeCamera adds a
 * 60 degree camera to it. Screen points have x to the right, y down from the top edge and depth in
 * Z, and an unrotated camera looks along +Z. Expected positions are worked out by hand from
 * TanHalf60.
 */
using System.Numerics;

namespace Frostworks.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Half of 60 degrees is pi / 6, and its tangent is about 0.577. The view thus reaches 5.77
    /// units above its centre line at depth 10.
    /// </summary>
    private static readonly float TanHalf60 = MathF.Tan(MathF.PI / 6f);

    private static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = "Untagged")
    {
        var holder = new SceneObject("camera") { Tag = tag };
        holder.Transform.Position = position;
        holder.Transform.EulerAngles = euler;
        var camera = holder.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        return camera;
    }

    public static TheoryData<Vector3, Vector3, Vector3> KnownPoints()
    {
        // Half the view's height and width at depth 10: about 5.77 and 10.26 on a 1280 by 720
        // screen. A point at these offsets must land exactly on a screen edge.
        var up = 10f * TanHalf60;
        var right = up * 1280f / 720f;
        // A yaw of 90 turns the view to +X and its right side to -Z; a pitch of 90 looks straight
        // down. The last row lies behind the camera and is told apart only by its negative depth.
        return new TheoryData<Vector3, Vector3, Vector3>
        {
            // camera euler angles, world point, expected screen point (x, y down, depth)
            { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(640, 360, 10) },
            { Vector3.Zero, new Vector3(0, up, 10), new Vector3(640, 0, 10) },
            { Vector3.Zero, new Vector3(-right, -up, 10), new Vector3(0, 720, 10) },
            { Vector3.Zero, new Vector3(right / 2, 0, 10), new Vector3(960, 360, 10) },
            { new Vector3(0, 90, 0), new Vector3(10, 0, 0), new Vector3(640, 360, 10) },
            { new Vector3(0, 90, 0), new Vector3(10, 0, -right), new Vector3(1280, 360, 10) },
            { new Vector3(90, 0, 0), new Vector3(0, -10, 0), new Vector3(640, 360, 10) },
            { Vector3.Zero, new Vector3(0, 0, -5), new Vector3(640, 360, -5) },
        };
    }

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void WorldToScreenPointMapsKnownPoints(Vector3 cameraEuler, Vector3 world, Vector3 expected)
    {
        using var run = new HeadlessRun();
        var camera = MakeCamera(Vector3.Zero, cameraEuler);

        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(expected.X, screen.X, 0.01f);
        Assert.Equal(expected.Y, screen.Y, 0.01f);
        Assert.Equal(expected.Z, screen.Z, 0.001f);
    }

    [Fact]
    public void ScreenSizeChangesTheMapping()
    {
        var platform = new HeadlessPlatform();
        using var run = new HeadlessRun(platform: platform);
        var camera = MakeCamera(new Vector3(1, 2, -3), Vector3.Zero);
        // Set after the camera is made, so the mapping must use the current size and not one
        // stored at creation.
        platform.SetResolution(800, 600, ScreenMode.Windowed);

        // From z = -3 to 7 the depth is 10, and the point is raised by half the view's height, so
        // it lands at the top centre: (400, 0).
        var screen = camera.WorldToScreenPoint(new Vector3(1, 2 + 10 * TanHalf60, 7));

        Assert.Equal(400f, screen.X, 0.01f);
        Assert.Equal(0f, screen.Y, 0.01f);
    }

    [Theory]
    // A view framed for 16:9: a wider screen keeps the vertical view and shows more at the sides; a
    // narrower one (portrait included) opens the view so the 16:9 view's right edge stays on its edge.
    [InlineData(1280, 720)]
    [InlineData(2560, 800)]
    [InlineData(720, 1280)]
    [InlineData(480, 640)]
    public void ANarrowScreenOpensTheViewSoTheFramedSidesStay(int width, int height)
    {
        var platform = new HeadlessPlatform();
        using var run = new HeadlessRun(platform: platform);
        platform.SetResolution(width, height, ScreenMode.Windowed);
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.narrowestAspect = 16f / 9f;
        // The right edge of a 16:9 view at depth 10, where x is about 10.26.
        var edge = new Vector3(10f * TanHalf60 * 16f / 9f, 0f, 10f);

        var screen = camera.WorldToScreenPoint(edge);

        var aspect = (float)width / height;
        // The small tolerance keeps rounding from sending 1280 by 720, which is exactly 16:9, into
        // the narrow branch.
        if (aspect >= 16f / 9f - 1e-4f)
        {
            Assert.Equal(60f, camera.FieldOfViewNow, 0.001f);
            // The edge moves inwards as the screen widens: at 2560 by 800 the aspect is 3.2, so it
            // lies 0.556 of the way from centre to side, at x = 1991. At 16:9 the formula gives
            // the full width.
            Assert.Equal((16f / 9f / aspect + 1f) * 0.5f * width, screen.X, 0.5f);
        }
        else
        {
            Assert.True(camera.FieldOfViewNow > 60f);
            Assert.Equal(width, screen.X, 0.5f);
        }
        // The ray must use the same opened view as the projection, or it would miss the point on
        // narrow screens.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Distance(ray.Origin, edge)), edge) < 1e-3f);
    }

    [Fact]
    public void ScreenPointToRayPassesBackThroughTheProjectedPoint()
    {
        using var run = new HeadlessRun();
        // Position, pitch and yaw are all non-zero, so a mistake in any of them, or in their
        // order, shows up.
        var camera = MakeCamera(new Vector3(3, 4, -8), new Vector3(20, -35, 0));
        var world = new Vector3(-2, 1, 6);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, so the check holds wherever along the line the ray
        // starts.
        var distance = Vector3.Distance(ray.Origin, world);

        Assert.True(Vector3.Distance(ray.GetPoint(distance), world) < 1e-3f);
    }

    [Fact]
    public void MainPrefersTheTaggedLiveCameraAndFallsBackToTheFirst()
    {
        using var run = new HeadlessRun();
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        // The tagged camera was made second, so it is the tag and not the order that decides.
        Assert.Same(tagged, Camera.Main);

        tagged.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        // An inactive object and a disabled component both rule a camera out, so none is left.
        Assert.Null(Camera.Main);
    }
}
