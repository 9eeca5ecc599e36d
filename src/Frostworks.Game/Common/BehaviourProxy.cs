using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>Forwards its scene calls to a configuration asset, so an asset can act like a component.</summary>
public sealed class BehaviourProxy : Component
{
    public IBehaviour? Parent;

    protected override void OnCreated() => Parent?.OnProxyCreated();

    protected override void OnFirstFrame() => Parent?.OnProxyFirstFrame();

    protected override void OnFrame() => Parent?.OnProxyFrame();

    protected override void OnPhysicsStep() => Parent?.OnProxyPhysicsStep();
}
