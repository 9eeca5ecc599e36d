namespace Frostworks.Engine;

/// <summary>
/// How carefully a rigid body looks for what it hits. <see cref="Continuous"/> is for small fast
/// bodies such as bullets: solid colliders get speculative contacts so they cannot pass through a
/// thin wall within one step, and trigger colliders are swept along the step's motion.
/// </summary>
public enum CollisionDetectionMode { Discrete, Continuous }
