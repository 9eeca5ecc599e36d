/*
 * Draws small scenes through SceneRenderer and judges the result by the colour of chosen pixels. A
 * test builds its scene with Add and AddCameraAndLight, turns world points into pixels with
 * Screen, and calls Draw, which steps the run and returns a Picture. The window is shared, while
 * xUnit makes a new instance of the class, with its own run and renderer, for each test. Whatever
 * touches the GL context goes through the window's Run. Most checks compare two spots or two
 * pictures, so they do not depend on exact shades.
 */
using System.Numerics;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Frostworks.Engine;
using Raylib_cs;
using Camera = Frostworks.Engine.Camera;
using Material = Frostworks.Engine.Material;
using Mesh = Frostworks.Engine.Mesh;
using Transform = Frostworks.Engine.Transform;

namespace Frostworks.Desktop.Tests.Rendering;

/// <summary>
/// The renderer in a hidden window of this process, on small scenes whose geometry says where a
/// shadow must fall, checked against where the camera puts those points on the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererWindowTests : IDisposable
{
    /// <summary>
    /// At 640 x 480 the window is under the pixel cap of the lower levels, so their scenes are
    /// drawn at full size unless a test lowers the cap.
    /// </summary>
    private const int Width = 640;
    private const int Height = 480;
    private const int Low = 0;
    private const int Medium = 1;
    private const int High = 2;

    // The light comes down steeply from the left and a little from behind the camera, so shadows
    // fall to the right of what casts them, in sight.
    private static readonly Vector3 LightTravel = Vector3.Normalize(new Vector3(2f, -3f, -0.5f));
    /// <summary>
    /// A unit cube with its underside at 2.5. The light moves 2 right and 0.5 toward the camera for
    /// each 3 down, so the centre's shadow lands at (2, 0, -0.5).
    /// </summary>
    private static readonly Vector3 Hovering = new(0f, 3f, 0f);
    /// <summary>
    /// Half a unit up, so the cube's foot is exactly on the ground; its right face is at x = -3.5.
    /// </summary>
    private static readonly Vector3 Resting = new(-4f, 0.5f, 0f);

    private readonly SharedWindow _window;
    /// <summary>
    /// The same platform is handed to the run, so a level set here reaches the renderer through the
    /// runtime.
    /// </summary>
    private readonly DesktopPlatform _platform = new();
    private readonly HeadlessRun _run;
    private readonly SceneRenderer _renderer;

    /// <summary>
    /// The window is opened and sized first, because the renderer is made on its thread and needs
    /// its GL context.
    /// </summary>
    public SceneRendererWindowTests(SharedWindow window)
    {
        _window = window;
        window.Use(Width, Height);
        _run = new HeadlessRun(platform: _platform);
        _renderer = window.Run(() => new SceneRenderer());
    }

    private sealed record Picture(Vector3[] Pixels)
    {
        /// <summary>
        /// Rows start at the top. A point outside the picture reads the nearest edge pixel instead
        /// of throwing.
        /// </summary>
        public Vector3 At(Vector2 point) => Pixels[Math.Clamp((int)point.Y, 0, Height - 1) * Width + Math.Clamp((int)point.X, 0, Width - 1)];

        public float Brightness(Vector2 point)
        {
            var c = At(point);
            return (c.X + c.Y + c.Z) / 3f;
        }
    }

    private Picture Draw(int quality)
    {
        // The level is set before the step, so the frame drawn next already uses it.
        _platform.QualityLevel = quality;
        _run.Step();
        return _window.Run(() =>
        {
            Raylib.BeginDrawing();
            _renderer.Draw(_run.Runtime);
            // Read before EndDrawing, which swaps the buffers and would leave the back buffer's
            // contents undefined.
            var pixels = ScreenPixels.Read(Width, Height);
            Raylib.EndDrawing();
            return new Picture(pixels);
        });
    }

    private static void AddCameraAndLight(Vector4 clear)
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 10f, -10f);
        eye.Transform.LookAt(new Vector3(-1f, 0f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.clearColor = clear;
        var sun = new SceneObject("Sun");
        // The sun stays at the origin, so looking at the point LightTravel turns it along that
        // direction.
        sun.Transform.LookAt(LightTravel);
        // The camera is about 14 units from the point it looks at, so a reach of 30 takes in the
        // middle of the scene.
        sun.AddComponent<DirectionalLight>().shadowDistance = 30f;
    }

    private static MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var item = new SceneObject(name, parent);
        item.Transform.Position = position;
        return item.AddComponent<MeshRenderer>().Set(mesh, material);
    }

    private static void BuildShadowScene()
    {
        AddCameraAndLight(new Vector4(0.5f, 0.7f, 0.9f, 1f));
        // Grey enough that lit ground stays below white, so any stripes on it would show.
        Add("Ground", Mesh.Plane(60f, 60f), new Material(0.5f, 0.5f, 0.5f), Vector3.Zero);
        Add("Hovering", Mesh.Cube(), new Material(0.8f, 0.2f, 0.2f), Hovering);
        Add("Resting", Mesh.Cube(), new Material(0.2f, 0.3f, 0.8f), Resting);
    }

    /// <summary>Where a ray from a point along the light meets the ground.</summary>
    private static Vector3 OnGround(Vector3 point) => point + LightTravel * (point.Y / -LightTravel.Y);

    /// <summary>
    /// Uses the main camera as it stands at the call, so points must be worked out after the camera
    /// is placed and before it is moved again. Throws when the scene has no main camera.
    /// </summary>
    private static Vector2 Screen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    [WindowTheory]
    [InlineData(Medium)]
    [InlineData(High)]
    public void ShadowsFallWhereTheLightSendsThemTouchWhatCastsThemAndLeaveLitGroundEven(int quality)
    {
        BuildShadowScene();
        var picture = Draw(quality);

        // The reference for the ratios below: a spot nearer the camera than either shadow, so the
        // checks hold whatever the light's strength.
        var lit = picture.Brightness(Screen(new Vector3(-2f, 0f, -3f)));
        // The hovering cube's shadow lies along the light, not under the cube nor mirrored to the other side.
        var shadow = OnGround(Hovering);
        // Guards the test itself: if the cube covered its own shadow on screen, the next check
        // would measure the cube.
        Assert.True(Vector2.Distance(Screen(shadow), Screen(Hovering)) > 40f, "the test's shadow is hidden behind its cube");
        Assert.True(picture.Brightness(Screen(shadow)) < lit * 0.75f, $"no shadow at {shadow}: {picture.Brightness(Screen(shadow))} against lit {lit}");
        // The cube's shadow covers x from about 1.17 to 2.83, so the point straight below it must
        // be lit.
        Assert.True(picture.Brightness(Screen(new Vector3(0f, 0f, 0f))) > lit * 0.95f, "the ground under the hovering cube is dark");
        var mirrored = new Vector3(-shadow.X, 0f, shadow.Z);
        Assert.True(picture.Brightness(Screen(mirrored)) > lit * 0.95f, "a shadow fell on the wrong side");
        // A box on the ground casts a shadow that starts at its foot: no lit gap between them.
        foreach (var gap in new[] { 0.08f, 0.3f })
        {
            // The box is 1 high, so its shadow reaches two thirds of a unit past its right face,
            // to x = -2.83. Both spots, at x = -3.42 and -3.2, lie within it.
            var foot = Resting + new Vector3(0.5f + gap, -0.5f, 0f);
            Assert.True(picture.Brightness(Screen(foot)) < lit * 0.75f, $"the ground {gap} beside the resting box is lit");
        }
        // Lit ground away from every shadow shows no stripes: neighbouring spots agree.
        for (var x = -6f; x <= 4f; x += 0.37f)
        {
            // The row at z = -4 passes in front of both shadows, which end near z = -1.1.
            var here = picture.Brightness(Screen(new Vector3(x, 0f, -4f)));
            var next = picture.Brightness(Screen(new Vector3(x + 0.37f, 0f, -4f)));
            Assert.True(MathF.Abs(here - next) < 0.03f, $"the lit ground jumps from {here} to {next} at x = {x}");
        }
    }

    [WindowTheory]
    [InlineData(0)]
    // Where the processor draws, smoothed edges come from a pass at the scene's own size, stretched after.
    [InlineData(4)]
    public void ASceneCappedBelowTheWindowIsStretchedOverAllOfItTheRightWayUp(int multisamples)
    {
        // Both caps are set to a quarter of the window's pixels, so the scene is 320 x 240
        // whichever cap applies.
        var quality = RenderQuality.For(Medium) with { MaxScenePixels = Width * Height / 4, LargeWindowScenePixels = Width * Height / 4, Multisamples = multisamples };
        Assert.Equal((Width / 2, Height / 2), quality.SceneSize(Width, Height));
        // Drives SceneTarget directly, without the renderer, so flat colours show exactly where
        // each scene pixel ends up. The target is made and disposed on the window's thread, as its
        // GL objects require.
        var pixels = _window.Run(() =>
        {
            var target = new SceneTarget();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var (sceneWidth, sceneHeight) = quality.SceneSize(Width, Height);
            target.Begin(quality, sceneWidth, sceneHeight, Width, Height);
            Raylib.ClearBackground(Raylib_cs.Color.Blue);
            // The scene's top left quarter.
            Raylib.DrawRectangle(0, 0, Width / 4, Height / 4, Raylib_cs.Color.Red);
            // The window must be read after End, when the scene has been stretched over it.
            target.End(Width, Height);
            var read = ScreenPixels.Read(Width, Height);
            Raylib.EndDrawing();
            target.Dispose();
            return new Picture(read);
        });

        // Raylib's named red and blue are not pure colours; these are their values.
        var red = new Vector3(230f, 41f, 55f) / 255f;
        var blue = new Vector3(0f, 121f, 241f) / 255f;
        // The inner samples stay 4 pixels from the centre, clear of the blended seam that
        // stretching makes. Red at the top left also rules out a flipped picture.
        foreach (var (x, y) in new[] { (1, 1), (Width / 2 - 4, Height / 2 - 4) })
            Assert.True(Vector3.Distance(pixels.At(new Vector2(x, y)), red) < 0.05f, $"({x}, {y}) shows {pixels.At(new Vector2(x, y))}, not the red corner");
        foreach (var (x, y) in new[] { (Width - 2, 1), (1, Height - 2), (Width - 2, Height - 2), (Width / 2 + 4, Height / 2 + 4) })
            Assert.True(Vector3.Distance(pixels.At(new Vector2(x, y)), blue) < 0.05f, $"({x}, {y}) shows {pixels.At(new Vector2(x, y))}, not the blue scene");
    }

    [WindowFact]
    public void ALightsRimBrightensTheEdgesOfUprightSidesAboveLowButNotFlatGroundNorTheSidesFacingTheEye()
    {
        AddCameraAndLight(new Vector4(0.05f, 0.05f, 0.1f, 1f));
        // Low and to the left of a dark post: its front faces the eye, its left side turns away from it.
        var eye = Camera.Main!.Transform;
        eye.Position = new Vector3(0f, 1.5f, -8f);
        eye.LookAt(new Vector3(2f, 1f, 0f));
        Add("Ground", Mesh.Plane(60f, 60f), new Material(0.1f, 0.1f, 0.1f), Vector3.Zero);
        var post = Add("Post", Mesh.Cube(), new Material(0.05f, 0.05f, 0.06f), new Vector3(2f, 1f, 0f));
        // The post now spans x 1.7 to 2.3 and z -0.3 to 0.3, standing on the ground.
        post.Transform.LocalScale = new Vector3(0.6f, 2f, 0.6f);
        var light = SceneObject.Find("Sun")!.GetComponent<DirectionalLight>()!;
        // With shadows off, Low and Medium can be compared without shadows making the difference.
        light.shadows = false;
        // Edge and front are taken 0.01 outside the post's faces. The left side is seen at a
        // grazing angle: the cosine between its normal and the direction to the eye is about 0.2.
        var edge = Screen(new Vector3(1.69f, 1f, 0f));
        var front = Screen(new Vector3(2f, 1f, -0.31f));
        var ground = Screen(new Vector3(-1f, 0f, -3f));

        var plain = Draw(Medium);
        light.rim = new RimLight(new Vector3(0.6f, 0.7f, 1f), 1f);
        var rimmed = Draw(Medium);
        // The rim is still set here, so matching the plain picture shows that Low leaves it out.
        var low = Draw(Low);

        Assert.True(rimmed.Brightness(edge) > plain.Brightness(edge) + 0.05f, $"the post's edge is {rimmed.Brightness(edge)} with the rim, {plain.Brightness(edge)} without");
        Assert.True(rimmed.Brightness(front) < plain.Brightness(front) + 0.05f, "the side facing the eye took the rim");
        // The ground is seen almost as edge-on as the post's side, so only its facing up keeps the
        // rim off it.
        Assert.Equal(plain.Brightness(ground), rimmed.Brightness(ground), 2);
        Assert.Equal(plain.Brightness(edge), low.Brightness(edge), 2);
    }

    [WindowFact]
    public void AQualityChangeTakesEffectOnTheNextFrame()
    {
        BuildShadowScene();
        var shadow = Screen(OnGround(Hovering));
        var lit = Screen(new Vector3(-2f, 0f, -3f));

        var medium = Draw(Medium);
        var low = Draw(Low);
        // Going back to Medium shows that the frame at Low left nothing behind that spoils later
        // shadows.
        var back = Draw(Medium);

        Assert.True(medium.Brightness(shadow) < medium.Brightness(lit) * 0.75f);
        Assert.True(low.Brightness(shadow) > low.Brightness(lit) * 0.95f, "the low level still draws shadows");
        Assert.Equal(medium.Brightness(shadow), back.Brightness(shadow), 2);
    }

    [WindowFact]
    public void TheShadowMapIsDrawnAgainOnlyForWhatMovedAndFollowsIt()
    {
        BuildShadowScene();
        // The hovering cube is left unmarked, which makes it the one caster that is not scenery.
        foreach (var name in new[] { "Ground", "Resting" }) SceneObject.Find(name)!.AddComponent<StaticScenery>();
        var hovering = SceneObject.Find("Hovering")!.Transform;
        var before = Screen(OnGround(Hovering));
        var restingShadow = Screen(Resting + new Vector3(0.6f, -0.5f, 0f));
        var lit = Screen(new Vector3(-2f, 0f, -3f));

        // Nothing moves between these two frames, so the second must reuse the map: the counts
        // stay at (1, 1).
        Draw(Medium);
        Draw(Medium);
        var still = _renderer.ShadowDraws;
        hovering.Position = Hovering + new Vector3(1f, 0f, 1.5f);
        Draw(Medium);
        hovering.Position = Hovering + new Vector3(2f, 0f, 3f);
        var moved = Draw(Medium);
        var afterMoves = _renderer.ShadowDraws;
        var after = Screen(OnGround(hovering.Position));
        // The screen points and the picture they are used on were taken before this move, so they
        // still match.
        Camera.Main!.Transform.Position += new Vector3(0f, 0f, -1f);
        Draw(Medium);

        Assert.Equal((1, 1), still);
        // The scenery is kept aside the first time only a caster moves, and copied after that.
        Assert.Equal((3, 2), afterMoves);
        // Moving the camera refits the map, so the scenery kept aside no longer serves and both
        // counts rise by one.
        Assert.Equal((4, 3), _renderer.ShadowDraws);
        var ground = moved.Brightness(lit);
        Assert.True(moved.Brightness(before) > ground * 0.95f, "the shadow stayed where the cube was");
        Assert.True(moved.Brightness(after) < ground * 0.75f, "the shadow did not follow the cube");
        Assert.True(moved.Brightness(restingShadow) < ground * 0.75f, "the still box lost its shadow when the copy of the scenery was used");
    }

    [WindowFact]
    public void TheHighLevelSmoothsEdgesAndTheMediumLevelDoesNot()
    {
        AddCameraAndLight(new Vector4(1f, 1f, 1f, 1f));
        var box = Add("Diamond", Mesh.Cube(3f), new Material(new Vector4(0f, 0f, 0f, 1f), ShaderKind.Unlit), new Vector3(-1f, 0f, 0f));
        // Turned so that its outline runs slantwise across the pixel grid and cuts through many
        // pixels.
        box.Transform.EulerAngles = new Vector3(0f, 45f, 20f);

        // The box is unlit black on white, so an in-between value can come only from a smoothed
        // edge. Red alone is enough, as the picture is grey.
        static int Blended(Picture picture) => picture.Pixels.Count(c => c.X is > 0.1f and < 0.9f);

        var medium = Blended(Draw(Medium));
        var high = Blended(Draw(High));

        Assert.True(medium < 10, $"{medium} edge pixels are blended without multisampling");
        Assert.True(high > 100, $"only {high} edge pixels are blended with multisampling");
    }

    [WindowFact]
    public void StaticSceneryInOneRegionIsDrawnAsOneMeshPerLookLooksTheSameAndFollowsItsPartsComingAndGoing()
    {
        AddCameraAndLight(new Vector4(0.5f, 0.7f, 0.9f, 1f));
        var posts = new List<MeshRenderer>();
        var loose = new SceneObject("Loose Posts");
        // Each post has a Material object of its own with equal values, so merging to one surface
        // shows that looks are matched by value, not by reference.
        for (var i = 0; i < 12; i++)
            posts.Add(Add($"Post {i}", Mesh.Cylinder(0.3f, 2f), new Material(0.6f, 0.6f, 0.6f), new Vector3(0.5f + i * 0.7f, 1f, i % 3), loose.Transform));
        var separate = Draw(Medium);
        // The count is read after each Draw, before the next frame changes it.
        var separateDraws = _renderer.DrawnSurfaces;

        loose.AddComponent<StaticScenery>();
        var merged = Draw(Medium);
        var mergedDraws = _renderer.DrawnSurfaces;
        posts[5].SceneObject.SetActive(false);
        var thinned = Draw(Medium);
        var thinnedDraws = _renderer.DrawnSurfaces;
        // A root inside a root merges its own parts, and the outer one leaves them to it.
        var inner = new SceneObject("Inner Scenery", loose.Transform);
        inner.AddComponent<StaticScenery>();
        Add("Lamp", Mesh.Sphere(0.4f), new Material(0.9f, 0.8f, 0.2f), new Vector3(2f, 2.5f, 0f), inner.Transform);
        Draw(Medium);

        Assert.Equal(12, separateDraws);
        Assert.Equal(1, mergedDraws);
        // A point inside posts[5], which stands at x = 0.5 + 5 * 0.7 = 4 and z = 5 % 3 = 2.
        var fifth = Screen(new Vector3(4f, 1.5f, 2f));
        Assert.True(Vector3.Distance(separate.At(fifth), merged.At(fifth)) < 0.02f, $"merged {merged.At(fifth)}, separate {separate.At(fifth)}");
        Assert.True(Vector3.Distance(merged.At(fifth), thinned.At(fifth)) > 0.2f, "the hidden post is still drawn");
        Assert.Equal(1, thinnedDraws);
        // One surface for the merged posts and one for the lamp, which the inner root merges by
        // itself.
        Assert.Equal(2, _renderer.DrawnSurfaces);
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFarSurfaceLitAtItsCornersLooksAsItDoesLitAtEveryPixel(bool fillLight)
    {
        AddCameraAndLight(new Vector4(0.5f, 0.7f, 0.9f, 1f));
        // Placed about 156 units away, almost along the camera's line of sight, so it appears near
        // the middle of the screen.
        var hill = Add("Hill", Mesh.Sphere(25f), new Material(0.8f, 0.5f, 0.3f), new Vector3(-1f, -100f, 100f));
        hill.Transform.LookAt(Camera.Main!.Transform.Position);
        if (fillLight)
        {
            // From the camera's left, so it lights one side of the hill and not the other.
            var fill = new SceneObject("Fill");
            fill.Transform.LookAt(new Vector3(1f, -0.2f, 0.3f));
            var extra = fill.AddComponent<DirectionalLight>();
            extra.intensity = 0.6f;
            extra.shadows = false;
        }
        var light = _run.Runtime.Rendering.MainLight!;
        // Beyond the shadows' reach the hill is far; with the shadows reaching it, it is lit at every pixel.
        var far = Draw(Medium);
        // The hill lies beyond the first reach of 30 and well within 400, so this alone switches
        // how it is lit.
        light.shadowDistance = 400f;
        var near = Draw(Medium);

        var middle = Screen(hill.Transform.Position);
        foreach (var offset in new[] { Vector2.Zero, new Vector2(-40f, 0f), new Vector2(40f, 20f), new Vector2(0f, -40f) })
        {
            var at = middle + offset;
            Assert.True(Vector3.Distance(far.At(at), near.At(at)) < 0.03f, $"at {at} far {far.At(at)}, near {near.At(at)}");
        }
        // Without this, two pictures of empty background would agree and the test would pass.
        Assert.True(Vector3.Distance(far.At(middle), new Vector3(0.5f, 0.7f, 0.9f)) > 0.2f, "the hill is not in sight");
    }

    /// <summary>A unit cube of its own triangles, six faces of two, each wound to face out.</summary>
    private static Mesh OwnCube()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Any axis at right angles to the normal will do: X for top and bottom, Y for the
            // sides. For +X, u is Y and v is Z.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(normal, u);
            // Faces share no corners, so each keeps its own flat normal: 4 corners a face, 24 in
            // all, with face k starting at 4k.
            var start = (ushort)positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add((normal + u * a + v * b) * 0.5f);
                normals.Add(normal);
            }
            // (u x v) is the normal, so corners going from u toward v turn about it: out.
            indices.AddRange([start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3)]);
        }
        return Mesh.Custom(new MeshShape("own cube", [.. positions], [.. normals], [.. indices]));
    }

    [WindowFact]
    public void AShapeOfItsOwnTrianglesLooksLikeThePrimitiveOfTheSameForm()
    {
        AddCameraAndLight(new Vector4(0.1f, 0.1f, 0.1f, 1f));
        var paint = new Material(0.8f, 0.5f, 0.2f);
        var own = Add("Own", OwnCube(), paint, new Vector3(-1.5f, 1f, 0f));
        own.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var primitive = Add("Primitive", Mesh.Cube(), paint, new Vector3(1.5f, 1f, 0f));
        primitive.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        // Low draws no shadows, so neither cube can darken the other.
        var picture = Draw(Low);

        // The top and the front, each as lit as the primitive's: a face wound the wrong way would be culled, showing the one behind it.
        foreach (var offset in new[] { new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, -0.5f) })
        {
            // The same 30 degree turn as the cubes, applied to the offset so that it points at the
            // turned face.
            var turned = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f));
            // Scaled by 0.9, the point lies just inside the face's centre, so it projects well
            // within the face.
            var a = picture.At(Screen(own.Transform.Position + turned * 0.9f));
            var b = picture.At(Screen(primitive.Transform.Position + turned * 0.9f));
            Assert.True(Vector3.Distance(a, b) < 0.06f, $"the face toward {offset}: own {a}, primitive {b}");
            // The background is 0.1, so a brighter red shows that a face was drawn and not two
            // equal gaps.
            Assert.True(a.X > 0.15f, $"the face toward {offset} is not drawn: {a}");
        }
    }

    [WindowFact]
    public void AtHighAGlossyFloorMirrorsWhatStandsOnItAndBelowHighItIsPlainlyItself()
    {
        AddCameraAndLight(new Vector4(0.1f, 0.1f, 0.1f, 1f));
        var floor = new Material(0.3f, 0.3f, 0.3f) { Reflection = 0.5f };
        Add("Floor", Mesh.Plane(60f, 60f), floor, Vector3.Zero);
        Add("Red Block", Mesh.Cube(2f), new Material(0.9f, 0.1f, 0.1f), new Vector3(0f, 1.5f, 2f));
        // Below the block's foot, where the camera looks down at its mirror image in the floor.
        var eye = Camera.Main!.Transform.Position;
        // The block spans heights 0.5 to 2.5, so its mirror image spans -2.5 to -0.5 and holds
        // this point.
        var mirrored = new Vector3(0f, -1.0f, 2f);
        // Where the line from the eye to the mirrored point crosses the floor: 10 / 11 of the way,
        // at about (0, 0, 0.91).
        var onFloor = eye + (mirrored - eye) * (eye.Y / (eye.Y - mirrored.Y));

        var plain = Draw(Medium).At(Screen(onFloor));
        var glossy = Draw(High).At(Screen(onFloor));

        // Red must beat both the plain floor and the same pixel's blue, so a floor that is merely
        // brighter does not pass.
        Assert.True(glossy.X > plain.X + 0.1f && glossy.X > glossy.Z + 0.1f, $"no red mirrored at {onFloor}: {glossy} (plain {plain})");
        Assert.True(MathF.Abs(plain.X - plain.Z) < 0.05f, $"the floor below High shows {plain}");
    }

    [WindowFact]
    public void LightsAfterTheFirstLightWhatFacesThemWithoutShadows()
    {
        AddCameraAndLight(new Vector4(0.1f, 0.1f, 0.1f, 1f));
        var wall = Add("Wall", Mesh.Box(6f, 4f, 0.2f), new Material(0.6f, 0.6f, 0.6f), new Vector3(0f, 2f, 4f));
        // The wall is 0.2 thick, so this is 0.01 in front of its face.
        var front = Screen(wall.Transform.Position + new Vector3(0f, 0f, -0.11f));
        var alone = Draw(Low).Brightness(front);

        // A fill light shining straight at the wall's front, which the first light barely reaches.
        var fill = new SceneObject("Fill");
        // From the origin, looking at UnitZ shines straight along +Z, onto the side facing the
        // camera.
        fill.Transform.LookAt(Vector3.UnitZ);
        var light = fill.AddComponent<DirectionalLight>();
        light.intensity = 0.8f;
        light.shadows = false;
        var filled = Draw(Low).Brightness(front);

        Assert.True(filled > alone + 0.15f, $"the fill light did not reach the wall: {filled} against {alone}");
    }

    public void Dispose()
    {
        // The renderer's GL objects must be freed on the window's thread. The window itself stays
        // open for the next test.
        _window.Run(_renderer.Dispose);
        _run.Dispose();
    }
}
