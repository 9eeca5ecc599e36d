using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>
/// Looks after the player during a ride: no tooltip gets in the way of the screen, and when the
/// window loses the keyboard the ride pauses (its own pause, or else the pause menu), so nothing
/// goes on while the player is elsewhere. Coming back leaves it paused. Everything held was let
/// go by the input routing already.
/// </summary>
public sealed class RideGuard : Component
{
    /// <summary>The scene's ride: a component that is an <see cref="IRide"/>.</summary>
    public Component? ride;
    public PauseMenu? pauseMenu;

    protected override void OnFrame()
    {
        var ui = Runtime.Ui;
        var riding = ride is IRide { IsRiding: true } && !(pauseMenu?.IsOpen ?? false);
        ui.PlayUnderway = riding;
        if (!riding || !ui.Input.FocusLost) return;
        if (!((IRide)ride!).PauseRide()) pauseMenu?.Open();
        ui.PlayUnderway = false;
    }

    protected override void OnDisabled() => Runtime.Ui.PlayUnderway = false;
}
