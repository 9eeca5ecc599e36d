using System.IO.Compression;
using Frostworks.Content.Common;
using Frostworks.Release;

// The steps of release/package.sh that need more than a shell: the icon files, and the zip for
// Windows (so packaging needs no zip program).
switch (args)
{
    case ["icons", var folder]:
        WriteIcons(Directory.CreateDirectory(folder).FullName);
        return 0;
    case ["zip", var folder, var archive]:
        File.Delete(archive);
        ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        return 0;
    default:
        Console.Error.WriteLine("Usage: Frostworks.Release icons FOLDER | zip FOLDER ARCHIVE");
        return 2;
}

// PNGs at every size, Windows' .ico and macOS's .icns.
static void WriteIcons(string folder)
{
    var pngs = new Dictionary<int, byte[]>();
    foreach (var size in GameIcon.Sizes)
    {
        pngs[size] = Png.Encode(size, size, GameIcon.Draw(size).Pixels);
        File.WriteAllBytes(Path.Combine(folder, $"frostworks-{size}.png"), pngs[size]);
    }
    File.WriteAllBytes(Path.Combine(folder, "frostworks.ico"), IconFiles.Ico(pngs));
    File.WriteAllBytes(Path.Combine(folder, "frostworks.icns"), IconFiles.Icns(pngs));
}
