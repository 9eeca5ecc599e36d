using System.Numerics;
using Frostworks.Content;
using Frostworks.Content.Demo;
using Frostworks.Engine;
using Raylib_cs;
using Camera = Frostworks.Engine.Camera;

namespace Frostworks.Desktop.Tests;

/// <summary>
/// Renders the demonstration scene in a real window and checks the picture against the scene's
/// own layout: each known object must show its colour where the engine's camera says it is.
/// </summary>
public sealed class WindowTests
{
    private sealed record Picture(int Width, int Height, Color[] Pixels)
    {
        public Vector3 At(Vector2 point)
        {
            var x = Math.Clamp((int)point.X, 0, Width - 1);
            var y = Math.Clamp((int)point.Y, 0, Height - 1);
            var c = Pixels[y * Width + x];
            return new Vector3(c.R, c.G, c.B) / 255f;
        }
    }

    private static Picture Screenshot(int width, int height)
    {
        using var data = new GameProcess.TempFolder();
        var file = Path.Combine(data.Path, "shot.png");
        var outcome = GameProcess.Run(["--scene", "Demo", "--screenshot", file, "--frames", "20", "--size", $"{width}x{height}", "--data-dir", data.Path]);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.True(File.Exists(file), "no screenshot was written");

        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            var pixels = new Color[width * height];
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = Raylib.GetImageColor(image, x, y);
            return new Picture(width, height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where the scene's camera projects points of named objects, at this screen size.</summary>
    private static Dictionary<string, Vector2> Layout(int width, int height, params (string Name, Vector3 LocalPoint)[] points)
    {
        var platform = new HeadlessPlatform();
        platform.SetResolution(width, height, ScreenMode.Windowed);
        using var run = new HeadlessRun(platform: platform);
        GameContent.Install(run.Runtime);
        run.LoadScene(DemoScene.Name);
        var camera = Camera.Main!;
        var result = new Dictionary<string, Vector2>();
        foreach (var (name, local) in points)
        {
            var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in the demo");
            var screen = camera.WorldToScreenPoint(target.Transform.TransformPoint(local));
            result[name] = new Vector2(screen.X, screen.Y);
        }
        return result;
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void KnownObjectsShowTheirColoursWhereTheCameraPutsThem(int width, int height)
    {
        var picture = Screenshot(width, height);
        var layout = Layout(width, height,
            (DemoScene.RedBox, Vector3.Zero),
            (DemoScene.BlueSphere, Vector3.Zero),
            (DemoScene.YellowCylinder, Vector3.Zero),
            ("Frozen Model Hat", Vector3.Zero),
            (DemoScene.FrozenModel, new Vector3(0f, -0.45f, -0.5f)));

        var red = picture.At(layout[DemoScene.RedBox]);
        Assert.True(red.X > 0.45f && red.Y < red.X * 0.4f && red.Z < red.X * 0.4f, $"red box looks {red}");
        var blue = picture.At(layout[DemoScene.BlueSphere]);
        Assert.True(blue.Z > 0.45f && blue.X < blue.Z * 0.5f, $"blue sphere looks {blue}");
        var yellow = picture.At(layout[DemoScene.YellowCylinder]);
        Assert.True(yellow.X > 0.5f && yellow.Y > 0.4f && yellow.Z < yellow.Y * 0.5f, $"yellow cylinder looks {yellow}");
        // Above the cut the reward keeps its warm colour (seen through the ice); below it turns icy.
        var freed = picture.At(layout["Frozen Model Hat"]);
        Assert.True(freed.X > freed.Z + 0.1f, $"freed part looks {freed}");
        var frozen = picture.At(layout[DemoScene.FrozenModel]);
        Assert.True(frozen.Z > frozen.X, $"frozen part looks {frozen}");
    }

    [WindowFact]
    public void ThePictureIsNotBlankAndShowsTheSky()
    {
        var picture = Screenshot(1280, 720);

        var distinct = picture.Pixels.Select(c => (c.R, c.G, c.B)).Distinct().Count();
        Assert.True(distinct > 200, $"only {distinct} distinct colours");
        var sky = picture.At(new Vector2(640, 4));
        Assert.Equal(0.55f, sky.X, 0.03f);
        Assert.Equal(0.72f, sky.Y, 0.03f);
        Assert.Equal(0.9f, sky.Z, 0.03f);
    }
}
