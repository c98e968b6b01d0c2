using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Gold arrows on the ground just past each turn of the level's route (in a yard, on a pier, at
/// the corner of two roads), pointing the way it goes on; turns in a junction of two roads are
/// left to that junction's arrow.
/// One plain mesh beside the props, so the level's static batch takes it in.
/// </summary>
internal static class RouteArrows
{
    public const string ObjectName = "PaintRoute";
    private const float MinTurnDegrees = 25f, ClusterMetres = 14f, After = 5f, Length = 3.2f, Width = 1.8f;

    public static int Paint(IReadOnlyList<Vector3> route, IReadOnlyList<ShapeData> props, Transform parent, PaintCanvas canvas)
    {
        var b = new MeshBuilder();
        int arrows = 0;
        for (int i = 1; i + 1 < route.Count; i++)
        {
            if (TurnDegrees(route, i) < MinTurnDegrees) continue;
            // A turn drawn as several close corners counts once, after its last corner.
            int last = i;
            while (last + 2 < route.Count && TurnDegrees(route, last + 1) >= MinTurnDegrees && Flat(route[last + 1] - route[last]).Length() < ClusterMetres) last++;
            i = last;
            var leave = Flat(route[last + 1] - route[last]);
            float room = leave.Length();
            if (room < After + Length) continue;
            var dir = leave / room;
            var tip = new Vector2(route[last].X, route[last].Z) + dir * (After + Length);
            var tail = tip - dir * Length;
            if (RoadPaint.InJunction(props, new Vector2(route[last].X, route[last].Z))) continue;
            float? ground = canvas.GroundAt(tip.X, tip.Y, route[last].Y + 0.5f);
            float? groundTail = canvas.GroundAt(tail.X, tail.Y, route[last].Y + 0.5f);
            if (ground is not float g || groundTail is not float gt || MathF.Abs(g - gt) > 1e-3f) continue;
            var side = new Vector2(-dir.Y, dir.X) * (Width * 0.5f);
            bool clear = true;
            foreach (var q in new[] { tip, tail, tip + side, tip - side, tail + side, tail - side })
                clear &= !canvas.Blocked(new Vector3(q.X, g + PaintCanvas.Lift, q.Y), 0.3f);
            if (!clear) continue;
            // A little over the road's own lines, which it may cross.
            b.At(new Vector3(tip.X, g + PaintCanvas.Lift + 0.004f, tip.Y), new Vector3(0f, MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI, 0f));
            PaintGlyphs.Arrow(b, Vector2.Zero, Length, Width, Palette.Gold);
            arrows++;
        }
        if (arrows == 0) return 0;
        PaintLayer.Place(parent, ObjectName, b, Vector3.Zero, Quaternion.Identity);
        return arrows;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float TurnDegrees(IReadOnlyList<Vector3> route, int i)
    {
        var a = Flat(route[i] - route[i - 1]);
        var c = Flat(route[i + 1] - route[i]);
        if (a.LengthSquared() < 1e-4f || c.LengthSquared() < 1e-4f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(c)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
