namespace Frostworks.Engine;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their value:
/// <see cref="Force"/> (divided by mass) and <see cref="Acceleration"/> act over the next fixed
/// step; <see cref="Impulse"/> (divided by mass) and <see cref="VelocityChange"/> act at once.
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
