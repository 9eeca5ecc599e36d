namespace Frostworks.Game.Shooter;

/// <summary>What ended a failed level.</summary>
public enum FailCause
{
    None,

    /// <summary>A ghoul reached the player.</summary>
    Caught,

    /// <summary>The last bullet was fired with ghouls still standing.</summary>
    OutOfBullets,
}
