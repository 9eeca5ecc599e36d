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

    public static void Show<T>(TextLabel label, string prefix, T amount, string suffix = "") where T : struct, ISpanFormattable
    {
        Span<char> buffer = stackalloc char[128];
        if (prefix.Length + MaxAmountLength + suffix.Length > buffer.Length
            || !amount.TryFormat(buffer[prefix.Length..^suffix.Length], out var written, default, CultureInfo.InvariantCulture))
        {
            label.Text = prefix + amount.ToString(null, CultureInfo.InvariantCulture) + suffix;
            return;
        }
        prefix.CopyTo(buffer);
        suffix.CopyTo(buffer[(prefix.Length + written)..]);
        label.SetText(buffer[..(prefix.Length + written + suffix.Length)]);
    }
}
