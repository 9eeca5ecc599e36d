/*
 * Each setter encodes a value into Prefs and the matching getter reverses it, so the two must
 * change together or saved values stop loading. Array text that fails decoding or the checks is
 * logged and read as an empty array.
 */
using System.Buffers.Binary;
using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>
/// Stores what the preference store has no type for: switches as the ints 1 and 0, and int
/// arrays as Base64 text of a byte string (a type tag, then each element little-endian).
/// </summary>
public static class PrefsX
{
    /// <summary>
    /// The numeric value is what gets saved (Int32 is 1), so reordering members would make existing
    /// arrays fail the tag check.
    /// </summary>
    private enum ArrayType : byte { Float, Int32, Bool, String, Vector2, Vector3, Quaternion, Color }

    public static bool SetBool(string name, bool value)
    {
        Prefs.SetInt(name, value ? 1 : 0);
        return true;
    }

    /// <summary>
    /// A stored int other than 1 reads as false.
    /// </summary>
    public static bool GetBool(string name, bool defaultValue) => Prefs.GetInt(name, defaultValue ? 1 : 0) == 1;

    public static bool SetIntArray(string key, int[] array)
    {
        var bytes = new byte[array.Length * 4 + 1];
        bytes[0] = (byte)ArrayType.Int32;
        for (var i = 0; i < array.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + i * 4), array[i]);
        Prefs.SetString(key, Convert.ToBase64String(bytes));
        return true;
    }

    public static int[] GetIntArray(string key)
    {
        // A missing key gives the same result as a saved empty array, without logging.
        if (!Prefs.HasKey(key)) return [];
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(Prefs.GetString(key));
        }
        catch (FormatException)
        {
            bytes = [];
        }
        // A valid length is 1 + 4n: 13 bytes hold three ints, 12 are rejected. Undecodable text
        // arrives here as zero bytes.
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (bytes[0] != (byte)ArrayType.Int32)
        {
            Log.Error(key + " is not a " + nameof(ArrayType.Int32) + " array");
            return [];
        }
        var result = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < result.Length; i++)
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + i * 4));
        return result;
    }
}
