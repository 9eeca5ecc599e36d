using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.Multiplayer;

public sealed class RegionAndNameTests
{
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
    public void Codes_map_to_region_indices_by_exact_match(string? code, int region) =>
        Assert.Equal(region, MultiplayerHelper.ConvertCodeToRegion(code));

    [Theory]
    [InlineData(0, "asia")]
    [InlineData(7, "rue")]
    [InlineData(11, "usw")]
    [InlineData(12, "")]
    [InlineData(-1, "")]
    [InlineData(int.MinValue, "")]
    public void Region_indices_map_to_codes_and_outside_the_table_to_nothing(int region, string code) =>
        Assert.Equal(code, MultiplayerHelper.ConvertRegionToCode(region));

    [Fact]
    public void The_two_conversions_are_inverse_over_the_whole_table()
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
    public void Random_names_are_20_lower_case_letters_or_digits_drawn_from_the_whole_alphabet()
    {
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
