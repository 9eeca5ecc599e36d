namespace Frostworks.Game.Common;

/// <summary>A stretch of play that takes the player's whole attention (a race under way, the shooter's ride).</summary>
public interface IRide
{
    bool IsRiding { get; }

    /// <summary>Stops the ride with the scene's own pause; false when the scene has none, so the pause menu stands in.</summary>
    bool PauseRide();
}
