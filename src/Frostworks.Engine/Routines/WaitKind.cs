namespace Frostworks.Engine;

/// <summary>What a routine waits for before it runs on.</summary>
internal enum WaitKind { Frame, ScaledSeconds, RealSeconds, Until, Routine }
