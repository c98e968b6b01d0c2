using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>Turns a pickup slowly about its vertical axis so it reads as collectable.</summary>
public sealed class PickupSpin : Component
{
    public float degreesPerSecond = 90f;

    protected internal override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 1f, 0f), degreesPerSecond * Time.DeltaTime);
}
