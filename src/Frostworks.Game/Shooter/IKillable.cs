namespace Frostworks.Game.Shooter;

/// <summary>Something on an enemy's visual variant that acts when the enemy dies (its ragdoll death).</summary>
public interface IKillable
{
    void Kill();
}
