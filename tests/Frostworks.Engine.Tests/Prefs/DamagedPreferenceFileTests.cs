/*
 * Checks what opening a damaged preference file does. Each test writes the file into a DataFolder
 * before folder.Open(), then looks at the loaded values, the run's log and the copies listed by
 * FilesAside(). A file with nothing usable gives defaults, while a partly readable one keeps its
 * good entries. Either way the damaged content is kept aside unchanged and one error is logged,
 * and a second Open shows that the replacement file loads without errors.
 */
using System.Text;

namespace Frostworks.Engine.Tests.Prefs;

public sealed class DamagedPreferenceFileTests
{
    /// <summary>
    /// The truncated case keeps 40 characters of this, which ends just after the f of "float", so
    /// not even the Money entry is complete.
    /// </summary>
    private const string Whole = """{ "format": 1, "values": { "Money": { "float": 120.5 }, "Sound": { "int": 0 } } }""";

    /// <summary>
    /// Raw bytes, because some rows are not valid text: 0xFF never occurs in UTF-8, and 0xC3 and
    /// 0xEE start sequences that the following quote breaks off. No row holds an entry worth
    /// keeping; 3000000000, for example, is above the int limit of 2147483647. A row with a usable
    /// entry belongs in PartlyDamaged.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes(Whole[..40]) },
        { "zeros after a power cut", new byte[64] },
        { "not JSON", Encoding.UTF8.GetBytes("Money=120") },
        { "a list", Encoding.UTF8.GetBytes("[1, 2]") },
        { "unknown format", Encoding.UTF8.GetBytes("""{ "format": 2, "values": {} }""") },
        { "untyped value", Encoding.UTF8.GetBytes("""{ "format": 1, "values": { "Money": 120 } }""") },
        { "int out of range", Encoding.UTF8.GetBytes("""{ "format": 1, "values": { "Sound": { "int": 3000000000 } } }""") },
        { "two types", Encoding.UTF8.GetBytes("""{ "format": 1, "values": { "Sound": { "int": 1, "float": 1 } } }""") },
        { "invalid UTF-8 in a value", [.. "{\"format\":1,\"values\":{\"Name\":{\"string\":\""u8, 0xFF, .. "\"}}}"u8] },
        { "invalid UTF-8 in a key", [.. "{\"format\":1,\"values\":{\""u8, 0xC3, .. "\":{\"int\":1}}}"u8] },
        { "invalid UTF-8 where the format belongs", [.. "{\"format\":\""u8, 0xEE, .. "\",\"values\":{}}"u8] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsKeptAsideAndTheGameStartsFromDefaults(string damage, byte[] content)
    {
        using var folder = new DataFolder();
        File.WriteAllBytes(folder.PrefsFile, content);

        using (var run = folder.Open())
        {
            var prefs = run.Runtime.Preferences;
            // The default differs from the 120.5 in the truncated file, so a value salvaged from
            // it would fail here.
            Assert.Equal(50f, prefs.GetFloat("Money", 50f));
            Assert.False(prefs.HasKey("Sound"));
            var error = Assert.Single(run.Log);
            Assert.Equal(LogLevel.Error, error.Level);
            var aside = Assert.Single(folder.FilesAside());
            // Compared as bytes, since decoding the invalid UTF-8 rows to text would hide a
            // change.
            Assert.Equal(content, File.ReadAllBytes(aside));
            Assert.Contains($"Preferences file '{folder.PrefsFile}' could not be read (", error.Message);
            Assert.EndsWith($"; it was kept as '{aside}' and the game starts from defaults.", error.Message);

            // Closing the run at the end of this block must bring the value to disk, where the
            // next run looks for it.
            prefs.SetInt("Sound", 1);
        }

        // The fresh file is written beside the kept one and read back cleanly.
        using var next = folder.Open();
        Assert.True(next.Runtime.Preferences.GetInt("Sound") == 1, damage);
        Assert.Empty(next.Log);
        // Still one: opening the fresh file must not set another copy aside.
        Assert.Single(folder.FilesAside());
    }

    /// <summary>
    /// Each row holds Money as 120.5 and Haptic as 0 next to the damage. For a repeated key the
    /// later value wins, so Money is 120.5 and not 3, and the entries of two "values" objects are
    /// merged.
    /// </summary>
    public static TheoryData<string, string, string[]> PartlyDamaged => new()
    {
        // damage, file, what the log names
        { "a switch stored as a string",
            """{ "format": 1, "values": { "Money": { "float": 120.5 }, "Sound": { "int": "on" }, "Haptic": { "int": 0 } } }""",
            ["'Sound'"] },
        { "a number where a tagged value belongs and a float too big for an int",
            """{ "format": 1, "values": { "Money": { "float": 120.5 }, "Sound": 1, "Haptic": { "int": 0 }, "Count": { "int": 2.5 } } }""",
            ["'Sound'", "'Count'"] },
        { "the same key twice",
            """{ "format": 1, "values": { "Money": { "float": 3 }, "Haptic": { "int": 0 }, "Money": { "float": 120.5 } } }""",
            ["'Money' appears twice"] },
        { "two values objects",
            """{ "format": 1, "values": { "Money": { "float": 120.5 } }, "values": { "Haptic": { "int": 0 } } }""",
            ["2 'values' objects"] },
    };

    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void EveryWellFormedEntryOfADamagedFileIsRecoveredAndTheRestNamed(string damage, string content, string[] named)
    {
        using var folder = new DataFolder();
        File.WriteAllText(folder.PrefsFile, content);

        using (var run = folder.Open())
        {
            var prefs = run.Runtime.Preferences;
            Assert.True(prefs.GetFloat("Money") == 120.5f, damage);
            // The default 1 differs from the stored 0, so a lost entry cannot pass for a recovered
            // one.
            Assert.Equal(0, prefs.GetInt("Haptic", 1));
            Assert.False(prefs.HasKey("Sound"));
            var error = Assert.Single(run.Log);
            Assert.Equal(LogLevel.Error, error.Level);
            foreach (var name in named) Assert.Contains(name, error.Message);
            var aside = Assert.Single(folder.FilesAside());
            Assert.Equal(content, File.ReadAllText(aside));
            Assert.Contains($"it was kept as '{aside}'", error.Message);
            // Reads the disk while the run is still open, so the recovered entries must be there
            // without a Save or a shutdown.
            Assert.Equal(120.5f, PreferenceStore.Open(folder.PrefsFile).GetFloat("Money"));
        }

        // The recovered entries went to disk at once, in a whole file that loads cleanly.
        using var next = folder.Open();
        Assert.Equal(120.5f, next.Runtime.Preferences.GetFloat("Money"));
        Assert.Empty(next.Log);
    }

    [Fact]
    public void AByteOrderMarkFromAnEditorIsAccepted()
    {
        using var folder = new DataFolder();
        // The three leading bytes are the UTF-8 byte order mark, which must not count as damage.
        File.WriteAllBytes(folder.PrefsFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Whole)]);
        using var run = folder.Open();
        Assert.Equal(120.5f, run.Runtime.Preferences.GetFloat("Money"));
        Assert.Empty(run.Log);
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnPlaceAside()
    {
        using var folder = new DataFolder();
        // Each pass breaks the main file again and closes its run before the next. A reused name
        // for the copy would overwrite an earlier one and leave fewer than three.
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(folder.PrefsFile, "broken " + i);
            using var run = folder.Open();
        }
        // Sorted, so the check does not depend on the order in which the copies are listed.
        var kept = folder.FilesAside().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["broken 0", "broken 1", "broken 2"], kept);
    }
}
