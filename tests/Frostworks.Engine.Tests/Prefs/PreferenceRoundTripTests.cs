/*
 * Checks that preferences come back from disk with their type and exact value. Tests set values in
 * a run on a DataFolder and dispose it, which brings them to the file, then open the folder again
 * or read the file's text. Engine.Prefs reaches the store of the run that is open, the same one as
 * run.Runtime.Preferences. The type mismatch test needs no restart and stays within one run.
 */
namespace Frostworks.Engine.Tests.Prefs;

public sealed class PreferenceRoundTripTests
{
    [Fact]
    public void ValuesOfEveryTypeSurviveARestart()
    {
        using var folder = new DataFolder();
        using (folder.Open())
        {
            Engine.Prefs.SetInt("Money", int.MinValue);
            Engine.Prefs.SetInt("Sound", 1);
            Engine.Prefs.SetFloat("IceHealth", 0.1f);
            // Covers what a JSON writer must escape (quotes, backslash, newline, tab, a control
            // character) and text outside ASCII, including an emoji that takes two chars in a .NET
            // string.
            Engine.Prefs.SetString("Name", "Ana \"the fast\" \\ Łódź 日本 😀\n\t\u0001");
            Engine.Prefs.SetString("Empty", "");
            Engine.Prefs.SetInt("Gone", 7);
            Engine.Prefs.DeleteKey("Gone");
        }
        using var run = folder.Open();
        var prefs = run.Runtime.Preferences;
        Assert.Equal(int.MinValue, prefs.GetInt("Money"));
        Assert.Equal(1, prefs.GetInt("Sound"));
        Assert.Equal(0.1f, prefs.GetFloat("IceHealth"));
        Assert.Equal("Ana \"the fast\" \\ Łódź 日本 😀\n\t\u0001", prefs.GetString("Name"));
        // An empty string is a stored value: the key exists and the fallback below must not be
        // used.
        Assert.True(prefs.HasKey("Empty"));
        Assert.Equal("", prefs.GetString("Empty", "fallback"));
        Assert.False(prefs.HasKey("Gone"));
        Assert.Equal(-1, prefs.GetInt("Gone", -1));
        Assert.Empty(run.Log);
    }

    /// <summary>
    /// Kept as bits because float comparison is too lenient: -0f equals 0f. The set includes
    /// subnormals and the infinities, for which JSON has no number. The last two are neighbours,
    /// about 0.1000000015 and 0.1000000089, which would merge if written with seven digits.
    /// </summary>
    public static TheoryData<int> FloatBits => new()
    {
        BitConverter.SingleToInt32Bits(-0f),
        BitConverter.SingleToInt32Bits(float.Epsilon),
        BitConverter.SingleToInt32Bits(1e-40f),
        BitConverter.SingleToInt32Bits(float.MaxValue),
        BitConverter.SingleToInt32Bits(float.MinValue),
        BitConverter.SingleToInt32Bits(16777215f),
        BitConverter.SingleToInt32Bits(1f / 3f),
        BitConverter.SingleToInt32Bits(float.PositiveInfinity),
        BitConverter.SingleToInt32Bits(float.NegativeInfinity),
        0x3DCCCCCD, // 0.1f
        0x3DCCCCCE, // the float just above 0.1f
    };

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void FloatsComeBackBitForBit(int bits)
    {
        using var folder = new DataFolder();
        using (var run = folder.Open())
        {
            run.Runtime.Preferences.SetFloat("f", 5f);
            run.Step(); // a first write of another value, so the exact one below must replace it
            // No step follows, so this value reaches the file only through the end of the run.
            run.Runtime.Preferences.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        }
        using var reopened = folder.Open();
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.Runtime.Preferences.GetFloat("f")));
    }

    [Fact]
    public void NaNSurvivesARestart()
    {
        using var folder = new DataFolder();
        using (folder.Open()) Engine.Prefs.SetFloat("f", float.NaN);
        using var run = folder.Open();
        // Many bit patterns are NaN, so only NaN itself is checked, apart from the bitwise cases.
        // The default 1 makes a missing key fail.
        Assert.True(float.IsNaN(run.Runtime.Preferences.GetFloat("f", 1f)));
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault()
    {
        using var run = new HeadlessRun();
        var prefs = run.Runtime.Preferences;
        prefs.SetInt("count", 3);
        prefs.SetFloat("money", 2.5f);
        prefs.SetString("name", "7");
        // No conversion takes place, not even a harmless one: the int 3 is not widened to a float,
        // and the string "7" below is not parsed as an int.
        Assert.Equal(-1f, prefs.GetFloat("count", -1f));
        Assert.Equal("none", prefs.GetString("count", "none"));
        Assert.Equal(-1, prefs.GetInt("money", -1));
        Assert.Equal(-1, prefs.GetInt("name", -1));
        Assert.Equal(-1, prefs.GetInt("missing", -1));

        prefs.SetFloat("count", 4f); // another type replaces the value
        Assert.Equal(4f, prefs.GetFloat("count"));
        // The int 3 set earlier is gone rather than kept beside the float, so the built-in default
        // 0 comes back.
        Assert.Equal(0, prefs.GetInt("count"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileToo()
    {
        using var folder = new DataFolder();
        using (folder.Open())
        {
            Engine.Prefs.SetInt("a", 1);
            Engine.Prefs.SetString("b", "x");
        }
        // This run loads both keys from disk before deleting them, so the third run shows whether
        // the deletion itself was saved.
        using (folder.Open()) Engine.Prefs.DeleteAll();
        using var run = folder.Open();
        Assert.False(run.Runtime.Preferences.HasKey("a"));
        Assert.False(run.Runtime.Preferences.HasKey("b"));
    }

    [Fact]
    public void TheFileListsKeysInTheOrderTheyWereFirstSet()
    {
        using var folder = new DataFolder();
        using (folder.Open())
        {
            Engine.Prefs.SetInt("zeta", 1);
            Engine.Prefs.SetFloat("alpha", 2f);
            Engine.Prefs.SetString("mid", "3");
            // Setting a key again must change its value in place; if it moved the key to the end,
            // zeta would come after mid.
            Engine.Prefs.SetInt("zeta", 4);
        }
        var text = File.ReadAllText(folder.PrefsFile);
        Assert.True(text.IndexOf("\"zeta\"", StringComparison.Ordinal) < text.IndexOf("\"alpha\"", StringComparison.Ordinal));
        Assert.True(text.IndexOf("\"alpha\"", StringComparison.Ordinal) < text.IndexOf("\"mid\"", StringComparison.Ordinal));
    }
}
