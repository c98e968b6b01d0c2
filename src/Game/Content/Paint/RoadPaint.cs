using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Paints the layout's roads: white edge lines and centre dashes along each road's long side, and
/// a gold arrow at each junction pointing down the road the level's route takes from there (or,
/// off the route, the one that leads on most nearly towards the goal). Paint stops short of the
/// props standing on a road and of the bays. One plain mesh per road beside the roads, so the
/// level's static batch takes it in with the other props.
/// </summary>
internal static class RoadPaint
{
    public const string PaintPrefix = "Paint";
    private const float Lift = PaintCanvas.Lift, Thick = PaintCanvas.Thick, LineWidth = 0.15f, EdgeInset = 0.45f;
    private const float DashLength = 3f, DashGap = 3f, EdgeStep = 1.5f;
    private static readonly Color Line = Palette.White;
    private static readonly Color Arrow = Palette.Gold;

    /// <summary>Axis-aligned flat box roads of the props; others (tilted, slopes) are left bare.</summary>
    private static bool IsRoad(ShapeData s) =>
        s.Name.StartsWith("Road", StringComparison.Ordinal) && s.Mesh.Equals("Box", StringComparison.OrdinalIgnoreCase)
        && s.Euler == Vector3.Zero && s.Size.Y < 0.5f && MathF.Min(s.Size.X, s.Size.Z) >= 4f;

    /// <summary>
    /// Adds the paint under <paramref name="parent"/>; the <paramref name="route"/> (start to finish) or else the
    /// <paramref name="goal"/> aims the junction arrows, and the <paramref name="canvas"/> keeps paint off props and bays.
    /// </summary>
    public static int Paint(IReadOnlyList<ShapeData> props, Transform parent, Vector3? goal, PaintCanvas? canvas = null, IReadOnlyList<Vector3>? route = null)
    {
        var roads = new List<ShapeData>();
        foreach (var p in props) if (IsRoad(p)) roads.Add(p);
        int painted = 0;
        for (int i = 0; i < roads.Count; i++)
        {
            var b = new MeshBuilder();
            Lines(b, roads[i], roads, canvas);
            for (int j = i + 1; j < roads.Count; j++)
                if ((goal != null || route is { Count: > 1 }) && Overlap(roads[i], roads[j], out var lo, out var hi))
                    JunctionArrow(b, roads[i], roads[j], lo, hi, goal, route);
            if (b.TriangleCount == 0) continue;
            PaintLayer.Place(parent, PaintPrefix + roads[i].Name, b, Vector3.Zero, Quaternion.Identity);
            painted++;
        }
        return painted;
    }

    /// <summary>Whether a point lies in a junction of two of the roads, where the roads' own arrow stands.</summary>
    public static bool InJunction(IReadOnlyList<ShapeData> props, Vector2 p, float grow = 3f)
    {
        for (int i = 0; i < props.Count; i++)
        {
            if (!IsRoad(props[i])) continue;
            for (int j = i + 1; j < props.Count; j++)
                if (IsRoad(props[j]) && Overlap(props[i], props[j], out var lo, out var hi)
                    && p.X >= lo.X - grow && p.X <= hi.X + grow && p.Y >= lo.Y - grow && p.Y <= hi.Y + grow) return true;
        }
        return false;
    }

    private static float Top(ShapeData s) => s.Position.Y + s.Size.Y * 0.5f + Lift;

    private static void Lines(MeshBuilder b, ShapeData road, List<ShapeData> all, PaintCanvas? canvas)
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
                if (!InsideOther(p, road, all, 0.5f) && !Blocked(canvas, p, alongZ, DashLength)) b.Box(p, Size(DashLength), Line);
            }
        for (int side = -1; side <= 1; side += 2)
            for (float s = -half; s + EdgeStep <= half + 1e-3f; s += EdgeStep)
            {
                var p = At(s + EdgeStep * 0.5f, side * (width * 0.5f - EdgeInset));
                if (!InsideOther(p, road, all, 0f) && !Blocked(canvas, p, alongZ, EdgeStep)) b.Box(p, Size(EdgeStep), Line);
            }
    }

    /// <summary>Either end or the middle of a stretch of paint falls under a prop or in a bay.</summary>
    private static bool Blocked(PaintCanvas? canvas, Vector3 p, bool alongZ, float length)
    {
        if (canvas == null) return false;
        var half = alongZ ? new Vector3(0f, 0f, length * 0.5f) : new Vector3(length * 0.5f, 0f, 0f);
        return canvas.Blocked(p, LineWidth) || canvas.Blocked(p - half, LineWidth) || canvas.Blocked(p + half, LineWidth);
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

    /// <summary>An arrow in the junction, pointing along the road the route leaves it by, or else the one running on most nearly towards the goal.</summary>
    private static void JunctionArrow(MeshBuilder b, ShapeData a, ShapeData c, Vector2 lo, Vector2 hi, Vector3? goal, IReadOnlyList<Vector3>? route)
    {
        var centre = (lo + hi) * 0.5f;
        Vector2 toGoal;
        if (route != null && RouteLeaves(route, lo, hi) is { } leave) toGoal = leave;
        else if (goal is { } g) toGoal = new Vector2(g.X, g.Z) - centre;
        else return;
        if (toGoal.LengthSquared() < 1e-4f || (route == null && toGoal.LengthSquared() < 25f)) return;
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

    /// <summary>
    /// The way the route goes on from the junction: from the first of its points inside the
    /// junction (grown by half a lane) to the first point after it outside; null if the route misses it.
    /// </summary>
    private static Vector2? RouteLeaves(IReadOnlyList<Vector3> route, Vector2 lo, Vector2 hi)
    {
        const float grow = 3f;
        bool In(Vector3 p) => p.X >= lo.X - grow && p.X <= hi.X + grow && p.Z >= lo.Y - grow && p.Z <= hi.Y + grow;
        for (int i = 0; i < route.Count; i++)
        {
            if (!In(route[i])) continue;
            for (int k = i + 1; k < route.Count; k++)
                if (!In(route[k])) return new Vector2(route[k].X - route[i].X, route[k].Z - route[i].Z);
            return null;
        }
        // A route that cuts the corner between two points still passes the junction's middle.
        var mid = (lo + hi) * 0.5f;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var p = new Vector2(route[i].X, route[i].Z);
            var q = new Vector2(route[i + 1].X, route[i + 1].Z);
            var d = q - p;
            float t = Math.Clamp(Vector2.Dot(mid - p, d) / MathF.Max(d.LengthSquared(), 1e-6f), 0f, 1f);
            if (Vector2.Distance(p + d * t, mid) <= MathF.Max(hi.X - lo.X, hi.Y - lo.Y) * 0.5f + grow) return d;
        }
        return null;
    }

    private static bool RunsOn(ShapeData road, Vector2 from, Vector2 d)
    {
        float reach = d.X != 0 ? (road.Position.X + d.X * road.Size.X * 0.5f - from.X) * d.X : (road.Position.Z + d.Y * road.Size.Z * 0.5f - from.Y) * d.Y;
        bool within = d.X != 0 ? MathF.Abs(from.Y - road.Position.Z) <= road.Size.Z * 0.5f : MathF.Abs(from.X - road.Position.X) <= road.Size.X * 0.5f;
        return within && reach > 8f;
    }
}
