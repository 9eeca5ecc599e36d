namespace Frostworks.Engine;

/// <summary>
/// The mix a source plays in. Each group has a level of its own; the player's music volume turns
/// <see cref="Music"/>, the effects volume the other three. A source that names none is an effect.
/// </summary>
public enum MixGroup
{
    Effects,
    Music,
    Engines,
    Interface,
}
