using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Small utilities kept for a networked race mode: throw-away player names, a one-shot page
/// fetch for reachability checks, and the network service's region codes. The game has no
/// network mode, so nothing calls them yet.
/// </summary>
public static partial class MultiplayerHelper
{
    /// <summary>The kinds of message a networked race would exchange.</summary>
    public enum NetworkEventCodes
    {
        SendTime = 0,
        IsFinished = 1,
        SendAnswer = 2,
    }

    private const int NameLength = 20;
    private const string NameAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>A name of 20 lower-case letters and digits, drawn from the game's seeded random numbers.</summary>
    public static string GenerateRandomName()
    {
        Span<char> name = stackalloc char[NameLength];
        for (var i = 0; i < name.Length; i++) name[i] = NameAlphabet[DrawIndex(NameAlphabet.Length)];
        return new string(name);
    }

    private static int DrawIndex(int count) =>
        Runtime.CurrentOrNull is { } runtime ? runtime.Random.Range(0, count) : System.Random.Shared.Next(count);
}
