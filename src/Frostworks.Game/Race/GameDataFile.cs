using System.Text.Encodings.Web;
using System.Text.Json;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race save file "GameData.json" in the data folder: compact UTF-8 JSON without a byte-order
/// mark, replaced whole and crash-safely on every save. A damaged file is moved aside with one
/// error in the log, so the player's last progress is never lost to a rewrite.
/// </summary>
internal static class GameDataFile
{
    public const string FileName = "GameData.json";

    private static readonly GameDataJsonContext Json = new(new JsonSerializerOptions(GameDataJsonContext.Default.Options)
    {
        // Names with accents stay readable in the file instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static byte[] Serialize(ValuesToSave values) => JsonSerializer.SerializeToUtf8Bytes(values, Json.ValuesToSave);

    /// <summary>Parses a save file's bytes; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> on damage.</summary>
    public static ValuesToSave Deserialize(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var values = JsonSerializer.Deserialize(bytes, Json.ValuesToSave)
                     ?? throw new InvalidDataException("the file holds null instead of an object");
        foreach (var car in values.purchasedCars)
            if (car is null) throw new InvalidDataException("\"purchasedCars\" holds a null entry");
        return values;
    }

    public static void Write(string dataFolder, ValuesToSave values)
    {
        var path = PathIn(dataFolder);
        try
        {
            AtomicFile.Write(path, Serialize(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The race progress could not be saved to '{path}' ({e.Message}); the previous save is left as it was.");
        }
    }

    /// <summary>The progress stored in the file, or null when there is none or it cannot be used.</summary>
    public static ValuesToSave? Read(string dataFolder)
    {
        var path = PathIn(dataFolder);
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The race save file '{path}' could not be opened ({e.Message}); the race progress in memory is used and the file is left untouched.");
            return null;
        }

        try
        {
            return Deserialize(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            var reason = bytes.Length == 0 ? "the file is empty" : e.Message;
            Log.Error($"The race save file '{path}' could not be read ({reason}); {KeepAside(path)} and the race progress in memory is used.");
            return null;
        }
    }

    private static string KeepAside(string path)
    {
        try
        {
            return $"it was kept as '{AtomicFile.KeepAside(path, "damaged")}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message}), so it stays where it is";
        }
    }
}
