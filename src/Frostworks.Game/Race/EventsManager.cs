using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Sits beside the race manager so scene listeners have one object to point at.</summary>
public sealed class EventsManager : Component
{
    public GameManager? gameManager;
}
