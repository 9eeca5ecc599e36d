using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// A hold-to-fire effect: it plays while the pointer (or the fire key or pad button) is held and
/// stops when it is let go, with the animator's "Firing" switch and the roar following it.
/// </summary>
public sealed class Flamethrower : Component
{
    private const string FiringParameter = "Firing";

    public VisualEffect? flamethrower;
    public Animator? anim;

    /// <summary>A key that fires like a held pointer; none by default.</summary>
    public Key fireKey;

    /// <summary>A pad button that fires like a held pointer; none by default.</summary>
    public Key padKey;

    /// <summary>The roar of the flame, looping while it burns.</summary>
    public AudioSource? sound;

    private bool _firing;

    public bool IsFiring => _firing;

    protected override void OnFirstFrame() => SetFiring(false);

    protected override void OnDisabled()
    {
        if (_firing) SetFiring(false);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Ui.Input;
        var held = Time.Scale != 0f
                   && (input.PointerHeld || IsHeld(input, fireKey) || IsHeld(input, padKey));
        if (held != _firing) SetFiring(held);
    }

    private static bool IsHeld(UiInput input, Key key) => key != Key.None && input.IsKeyHeld(key);

    private void SetFiring(bool firing)
    {
        _firing = firing;
        if (firing) flamethrower?.Play();
        else flamethrower?.Stop();
        anim?.SetBool(FiringParameter, firing);
        if (sound is null) return;
        if (firing) sound.Play();
        else sound.Stop();
    }
}
