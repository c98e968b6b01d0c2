using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Content;

/// <summary>
/// What paint may lie on in one level, read from its layout: the flat tops it can sit on (quay,
/// roads, decks, strips), the props standing on them that paint must never run under, and the
/// areas kept for other markings (the bays). Built once per level at set-up.
/// </summary>
internal sealed class PaintCanvas
{
    /// <summary>How far paint floats over its ground: clear of depth fighting from the low chase view, too thin to see from the side.</summary>
    public const float Lift = 0.012f;
    public const float Thick = 0.01f;
    /// <summary>Shapes lower than this are surfaces to paint on; taller ones stand in the way.</summary>
    public const float FlatHeight = 0.3f;

    private readonly List<ShapeData> _grounds = new();
    private readonly List<ShapeData> _obstacles = new();
    private readonly List<(Vector3 Centre, Quaternion Turn, Vector2 Half)> _reserved = new();

    public PaintCanvas(params IEnumerable<ShapeData>[] layers)
    {
        foreach (var layer in layers)
            foreach (var s in layer) Add(s);
    }

    public IReadOnlyList<ShapeData> Grounds => _grounds;

    public void Add(ShapeData s)
    {
        if (s.Mesh == "") return;
        bool level = s.Euler.X == 0f && s.Euler.Z == 0f;
        if (level && s.Mesh.Equals("Box", StringComparison.OrdinalIgnoreCase)) _grounds.Add(s);
        // Anything paint could end up in: props standing on the ground, and kerbs or decks over it.
        _obstacles.Add(s);
    }

    /// <summary>Keeps a flat rectangle (a bay) free of the other paint.</summary>
    public void Reserve(Vector3 centre, Vector3 euler, Vector2 size) =>
        _reserved.Add((centre, Rotations.Euler(euler), size * 0.5f));

    /// <summary>The highest flat top at (x, z) that is not above <paramref name="notAbove"/>, or null over nothing.</summary>
    public float? GroundAt(float x, float z, float notAbove)
    {
        float? best = null;
        foreach (var g in _grounds)
        {
            var local = Local(g, new Vector3(x, g.Position.Y, z));
            if (MathF.Abs(local.X) > g.Size.X * 0.5f || MathF.Abs(local.Z) > g.Size.Z * 0.5f) continue;
            float top = g.Position.Y + g.Size.Y * 0.5f + RiseOf(g);
            if (top <= notAbove + 1e-4f && (best == null || top > best)) best = top;
        }
        return best;
    }

    /// <summary>How far a shape's model raises its walking surface over its box: the planks laid on a pier deck.</summary>
    public const float PlankRise = 0.04f;

    private static float RiseOf(ShapeData s) => PropModels.KindOf(s.Name) == "PierDeck" ? PlankRise : 0f;

    /// <summary>Whether paint at this point would lie inside a prop, a kerb or deck over its ground, or a kept area.</summary>
    public bool Blocked(Vector3 p, float margin = 0f)
    {
        foreach (var o in _obstacles)
            if (Inside(o, p, margin)) return true;
        foreach (var (c, turn, half) in _reserved)
        {
            var local = Vector3.Transform(p - c, Quaternion.Inverse(turn));
            if (MathF.Abs(local.X) <= half.X + margin && MathF.Abs(local.Z) <= half.Y + margin && MathF.Abs(local.Y) < 1f) return true;
        }
        return false;
    }

    /// <summary>Inside the shape's box (grown by <paramref name="margin"/> across), by its own turn.</summary>
    public static bool Inside(ShapeData s, Vector3 p, float margin = 0f)
    {
        var local = Local(s, p);
        return MathF.Abs(local.X) <= s.Size.X * 0.5f + margin && MathF.Abs(local.Z) <= s.Size.Z * 0.5f + margin
            && local.Y >= -s.Size.Y * 0.5f && local.Y <= s.Size.Y * 0.5f + RiseOf(s);
    }

    private static Vector3 Local(ShapeData s, Vector3 p)
    {
        var d = p - s.Position;
        return s.Euler == Vector3.Zero ? d : Vector3.Transform(d, Quaternion.Inverse(Rotations.Euler(s.Euler)));
    }
}
