using System.Buffers;
using System.Globalization;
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

    public PreferenceFile()
    {
        _json = new Utf8JsonWriter(_buffer, WriterOptions);
        WarmNumberSymbols();
    }

    /// <summary>Makes the buffer hold files of up to this many bytes without growing.</summary>
    public void Reserve(int bytes)
    {
        _buffer.ResetWrittenCount();
        _buffer.GetSpan(bytes);
    }

    /// <summary>The file's bytes for these values, valid until the next call (the buffer is reused).</summary>
    public ReadOnlySpan<byte> Serialize(OrderedDictionary<string, PreferenceValue> values)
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
        return _buffer.WrittenSpan;
    }

    /// <summary>
    /// Reads a file into <paramref name="values"/>, keeping every well-formed entry. Returns null
    /// for a whole file, else what is wrong with it in a few words, naming the entries left out.
    /// </summary>
    public static string? Parse(ReadOnlyMemory<byte> bytes, OrderedDictionary<string, PreferenceValue> values)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(byteOrderMark)) bytes = bytes[byteOrderMark.Length..];
        if (bytes.IsEmpty) return "the file is empty";
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var problems = new Problems();
            Read(document.RootElement, values, problems);
            return problems.Summary;
        }
        catch (JsonException e)
        {
            return $"broken JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
        }
        catch (InvalidOperationException)
        {
            // Bad UTF-8 somewhere the entries do not check for it themselves; what was read so far stands.
            return "text that is not valid UTF-8";
        }
    }

    private static void Read(JsonElement root, OrderedDictionary<string, PreferenceValue> values, Problems problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add("the file does not hold a JSON object");
            return;
        }
        var formats = 0;
        var valueObjects = 0;
        foreach (var member in root.EnumerateObject())
        {
            if (member.NameEquals("format"))
            {
                formats++;
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var number) || number != FormatNumber)
                {
                    problems.Add(member.Value.ValueKind == JsonValueKind.Number
                        ? $"format {Shorten(member.Value.GetRawText())} is not one this game knows"
                        : $"the format is {member.Value.ValueKind.ToString().ToLowerInvariant()}, not a number");
                    return;
                }
            }
            else if (member.NameEquals("values") && member.Value.ValueKind == JsonValueKind.Object)
            {
                valueObjects++;
                ReadEntries(member.Value, values, problems);
            }
        }
        if (formats == 0) problems.Add("the format number is missing");
        if (formats > 1) problems.Add($"the file holds {formats} format numbers");
        if (valueObjects == 0) problems.Add("the values are missing");
        if (valueObjects > 1) problems.Add($"the file holds {valueObjects} 'values' objects, read one after the other");
    }

    private static void ReadEntries(JsonElement entries, OrderedDictionary<string, PreferenceValue> values, Problems problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            string name;
            try
            {
                name = entry.Name;
            }
            catch (InvalidOperationException)
            {
                // The parser lets bad UTF-8 through inside names and strings; turning them into text throws.
                problems.Add("an entry's name is not valid UTF-8");
                continue;
            }
            if (!seen.Add(name)) problems.Add($"the entry '{Shorten(name)}' appears twice, the last one is kept");
            if (TryReadValue(entry.Value, out var value)) values[name] = value;
            else problems.Add($"the entry '{Shorten(name)}' is not a single int, float or string");
        }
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
        try
        {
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
        catch (InvalidOperationException)
        {
            return false; // bad UTF-8 in the tag or the text
        }
    }

    /// <summary>A name or text fit for one log line: short, and without line breaks or other control characters.</summary>
    private static string Shorten(string text)
    {
        const int Longest = 40;
        var shown = text.Length > Longest ? text[..Longest] + "..." : text;
        return string.Create(shown.Length, shown, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }

    /// <summary>What is wrong with a file: the first few problems, then how many more.</summary>
    private sealed class Problems
    {
        private const int Named = 3;
        private readonly List<string> _first = new();
        private int _count;

        public string? Summary => _count == 0 ? null
            : _count <= Named ? string.Join("; ", _first)
            : $"{string.Join("; ", _first)}; and {_count - Named} more problems";

        public void Add(string problem)
        {
            if (_count++ < Named) _first.Add(problem);
        }
    }

    // The number formatter keeps the UTF-8 forms of the decimal point and of the signs from the
    // first number that needs each ("0.5", "-1", "1E+21"); asking for them all here, at start-up,
    // keeps that one-off allocation out of the frame whose save first writes such a number.
    private static void WarmNumberSymbols()
    {
        Span<byte> scratch = stackalloc byte[32];
        (-1.5e-21f).TryFormat(scratch, out _, provider: CultureInfo.InvariantCulture);
        1e21f.TryFormat(scratch, out _, provider: CultureInfo.InvariantCulture);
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
