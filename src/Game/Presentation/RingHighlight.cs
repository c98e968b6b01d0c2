using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Lights the fly-through ring to pass next: it glows and breathes, the rings further on stay
/// plain, and the ones flown through dim. A ring counts as passed once the target is beyond its
/// plane (each ring faces the way the flight goes), so rings are taken in order.
/// </summary>
public sealed class RingHighlight : Component
{
    public static readonly Color NextColor = Color.White;
    public static readonly Color NextGlow = new(0.85f, 0.62f, 0.12f);
    public static readonly Color AheadColor = new(0.72f, 0.72f, 0.72f);
    public static readonly Color PassedColor = new(0.42f, 0.46f, 0.46f);

    public readonly List<MeshRenderer> Rings = new();
    /// <summary>What flies through the rings (the player's plane).</summary>
    public Transform? Target;

    private int _painted = -1;
    private float _clock;

    /// <summary>The index in <see cref="Rings"/> of the ring to fly through next; the count when all are passed.</summary>
    public int Next { get; private set; }

    protected internal override void Start() => Paint();

    protected internal override void Update()
    {
        if (Target != null)
        {
            var p = Target.Position;
            while (Next < Rings.Count)
            {
                var ring = Rings[Next].Transform;
                if (Vector3.Dot(p - ring.Position, ring.Forward) <= 0f) break;
                Next++;
            }
        }
        Paint();
        if (Next < Rings.Count)
        {
            _clock += Time.DeltaTime;
            float s = 1f + 0.06f * MathF.Sin(_clock * 4f);
            Rings[Next].Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    private void Paint()
    {
        if (_painted == Next) return;
        if (_painted >= 0 && _painted < Rings.Count) Rings[_painted].Transform.LocalScale = Vector3.One;
        _painted = Next;
        for (int i = 0; i < Rings.Count; i++)
        {
            var m = Rings[i].Material;
            m.Color = i < Next ? PassedColor : i == Next ? NextColor : AheadColor;
            m.Emission = i == Next ? NextGlow : Color.Black;
        }
    }
}
