using System.Globalization;

namespace Frostworks.Game.Hub;

/// <summary>
/// The texts of the last few amounts formatted with one pattern. Laps pay a handful of amounts
/// over and over, each shown on a fresh floating copy, so a repeated amount reuses its string.
/// </summary>
internal sealed class RecentTexts(string format, int capacity = 16)
{
    private readonly int[] _amountBits = new int[capacity];
    private readonly string?[] _texts = new string?[capacity];
    private int _next;

    public string For(float amount)
    {
        // Compared by bits: 0 and -0 are equal numbers but different texts.
        var bits = BitConverter.SingleToInt32Bits(amount);
        for (var i = 0; i < _texts.Length; i++)
            if (_texts[i] is { } known && _amountBits[i] == bits) return known;
        var text = string.Format(CultureInfo.InvariantCulture, format, amount);
        _amountBits[_next] = bits;
        _texts[_next] = text;
        _next = (_next + 1) % _texts.Length;
        return text;
    }
}
