using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Gameplay.Helpers;

namespace HarborRun.Game.Content;

/// <summary>
/// Adds the gameplay content to the level roots the level builder made: colliders, water, fuel
/// pickups, checkpoints and the park or reach triggers of each objective's finish point.
/// </summary>
internal static class LevelContentBuilder
{
    public static readonly Color FinishColor = new(1f, 0.75f, 0.16f);
    public const float TriggerHeight = 4f;

    /// <summary>The shared scenery of the mode, active in every level.</summary>
    public static GameObject BuildWorld(WorldData world)
    {
        var root = new GameObject("World");
        foreach (var solid in world.Solids) ShapeFactory.Solid(solid, root.Transform);
        foreach (var water in world.Water) Water(water, root.Transform);
        foreach (var prop in world.Props) ShapeFactory.Drawn(prop, root.Transform);
        RoadPaint.Paint(world.Props, root.Transform, null);
        return root;
    }

    /// <summary>
    /// Builds one level's extras under its root; returns the root whose children split the content (levels 5 and 10).
    /// <paramref name="carrierDecks"/> paints its ship decks as flight decks numbered <paramref name="number"/>.
    /// </summary>
    public static GameObject? BuildLevel(Data_Of_All_Levels level, GameplayLevelData extras, IReadOnlyList<ShapeData> props, WorldData? world = null,
        List<GameObject>? guidePoints = null, bool carrierDecks = false, int number = 0)
    {
        var root = level.ObjectOfLevel!;
        GameObject? variants = null;
        var parent = root.Transform;
        if (extras.SplitContent)
        {
            variants = new GameObject("Variants");
            variants.Transform.SetParent(root.Transform, false);
            parent = ShapeFactory.Empty("LevelContent", variants.Transform, Vector3.Zero).Transform;
            ShapeFactory.Empty("ShipContent", variants.Transform, Vector3.Zero).SetActive(false);
        }
        foreach (var solid in extras.Solids) ShapeFactory.Solid(solid, parent);
        foreach (var water in extras.Water) Water(water, parent);
        for (int i = 0; i < extras.Fuel.Count; i++) FuelPickup(extras.Fuel[i], i < extras.FuelZone.Count ? extras.FuelZone[i] : null, parent, i);
        Checkpoints(extras.Checkpoints, parent);
        FlightArea.Build(extras.Bounds, parent);
        for (int i = 0; i < extras.Guide.Count; i++)
            guidePoints?.Add(ShapeFactory.Empty("GuidePoint" + (i + 1), parent, extras.Guide[i]));
        MapRoads(root, props);
        SolidProps(root, props);
        var canvas = world == null ? new PaintCanvas(extras.Solids, props) : new PaintCanvas(world.Solids, world.Props, extras.Solids, props);
        for (int k = 0; k < level.LevelObjective.Count; k++)
        {
            var marker = level.LevelObjective[k].FinishPoint;
            if (marker == null) continue;
            var t = marker.Transform;
            canvas.Reserve(t.LocalPosition, t.LocalEulerAngles, new Vector2(t.LocalScale.X, t.LocalScale.Z) + new Vector2(1f, 1f));
        }
        FuelBayPaint.Reserve(extras, canvas);
        RoadPaint.Paint(props, root.Transform, FirstGoal(level), canvas, extras.Route);
        FuelBayPaint.Paint(extras, canvas, root.Transform);
        if (extras.Kind == LevelKinds.Drive) RouteArrows.Paint(extras.Route, props, parent, canvas);
        RunwayPaint.Paint(props, root.Transform, canvas);
        RampPaint.Paint(extras.Solids, parent);
        if (carrierDecks) DeckPaint.Paint(extras.Solids, parent, canvas, number);
        FlightRings.Build(props, root.Transform, level.SpawningPointRef?.LocalPosition ?? Vector3.Zero);
        ShoreFoam.Around(extras.Solids, parent, world);
        for (int k = 0; k < level.LevelObjective.Count; k++)
        {
            var marker = level.LevelObjective[k].FinishPoint;
            if (marker == null) continue;
            bool heading = k < extras.Heading.Count && extras.Heading[k] == HeadingKinds.MarkerForward;
            Finish(marker, KindOf(extras, k), canvas, Approach(level, extras.Route, marker.Transform.LocalPosition), heading);
        }
        return variants;
    }

    private static string KindOf(GameplayLevelData extras, int k) => k < extras.Finish.Count ? extras.Finish[k] : FinishKinds.ParkTimed;

    /// <summary>The way the route arrives at a finish point (X–Z), or from the spawn point if the level has no route.</summary>
    private static Vector2? Approach(Data_Of_All_Levels level, IReadOnlyList<Vector3> route, Vector3 at)
    {
        int best = -1;
        float bestD = float.MaxValue;
        for (int i = 0; i < route.Count; i++)
        {
            float d = Vector3.DistanceSquared(route[i], at);
            if (d < bestD) { bestD = d; best = i; }
        }
        Vector3 from;
        if (best > 0) from = route[best - 1];
        else if (level.SpawningPointRef != null) from = level.SpawningPointRef.LocalPosition;
        else return null;
        var d2 = new Vector2(at.X - from.X, at.Z - from.Z);
        return d2.LengthSquared() > 1e-6f ? d2 : null;
    }

    private static Vector3? FirstGoal(Data_Of_All_Levels level)
    {
        foreach (var o in level.LevelObjective)
            if (o.FinishPoint != null) return o.FinishPoint.Transform.LocalPosition;
        return null;
    }

    /// <summary>Props by name that a vehicle must not drive through (a hangar too: a plane rolling past its bay stops against it).</summary>
    public static readonly string[] SolidPropNames = { "Cone", "Barrier", "ParkedCar", "Bollard", "ContainerCover", "Sandbags", "Hangar" };

    /// <summary>Cones, barriers, bollards and parked cars of the level data stand solid (their models come from <see cref="PropModels"/>).</summary>
    private static void SolidProps(GameObject root, IReadOnlyList<ShapeData> props)
    {
        foreach (var prop in props)
        {
            if (!Array.Exists(SolidPropNames, n => prop.Name.StartsWith(n, StringComparison.Ordinal))) continue;
            var obj = root.Transform.Find(prop.Name);
            if (obj == null || obj.GameObject.GetComponent<Engine.Physics.Collider>() != null) continue;
            MakeSolid(obj.GameObject);
        }
    }

    /// <summary>
    /// Friction of barriers, kerbs, cones, parked cars and the level's solid walls and decks. A contact takes
    /// the larger friction of its two bodies, so this and the vehicles' body friction must both be low for a
    /// vehicle to scrape along; the wheels are rays and do not use it.
    /// </summary>
    public const float PropFriction = 0.05f;

    /// <summary>Gives a prop its solid box, slippery so that a vehicle meeting it at an angle slides along it.</summary>
    public static Engine.Physics.BoxCollider MakeSolid(GameObject prop)
    {
        var box = prop.AddComponent<Engine.Physics.BoxCollider>();
        box.Friction = PropFriction;
        return box;
    }

    private static void MapRoads(GameObject root, IReadOnlyList<ShapeData> props)
    {
        // The level builder draws props without map marks; roads and strips go on the map.
        foreach (var prop in props)
        {
            if (!(prop.Name.StartsWith("Road", StringComparison.Ordinal) || prop.Name.Contains("Runway") || prop.Name.Contains("Strip"))) continue;
            var obj = root.Transform.Find(prop.Name);
            if (obj != null && obj.GameObject.GetComponent<Kits.Minimap.MinimapItem>() == null) ShapeFactory.MapArea(obj.GameObject, ShapeFactory.MapRoad);
        }
    }

    private static void Finish(GameObject marker, string kind, PaintCanvas canvas, Vector2? approach, bool headingRequired)
    {
        var trigger = ShapeFactory.MarkerTrigger(marker, TriggerHeight);
        ShapeFactory.MapIcon(marker, FinishColor, SpriteShape.Circle, 30f);
        Beacon(marker);
        if (kind == FinishKinds.Reach)
        {
            var glow = trigger.AddComponent<ParkZoneGlow>();
            glow.marker = marker.GetComponent<MeshRenderer>();
            glow.idleColor = FinishColor;
            trigger.AddComponent<ReachPoint>();
            return;
        }
        // Park zones see only the probe at the vehicle's centre.
        trigger.Layer = ParkProbe.ZoneLayer;
        var bay = trigger.AddComponent<ParkBay>();
        bay.Marker = marker.Transform;
        bay.idleColor = FinishColor;
        bay.HeadingRequired = headingRequired;
        BayPaint.Paint(bay, marker, canvas, approach);
        trigger.AddComponent<PlaneParkPoint>().progressBarLevelComplettion = kind != FinishKinds.ParkInstant;
    }

    public const string BeaconName = "Beacon";

    /// <summary>
    /// A self-lit ring on the ground round the finish point, a thin column of light and a turning
    /// gem on top, so the goal reads from the chase camera far off in any light. It is a child of
    /// the marker, so it shows and moves with the current objective.
    /// </summary>
    private static void Beacon(GameObject marker)
    {
        var s = marker.Transform.LocalScale;
        var beacon = new GameObject(BeaconName);
        beacon.Transform.SetParent(marker.Transform, false);
        // Undo the marker's scale so the beacon is built in metres.
        beacon.Transform.LocalScale = new Vector3(1f / MathF.Max(s.X, 1e-3f), 1f / MathF.Max(s.Y, 1e-3f), 1f / MathF.Max(s.Z, 1e-3f));
        beacon.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var body = beacon.AddComponent<MeshRenderer>();
        body.CustomMesh = BeaconMeshes.Ring(MathF.Max(s.X, s.Z) * 0.5f + 1.2f);
        body.Material = new Material(Color.White);
        body.ReceiveShadows = false;

        var gem = new GameObject(BeaconName + "Gem");
        gem.Transform.SetParent(beacon.Transform, false);
        gem.Transform.LocalPosition = new Vector3(0f, BeaconMeshes.ColumnHeight + 2.2f, 0f);
        var r = gem.AddComponent<MeshRenderer>();
        r.CustomMesh = BeaconMeshes.Gem;
        r.Material = new Material(Color.White);
        r.ReceiveShadows = false;
        gem.AddComponent<ObjectRotator>().RotarSpeed = 90f;
    }

    private static void Water(ShapeData shape, Transform parent)
    {
        var volume = ShapeFactory.Volume(shape, parent);
        volume.AddComponent<WaterCollide>();
    }

    public static readonly Vector3 FuelCanReach = new(4f, 3f, 4f);

    private static void FuelPickup(Vector3 at, Vector3? zone, Transform parent, int index)
    {
        var pickup = ShapeFactory.Empty("FuelPickup" + (index + 1), parent, at + new Vector3(0f, 1f, 0f));
        var can = FuelCan(pickup);
        var box = pickup.AddComponent<Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = FuelCanReach;
        if (zone is { } z)
        {
            // A can is easy to steer past from the high view; a bay across the road (painted by FuelBayPaint) is not.
            box.Size = new Vector3(MathF.Max(z.X, FuelCanReach.X), FuelCanReach.Y, MathF.Max(z.Z, FuelCanReach.Z));
        }
        pickup.AddComponent<FeulCollider>();
        // The can spins, not the pickup, so a station bay's reach stays square to the road.
        can.AddComponent<ObjectRotator>().RotarSpeed = 90f;
        ShapeFactory.MapIcon(pickup, new Color(0.95f, 0.25f, 0.2f), SpriteShape.Rectangle, 22f);
    }

    /// <summary>A red jerry can with a carry handle, a spout and a yellow label band; the HUD floats "FUEL" over it.</summary>
    private static GameObject FuelCan(GameObject pickup)
    {
        var can = new GameObject("Can");
        can.Transform.SetParent(pickup.Transform, false);
        var r = can.AddComponent<MeshRenderer>();
        r.CustomMesh = MeshCache.Get("JerryCan", () =>
        {
            var b = new Kits.Modeling.MeshBuilder();
            StreetPropMeshes.JerryCan(b);
            return b.Build("JerryCan");
        });
        r.Material = new Material(Color.White);
        r.CastShadow = true;
        return can;
    }

    private static void Checkpoints(List<Vector3> points, Transform parent)
    {
        if (points.Count == 0) return;
        var route = new GameObject("Checkpoints");
        route.Transform.SetParent(parent, false);
        var handler = route.AddComponent<CheckPointHandler>();
        for (int i = 0; i < points.Count; i++)
        {
            var cp = ShapeFactory.Empty("CheckPoint" + (i + 1), route.Transform, points[i]);
            var box = cp.AddComponent<Engine.Physics.BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(14f, 6f, 14f);
            box.Center = new Vector3(0f, 3f, 0f);
            cp.AddComponent<CheckPoint>().checkpointHandlerScript = handler;
        }
    }
}
