using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Game.Gameplay;

/// <summary>A checkpoint along a route: tells its route handler which one (its sibling index) was reached.</summary>
public sealed class CheckPoint : Component
{
    public CheckPointHandler? checkpointHandlerScript;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other.GameObject) || checkpointHandlerScript == null) return;
        checkpointHandlerScript.CheckPointCleared(Transform.GetSiblingIndex());
    }
}
