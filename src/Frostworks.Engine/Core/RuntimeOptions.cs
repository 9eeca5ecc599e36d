namespace Frostworks.Engine;

/// <summary>How a runtime is set up: where data lives, the random seed, the host's platform and where the log goes.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The folder for preferences and save files; created when missing and held exclusively while the runtime runs.</summary>
    public required string DataFolder { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The host's platform; a headless one when not given.</summary>
    public IPlatform? Platform { get; init; }

    /// <summary>The wall clock, for what must follow real time whatever the frame times say (the once-a-second save).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where log lines go besides the runtime's capture list (the console in the host).</summary>
    public Action<LogLevel, string>? LogSink { get; init; }

    /// <summary>
    /// The name of a log file to keep in the data folder for bug reports (rotated at
    /// <see cref="LogFile.DefaultMaxBytes"/>), or null for none, as in tests.
    /// </summary>
    public string? LogFileName { get; init; }

    /// <summary>The log file's first line for this session (the build, the system and its graphics); "new session" when not given.</summary>
    public string? LogSession { get; init; }
}
