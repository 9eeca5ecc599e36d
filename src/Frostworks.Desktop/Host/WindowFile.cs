using System.Text.Json;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// "window.json" in the data folder: where the window was, its size and its mode when the game
/// last closed, so the next start opens it the same way. Small, the host's own, replaced whole
/// and crash-safely; a file that cannot be used is one log line, and the window opens at its default.
/// </summary>
internal static class WindowFile
{
    public const string FileName = "window.json";

    /// <summary>Sides beyond any display there is: a larger number is damage, not a window.</summary>
    private const int MaxSide = 16384;

    private const int MaxCoordinate = 1 << 20;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The stored placement, or null when there is none or it cannot be used (then logged).</summary>
    public static WindowPlacement? Read(string dataFolder)
    {
        var path = PathIn(dataFolder);
        var status = RegularFile.TryRead(path, out var bytes, out var problem);
        if (status == FileReadStatus.Missing) return null;
        if (status == FileReadStatus.Read)
        {
            try
            {
                return Parse(bytes);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                problem = bytes.Length == 0 ? "the file is empty" : e.Message;
            }
        }
        HostLog.Add(LogLevel.Warning, $"The window file '{path}' could not be used ({problem}); the window opens at its default size.");
        return null;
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
    public static WindowPlacement Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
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
