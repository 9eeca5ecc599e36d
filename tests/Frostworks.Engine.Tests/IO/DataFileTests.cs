/*
 * Tests DataFile, which loads and writes one data file, and RegularFile, which judges what stands
 * at a path before it is opened. A test usually gets its DataFile from File(), calls Load with
 * Parse, and then checks the returned DataFileLoad, the log lines in _lines, the texts in _parsed
 * and the files on disk. A file that cannot be used is renamed within the folder, where FilesAside
 * looks for it. xUnit makes a new instance of the class for each case, so folder and lists start
 * empty, and Dispose deletes the folder.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace Frostworks.Engine.Tests.IO;

/// <summary>The loader every data file goes through: read when it is a plain file of sane size, parse, and on damage keep it aside with one line.</summary>
public sealed class DataFileTests : IDisposable
{
    private readonly DataFolder _folder = new();
    private readonly List<(LogLevel Level, string Line)> _lines = new();
    private readonly List<string> _parsed = new();

    private string FilePath => Path.Combine(_folder.Path, "save.json");

    /// <summary>
    /// Hides the framework's File class within this class, hence the full System.IO.File elsewhere.
    /// The low default limit lets a short literal count as too large.
    /// </summary>
    private DataFile File(int maxBytes = 64) => new(FilePath, "The save file", LogLevel.Warning, (level, line) => _lines.Add((level, line)), maxBytes);

    // Takes files that begin with "{", and notes every one it was shown.
    private string? Parse(ReadOnlyMemory<byte> bytes)
    {
        // Null accepts the content; any other return value is the reason for refusal, which ends
        // up in the log line.
        var text = Encoding.UTF8.GetString(bytes.Span);
        _parsed.Add(text);
        return text.StartsWith('{') ? null : "it holds no object";
    }

    /// <summary>
    /// Looks for entries of every kind, because what was moved aside may be a folder, a fifo, a
    /// socket or a link.
    /// </summary>
    private string[] FilesAside() => Directory.GetFileSystemEntries(_folder.Path, "save.json.damaged-*");

    [Fact]
    public void AMissingFileIsNothingToSayAndAWholeOneIsParsedOnce()
    {
        Assert.Equal(DataFileLoad.Missing, File().Load(Parse, () => "defaults"));
        System.IO.File.WriteAllText(FilePath, "{ whole }");
        Assert.Equal(DataFileLoad.Loaded, File().Load(Parse, () => "defaults"));

        Assert.Equal(["{ whole }"], _parsed);
        Assert.Empty(_lines);
        Assert.Empty(FilesAside());
    }

    /// <summary>
    /// The last argument tells whether the content got as far as Parse. An empty file and one of 75
    /// bytes against the limit of 64 are turned away before it, while "[1, 2]" is read and then
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "it holds no object", true)]
    [InlineData("", "the file is empty", false)]
    [InlineData("{ a file far larger than the limit of this one, which is sixty-four bytes }", "it is larger than 64 bytes", false)]
    public void AFileThatCannotBeUsedIsKeptAsideByteForByteWithOneLine(string content, string problem, bool parsed)
    {
        System.IO.File.WriteAllText(FilePath, content);
        var file = File();

        Assert.Equal(DataFileLoad.KeptAside, file.Load(Parse, () => "the game starts from defaults"));

        var aside = Assert.Single(FilesAside());
        Assert.Equal(content, System.IO.File.ReadAllText(aside));
        Assert.False(System.IO.File.Exists(FilePath));
        Assert.Equal([(LogLevel.Warning, $"The save file '{FilePath}' could not be read ({problem}); it was kept as '{aside}' and the game starts from defaults.")], _lines);
        Assert.Equal(parsed, _parsed.Count == 1);
        // With the damaged file moved away the path is free, so the same DataFile may write there
        // again.
        Assert.True(file.Write("{ new }"u8));
        Assert.Equal("{ new }", System.IO.File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Each kind becomes a test case of its own; outside Linux only the folder is tried.
    /// </summary>
    public static TheoryData<string> NotFiles => OperatingSystem.IsLinux() ? ["folder", "fifo", "socket", "link to nothing"] : ["folder"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void WhatIsNotARegularFileIsNeverOpenedButKeptAside(string kind)
    {
        // Null for every kind but the socket, which a using declaration accepts.
        using var socket = Make(kind, FilePath);
        var clock = Stopwatch.StartNew();

        Assert.Equal(DataFileLoad.KeptAside, File().Load(Parse, () => "defaults"));

        // Opening a fifo for reading normally waits for a writer, and none comes here, so a load
        // that opened it would be held up.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"a {kind} held the load for {clock.Elapsed}");
        Assert.Empty(_parsed);
        Assert.Contains("not a regular file", Assert.Single(_lines).Line);
        Assert.Single(FilesAside());
        // Once the obstacle is moved aside nothing is left at the path, and a missing file is no
        // ground for refusal.
        Assert.Null(RegularFile.Refusal(FilePath));
    }

    [Fact]
    public void AFileThatCannotBeMovedAsideIsLeftAsItIsAndNeverOverwritten()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Readable, refused by the parser, and in a file system where nothing can be renamed, even by root.
        var file = new DataFile("/proc/self/status", "The save file", LogLevel.Error, (level, line) => _lines.Add((level, line)));

        Assert.Equal(DataFileLoad.LeftAlone, file.Load(Parse, () => "the game starts from defaults"));

        var line = Assert.Single(_lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("nor moved aside", line.Line);
        Assert.EndsWith("it was left as it is, the game starts from defaults, and it is not overwritten this session.", line.Line);
        Assert.True(file.LeftAlone);
        // The file could be neither used nor kept under another name, so writing would destroy the
        // only copy. Both ways of writing therefore refuse.
        Assert.False(file.Write("{ new }"u8));
        Assert.False(file.WriteInBackground("{ new }"u8));
    }

    [Fact]
    public void WritesHandedOffTheThreadAreWaitedForByTheNextLoadAndTheLastOneStays()
    {
        var file = File(maxBytes: 1024);
        for (var round = 1; round <= 50; round++) Assert.True(file.WriteInBackground(Encoding.UTF8.GetBytes($"{{ round {round} }}")));

        // Load first waits for the queued writes, so it finds round 50 and not an earlier round or
        // a missing file.
        Assert.Equal(DataFileLoad.Loaded, file.Load(Parse, () => "defaults"));

        Assert.Equal(["{ round 50 }"], _parsed);
        Assert.Empty(_lines);
    }

    [Fact]
    public void AFailedWriteOffTheThreadIsLoggedOnceOnTheCallersThread()
    {
        // No folder where the temporary file would go: the write cannot make it.
        var blocked = new DataFile(Path.Combine(_folder.Path, "gone", "save.json"), "The save file", LogLevel.Error, (level, line) => _lines.Add((level, line)));

        Assert.True(blocked.WriteInBackground("{ new }"u8));
        // The write fails off the thread, but its line is logged during this wait, on the caller's
        // thread, so the plain list needs no lock. The second wait shows that the failure is not
        // reported again.
        blocked.WaitForWrites();
        blocked.WaitForWrites();

        var (level, line) = Assert.Single(_lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith($"The save file '{blocked.Path}' could not be written (", line);
        Assert.EndsWith("); the one on disk is left as it was.", line);
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void ThePathRuleNamesWhatIsInTheWayAndLetsMissingAndRegularFilesPass(string kind)
    {
        Assert.Null(RegularFile.Refusal(FilePath));
        System.IO.File.WriteAllText(FilePath, "{}");
        Assert.Null(RegularFile.Refusal(FilePath));
        // Clears the path, since Make needs it free to put something else there.
        System.IO.File.Delete(FilePath);

        using var socket = Make(kind, FilePath);
        Assert.EndsWith("not a regular file", RegularFile.Refusal(FilePath));
    }

    /// <summary>Puts something that is not a regular file at the path; a socket is listened on until disposed.</summary>
    internal static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "fifo":
                SpecialFileTests.MakeFifo(path);
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry at the path.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "link to nothing":
                // The target is never created, so the link itself exists but leads nowhere.
                System.IO.File.CreateSymbolicLink(path, path + ".gone");
                return null;
            default:
                throw new ArgumentException(kind);
        }
    }

    public void Dispose() => _folder.Dispose();
}
