using System.Globalization;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>The one warning for a stored hub value that was out of range and has been replaced.</summary>
internal static class StoredValues
{
    public static void Replaced<T>(string key, T found, T used) where T : IFormattable =>
        Log.Warning($"The stored '{key}' of {found.ToString(null, CultureInfo.InvariantCulture)} cannot be used; it is now {used.ToString(null, CultureInfo.InvariantCulture)}.");
}
