/*
 * Checks that the last of many quickly submitted snapshots is what the file ends up holding.
 */
using System.Text;

namespace Frostworks.Engine.Tests.IO;

public sealed class BackgroundFileWriterTests
{
    [Fact]
    public void AFloodOfSnapshotsEndsWithTheLastOne()
    {
        using var folder = new DataFolder();
        var writer = new BackgroundFileWriter(Path.Combine(folder.Path, "save.json"));
        // Lengths rise and fall; the last text is 500 % 37 = 19 x's and then 500.
        for (var i = 1; i <= 500; i++) writer.Submit(Encoding.UTF8.GetBytes(new string('x', i % 37) + i));
        writer.WaitUntilIdle();
        Assert.Equal(new string('x', 500 % 37) + 500, File.ReadAllText(writer.Path));
        Assert.Null(writer.TakeFailure());
    }
}
