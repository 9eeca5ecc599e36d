using System.Text.Json;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// "window.json" in the data folder: where the window was, its size and its mode when the game
/// last closed, so the next start opens it the same way. Small, the host's own, replaced whole
/// and crash-safely; a file that cannot be used is kept aside with one log line, and the window opens at its default.
/// </summary>
internal static class WindowFile
{
    public const string FileName = "window.json";

    /// <summary>Sides beyond any display there is: a larger number is damage, not a window.</summary>
    private const int MaxSide = 16384;

    private const int MaxCoordinate = 1 << 20;

    /// <summary>A few hundred bytes are written; anything near this is not a window file.</summary>
    private const int MaxBytes = 64 << 10;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The stored placement, or null when there is none or it cannot be used (then kept aside and logged).</summary>
    public static WindowPlacement? Read(string dataFolder)
    {
        // Read before the game's log exists: its line waits in the host's queue.
        var file = new DataFile(PathIn(dataFolder), "The window file", LogLevel.Warning, HostLog.Add, MaxBytes);
        WindowPlacement? placement = null;
        var outcome = file.Load(bytes =>
        {
            try
            {
                placement = Parse(bytes);
                return null;
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                return e.Message;
            }
        }, () => "the window opens at its default size");
        return outcome == DataFileLoad.Loaded ? placement : null;
    }

    public static void Write(string dataFolder, WindowPlacement placement)
    {
        var path = PathIn(dataFolder);
        try
        {
            AtomicFile.Write(path, Serialize(placement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's place could not be saved to '{path}' ({e.Message}); the next start opens it at its default size.");
        }
    }

    public static byte[] Serialize(WindowPlacement placement)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("x", placement.Window.X);
            json.WriteNumber("y", placement.Window.Y);
            json.WriteNumber("width", placement.Window.Width);
            json.WriteNumber("height", placement.Window.Height);
            json.WriteString("mode", placement.Mode.ToString());
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a file's bytes; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> on damage.</summary>
    public static WindowPlacement Parse(ReadOnlyMemory<byte> bytes)
    {
        var text = bytes;
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it holds no object");
        var screenMode = ModeNamed(Text(root, "mode"));
        var window = new ScreenArea(
            Number(root, "x", -MaxCoordinate, MaxCoordinate), Number(root, "y", -MaxCoordinate, MaxCoordinate),
            Number(root, "width", 1, MaxSide), Number(root, "height", 1, MaxSide));
        return new WindowPlacement(window, screenMode);
    }

    private static ScreenMode ModeNamed(string name)
    {
        foreach (var mode in Enum.GetValues<ScreenMode>())
            if (string.Equals(mode.ToString(), name, StringComparison.OrdinalIgnoreCase)) return mode;
        throw new InvalidDataException($"\"mode\" is '{name}', not Windowed, Borderless or FullScreen");
    }

    private static int Number(JsonElement root, string name, int min, int max)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw new InvalidDataException($"\"{name}\" is missing or not a whole number");
        if (number < min || number > max) throw new InvalidDataException($"\"{name}\" is {number}, outside {min} to {max}");
        return number;
    }

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"\"{name}\" is missing or not text");
}
