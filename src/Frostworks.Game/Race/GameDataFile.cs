using System.Text.Encodings.Web;
using System.Text.Json;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race save file "GameData.json" in the data folder: compact UTF-8 JSON without a byte-order
/// mark, replaced whole and crash-safely on every save. A file that cannot be used (damaged, not
/// a regular file, unreadable) is moved aside with one error in the log, so the player's last
/// progress is never lost to a rewrite; one that cannot even be moved is never overwritten.
/// </summary>
internal static class GameDataFile
{
    public const string FileName = "GameData.json";

    private static readonly GameDataJsonContext Json = new(new JsonSerializerOptions(GameDataJsonContext.Default.Options)
    {
        // Names with accents stay readable in the file instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    // Save files that could be neither read nor moved aside this run: saving must not replace them.
    private static LeftAloneFiles? LeftAlone => Runtime.CurrentOrNull?.SingletonOrNew<LeftAloneFiles>();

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
        var path = PathIn(dataFolder);
        if (LeftAlone?.Contains(path) == true)
        {
            Log.Error($"The race progress was not saved: '{path}' could be neither read nor moved aside, so it is left as it was.");
            return;
        }
        try
        {
            GameDataRules.DropNulls(values);
            var bytes = Serialize(values);
            // Whatever the reader would refuse, the writer refuses first: a save must always load.
            if (bytes.Length > RegularFile.MaxReadBytes) throw new InvalidDataException($"the save would be larger than {RegularFile.MaxReadBytes >> 20} MB");
            Deserialize(bytes);
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"The race progress could not be saved to '{path}' ({e.Message}); the previous save is left as it was.");
        }
    }

    /// <summary>The progress stored in the file, or null when there is none or it cannot be used.</summary>
    public static ValuesToSave? Read(string dataFolder)
    {
        var path = PathIn(dataFolder);
        var status = RegularFile.TryRead(path, out var bytes, out var problem);
        if (status == FileReadStatus.Missing) return null;
        if (status == FileReadStatus.Read)
        {
            try
            {
                var values = Deserialize(bytes);
                GameDataRules.BringIntoRange(values, path);
                return values;
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                problem = bytes.Length == 0 ? "the file is empty" : e.Message;
            }
        }
        Log.Error($"The race save file '{path}' could not be read ({problem}); {KeepAside(path)} and the race progress in memory is used.");
        return null;
    }

    private static string KeepAside(string path)
    {
        try
        {
            return $"it was kept as '{AtomicFile.KeepAside(path, "damaged")}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeftAlone?.Add(path);
            return $"it could not be moved aside ({e.Message}), so it stays where it is and is not overwritten this session";
        }
    }

    private sealed class LeftAloneFiles() : HashSet<string>(StringComparer.Ordinal);
}
