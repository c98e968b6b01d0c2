using HarborRun.Engine.Physics;

namespace HarborRun.Engine.Runtime;

public sealed partial class EngineRuntime
{
    private PhysicsWorld? _physics;

    /// <summary>The physics world, made on first use.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    /// <summary>True once something has used physics in this engine.</summary>
    public bool HasPhysics => _physics != null;

    private void DisposePhysics()
    {
        _physics?.Dispose();
        _physics = null;
    }
}
