using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Frostworks.Engine;

/// <summary>
/// The preference file's format: readable, hand-editable JSON with every value tagged by type,
/// keys in insertion order:
/// <code>
/// { "format": 1, "values": { "Money": { "float": 50 }, "Sound": { "int": 1 }, "Name": { "string": "Ana" } } }
/// </code>
/// Floats are written in their shortest exact form; NaN and the infinities, which JSON numbers
/// cannot hold, as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal sealed class PreferenceFile
{
    private const int FormatNumber = 1;
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps accents and other scripts readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;

    public PreferenceFile() => _json = new Utf8JsonWriter(_buffer, WriterOptions);

    /// <summary>The file's bytes for these values; the array is the caller's to keep.</summary>
    public byte[] Serialize(OrderedDictionary<string, PreferenceValue> values)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("format", FormatNumber);
        _json.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            _json.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    _json.WriteNumber(IntTag, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    _json.WriteNumber(FloatTag, value.Float);
                    break;
                case PreferenceKind.Float:
                    _json.WriteString(FloatTag, NonFiniteText(value.Float));
                    break;
                default:
                    _json.WriteString(StringTag, value.String);
                    break;
            }
            _json.WriteEndObject();
        }
        _json.WriteEndObject();
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a whole file into <paramref name="values"/>. On any defect it returns false with a
    /// short reason; <paramref name="values"/> may then hold part of the file and should be cleared.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, OrderedDictionary<string, PreferenceValue> values, out string reason)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(byteOrderMark)) bytes = bytes[byteOrderMark.Length..];
        if (bytes.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return TryRead(document.RootElement, values, out reason);
        }
        catch (JsonException e)
        {
            reason = $"broken JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
            return false;
        }
        catch (InvalidOperationException)
        {
            // The parser accepts bad UTF-8 inside names and strings; turning them into text throws.
            reason = "text that is not valid UTF-8";
            return false;
        }
    }

    private static bool TryRead(JsonElement root, OrderedDictionary<string, PreferenceValue> values, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the file does not hold a JSON object";
            return false;
        }
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
        {
            reason = "the format number is missing";
            return false;
        }
        if (!format.TryGetInt32(out var formatNumber) || formatNumber != FormatNumber)
        {
            reason = $"format {format.GetRawText()} is not one this game knows";
            return false;
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            reason = "the values are missing";
            return false;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value))
            {
                reason = $"the entry '{entry.Name}' is not a single int, float or string";
                return false;
            }
            values[entry.Name] = value;
        }
        reason = "";
        return true;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext()) return false;
        var tagged = properties.Current;
        if (properties.MoveNext()) return false;
        var data = tagged.Value;
        switch (tagged.Name)
        {
            case IntTag when data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out var number):
                value = PreferenceValue.Of(number);
                return true;
            case FloatTag when data.ValueKind == JsonValueKind.Number && data.TryGetSingle(out var real):
                value = PreferenceValue.Of(real);
                return true;
            case FloatTag when data.ValueKind == JsonValueKind.String && TryParseNonFinite(data.GetString(), out var special):
                value = PreferenceValue.Of(special);
                return true;
            case StringTag when data.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(data.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static string NonFiniteText(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity";

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return !float.IsFinite(value);
    }
}
