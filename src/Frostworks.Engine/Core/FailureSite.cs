namespace Frostworks.Engine;

/// <summary>Where the game's code failed: the failure log says it and tells repeats of each apart.</summary>
internal enum FailureSite { Lifecycle, Frame, PhysicsStep, FixedStepSystem, Routine, Tween }
