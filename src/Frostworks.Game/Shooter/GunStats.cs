using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// What makes one gun of the player's gun root play as itself: how fast it fires, how many rounds
/// it holds, how hard and how true they hit, the round it fires and its report; and for a gun
/// that sprays flame, how far and how wide the flame reaches from the muzzle and how fast it burns.
/// The player takes these from the gun it shows.
/// </summary>
public sealed class GunStats : Component
{
    public float shootDelay = 0.4f;
    public int bullets = 30;
    public float bulletSpeed = 40f;

    /// <summary>Times the usual damage of a round (25 on the body, 50 on the head).</summary>
    public float damageScale = 1f;

    /// <summary>How far a round may stray from the aim, degrees from the aim line.</summary>
    public float spreadDegrees;

    /// <summary>This gun's own round; the player's usual one when empty.</summary>
    public Rigidbody? bullet;

    public AudioSource? shotSound;

    /// <summary>The gun's flame while the trigger is held; none for a gun that only shoots.</summary>
    public Components.Flamethrower? flame;

    /// <summary>Metres the flame reaches from the muzzle.</summary>
    public float flameRange = 5f;

    /// <summary>Half the flame's opening angle, degrees.</summary>
    public float flameConeDegrees = 14f;

    /// <summary>Health a second that the flame burns from each enemy it touches.</summary>
    public float flameDamagePerSecond = 40f;
}
