/*
 * Pins how PrefsX maps switches and int arrays onto the plain int and string preferences in Prefs.
 * Each test writes through one class and reads through the other, so the stored form is checked as
 * well as the round trip. A HeadlessRun must exist first, since it also supplies the log that
 * array errors go to.
 */
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Tests.Common;

public sealed class PrefsXTests
{
    [Fact]
    public void SwitchesAreStoredAsOneAndZero()
    {
        using var run = new HeadlessRun();
        Assert.True(PrefsX.GetBool("Haptic", true));
        Assert.False(PrefsX.GetBool("Haptic", false));
        PrefsX.SetBool("Haptic", false);
        // The fallback 7 is neither stored form, so a write that never happened would show.
        Assert.Equal(0, Prefs.GetInt("Haptic", 7));
        PrefsX.SetBool("Haptic", true);
        Assert.Equal(1, Prefs.GetInt("Haptic", 7));
        // Only 1 reads as true: a stored 2 gives false even though the fallback is true.
        Prefs.SetInt("Haptic", 2);
        Assert.False(PrefsX.GetBool("Haptic", true));
    }

    [Fact]
    public void IntArraysAreStoredAsTaggedLittleEndianBase64()
    {
        using var run = new HeadlessRun();
        PrefsX.SetIntArray("levels", [2, 0, 1]);
        Assert.Equal("AQIAAAAAAAAAAQAAAA==", Prefs.GetString("levels"));
        Assert.Equal([2, 0, 1], PrefsX.GetIntArray("levels"));

        PrefsX.SetIntArray("empty", []);
        Assert.Equal("AQ==", Prefs.GetString("empty"));
        Assert.Empty(PrefsX.GetIntArray("empty"));

        PrefsX.SetIntArray("wide", [-1, int.MaxValue]);
        Assert.Equal([-1, int.MaxValue], PrefsX.GetIntArray("wide"));
        Assert.Empty(PrefsX.GetIntArray("missing"));
        // Covers the absent key too: it reads as empty without an error, unlike a stored value
        // that cannot be parsed.
        Assert.Empty(run.Log);
    }

    [Theory]
    [InlineData("AQIA", "Corrupt preference file for levels")]
    [InlineData("", "Corrupt preference file for levels")]
    [InlineData("not base64!", "Corrupt preference file for levels")]
    [InlineData("AAIAAAA=", "levels is not a Int32 array")]
    public void AMalformedArrayIsLoggedAndReadAsEmpty(string stored, string error)
    {
        using var run = new HeadlessRun();
        Prefs.SetString("levels", stored);
        Assert.Empty(PrefsX.GetIntArray("levels"));
        var entry = Assert.Single(run.Log);
        Assert.Equal(new LogEntry(LogLevel.Error, error), entry);
    }
}
