using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>Rocks the hull on the swell; a faster ship rocks faster and further.</summary>
public sealed class ShipBobble : Component
{
    public ShipController? control;
    public Transform? mTrans;
    public Vector2 mOffset;
    public Vector2 mTime;

    // Seeded so that a replayed level rocks the same way.
    private static System.Random _random = new(RandomSeed);
    private const int RandomSeed = 7326;

    static ShipBobble() => StaticState.RegisterReset(() => _random = new System.Random(RandomSeed));

    protected internal override void Start()
    {
        mTrans = Transform;
        mOffset = new Vector2(10f * (float)_random.NextDouble(), 10f * (float)_random.NextDouble());
    }

    protected internal override void Update()
    {
        float a = control != null ? control.mSpeed + 1f : 1f;
        float dt = Time.DeltaTime;
        mTime.X += 0.7326f * a * dt;
        mTime.Y += 1.2265f * a * dt;
        (mTrans ?? Transform).LocalRotation = Rotations.Euler(a * 0.75f * MathF.Sin(mTime.X + mOffset.X), 0f, a * 1.5f * MathF.Sin(mTime.Y + mOffset.Y));
    }
}
