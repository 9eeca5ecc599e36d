namespace Frostworks.Game.Race;

public static partial class MultiplayerHelper
{
    /// <summary>Display names of the network regions; the position is the region index.</summary>
    public static readonly IReadOnlyList<string> NetworkRegions =
    [
        "Asia", "Australia", "Canada, East", "Europe", "India", "Japan",
        "Russia", "Russia, East", "South America", "South Korea", "USA, East", "USA, West",
    ];

    // The service's region codes, in the same order as NetworkRegions.
    private static readonly string[] RegionCodes =
        ["asia", "au", "cae", "eu", "in", "jp", "ru", "rue", "sa", "kr", "us", "usw"];

    /// <summary>The region index of a code (exact match); unknown codes fall back to region 0.</summary>
    public static int ConvertCodeToRegion(string? value)
    {
        if (value is null) return 0;
        var index = Array.IndexOf(RegionCodes, value);
        return index < 0 ? 0 : index;
    }

    /// <summary>The code of a region index, or the empty string outside the table.</summary>
    public static string ConvertRegionToCode(int value) =>
        value >= 0 && value < RegionCodes.Length ? RegionCodes[value] : "";
}
