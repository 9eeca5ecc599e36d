using Frostworks.Content.Common;
using Frostworks.Icons;

// Writes the game's icon for the packages: PNGs at every size, Windows' .ico and macOS's .icns.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Frostworks.Icons FOLDER");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
var pngs = new Dictionary<int, byte[]>();
foreach (var size in GameIcon.Sizes)
{
    pngs[size] = Png.Encode(size, size, GameIcon.Draw(size).Pixels);
    File.WriteAllBytes(Path.Combine(folder, $"frostworks-{size}.png"), pngs[size]);
}
File.WriteAllBytes(Path.Combine(folder, "frostworks.ico"), IconFiles.Ico(pngs));
File.WriteAllBytes(Path.Combine(folder, "frostworks.icns"), IconFiles.Icns(pngs));
Console.WriteLine($"Icons written to {folder}");
return 0;
