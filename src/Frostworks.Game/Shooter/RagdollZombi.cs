using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// The ragdoll death of one visual variant: the body goes limp, and a tenth of a second later
/// (real time) each of its parts is pushed away from the player, each a little differently.
/// </summary>
public sealed class RagdollZombi : Component, IKillable
{
    public Ragdoll? ragdollController;

    /// <summary>The push on each part, applied as a force over one physics step.</summary>
    public float dieForce = 5f;

    public List<Rigidbody> rigidbodies = new();

    private Action? _pushAway;

    /// <summary>Adds every rigid body of the variant and its parts; run when the scene is authored.</summary>
    public void SetRefs() => rigidbodies.AddRange(GetComponentsInChildren<Rigidbody>(includeInactive: true));

    public void Kill()
    {
        ragdollController?.Kill();
        Runtime.Tweens.DelayedCall(0.1f, _pushAway ??= PushAway).SetRealTime().SetTarget(this);
    }

    private void PushAway()
    {
        if (FPSPlayer.Instance is not { IsDestroyed: false } player) return;
        var from = player.Transform.Position;
        foreach (var body in rigidbodies)
        {
            if (body.IsDestroyed) continue;
            var away = body.Transform.Position - from;
            if (away.LengthSquared() < 1e-8f) continue;
            body.AddForce(Vector3.Normalize(away) * (dieForce * Runtime.Random.Range(0.95f, 1.15f)), ForceMode.Force);
        }
    }
}
