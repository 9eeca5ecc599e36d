using Frostworks.Game.Common;

namespace Frostworks.Game.Race;

public sealed partial class GameManager : IRide
{
    /// <summary>From the lights going green until the player crosses the line, unless paused.</summary>
    public bool IsRiding => gameStarted && !hasPlayerFinished && !pause;

    public bool PauseRide()
    {
        if (!pause) Pause();
        return true;
    }
}
