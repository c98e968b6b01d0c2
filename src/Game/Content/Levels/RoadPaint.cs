using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Paints the layout's roads: white edge lines and centre dashes along each road's long side, and
/// a gold arrow at each junction pointing down the road that leads on towards the goal. One plain
/// mesh per road beside the roads, so the level's static batch takes it in with the other props.
/// </summary>
internal static class RoadPaint
{
    public const string PaintPrefix = "Paint";
    private const float Lift = 0.012f, Thick = 0.01f, LineWidth = 0.15f, EdgeInset = 0.45f;
    private const float DashLength = 3f, DashGap = 3f, EdgeStep = 1.5f;
    private static readonly Color Line = Palette.White;
    private static readonly Color Arrow = Palette.Gold;

    /// <summary>Axis-aligned flat box roads of the props; others (tilted, slopes) are left bare.</summary>
    private static bool IsRoad(ShapeData s) =>
        s.Name.StartsWith("Road", StringComparison.Ordinal) && s.Mesh.Equals("Box", StringComparison.OrdinalIgnoreCase)
        && s.Euler == Vector3.Zero && s.Size.Y < 0.5f && MathF.Min(s.Size.X, s.Size.Z) >= 4f;

    /// <summary>Adds the paint under <paramref name="parent"/>; <paramref name="goal"/> aims the junction arrows.</summary>
    public static int Paint(IReadOnlyList<ShapeData> props, Transform parent, Vector3? goal)
    {
        var roads = new List<ShapeData>();
        foreach (var p in props) if (IsRoad(p)) roads.Add(p);
        int painted = 0;
        for (int i = 0; i < roads.Count; i++)
        {
            var b = new MeshBuilder();
            Lines(b, roads[i], roads);
            for (int j = i + 1; j < roads.Count; j++)
                if (goal is { } g && Overlap(roads[i], roads[j], out var lo, out var hi)) JunctionArrow(b, roads[i], roads[j], lo, hi, g);
            if (b.TriangleCount == 0) continue;
            var obj = new GameObject(PaintPrefix + roads[i].Name);
            obj.Transform.SetParent(parent, false);
            var r = obj.AddComponent<MeshRenderer>();
            r.CustomMesh = b.Build(obj.Name);
            r.Material = new Material(Color.White);
            r.ReceiveShadows = true;
            painted++;
        }
        return painted;
    }

    private static float Top(ShapeData s) => s.Position.Y + s.Size.Y * 0.5f + Lift;

    private static void Lines(MeshBuilder b, ShapeData road, List<ShapeData> all)
    {
        bool alongZ = road.Size.Z >= road.Size.X;
        float length = alongZ ? road.Size.Z : road.Size.X, width = alongZ ? road.Size.X : road.Size.Z;
        float y = Top(road);
        var c = road.Position;
        Vector3 At(float along, float across) => alongZ ? new Vector3(c.X + across, y, c.Z + along) : new Vector3(c.X + along, y, c.Z + across);
        Vector3 Size(float along) => alongZ ? new Vector3(LineWidth, Thick, along) : new Vector3(along, Thick, LineWidth);
        float half = length * 0.5f;
        // Centre dashes only on roads wide enough for two lanes.
        if (width >= 8f)
            for (float s = -half + DashGap; s + DashLength <= half - DashGap * 0.5f; s += DashLength + DashGap)
            {
                var p = At(s + DashLength * 0.5f, 0f);
                if (!InsideOther(p, road, all, 0.5f)) b.Box(p, Size(DashLength), Line);
            }
        for (int side = -1; side <= 1; side += 2)
            for (float s = -half; s + EdgeStep <= half + 1e-3f; s += EdgeStep)
            {
                var p = At(s + EdgeStep * 0.5f, side * (width * 0.5f - EdgeInset));
                if (!InsideOther(p, road, all, 0f)) b.Box(p, Size(EdgeStep), Line);
            }
    }

    private static bool InsideOther(Vector3 p, ShapeData self, List<ShapeData> all, float margin)
    {
        foreach (var o in all)
        {
            if (ReferenceEquals(o, self)) continue;
            if (MathF.Abs(p.X - o.Position.X) <= o.Size.X * 0.5f + margin && MathF.Abs(p.Z - o.Position.Z) <= o.Size.Z * 0.5f + margin) return true;
        }
        return false;
    }

    private static bool Overlap(ShapeData a, ShapeData b, out Vector2 lo, out Vector2 hi)
    {
        lo = new Vector2(MathF.Max(a.Position.X - a.Size.X * 0.5f, b.Position.X - b.Size.X * 0.5f), MathF.Max(a.Position.Z - a.Size.Z * 0.5f, b.Position.Z - b.Size.Z * 0.5f));
        hi = new Vector2(MathF.Min(a.Position.X + a.Size.X * 0.5f, b.Position.X + b.Size.X * 0.5f), MathF.Min(a.Position.Z + a.Size.Z * 0.5f, b.Position.Z + b.Size.Z * 0.5f));
        return hi.X - lo.X >= 3f && hi.Y - lo.Y >= 3f;
    }

    /// <summary>An arrow in the junction, pointing along whichever road runs on from it most nearly towards the goal.</summary>
    private static void JunctionArrow(MeshBuilder b, ShapeData a, ShapeData c, Vector2 lo, Vector2 hi, Vector3 goal)
    {
        var centre = (lo + hi) * 0.5f;
        var toGoal = new Vector2(goal.X, goal.Z) - centre;
        if (toGoal.LengthSquared() < 25f) return;
        Vector2 best = default;
        float bestDot = float.NegativeInfinity;
        Span<Vector2> dirs = stackalloc Vector2[] { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };
        foreach (var d in dirs)
        {
            // A direction counts when one of the two roads carries on past the junction that way.
            if (!RunsOn(a, centre, d) && !RunsOn(c, centre, d)) continue;
            float dot = Vector2.Dot(Vector2.Normalize(toGoal), d);
            if (dot > bestDot) { bestDot = dot; best = d; }
        }
        if (bestDot < 0.2f) return;
        float yaw = MathF.Atan2(best.X, best.Y) * 180f / MathF.PI;
        float y = MathF.Max(Top(a), Top(c)) + 0.004f;
        var saved = b.Placement;
        b.At(new Vector3(centre.X, y, centre.Y), new Vector3(0f, yaw, 0f));
        // Shaft and head in the arrow's own frame, pointing along +Z.
        b.Box(new Vector3(0f, 0f, -0.9f), new Vector3(0.5f, Thick, 2.2f), Arrow);
        float top = Thick * 0.5f;
        b.Triangle(new Vector3(-1.1f, top, 0.2f), new Vector3(0f, top, 1.9f), new Vector3(1.1f, top, 0.2f), Arrow);
        b.Placement = saved;
    }

    private static bool RunsOn(ShapeData road, Vector2 from, Vector2 d)
    {
        float reach = d.X != 0 ? (road.Position.X + d.X * road.Size.X * 0.5f - from.X) * d.X : (road.Position.Z + d.Y * road.Size.Z * 0.5f - from.Y) * d.Y;
        bool within = d.X != 0 ? MathF.Abs(from.Y - road.Position.Z) <= road.Size.Z * 0.5f : MathF.Abs(from.X - road.Position.X) <= road.Size.X * 0.5f;
        return within && reach > 8f;
    }
}
