using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// A hold-to-fire effect: it plays while the pointer (or the fire key, on a keyboard) is held and
/// stops when it is let go, with the animator's "Firing" switch following it.
/// </summary>
public sealed class Flamethrower : Component
{
    private const string FiringParameter = "Firing";

    public VisualEffect? flamethrower;
    public Animator? anim;

    /// <summary>A key that fires like a held pointer; none by default.</summary>
    public Key fireKey;

    private bool _firing;

    protected override void OnFirstFrame() => SetFiring(false);

    protected override void OnFrame()
    {
        var input = Runtime.Ui.Input;
        var held = input.PointerHeld || (fireKey != Key.None && input.IsKeyHeld(fireKey));
        if (held != _firing) SetFiring(held);
    }

    private void SetFiring(bool firing)
    {
        _firing = firing;
        if (firing) flamethrower?.Play();
        else flamethrower?.Stop();
        anim?.SetBool(FiringParameter, firing);
    }
}
