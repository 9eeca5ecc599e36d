using System.Text.Encodings.Web;
using System.Text.Json;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race save file "GameData.json" in the data folder: compact UTF-8 JSON without a byte-order
/// mark (one is accepted when read), replaced whole and crash-safely on every save. A file that
/// cannot be used is kept aside as every data file is (see <see cref="DataFile"/>), so the
/// player's last progress is never lost to a rewrite.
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

    /// <summary>Replaces the file with the progress, unless the result would not load back: then the old file stays.</summary>
    public static void Write(string dataFolder, ValuesToSave values)
    {
        var file = FileIn(dataFolder);
        try
        {
            GameDataRules.DropNulls(values);
            var bytes = Serialize(values);
            // Whatever the reader would refuse, the writer refuses first: a save must always load.
            if (bytes.Length > file.MaxBytes) throw new InvalidDataException($"the save would be larger than {file.MaxBytes >> 20} MB");
            Deserialize(bytes);
            if (!file.Write(bytes))
                Log.Error($"The race progress was not saved: '{file.Path}' could be neither read nor moved aside, so it is left as it was.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"The race progress could not be saved to '{file.Path}' ({e.Message}); the previous save is left as it was.");
        }
    }

    /// <summary>
    /// The progress stored in the file, brought into range (see <see cref="GameDataRules.BringIntoRange"/>)
    /// for a game of that many cars and level bands; null when there is none or it cannot be used.
    /// </summary>
    public static ValuesToSave? Read(string dataFolder, int carCount = 0, int levelCount = 0)
    {
        var file = FileIn(dataFolder);
        ValuesToSave? values = null;
        var outcome = file.Load(bytes =>
        {
            try
            {
                values = Deserialize(bytes.Span);
                return null;
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                return e.Message;
            }
        }, () => "the race progress in memory is used");
        if (outcome != DataFileLoad.Loaded) return null;
        GameDataRules.BringIntoRange(values!, file.Path, carCount, levelCount);
        return values;
    }

    // One per path and run, so a file that could not be moved aside stays untouched for the rest of the run.
    private static DataFile FileIn(string dataFolder)
    {
        var path = PathIn(dataFolder);
        var files = Runtime.CurrentOrNull?.SingletonOrNew<SaveFiles>();
        if (files?.TryGetValue(path, out var known) == true) return known;
        var file = new DataFile(path, "The race save file");
        files?.Add(path, file);
        return file;
    }

    private sealed class SaveFiles() : Dictionary<string, DataFile>(StringComparer.Ordinal);
}
