using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// A ship's deck painted as a carrier's flight deck where the story wants one: white lines along
/// both deck edges, a dashed centre line, the yellow landing line slanting across from the stern,
/// and the deck's number at the stern, read by whoever comes aboard. Marks that would fall under
/// a parked car, a rail or in a bay are left out. One plain mesh per deck, in the level's batch;
/// a light hull turns deck grey under it.
/// </summary>
internal static class DeckPaint
{
    private const string PaintPrefix = RoadPaint.PaintPrefix;
    private static readonly Color Line = Palette.White;
    public static readonly Color Landing = new(0.98f, 0.78f, 0.1f);
    /// <summary>A flight deck's dark steel, which a light (ferry-white) hull takes so the white marks read.</summary>
    public static readonly Color Steel = new(0.34f, 0.36f, 0.39f);

    /// <summary>The flat-topped hull of a ship or ferry, long enough to paint.</summary>
    public static bool IsDeck(ShapeData s) =>
        s.Name.EndsWith("Hull", StringComparison.Ordinal) && s.Mesh.Equals("Box", StringComparison.OrdinalIgnoreCase)
        && s.Euler == Vector3.Zero && MathF.Max(s.Size.X, s.Size.Z) >= 30f && MathF.Min(s.Size.X, s.Size.Z) >= 10f;

    /// <summary>Paints every deck among <paramref name="solids"/>, its number <paramref name="number"/>; returns how many.</summary>
    public static int Paint(IReadOnlyList<ShapeData> solids, Transform parent, PaintCanvas canvas, int number)
    {
        int painted = 0;
        foreach (var deck in solids)
        {
            if (!IsDeck(deck)) continue;
            bool alongZ = deck.Size.Z >= deck.Size.X;
            float length = alongZ ? deck.Size.Z : deck.Size.X, width = alongZ ? deck.Size.X : deck.Size.Z;
            // The stern is the end a ramp comes aboard at (else −Z / −X); marks are laid with +Z towards the bow.
            var forward = alongZ ? Vector3.UnitZ : Vector3.UnitX;
            if (SternSign(deck, solids, forward) > 0f) forward = -forward;
            var turn = Rotations.Euler(new Vector3(0f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0f));
            var at = new Vector3(deck.Position.X, deck.Position.Y + deck.Size.Y * 0.5f + PaintCanvas.Lift, deck.Position.Z);
            var b = new MeshBuilder();
            // Tested up a short column: a parked car's box stands on its wheels, clear of the deck.
            Marks(b, length, width, number, p =>
            {
                var q = at + Vector3.Transform(new Vector3(p.X, 0f, p.Y), turn);
                return canvas.Blocked(q, 0.25f) || canvas.Blocked(q + new Vector3(0f, 0.5f, 0f), 0.25f) || canvas.Blocked(q + new Vector3(0f, 1f, 0f), 0.25f);
            });
            if (b.TriangleCount == 0) continue;
            PaintLayer.Place(parent, PaintPrefix + deck.Name, b, at, turn);
            var hull = parent.Find(deck.Name)?.GameObject.GetComponent<MeshRenderer>();
            if (hull != null && Luma(hull.Material.Color) > 0.5f) hull.Material.Color = Steel;
            painted++;
        }
        return painted;
    }

    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>+1 when the ramp that comes aboard lies off the deck's + end along <paramref name="axis"/>, −1 otherwise.</summary>
    private static float SternSign(ShapeData deck, IReadOnlyList<ShapeData> solids, Vector3 axis)
    {
        foreach (var s in solids)
            if (RampPaint.IsRamp(s) && Vector3.Distance(s.Position, deck.Position) < MathF.Max(deck.Size.X, deck.Size.Z))
                return Vector3.Dot(s.Position - deck.Position, axis) > 0f ? 1f : -1f;
        return -1f;
    }

    /// <summary>
    /// The marks of a deck of <paramref name="length"/> by <paramref name="width"/> in the builder's
    /// placement: centred on it, the bow along +Z, the painted face at Y = 0.
    /// </summary>
    private static void Marks(MeshBuilder b, float length, float width, int number, Func<Vector2, bool> blocked)
    {
        float hl = length * 0.5f, hw = width * 0.5f;
        // A mark is laid only where its ends, middle and sides are all clear.
        void Bar(Vector2 from, Vector2 to, float w, Color color)
        {
            var d = Vector2.Normalize(to - from);
            var n = new Vector2(-d.Y, d.X) * (w * 0.5f);
            foreach (var p in new[] { from, (from + to) * 0.5f, to })
                if (blocked(p + n) || blocked(p - n)) return;
            PaintGlyphs.Bar(b, from, to, w, color);
        }
        // Deck edge lines, in 4 m lengths so a rail post or a flare only takes out its own piece.
        float edge = hw - 1.1f;
        for (float z = -hl + 0.8f; z < hl - 0.8f; z += 4f)
            foreach (int side in new[] { -1, 1 })
                Bar(new(side * edge, z), new(side * edge, MathF.Min(z + 4f, hl - 0.8f)), 0.3f, Line);
        // The number, upright for someone coming aboard over the stern.
        float figure = MathF.Min(5f, width * 0.32f);
        var numberAt = new Vector2(0f, -hl + 2.5f + figure * 0.5f);
        float half = figure * (number >= 10 ? 0.8f : 0.4f);
        if (!blocked(numberAt + new Vector2(-half, -figure * 0.5f)) && !blocked(numberAt + new Vector2(half, -figure * 0.5f))
            && !blocked(numberAt + new Vector2(-half, figure * 0.5f)) && !blocked(numberAt + new Vector2(half, figure * 0.5f)))
            PaintGlyphs.Number(b, number, numberAt, figure, Line);
        // The centre line, dashed from past the number to the bow.
        float from = numberAt.Y + figure * 0.5f + 2f;
        for (float z = from; z + 3f <= hl - 1.5f; z += 5f)
            Bar(new(0f, z), new(0f, z + 3f), 0.35f, Line);
        // The landing line: dashes slanting from the stern's starboard side towards the bow's port side.
        var start = new Vector2(edge - 1.2f, -hl + 1.5f);
        var end = new Vector2(-edge + 1.2f, hl - 3f);
        var along = end - start;
        float run = along.Length();
        var dir = along / run;
        for (float s = 0f; s + 2.5f <= run; s += 4f)
            Bar(start + dir * s, start + dir * (s + 2.5f), 0.3f, Landing);
    }
}
