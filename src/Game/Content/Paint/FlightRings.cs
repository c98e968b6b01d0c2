using System.Numerics;
using System.Text.RegularExpressions;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Content;

/// <summary>
/// The layout's fly-through rings (props "Ring{n}Seg{m}", straight bars round a circle) become one
/// faceted torus each, in the bars' circle and plane, facing the way the flight goes; the bars
/// stop being drawn. A <see cref="RingHighlight"/> lights the ring to fly through next.
/// </summary>
internal static partial class FlightRings
{
    public const string GroupName = "FlightRings";
    public const string RingPrefix = "FlightRing";

    [GeneratedRegex(@"^Ring(\d+)Seg\d+$")]
    private static partial Regex SegmentName();

    /// <summary>The rings' numbers and their bars among the props, by number.</summary>
    public static SortedDictionary<int, List<ShapeData>> Groups(IReadOnlyList<ShapeData> props)
    {
        var groups = new SortedDictionary<int, List<ShapeData>>();
        foreach (var p in props)
        {
            var m = SegmentName().Match(p.Name);
            if (!m.Success) continue;
            int n = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (!groups.TryGetValue(n, out var list)) groups[n] = list = new List<ShapeData>();
            list.Add(p);
        }
        return groups;
    }

    /// <summary>Builds the rings under <paramref name="parent"/>; <paramref name="start"/> is where the flight begins. Returns the group or null.</summary>
    public static RingHighlight? Build(IReadOnlyList<ShapeData> props, Transform parent, Vector3 start)
    {
        var groups = Groups(props);
        if (groups.Count == 0) return null;
        var holder = new GameObject(GroupName);
        holder.Transform.SetParent(parent, false);
        var highlight = holder.AddComponent<RingHighlight>();
        var from = start;
        foreach (var (number, bars) in groups)
        {
            if (bars.Count < 3) continue;
            var centre = Vector3.Zero;
            foreach (var s in bars) centre += s.Position;
            centre /= bars.Count;
            float radius = 0f, tube = 0f;
            foreach (var s in bars)
            {
                radius += Vector3.Distance(s.Position, centre);
                tube += MathF.Max(s.Size.Y, s.Size.Z);
            }
            radius /= bars.Count;
            tube /= bars.Count;
            var normal = Vector3.Cross(bars[0].Position - centre, bars[bars.Count / 4].Position - centre);
            if (normal.LengthSquared() < 1e-6f) normal = Vector3.UnitZ;
            normal = Vector3.Normalize(normal);
            if (Vector3.Dot(normal, centre - from) < 0f) normal = -normal;
            from = centre;

            var ring = new GameObject(RingPrefix + number);
            ring.Transform.SetParent(holder.Transform, false);
            ring.Transform.LocalPosition = centre;
            ring.Transform.LocalRotation = Rotations.LookRotation(normal);
            var r = ring.AddComponent<MeshRenderer>();
            r.CustomMesh = RingMeshes.Torus(radius, tube * 1.3f);
            r.Material = new Material(Color.White);
            r.CastShadow = true;
            highlight.Rings.Add(r);
            foreach (var s in bars)
            {
                var bar = parent.Find(s.Name)?.GameObject.GetComponent<MeshRenderer>();
                if (bar != null) bar.Enabled = false;
            }
        }
        return highlight;
    }
}
