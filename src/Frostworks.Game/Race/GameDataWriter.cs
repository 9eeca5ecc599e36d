using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Frostworks.Game.Race;

/// <summary>
/// Writes the progress as the save file's bytes, member by member in the file's order, into a
/// buffer kept for the run: a save allocates nothing once the buffer has grown to the file's size.
/// It writes only what the reader (<see cref="GameDataJsonContext"/>) takes back: names with half
/// a surrogate pair come out with U+FFFD in its place, as the JSON writer mends them, and the
/// caller leaves out nulls first (<see cref="GameDataRules.DropNulls"/>).
/// </summary>
internal sealed class GameDataWriter
{
    private static readonly JsonEncodedText CurrentScore = JsonEncodedText.Encode(nameof(ValuesToSave.currentScore));
    private static readonly JsonEncodedText CurrentMoney = JsonEncodedText.Encode(nameof(ValuesToSave.currentMoney));
    private static readonly JsonEncodedText CurrentLevel = JsonEncodedText.Encode(nameof(ValuesToSave.currentLevel));
    private static readonly JsonEncodedText SelectedCar = JsonEncodedText.Encode(nameof(ValuesToSave.selectedCar));
    private static readonly JsonEncodedText Nickname = JsonEncodedText.Encode(nameof(ValuesToSave.nickname));
    private static readonly JsonEncodedText PurchasedCars = JsonEncodedText.Encode(nameof(ValuesToSave.purchasedCars));
    private static readonly JsonEncodedText InstalledUpgrades = JsonEncodedText.Encode(nameof(ValuesToSave.installedUpgrades));
    private static readonly JsonEncodedText Keys = JsonEncodedText.Encode(nameof(UpgradesDictionary._keys));
    private static readonly JsonEncodedText Values = JsonEncodedText.Encode(nameof(UpgradesDictionary._values));

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;

    public GameDataWriter()
    {
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions
        {
            // Names with accents stay readable in the file instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    /// <summary>The file's bytes for the progress, valid until the next call (the buffer is reused).</summary>
    public ReadOnlySpan<byte> Write(ValuesToSave values)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber(CurrentScore, values.currentScore);
        _json.WriteNumber(CurrentMoney, values.currentMoney);
        _json.WriteNumber(CurrentLevel, values.currentLevel);
        _json.WriteNumber(SelectedCar, values.selectedCar);
        _json.WriteString(Nickname, values.nickname);
        _json.WriteStartArray(PurchasedCars);
        foreach (var car in values.purchasedCars) _json.WriteStringValue(car);
        _json.WriteEndArray();

        var upgrades = values.installedUpgrades;
        upgrades.FillLists();
        _json.WriteStartObject(InstalledUpgrades);
        _json.WriteStartArray(Keys);
        foreach (var key in upgrades._keys) _json.WriteStringValue(key);
        _json.WriteEndArray();
        _json.WriteStartArray(Values);
        foreach (var value in upgrades._values) _json.WriteNumberValue(value);
        _json.WriteEndArray();
        _json.WriteEndObject();

        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenSpan;
    }
}
