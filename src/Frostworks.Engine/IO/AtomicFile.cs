using System.Globalization;

namespace Frostworks.Engine;

/// <summary>
/// Whole-file writes that survive a crash at any moment. The bytes go to a temporary file beside
/// the target, are forced to disk, and the temporary file is renamed over the target in one step,
/// so a reader finds either the old file or the new one, never a mix. Give each target one writer
/// at a time: they share the temporary name.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>; throws what the file system throws.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            // Unbuffered, so the flush below pushes every byte to the disk before the rename.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        DirectorySync.Flush(DirectoryOf(path));
    }

    /// <summary>
    /// Moves a file that cannot be used out of the way, to "PATH.REASON-yyyyMMdd-HHmmss" (local
    /// time, with "-2", "-3"... when that name is taken), so it is neither overwritten nor lost.
    /// Returns the new path; throws what the file system throws.
    /// </summary>
    public static string KeepAside(string path, string reason) => KeepAside(path, reason, DateTime.Now);

    internal static string KeepAside(string path, string reason, DateTime now)
    {
        if (reason.Length == 0 || reason.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{reason}' cannot be part of a file name.", nameof(reason));
        var stem = $"{path}.{reason}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; ; attempt++)
        {
            var aside = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
            }
            catch (IOException) when (File.Exists(aside))
            {
                continue; // someone took the name between the check and the move
            }
            DirectorySync.Flush(DirectoryOf(path));
            return aside;
        }
    }

    private static string DirectoryOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write replaces it.
        }
    }
}
