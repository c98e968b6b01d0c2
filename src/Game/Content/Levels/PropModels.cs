using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Gives the layouts' fixed props their models by name: a cone, a barrier, a parked car, an
/// office... The object keeps its pose, scale and colliders (the model only replaces the look),
/// so the model is built in metres for the prop's size and shrunk into the object's unit box.
/// Pier decks and ramps keep their box, which vehicles and shadows stand on, and get their
/// planks or steelwork as a drawn-only object beside them.
/// </summary>
internal static class PropModels
{
    /// <summary>What a model may need beyond its size and paint: the ground below the centre, a per-prop variation and the glow of lit windows.</summary>
    public readonly record struct Context(float Ground, int Seed, float Glow);

    private delegate void Draw(MeshBuilder b, Vector3 size, Color paint, Context c);

    /// <param name="Long">Drawn along +X and turned to the box's longest axis.</param>
    /// <param name="Beside">Drawn as an extra object beside the prop, which keeps its own box.</param>
    /// <param name="Shadow">Casts into the sun's shadow map (buildings, cars, cranes; not the low kerbs and barriers, which would only add draws).</param>
    /// <param name="Hangs">Its lowest faces can be seen from below (booms, signs, jibs, overhangs); any other model stands on its base, which is left out.</param>
    private sealed record Kind(string Name, Func<string, bool> Matches, Draw Draw, bool Long = false, bool Beside = false, bool Shadow = false, bool Hangs = false);

    public const string DetailSuffix = "Detail";

    private static bool Starts(string name, string prefix) => name.StartsWith(prefix, StringComparison.Ordinal);

    private static bool Lettered(string name, string prefix) =>
        Starts(name, prefix) && name.Length == prefix.Length + 1 && char.IsUpper(name[^1]);

    private static readonly Kind[] Kinds =
    {
        new("Cone", n => Starts(n, "Cone"), (b, s, p, _) => StreetPropMeshes.Cone(b, s, p)),
        new("ParkedCar", n => Starts(n, "ParkedCar"), (b, s, p, c) => StreetPropMeshes.ParkedCar(b, s, p, -(s.Y / 2f + 0.2f), c.Seed), Shadow: true),
        new("GatePost", n => Starts(n, "BarrierGatePost") || Starts(n, "GatePost"), (b, s, _, _) => StreetPropMeshes.StripedBar(b, s.X, s.Z, s.Y, 0.5f), Long: true),
        new("Fence", n => Starts(n, "BarrierFence"), (b, s, _, _) => StreetPropMeshes.Fence(b, s.X, s.Z, s.Y), Long: true),
        new("Rail", n => Starts(n, "BarrierDeck") || Starts(n, "BarrierRamp"), (b, s, _, _) => StreetPropMeshes.Rail(b, s.X, s.Z, s.Y), Long: true),
        new("RoadBlocks", n => Starts(n, "Barrier"), (b, s, p, _) => StreetPropMeshes.RoadBlocks(b, s.X, s.Z, s.Y, p), Long: true),
        new("Bollard", n => Starts(n, "Bollard"), (b, s, _, _) => StreetPropMeshes.Bollard(b, s)),
        new("Containers", n => Starts(n, "Container") || Starts(n, "Stack") || Lettered(n, "Wall") || n is "SideWest" or "SideEast",
            (b, s, p, c) => StreetPropMeshes.Containers(b, s.X, s.Z, s.Y, p, c.Seed), Long: true, Shadow: true),
        new("Sandbags", n => Starts(n, "Sandbags"), (b, s, _, _) => EnemyMeshes.SandbagWall(b, s.X, s.Z, s.Y), Long: true),
        new("Crate", n => Starts(n, "Crate"), (b, s, p, _) => StreetPropMeshes.Crate(b, s, p)),
        new("Drum", n => Starts(n, "Barrel"), (b, s, p, _) => StreetPropMeshes.Drum(b, s, p)),
        new("FuelCanopy", n => Starts(n, "FuelCanopy"), (b, s, p, c) => StreetPropMeshes.FuelCanopy(b, s, p, c.Ground, MathF.Max(c.Glow, 0.5f)), Shadow: true, Hangs: true),
        new("FuelPump", n => Starts(n, "FuelPump"), (b, s, _, c) => StreetPropMeshes.FuelPump(b, s, Palette.Red, MathF.Max(c.Glow, 0.5f))),
        new("Roof", n => Starts(n, "OfficeRoof"), (b, s, p, _) => StructureMeshes.Roof(b, s, p), Hangs: true),
        new("Office", n => Starts(n, "Office"), (b, s, p, c) => StructureMeshes.Office(b, s, p, c.Glow), Shadow: true),
        new("Shed", n => Starts(n, "Shed"), (b, s, p, _) => StructureMeshes.Shed(b, s, p), Shadow: true),
        new("Warehouse", n => Starts(n, "Warehouse") || Starts(n, "Depot"), (b, s, p, c) => StructureMeshes.Warehouse(b, s, p, c.Glow), Shadow: true),
        new("Hangar", n => Starts(n, "Hangar"), (b, s, p, _) => StructureMeshes.Hangar(b, s, p), Shadow: true),
        new("Hut", n => Starts(n, "CustomsHut"), (b, s, p, c) => StructureMeshes.Hut(b, s, p, c.Glow), Shadow: true),
        new("ControlTower", n => Starts(n, "Tower"), (b, s, p, c) => StructureMeshes.ControlTower(b, s, p, c.Glow), Shadow: true),
        new("Lattice", n => Starts(n, "Crane") || Starts(n, "Gantry"), (b, s, p, _) => StructureMeshes.Lattice(b, s.X, s.Z, s.Y, p), Long: true, Shadow: true, Hangs: true),
        new("Tug", n => Starts(n, "Tug"), (b, s, p, c) => StructureMeshes.Tug(b, s, p, c.Glow), Shadow: true, Hangs: true),
        new("LighthouseHead", n => Starts(n, "LighthouseTop"), (b, s, p, c) => StructureMeshes.LighthouseHead(b, s, p, c.Glow), Hangs: true),
        new("Lighthouse", n => Starts(n, "Lighthouse"), (b, s, p, _) => StructureMeshes.LighthouseTower(b, s, p), Shadow: true),
        new("Lamp", n => Starts(n, "Lamp"), (b, s, _, c) => StreetPropMeshes.Lamp(b, s, MathF.Max(c.Glow, 0.3f))),
        new("PalmCrown", n => Starts(n, "Palm") && n.EndsWith("Top", StringComparison.Ordinal), (b, s, p, _) => StructureMeshes.PalmCrown(b, s, p), Hangs: true),
        new("PalmTrunk", n => Starts(n, "Palm"), (b, s, p, _) => StructureMeshes.PalmTrunk(b, s, p)),
        new("EdgeLight", n => Starts(n, "StripLight"), (b, s, p, _) => StreetPropMeshes.EdgeLight(b, s, p)),
        new("BridgeHouse", n => n.EndsWith("Bridge", StringComparison.Ordinal) && (Starts(n, "Ferry") || Starts(n, "Ship")), (b, s, p, c) => StructureMeshes.BridgeHouse(b, s, p, c.Glow), Shadow: true),
        new("Funnel", n => n.EndsWith("Funnel", StringComparison.Ordinal), (b, s, p, _) => StructureMeshes.Funnel(b, s, p)),
        new("HullBand", n => n.EndsWith("Stripe", StringComparison.Ordinal) && (Starts(n, "Ferry") || Starts(n, "Ship")), (b, s, p, _) => StructureMeshes.HullBand(b, s, p), Hangs: true),
        new("Boom", n => Starts(n, "GateBeam"), (b, s, _, _) => StreetPropMeshes.StripedBar(b, s.X, s.Z, s.Y, 1f), Long: true, Hangs: true),
        new("Sign", n => Starts(n, "GateSign"), (b, s, p, _) => StreetPropMeshes.Sign(b, s, p), Hangs: true),
        new("QuayCap", n => n == "QuayEdge", (b, s, p, _) => StructureMeshes.QuayCap(b, s, p), Long: true),
        new("PierDeck", n => Lettered(n, "Pier") || n == "PierHeadDeck", (b, s, _, _) => StructureMeshes.PierDeck(b, s), Long: true, Beside: true, Hangs: true),
        new("HullSides", n => n is "FerryHull" or "ShipHull", (b, s, _, c) => StructureMeshes.HullSides(b, s, c.Glow), Beside: true, Hangs: true),
        new("RampEdges", n => n is "FerryRamp" or "ShipRamp", (b, s, _, _) => StructureMeshes.RampEdges(b, s), Beside: true, Hangs: true),
    };

    /// <summary>The model kind a prop of this name gets, or null for ground, water, markers and the ring segments of the flight levels.</summary>
    public static string? KindOf(string name) => Find(name)?.Name;

    /// <summary>Finish points and marks are named after the place they sit in ("DepotBay", "HangarBay"); they are not props.</summary>
    private static Kind? Find(string name) =>
        name.EndsWith("Bay", StringComparison.Ordinal) || name.EndsWith("Marker", StringComparison.Ordinal) ? null : Array.Find(Kinds, k => k.Matches(name));

    /// <summary>
    /// Dresses every plain prop under <paramref name="root"/> whose name has a model (except those
    /// <paramref name="skip"/> names); returns how many. <paramref name="glow"/> lights windows at night.
    /// </summary>
    public static int Dress(Transform root, float glow, Func<GameObject, bool>? skip = null)
    {
        var found = new List<(MeshRenderer Renderer, Kind Kind)>();
        Collect(root, found, skip);
        foreach (var (r, kind) in found)
        {
            var t = r.Transform;
            var size = Vector3.Max(t.LocalScale, new Vector3(1e-3f));
            var paint = r.Material.Color;
            var context = new Context(-t.LocalPosition.Y, Seed(r.GameObject.Name), glow);
            string key = $"Prop:{kind.Name}:{size.X:0.###},{size.Y:0.###},{size.Z:0.###}:{paint.R:0.###},{paint.G:0.###},{paint.B:0.###}:{context.Seed % 6}:{context.Ground:0.##}:{glow:0.##}";
            var mesh = MeshCache.Get(key, () => Build(kind, size, paint, context, key));
            if (kind.Beside)
            {
                var detail = new GameObject(r.GameObject.Name + DetailSuffix);
                detail.Transform.SetParent(t.Parent, false);
                detail.Transform.LocalPosition = t.LocalPosition;
                detail.Transform.LocalRotation = t.LocalRotation;
                detail.Transform.LocalScale = t.LocalScale;
                var dr = detail.AddComponent<MeshRenderer>();
                dr.CustomMesh = mesh;
                dr.Material = new Material(Color.White);
                continue;
            }
            r.CustomMesh = mesh;
            if (kind.Shadow) r.CastShadow = true;
            // The model carries its own colours; the batch multiplies them by this.
            r.Material = new Material(Color.White);
        }
        return found.Count;
    }

    private static void Collect(Transform t, List<(MeshRenderer, Kind)> into, Func<GameObject, bool>? skip)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var r = child.GameObject.GetComponent<MeshRenderer>();
            if (r != null && r.CustomMesh == null && (skip == null || !skip(child.GameObject)))
            {
                var kind = Find(child.GameObject.Name);
                if (kind != null) into.Add((r, kind));
            }
            Collect(child, into, skip);
        }
    }

    private static MeshData Build(Kind kind, Vector3 size, Color paint, Context c, string name)
    {
        var metres = new MeshBuilder();
        if (kind.Long)
        {
            // Turn the +X model to the box's longest axis.
            if (size.Y >= size.X && size.Y >= size.Z)
            {
                metres.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
                kind.Draw(metres, new Vector3(size.Y, size.X, size.Z), paint, c);
            }
            else if (size.Z > size.X)
            {
                metres.Placement = Matrix4x4.CreateRotationY(-MathF.PI / 2f);
                kind.Draw(metres, new Vector3(size.Z, size.Y, size.X), paint, c);
            }
            else kind.Draw(metres, size, paint, c);
        }
        else kind.Draw(metres, size, paint, c);
        var unit = new MeshBuilder { Placement = Matrix4x4.CreateScale(Vector3.One / size) };
        if (kind.Hangs) unit.Append(metres);
        else unit.Append(WithoutBase(metres.Build(name)), Color.White);
        return unit.Build(name);
    }

    /// <summary>
    /// The model less its faces that look straight down from its lowest level: they rest on the
    /// ground or a deck and are never seen, yet the software renderer would transform them every frame.
    /// </summary>
    private static MeshData WithoutBase(MeshData mesh)
    {
        float floor = mesh.Bounds.Min.Y + 0.01f;
        var kept = new List<int>(mesh.Indices.Length);
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            bool onBase = mesh.Normals[idx[i]].Y < -0.99f
                && mesh.Positions[idx[i]].Y <= floor && mesh.Positions[idx[i + 1]].Y <= floor && mesh.Positions[idx[i + 2]].Y <= floor;
            if (onBase) continue;
            kept.Add(idx[i]);
            kept.Add(idx[i + 1]);
            kept.Add(idx[i + 2]);
        }
        return new MeshData(mesh.Name, mesh.Positions, mesh.Normals, mesh.Colors, kept.ToArray());
    }

    /// <summary>A stable number from a name (string hashes change from run to run).</summary>
    private static int Seed(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name) h = (h ^ ch) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
