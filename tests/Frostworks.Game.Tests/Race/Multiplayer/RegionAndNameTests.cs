/*
 * Checks how MultiplayerHelper turns region codes into table indices and back, and what its random
 * names are made of. The conversions are tried on chosen inputs, then against each other over the
 * whole table. The name test opens a seeded headless run before it draws.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.Multiplayer;

public sealed class RegionAndNameTests
{
    /// <summary>
    /// A code that is unknown, empty or null gives 0, which is also the index of asia, so the
    /// result alone can't tell a bad code from that region. Case and spaces count: "USW" misses
    /// although "usw" is 11.
    /// </summary>
    [Theory]
    [InlineData("asia", 0)]
    [InlineData("cae", 2)]
    [InlineData("rue", 7)]
    [InlineData("usw", 11)]
    [InlineData("USW", 0)]
    [InlineData("us ", 0)]
    [InlineData("xx", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void CodesMapToRegionIndicesByExactMatch(string? code, int region) =>
        Assert.Equal(region, MultiplayerHelper.ConvertCodeToRegion(code));

    [Theory]
    [InlineData(0, "asia")]
    [InlineData(7, "rue")]
    [InlineData(11, "usw")]
    [InlineData(12, "")]
    [InlineData(-1, "")]
    [InlineData(int.MinValue, "")]
    public void RegionIndicesMapToCodesAndOutsideTheTableToNothing(int region, string code) =>
        Assert.Equal(code, MultiplayerHelper.ConvertRegionToCode(region));

    [Fact]
    public void TheTwoConversionsAreInverseOverTheWholeTable()
    {
        Assert.Equal(12, MultiplayerHelper.NetworkRegions.Count);
        var codes = new HashSet<string>();
        for (var region = 0; region < MultiplayerHelper.NetworkRegions.Count; region++)
        {
            var code = MultiplayerHelper.ConvertRegionToCode(region);
            Assert.True(codes.Add(code), $"code '{code}' is used twice");
            Assert.Equal(region, MultiplayerHelper.ConvertCodeToRegion(code));
        }
        Assert.Equal("Canada, East", MultiplayerHelper.NetworkRegions[2]);
        Assert.Equal("USA, West", MultiplayerHelper.NetworkRegions[11]);
    }

    [Fact]
    public void RandomNamesAre20LowerCaseLettersOrDigitsDrawnFromTheWholeAlphabet()
    {
        // 300 names of 20 characters make 6000 draws, about 167 for each of the 36 letters and
        // digits, so a character that never turns up points to the generator's range and not to
        // chance.
        using var run = new HeadlessRun(seed: 7);
        var seen = new HashSet<char>();
        var names = new HashSet<string>();

        for (var i = 0; i < 300; i++)
        {
            var name = MultiplayerHelper.GenerateRandomName();
            Assert.Equal(20, name.Length);
            Assert.All(name, c => Assert.True(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c), $"'{c}' in {name}"));
            seen.UnionWith(name);
            names.Add(name);
        }

        Assert.Equal(36, seen.Count);
        Assert.Equal(300, names.Count);
    }
}
