using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay.Helpers;

/// <summary>Removes its object two game seconds after it becomes active: for one-off effects.</summary>
public sealed class DestroyObj : Component
{
    public const float Lifetime = 2f;

    protected internal override void OnEnable() => Destroy(GameObject, Lifetime);
}
