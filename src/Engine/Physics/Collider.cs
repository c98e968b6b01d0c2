using HarborRun.Engine.Core;

namespace HarborRun.Engine.Physics;

/// <summary>Base of every collision shape component.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
