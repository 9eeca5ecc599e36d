namespace Frostworks.Engine;

public sealed partial class Runtime
{
    private PhysicsWorld? _physics;

    /// <summary>The physics world; made when first used and stepped once per fixed step after the components' physics-step calls.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(Time);

    partial void StepPhysicsWorld() => _physics?.Step();

    partial void DisposePhysicsWorld() => _physics?.Dispose();
}
