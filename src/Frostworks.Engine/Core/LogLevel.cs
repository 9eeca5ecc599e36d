namespace Frostworks.Engine;

/// <summary>How much a log line matters. Debug lines are kept for diagnostics but not shown on the console.</summary>
public enum LogLevel { Debug, Info, Warning, Error }
