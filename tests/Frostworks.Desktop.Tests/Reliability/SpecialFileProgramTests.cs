using System.Diagnostics;
using System.Net.Sockets;
using Frostworks.Desktop.Host;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Reliability;

/// <summary>
/// The real program with a FIFO, a socket or a folder in place of each file it touches: it never
/// opens one, says so in one line and exits as it would otherwise (2 for the lock, which refuses
/// the folder), within seconds and never by a signal.
/// </summary>
public sealed class SpecialFileProgramTests : IDisposable
{
    private readonly GameProcess.TempFolder _data = new();

    public static TheoryData<string, string, int> HeadlessFiles()
    {
        var cases = new TheoryData<string, string, int>();
        foreach (var kind in SpecialFiles.Kinds)
        {
            cases.Add(PreferenceStore.FileName, kind, 0);
            cases.Add("GameData.json", kind, 0);
            cases.Add(GameStart.LogFileName, kind, 0);
            cases.Add(DataFolderLock.FileName, kind, 2);
        }
        return cases;
    }

    [LinuxTheory]
    [MemberData(nameof(HeadlessFiles))]
    public void AHeadlessStartMeetsItInOneLine(string file, string kind, int exitCode)
    {
        // The garage reads the race save as well as the preferences.
        var outcome = SpecialFiles.RunWith(_data.Path, file, kind, ["--headless", "--frames", "5", "--scene", "Garage", "--data-dir", _data.Path]);
        Assert.True(outcome.ExitCode == exitCode, outcome.ToString());
        Assert.True(SpecialFiles.LinesAbout(outcome, file) == 1, outcome.ToString());
    }

    public void Dispose() => _data.Dispose();
}

/// <summary>The same for the files of a windowed start.</summary>
public sealed class SpecialFileWindowedProgramTests : IDisposable
{
    private readonly GameProcess.TempFolder _data = new();

    public static TheoryData<string, string> WindowFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var kind in SpecialFiles.Kinds)
        {
            cases.Add(WindowFile.FileName, kind);
            cases.Add(StartupProfile.FileName, kind);
        }
        return cases;
    }

    [WindowTheory]
    [MemberData(nameof(WindowFiles))]
    public void AWindowedStartMeetsItInOneLine(string file, string kind)
    {
        var outcome = SpecialFiles.RunWith(_data.Path, file, kind, ["--frames", "3", "--data-dir", _data.Path]);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.True(SpecialFiles.LinesAbout(outcome, file) == 1, outcome.ToString());
    }

    public void Dispose() => _data.Dispose();
}

/// <summary>Runs the program with something that is not a regular file where one of its files belongs.</summary>
internal static class SpecialFiles
{
    public static readonly string[] Kinds = ["fifo", "socket", "folder"];

    private const int TimeoutSeconds = 60;

    public static GameProcess.Outcome RunWith(string dataFolder, string file, string kind, string[] args)
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException();
        using var socket = Make(kind, Path.Combine(dataFolder, file));
        var clock = Stopwatch.StartNew();
        var outcome = GameProcess.Run(args, timeoutSeconds: TimeoutSeconds);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(TimeoutSeconds), $"the game took {clock.Elapsed} with a {kind} as {file}");
        return outcome;
    }

    public static int LinesAbout(GameProcess.Outcome outcome, string file) =>
        (outcome.StandardOutput + "\n" + outcome.StandardError).Split('\n').Count(line => line.Contains(file));

    private static IDisposable? Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            default:
                Directory.CreateDirectory(path);
                return null;
        }
    }
}
