using System.Text;

namespace Frostworks.CrashWriter;

/// <summary>
/// What the writer stores in round n: a text whose length rises and falls with n, so a file cut
/// short or mixed from two rounds cannot pass for a whole one.
/// </summary>
public static class CrashPayload
{
    public const string RoundKey = "round";
    public const string PayloadKey = "payload";
    public const string WritingSignal = "writing";

    public static string For(int round)
    {
        var text = new StringBuilder();
        var pieces = round % 97 * 7 + 1;
        for (var i = 0; i < pieces; i++) text.Append(round).Append(i % 2 == 0 ? ';' : 'é');
        return text.ToString();
    }
}
