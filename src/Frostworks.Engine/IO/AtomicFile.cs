using System.Globalization;
using System.Text.RegularExpressions;

namespace Frostworks.Engine;

/// <summary>
/// Whole-file writes that survive a crash at any moment. The bytes go to a temporary file beside
/// the target, are forced to disk, and the temporary file is renamed over the target in one step,
/// so a reader finds either the old file or the new one, never a mix. Every write has a temporary
/// name of its own ("NAME.PID.RANDOM.tmp"), so two writers can never cut each other's file short.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>; throws what the file system throws.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, TemporaryPathFor(path));

    internal static void Write(string path, ReadOnlySpan<byte> bytes, string temporary)
    {
        try
        {
            // Unbuffered, so the flush below pushes every byte to the disk before the rename.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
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

    internal static string TemporaryPathFor(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}.{Random.Shared.Next():x8}.tmp");

    /// <summary>
    /// Deletes the temporary files of interrupted writes in <paramref name="folder"/>. Only safe
    /// while no other process writes there, that is while holding the folder's lock.
    /// </summary>
    internal static void RemoveLeftovers(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
            if (IsLeftover(Path.GetFileName(file))) TryDelete(file);
    }

    // This naming, and the single "NAME.json.tmp" of earlier versions.
    private static bool IsLeftover(string fileName) => LeftoverName().IsMatch(fileName);

    [GeneratedRegex(@"^.+(\.[0-9]+\.[0-9a-f]{8}|\.json)\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex LeftoverName();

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
            if (Path.Exists(aside)) continue;
            // A folder in the file's place moves aside like a file.
            if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
            else
            {
                try
                {
                    File.Move(path, aside, overwrite: false);
                }
                catch (IOException) when (Path.Exists(aside))
                {
                    continue; // someone took the name between the check and the move
                }
            }
            DirectorySync.Flush(DirectoryOf(path));
            return aside;
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static string DirectoryOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next start removes it.
        }
    }
}
