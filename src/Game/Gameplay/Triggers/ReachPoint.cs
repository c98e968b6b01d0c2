using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Game.Gameplay;

/// <summary>A point to drive through: reports one objective (the handler's <c>Delay2</c>) the first time the player enters.</summary>
public sealed class ReachPoint : Component
{
    public bool reached;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (reached || !PlayerContact.IsPlayer(other.GameObject)) return;
        var handler = GameplayHandler.Instance;
        if (handler == null) return;
        reached = true;
        handler.Delay2();
    }
}
