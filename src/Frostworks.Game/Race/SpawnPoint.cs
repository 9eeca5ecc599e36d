using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Marks a car's start pose; its forward axis is the lane's direction.</summary>
public sealed class SpawnPoint : Component;
