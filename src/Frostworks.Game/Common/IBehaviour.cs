namespace Frostworks.Game.Common;

/// <summary>What a configuration asset can do through the proxy component that runs it in the scene.</summary>
public interface IBehaviour
{
    void OnProxyCreated();
    void OnProxyFirstFrame();
    void OnProxyFrame();
    void OnProxyPhysicsStep();
}
