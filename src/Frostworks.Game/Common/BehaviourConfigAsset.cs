using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>A configuration asset that can receive scene calls through a <see cref="BehaviourProxy"/>; every hook does nothing by default.</summary>
public abstract class BehaviourConfigAsset : ConfigAsset, IBehaviour
{
    protected override void OnAssetLoaded() { }
    public virtual void OnProxyCreated() { }
    public virtual void OnProxyFirstFrame() { }
    public virtual void OnProxyFrame() { }
    public virtual void OnProxyPhysicsStep() { }
}
