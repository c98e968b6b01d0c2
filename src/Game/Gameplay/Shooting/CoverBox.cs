using System.Numerics;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// A solid prop an enemy car can hide behind, seen from above: its centre, its long and short
/// axes and their half lengths. The hiding place is on the side away from the player, parallel to
/// the long side, so the car rolls forward past the end to fire and backs into cover again.
/// </summary>
public readonly struct CoverBox
{
    /// <summary>Metres between the prop's back and the car's side while it hides.</summary>
    public const float HideGap = 1.1f;
    /// <summary>Half a car's width: the hiding car's centre is this far beyond the gap.</summary>
    public const float CarHalfWidth = 1f;
    /// <summary>How far past the prop's end the car's centre stops when it peeks out: the whole car clears the end, seen at a slant too.</summary>
    public const float PeekOut = 3.4f;

    public readonly Vector3 Centre;
    public readonly Vector3 Long;
    public readonly Vector3 Short;
    public readonly float HalfLength;
    public readonly float HalfDepth;
    public readonly float Height;

    public CoverBox(Vector3 centre, Vector3 size, float yawDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        var x = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var z = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        bool alongX = size.X >= size.Z;
        Centre = new Vector3(centre.X, 0f, centre.Z);
        Long = alongX ? x : z;
        Short = alongX ? z : x;
        HalfLength = (alongX ? size.X : size.Z) * 0.5f;
        HalfDepth = (alongX ? size.Z : size.X) * 0.5f;
        Height = centre.Y + size.Y * 0.5f;
    }

    /// <summary>The unit direction from the prop towards its far side as seen from <paramref name="player"/>.</summary>
    public Vector3 Away(Vector3 player)
    {
        float side = Vector3.Dot(Flat(player) - Centre, Short);
        return side > 0f ? -Short : Short;
    }

    /// <summary>How well the prop shields its far side from the player: 1 square on, 0 end on.</summary>
    public float Shields(Vector3 player)
    {
        var to = Flat(player) - Centre;
        float d = to.Length();
        return d < 1e-3f ? 0f : MathF.Abs(Vector3.Dot(to / d, Short));
    }

    /// <summary>Where the car hides from <paramref name="player"/>: behind the middle of the long side.</summary>
    public Vector3 Hide(Vector3 player) => Centre + Away(player) * (HalfDepth + HideGap + CarHalfWidth);

    /// <summary>Where the car stands to fire past the end in <paramref name="end"/> (+1 or -1 along the long axis).</summary>
    public Vector3 Peek(Vector3 player, float end) => Hide(player) + Long * (end * (HalfLength + PeekOut));

    /// <summary>True when the straight line between two points passes through the prop's footprint, grown by <paramref name="margin"/> all round.</summary>
    public bool Blocks(Vector3 a, Vector3 b, float margin = 0f)
    {
        // The segment in the prop's own axes, clipped against its rectangle (slab test).
        var pa = Local(a);
        var pb = Local(b);
        float t0 = 0f, t1 = 1f;
        return Clip(pa.X, pb.X - pa.X, HalfLength + margin, ref t0, ref t1) && Clip(pa.Y, pb.Y - pa.Y, HalfDepth + margin, ref t0, ref t1);
    }

    /// <summary>One of the four corners of the footprint grown by <paramref name="margin"/>: <paramref name="i"/> 0 to 3.</summary>
    public Vector3 Corner(int i, float margin)
    {
        float a = (i & 1) == 0 ? -1f : 1f, b = (i & 2) == 0 ? -1f : 1f;
        return Centre + Long * (a * (HalfLength + margin)) + Short * (b * (HalfDepth + margin));
    }

    private Vector2 Local(Vector3 p)
    {
        var d = Flat(p) - Centre;
        return new Vector2(Vector3.Dot(d, Long), Vector3.Dot(d, Short));
    }

    private static bool Clip(float start, float delta, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-6f) return MathF.Abs(start) <= half;
        float a = (-half - start) / delta, b = (half - start) / delta;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
