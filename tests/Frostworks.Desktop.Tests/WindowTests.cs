/*
 * Compares a screenshot taken by a separate game process with a layout of the same demo computed
 * in this one. A test asks Screenshot for a Picture of a given size, and where it needs positions
 * it builds a DemoLayout of that same size to learn which pixels to read. Both must use equal
 * width and height, since layout coordinates index straight into the picture. Pictures are kept in
 * a static dictionary under a lock, so tests that ask for the same size share one game run.
 */
using System.Numerics;
using Frostworks.Content;
using Frostworks.Content.Demo;
using Frostworks.Engine;
using Raylib_cs;
using Camera = Frostworks.Engine.Camera;
using Rect = Frostworks.Engine.Rect;

namespace Frostworks.Desktop.Tests;

/// <summary>
/// Renders the demonstration scene in a real window (the game's own --screenshot run) and checks
/// the picture against the scene's own layout: each known object must show its colour where the
/// engine's camera says it is, and each known widget where its rectangle says.
/// </summary>
public sealed class WindowTests
{
    /// <summary>
    /// Pixels are stored row by row from the top, with red, green and blue each from 0 to 1.
    /// </summary>
    private sealed record Picture(int Width, int Height, Vector3[] Pixels)
    {
        /// <summary>
        /// The fraction is cut off and the point is pulled onto the picture: in a 1280-wide shot x
        /// = 1300.5 reads column 1279. A widget laid out off the screen therefore shows up as a
        /// wrong colour, not as an index error.
        /// </summary>
        public Vector3 At(Vector2 point)
        {
            var x = Math.Clamp((int)point.X, 0, Width - 1);
            var y = Math.Clamp((int)point.Y, 0, Height - 1);
            return Pixels[y * Width + x];
        }

        /// <summary>How many pixels inside a screen rectangle pass a test.</summary>
        public int Count(Rect area, Func<Vector3, bool> test)
        {
            var count = 0;
            // The right and bottom edges are left out and the area is clipped to the picture: X
            // from 10.7 to 14.2 covers columns 10 to 13. An area wholly outside counts 0.
            for (var y = Math.Max(0, (int)area.Y); y < Math.Min(Height, (int)area.YMax); y++)
            for (var x = Math.Max(0, (int)area.X); x < Math.Min(Width, (int)area.XMax); x++)
                if (test(Pixels[y * Width + x])) count++;
            return count;
        }
    }

    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test. Read and write it
    /// only under its lock.
    /// </summary>
    private static readonly Dictionary<(int, int), Picture> Shots = new();

    /// <summary>One screenshot per size, shared by the tests that look at it.</summary>
    private static Picture Screenshot(int width, int height)
    {
        // The lock is held while the game runs, so a second caller for the same size waits and
        // then finds the finished picture. If the run fails, its exception leaves nothing stored
        // and the next caller tries again.
        lock (Shots)
        {
            if (Shots.TryGetValue((width, height), out var cached)) return cached;
            return Shots[(width, height)] = TakeScreenshot(width, height);
        }
    }

    private static Picture TakeScreenshot(int width, int height)
    {
        // Holds both the image and the run's data directory. Load copies the pixels into memory
        // before the folder is disposed on return.
        using var data = new GameProcess.TempFolder();
        var file = Path.Combine(data.Path, "shot.png");
        var outcome = GameProcess.Run(["--scene", "Demo", "--screenshot", file, "--frames", "20", "--size", $"{width}x{height}", "--data-dir", data.Path]);
        // Checked before the file, so a failed run reports its own outcome and not just a missing
        // screenshot.
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.True(File.Exists(file), "no screenshot was written");
        return Load(file, width, height);
    }

    private static Picture Load(string file, int width, int height)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            // A picture of another size would put every sampled point in the wrong place, so it is
            // refused before any pixel is read.
            Assert.Equal((width, height), (image.Width, image.Height));
            var pixels = new Vector3[width * height];
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Alpha is dropped and bytes become fractions, so 51 becomes 0.2. The index must
                // match the one Picture reads with.
                pixels[y * width + x] = new Vector3(c.R, c.G, c.B) / 255f;
            }
            return new Picture(width, height, pixels);
        }
        finally
        {
            // The image lives in Raylib's unmanaged memory, which the garbage collector does not
            // free, so it is released even when the size check fails.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The demo as the engine lays it out at a screen size, without a window.</summary>
    private sealed class DemoLayout : IDisposable
    {
        private readonly HeadlessRun _run;

        public DemoLayout(int width, int height)
        {
            var platform = new HeadlessPlatform();
            // The size is set before the run exists and the scene loads, so the demo is laid out
            // for it from the start.
            platform.SetResolution(width, height, ScreenMode.Windowed);
            _run = new HeadlessRun(platform: platform);
            GameContent.Install(_run.Runtime);
            _run.LoadScene(DemoScene.Name);
        }

        /// <summary>Where the scene's camera projects a point of a named object.</summary>
        public Vector2 Projected(string name, Vector3 localPoint = default)
        {
            // The local point goes to world space and then to screen pixels; the default is the
            // object's own origin. The depth is dropped, and Y is used as it comes, counted from
            // the top like the picture's rows.
            var screen = Camera.Main!.WorldToScreenPoint(Object(name).Transform.TransformPoint(localPoint));
            return new Vector2(screen.X, screen.Y);
        }

        /// <summary>A widget's rectangle in screen pixels; a path like "Volume/Fill Area/Fill" goes down from a named object.</summary>
        public Rect ScreenRect(string path)
        {
            // Only the first slash splits: "Volume/Fill Area/Fill" gives "Volume", looked up in
            // the whole scene, and "Fill Area/Fill", looked up below it.
            var parts = path.Split('/', 2);
            var transform = Object(parts[0]).Transform;
            if (parts.Length > 1) transform = transform.Find(parts[1]) ?? throw new InvalidOperationException($"no '{path}' in the demo");
            return transform.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        }

        /// <summary>Screen pixels per canvas unit.</summary>
        public float Scale => Object(DemoUi.CanvasName).GetComponent<Canvas>()!.ScaleFactor;

        private static SceneObject Object(string name) =>
            SceneObject.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in the demo");

        public void Dispose() => _run.Dispose();
    }

    private static Vector3 Rgb(Engine.Color color) => new(color.R, color.G, color.B);

    /// <summary>
    /// The tolerance is a straight-line distance over all three channels: 0.05 allows about 12 of
    /// 255 steps in one channel, or about 7 in each of the three at once.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected about {expected}, saw {actual}");

    /// <summary>
    /// A plain average, not weighted for the eye: pure green and pure blue both give 0.33.
    /// </summary>
    private static float Brightness(Vector3 c) => (c.X + c.Y + c.Z) / 3f;

    /// <summary>
    /// One wide shape (16:9) and one squarer (4:3), so positions have to follow the window's shape
    /// to pass.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void KnownObjectsShowTheirColoursWhereTheCameraPutsThem(int width, int height)
    {
        var picture = Screenshot(width, height);
        using var layout = new DemoLayout(width, height);

        var red = picture.At(layout.Projected(DemoScene.RedBox));
        // Shading changes how bright the box looks, so the other channels are held against its
        // red: at red 0.5, green and blue must stay under 0.2.
        Assert.True(red.X > 0.45f && red.Y < red.X * 0.4f && red.Z < red.X * 0.4f, $"red box looks {red}");
        var blue = picture.At(layout.Projected(DemoScene.BlueSphere));
        Assert.True(blue.Z > 0.45f && blue.X < blue.Z * 0.5f, $"blue sphere looks {blue}");
        var yellow = picture.At(layout.Projected(DemoScene.YellowCylinder));
        Assert.True(yellow.X > 0.5f && yellow.Y > 0.4f && yellow.Z < yellow.Y * 0.5f, $"yellow cylinder looks {yellow}");
        // Above the cut the reward keeps its warm colour (seen through the ice); below it turns icy.
        var freed = picture.At(layout.Projected("Frozen Model Hat"));
        Assert.True(freed.X > freed.Z + 0.1f, $"freed part looks {freed}");
        var frozen = picture.At(layout.Projected(DemoScene.FrozenModel, new Vector3(0f, -0.45f, -0.5f)));
        Assert.True(frozen.Z > frozen.X, $"frozen part looks {frozen}");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ControlsShowTheirLooksAndValuesWhereTheirRectanglesSay(int width, int height)
    {
        var picture = Screenshot(width, height);
        using var layout = new DemoLayout(width, height);

        var play = layout.ScreenRect(DemoUi.Play);
        // Read 5 pixels inside the left edge, because the centre could land on a letter of the
        // caption.
        var playColour = picture.At(new Vector2(play.X + 5f, play.Center.Y));
        AssertNear(Rgb(DemoUi.Theme.ControlColor), playColour, "Play button");
        var locked = layout.ScreenRect(DemoUi.Locked);
        var lockedColour = picture.At(new Vector2(locked.X + 5f, locked.Center.Y));
        Assert.True(lockedColour.Z < playColour.Z - 0.15f, $"a locked button should look dimmer than Play: {lockedColour} vs {playColour}");

        var star = layout.ScreenRect(DemoUi.Star);
        // The "is var" pattern matches any value; it only names the pixel for the conditions and
        // the message.
        Assert.True(picture.At(star.Center) is var starColour && Math.Abs(starColour.X - starColour.Z) < 0.15f && starColour.X > 0.4f,
            $"the star shows its plain (grey) sprite, saw {starColour}");

        var fill = layout.ScreenRect(DemoUi.Volume + "/Fill Area/Fill");
        AssertNear(Rgb(DemoUi.Theme.FillColor), picture.At(fill.Center), "slider fill");
        var track = layout.ScreenRect(DemoUi.Volume);
        // The fill must end at the slider's value along the track, give or take 12 pixels: a value
        // of 0.5 on a track 200 wide starting at 100 accepts 188 to 212.
        Assert.Equal(track.X + track.Width * DemoUi.VolumeValue, fill.XMax, 12f);
        AssertNear(Vector3.One, picture.At(layout.ScreenRect(DemoUi.Volume + "/Handle Slide Area/Handle").Center), "slider handle");

        var bar = layout.ScreenRect(DemoUi.IceHealth);
        // Half of the filled share is inside the fill at any value; the next check reads at 90 %
        // of the width, so the demo's fill must stay below that.
        AssertNear(Rgb(DemoUi.IceColor), picture.At(new Vector2(bar.X + bar.Width * DemoUi.IceHealthFill * 0.5f, bar.Center.Y)), "filled part of the ice bar");
        Assert.True(Brightness(picture.At(new Vector2(bar.X + bar.Width * 0.9f, bar.Center.Y))) < 0.15f, "the empty part of the ice bar shows its dark back");

        // 70 % of a sweep clockwise from the top: the right side is filled, the upper left is not.
        var timer = layout.ScreenRect(DemoUi.Timer);
        // Straight right of the centre is a quarter of the way round, well inside the 70 %.
        AssertNear(Rgb(DemoUi.TimerColor), picture.At(timer.Center + new Vector2(timer.Width * 0.3f, 0f)), "filled part of the timer");
        // Up and left by equal shares of the size is 315 degrees, or 87.5 % of the turn, past the
        // sweep's end at 252 degrees.
        Assert.True(Brightness(picture.At(timer.Center - timer.Size * 0.25f)) < 0.3f, "the timer's unswept part shows the panel");
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TextPicturesAndTheScrollListAppearInTheirRectangles(int width, int height)
    {
        var picture = Screenshot(width, height);
        using var layout = new DemoLayout(width, height);

        // Where single letters fall is not known here, so text is proved by counting matching
        // pixels in its rectangle rather than by reading one point.
        Assert.True(picture.Count(layout.ScreenRect(DemoUi.Title), c => Brightness(c) > 0.8f) > 40, "the title's white letters");
        var rich = layout.ScreenRect(DemoUi.RichLabel);
        Assert.True(picture.Count(rich, c => c.Y > 0.7f && c.X < 0.4f && c.Z < 0.4f) > 8, "green letters of the colour tag");
        Assert.True(picture.Count(rich, c => c.X > 0.8f && c.Y < 0.3f && c.Z < 0.3f) > 8, "red letters of the named colour");
        Assert.True(picture.Count(rich, c => c.X > 0.85f && c.Y > 0.65f && c.Z < 0.3f) > 8, "the inline coin sprite");
        Assert.True(picture.Count(layout.ScreenRect(DemoUi.NameField), c => Brightness(c) < 0.75f) > 20, "the field's grey placeholder");
        Assert.True(picture.Count(layout.ScreenRect(DemoUi.Quality), c => Brightness(c) < 0.4f) > 20, "the drop-down's caption and arrow");

        var snow = layout.ScreenRect(DemoUi.Snow);
        Assert.True(picture.Count(snow, c => Brightness(c) > 0.85f) > 10 && picture.Count(snow, c => c.Z > c.X + 0.15f && Brightness(c) < 0.3f) > 100,
            "the raw image's flecks on dark blue");

        // The sliced panel keeps its corners round at their own size: the corner pixel shows the sky, a little along the edge the panel.
        var panel = layout.ScreenRect(DemoUi.GaragePanel);
        // The corner size is in canvas units; the scale turns it into screen pixels, so the check
        // holds at both window sizes.
        var corner = DemoUi.RoundedCorner * layout.Scale;
        Assert.True(Brightness(picture.At(panel.Min + Vector2.One)) > 0.6f, "the panel's corner is cut round");
        Assert.True(Brightness(picture.At(panel.Min + new Vector2(corner + 3f, 1f))) < 0.3f, "past the corner the panel's edge is straight");

        var first = layout.ScreenRect(DemoUi.GarageList + "/Viewport/Content/Entry 1");
        AssertNear(Rgb(DemoUi.EntryColor), picture.At(new Vector2(first.X + 3f, first.Center.Y)), "first garage entry");
        // Entry 5 starts where the viewport ends: the panel shows there, not the entry.
        var hidden = layout.ScreenRect(DemoUi.GarageList + "/Viewport/Content/Entry 5");
        var viewport = layout.ScreenRect(DemoUi.GarageList + "/Viewport");
        // Checked first, because an entry that reached into the viewport would rightly be visible
        // and the colour check below would mean nothing.
        Assert.True(hidden.Y >= viewport.YMax - 1f, $"entry 5 at {hidden} should start below the viewport {viewport}");
        // Kept at least 3 pixels above the panel's bottom edge, since the entry's centre may lie
        // below the panel, where the sample would say nothing about clipping.
        var belowView = picture.At(new Vector2(hidden.X + 3f, Math.Min(hidden.Center.Y, layout.ScreenRect(DemoUi.GaragePanel).YMax - 3f)));
        Assert.True(Vector3.Distance(belowView, Rgb(DemoUi.EntryColor)) > 0.3f, $"a clipped entry showed through: {belowView}");
    }

    [WindowFact]
    public void AScreenshotIsTheSamePictureHoweverFastTheMachineDraws()
    {
        // In the twentieth frame the physics corner's crates are still falling past the ice.
        var first = Screenshot(1280, 720);
        // Calls TakeScreenshot directly; Screenshot would hand back the stored picture and compare
        // it with itself.
        var again = TakeScreenshot(1280, 720);

        // Pixels pair up by index, and both arrays have the same length because Load insists on
        // the size. The comparison is exact, with no tolerance.
        var differing = first.Pixels.Zip(again.Pixels).Count(pair => pair.First != pair.Second);
        Assert.True(differing == 0, $"{differing} pixels differ between two screenshots of the same frame");
    }

    [WindowFact]
    public void ThePictureIsNotBlankAndShowsTheSky()
    {
        var picture = Screenshot(1280, 720);

        var distinct = picture.Pixels.Distinct().Count();
        Assert.True(distinct > 200, $"only {distinct} distinct colours");
        // Middle of the top edge, four rows down. The expected colour below is written out here,
        // so a change to the demo's sky must be made here too.
        var sky = picture.At(new Vector2(640, 4));
        Assert.Equal(0.55f, sky.X, 0.03f);
        Assert.Equal(0.72f, sky.Y, 0.03f);
        Assert.Equal(0.9f, sky.Z, 0.03f);
    }
}
