using System.Text.Json;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race save file "GameData.json" in the data folder: compact UTF-8 JSON without a byte-order
/// mark (one is accepted when read), replaced whole and crash-safely on every save (written by
/// <see cref="GameDataWriter"/>, read by <see cref="GameDataJsonContext"/>). A file that
/// cannot be used is kept aside as every data file is (see <see cref="DataFile"/>), so the
/// player's last progress is never lost to a rewrite.
/// </summary>
internal static class GameDataFile
{
    public const string FileName = "GameData.json";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The file's bytes for the progress, in an array of their own.</summary>
    public static byte[] Serialize(ValuesToSave values) => new GameDataWriter().Write(values).ToArray();

    /// <summary>Parses a save file's bytes; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> on damage.</summary>
    public static ValuesToSave Deserialize(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var values = JsonSerializer.Deserialize(bytes, GameDataJsonContext.Default.ValuesToSave)
                     ?? throw new InvalidDataException("the file holds null instead of an object");
        foreach (var car in values.purchasedCars)
            if (car is null) throw new InvalidDataException("\"purchasedCars\" holds a null entry");
        return values;
    }

    /// <summary>
    /// Replaces the file with the progress, crash-safely and off the main thread (see
    /// <see cref="DataFile.WriteInBackground"/>): the frame that saves allocates nothing and never
    /// waits for the disk, and a scene load, a read of the file and the end of the run wait for
    /// the write. A save the reader would refuse is not written and the old file stays.
    /// </summary>
    public static void Write(string dataFolder, ValuesToSave values)
    {
        var (file, writer) = FileIn(dataFolder);
        try
        {
            GameDataRules.DropNulls(values);
            var bytes = writer.Write(values);
            // The reader takes whatever the writer makes but a file beyond its size.
            if (bytes.Length > file.MaxBytes) throw new InvalidDataException($"the save would be larger than {file.MaxBytes >> 20} MB");
            if (!file.WriteInBackground(bytes))
                Log.Error($"The race progress was not saved: '{file.Path}' could be neither read nor moved aside, so it is left as it was.");
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException)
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
        var (file, _) = FileIn(dataFolder);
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

    // One file and writer per data folder and run, so a file that could not be moved aside stays
    // untouched for the rest of the run and the saves of a run share one buffer.
    private static (DataFile File, GameDataWriter Writer) FileIn(string dataFolder)
    {
        var files = Runtime.CurrentOrNull?.SingletonOrNew<SaveFiles>();
        if (files?.TryGetValue(dataFolder, out var known) == true) return known;
        var made = (new DataFile(PathIn(dataFolder), "The race save file"), new GameDataWriter());
        files?.Add(dataFolder, made);
        return made;
    }

    private sealed class SaveFiles() : Dictionary<string, (DataFile, GameDataWriter)>(StringComparer.Ordinal);
}
