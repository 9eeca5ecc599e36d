using Frostworks.Game.Common;

namespace Frostworks.Game.Shooter;

public sealed partial class FPSPlayer : IRide
{
    /// <summary>The shooter has no pause of its own: the pause menu stands in.</summary>
    public bool PauseRide() => false;
}
