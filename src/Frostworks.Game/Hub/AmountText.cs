using System.Globalization;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// Amounts shown in labels ("&lt;sprite=0&gt;120", "45%"), formatted on the stack and handed to the
/// label as characters: the balance changes with every lap, and a label only makes a string when
/// it is drawn.
/// </summary>
internal static class AmountText
{
    private const int MaxAmountLength = 32;

    /// <summary>Shows prefix, amount and suffix; the amount in the given numeric format ("0" rounds to a whole number), else in its shortest form.</summary>
    public static void Show<T>(TextLabel label, string prefix, T amount, string suffix = "", string? format = null)
        where T : struct, ISpanFormattable
    {
        Span<char> buffer = stackalloc char[128];
        if (prefix.Length + MaxAmountLength + suffix.Length > buffer.Length
            || !amount.TryFormat(buffer[prefix.Length..^suffix.Length], out var written, format, CultureInfo.InvariantCulture))
        {
            label.Text = prefix + amount.ToString(format, CultureInfo.InvariantCulture) + suffix;
            return;
        }
        prefix.CopyTo(buffer);
        suffix.CopyTo(buffer[(prefix.Length + written)..]);
        label.SetText(buffer[..(prefix.Length + written + suffix.Length)]);
    }
}
