using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>Heels the hull into the turn: a roll of the steering times <see cref="degrees"/>.</summary>
public sealed class ShipTilt : Component
{
    public ShipController? control;
    public float degrees = 12f;
    public Transform? mTrans;

    protected internal override void Start() => mTrans = Transform;

    protected internal override void Update()
    {
        if (control == null) return;
        (mTrans ?? Transform).LocalRotation = Rotations.Euler(0f, 0f, control.mSteering * degrees);
    }
}
