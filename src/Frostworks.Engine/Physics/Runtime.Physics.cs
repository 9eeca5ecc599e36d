namespace Frostworks.Engine;

public sealed partial class Runtime
{
    private PhysicsWorld? _physics;

    /// <summary>The physics world; made when first used, then stepped in every fixed step after the components' physics-step calls.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physics is not null) return _physics;
            _physics = new PhysicsWorld(Time, Failures);
            AddFixedStepSystem(_physics);
            return _physics;
        }
    }
}
