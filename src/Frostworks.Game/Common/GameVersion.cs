using System.Reflection;

namespace Frostworks.Game.Common;

/// <summary>
/// This build's version, set once for every project of the solution. The long form carries the
/// commit it was built from when the build knew it, for bug reports; players see the short one.
/// </summary>
public static class GameVersion
{
    private static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number, such as "1.0.0".</summary>
    public static string Number { get; } = Informational.Split('+')[0];

    /// <summary>The release number and, when known, the short commit: "1.0.0 (d37f0f5)".</summary>
    public static string Full { get; } = Informational.Split('+') is [var number, var commit, ..] && commit.Length > 0
        ? $"{number} ({commit[..Math.Min(7, commit.Length)]})"
        : Informational;
}
