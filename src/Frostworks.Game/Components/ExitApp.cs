using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>Quits the game; bound to a button.</summary>
public sealed class ExitApp : Component
{
    public void QuitApp() => Runtime.Quit();
}
