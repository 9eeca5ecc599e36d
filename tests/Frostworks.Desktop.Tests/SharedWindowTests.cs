using Raylib_cs;

namespace Frostworks.Desktop.Tests;

/// <summary>The shared window takes each test's size with a framebuffer and viewport that match.</summary>
[Collection(WindowCollection.Name)]
public sealed class SharedWindowTests(SharedWindow window)
{
    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1024, 576)]
    [InlineData(640, 480)]
    public void AResizedWindowDrawsAndReadsBackAtItsNewSize(int width, int height)
    {
        window.Use(width, height);

        var (size, corner, outside) = window.Run(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // One pixel in the far corner: a stale viewport would put it elsewhere or clip it away.
            Raylib.DrawRectangle(width - 1, height - 1, 1, 1, Color.Green);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                return ((image.Width, image.Height), Raylib.GetImageColor(image, width - 1, height - 1), Raylib.GetImageColor(image, width - 2, height - 2));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        });

        Assert.Equal((width, height), size);
        Assert.Equal((0, 228, 48), (corner.R, corner.G, corner.B));
        Assert.Equal((0, 0, 0), (outside.R, outside.G, outside.B));
    }
}
