namespace Frostworks.Engine;

/// <summary>
/// Names one run of a timed routine. Routine records are pooled, so a handle carries the run's
/// version: a handle to a finished run stays harmless after its record is reused.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Version = routine.Version;
    }

    internal Routine? Routine { get; }

    internal int Version { get; }

    public bool IsRunning => Routine is not null && Routine.Version == Version && Routine.IsRunning;

    public bool Equals(RoutineHandle other) => Routine == other.Routine && Version == other.Version;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Routine, Version);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
