/*
 * Builds the static scene in one pass: Build calls one method per area, and these create their
 * parts mostly through Box and Shape. No area uses another's objects; they line up only through
 * the shared constants and matching literal coordinates. Parts are for show unless created with
 * solid: true, which adds the collider a car can drive on or hit. DemoEffects and DemoHud read the
 * same constants to place bursts and to detect parking.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using P = HarborRun.Desktop.Demo.DemoPalette;

namespace HarborRun.Desktop.Demo;

/// <summary>
/// The demo harbor built from primitives: water, a quay with a road, containers and lamps, a
/// ferry moored stern-to with its ramp down, a parking zone on its deck and a marker above it.
/// The quay's top is y = 0 and its edge runs along x at z = 6; the ferry's deck is at y = 2.
/// </summary>
internal static class DemoWorld
{
    public const float QuayEdgeZ = 6f;
    public const float DeckY = 2f;
    /// <summary>
    /// The ferry's parts are placed from this z, so changing it moves the ship and stretches the
    /// ramp, whose foot stays on the quay. ZoneCentre has its own z and must be moved separately.
    /// </summary>
    public const float SternZ = 16f;
    public static readonly Vector3 ZoneCentre = new(3.5f, DeckY, 38f);

    public static void Build()
    {
        Sun();
        Water();
        Quay();
        Road();
        Containers();
        QuayProps();
        Ferry();
        ParkingZone();
        Scenery();
    }

    private static void Sun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
    }

    /// <summary>A box part; solid ones also get a static box collider, so the vehicle kit can drive on them.</summary>
    private static MeshRenderer Box(string name, Material m, Vector3 centre, Vector3 size, Vector3 euler = default, Transform? parent = null, bool solid = false)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        // Local values are set after parenting, so centre is relative to the parent, or to the
        // world when there is none.
        go.Transform.LocalPosition = centre;
        go.Transform.LocalRotation = Rotations.Euler(euler);
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Material = m;
        // The transform's scale already carries the size, so the collider stays a unit cube.
        // Passing size here would apply it twice.
        if (solid) go.AddComponent<BoxCollider>().Size = Vector3.One;
        return r;
    }

    /// <summary>
    /// A Box with its mesh swapped. It takes neither a parent nor the solid flag, so the ferry and
    /// marker call Box and set the mesh themselves.
    /// </summary>
    private static MeshRenderer Shape(string name, PrimitiveMesh mesh, Material m, Vector3 centre, Vector3 size, Vector3 euler = default)
    {
        var r = Box(name, m, centre, size, euler);
        r.Mesh = mesh;
        return r;
    }

    private static void Water()
    {
        // The height must match DemoRespawn.WaterLevel, where the splash of a sunken car is drawn.
        var water = Shape("Water", PrimitiveMesh.Plane, P.Water, new Vector3(0, -1.2f, 150f), new Vector3(1400f, 1f, 1400f));
        water.ReceiveShadows = false;
    }

    private static void Quay()
    {
        // Centred 45 behind the edge with a depth of 90, so it ends exactly at QuayEdgeZ; 3 high
        // around y = -1.5, so its top is y = 0.
        Box("Quay", P.Quay, new Vector3(0, -1.5f, QuayEdgeZ - 45f), new Vector3(130f, 3f, 90f), solid: true);
        Box("QuayEdge", P.QuayEdge, new Vector3(0, 0.02f, QuayEdgeZ - 0.3f), new Vector3(130f, 0.06f, 0.6f));
        // Fenders: dark rubber blocks on the quay wall.
        for (int i = -6; i <= 6; i++)
            Box("Fender", P.Dark, new Vector3(i * 9f, -0.9f, QuayEdgeZ + 0.2f), new Vector3(1.2f, 1.2f, 0.4f));
    }

    private static void Road()
    {
        // Road layers are stacked by small steps so they do not flicker against each other: this
        // top is at 0.03, the cross road's at 0.032 and the painted lines' at 0.045. None is
        // solid; the car drives on the quay's collider beneath.
        Box("Road", P.Asphalt, new Vector3(0, 0.01f, -30f), new Vector3(9f, 0.04f, 72f));
        Box("RoadCross", P.Asphalt, new Vector3(0, 0.012f, -12f), new Vector3(110f, 0.04f, 8f));
        for (int i = 0; i < 11; i++)
            Box("RoadDash", P.RoadLine, new Vector3(0, 0.035f, -62f + i * 6f), new Vector3(0.25f, 0.02f, 3f));
        Box("RoadEdgeL", P.RoadLine, new Vector3(-4.2f, 0.035f, -34f), new Vector3(0.2f, 0.02f, 60f));
        Box("RoadEdgeR", P.RoadLine, new Vector3(4.2f, 0.035f, -34f), new Vector3(0.2f, 0.02f, 60f));
        // Stop line before the ramp.
        Box("StopLine", P.RoadLine, new Vector3(0, 0.035f, QuayEdgeZ - 3f), new Vector3(8f, 0.02f, 0.5f));
    }

    private static void Containers()
    {
        int c = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                // Gives two levels where row + col is 0 or 3, which is four of the twelve places,
                // so 16 containers stand here in all.
                int height = (row + col) % 3 == 0 ? 2 : 1;
                for (int level = 0; level < height; level++)
                {
                    // The counter runs on across levels and places, so successive containers take
                    // successive colours.
                    var color = P.ContainerColors[c++ % P.ContainerColors.Length];
                    float x = -16f - col * 7f;
                    float z = -22f - row * 3.2f;
                    // Boxes are placed by their centre: level 0 spans y 0 to 2.6 and level 1 spans
                    // 2.6 to 5.2.
                    Box("Container", new Material(color) { Texture = P.Ribs }, new Vector3(x, 1.3f + level * 2.6f, z), new Vector3(6.1f, 2.6f, 2.5f), solid: true);
                }
            }
        // A second stack across the road, turned the other way.
        for (int i = 0; i < 5; i++)
        {
            // Stepping by two through five colours gives indices 1, 3, 0, 2, 4, so none repeats.
            var color = P.ContainerColors[(i * 2 + 1) % P.ContainerColors.Length];
            Box("Container", new Material(color) { Texture = P.Ribs }, new Vector3(18f + (i % 2) * 3.2f, 1.3f + (i / 2) * 2.6f * 0.999f, -30f - (i / 2) * 7f), new Vector3(2.5f, 2.6f, 6.1f), solid: true);
        }
    }

    private static void QuayProps()
    {
        for (int i = -6; i <= 6; i++)
        {
            // Index 0 would put a bollard at x = 4.5, right beside the foot of the ramp and close
            // to the barrier post.
            if (i == 0) continue;
            Shape("Bollard", PrimitiveMesh.Cylinder, P.Dark, new Vector3(i * 9f + 4.5f, 0.35f, QuayEdgeZ - 1.2f), new Vector3(0.55f, 0.7f, 0.55f));
        }
        for (int i = 0; i < 4; i++)
        {
            float z = -50f + i * 16f;
            foreach (float x in new[] { -6.5f, 6.5f })
            {
                Shape("LampPost", PrimitiveMesh.Cylinder, P.Dark, new Vector3(x, 3f, z), new Vector3(0.22f, 6f, 0.22f));
                // Scaling x instead of adding an offset mirrors arm and lamp for both sides: a
                // post at ±6.5 has its arm at ±5.85 and its lamp at ±5.33, both towards the road.
                Box("LampArm", P.Dark, new Vector3(x * 0.9f, 5.95f, z), new Vector3(1.4f, 0.14f, 0.2f));
                Shape("Lamp", PrimitiveMesh.Sphere, P.Lamp, new Vector3(x * 0.82f, 5.8f, z), new Vector3(0.45f, 0.3f, 0.45f));
            }
        }
        // Parked cars waiting for the ferry.
        for (int i = 0; i < 4; i++)
        {
            // The offset of one skips colour 0, which the player's car uses.
            var car = DemoCar.Build("WaitingCar", P.CarColors[(i + 1) % P.CarColors.Length]);
            car.Transform.Position = new Vector3(-9f - i * 3.4f, 0f, -6f);
            car.Transform.Rotation = Rotations.Euler(0f, 15f, 0f);
        }
        // A low barrier arm by the ramp.
        Box("BarrierPost", P.Dark, new Vector3(5.2f, 0.6f, QuayEdgeZ - 4f), new Vector3(0.35f, 1.2f, 0.35f));
        var arm = Box("BarrierArm", new Material(new Color(0.9f, 0.15f, 0.12f)), new Vector3(6.8f, 1.15f, QuayEdgeZ - 4f), new Vector3(3.2f, 0.14f, 0.14f), new Vector3(0, 0, -60f));
        arm.CastShadow = false;
    }

    private static void Ferry()
    {
        var ferry = new GameObject("Ferry");
        var t = ferry.Transform;
        const float length = 62f, beam = 18f;
        // The hull runs from z = 16 to 78, so its middle is at 47.
        float mid = SternZ + length / 2;
        // The hull stops just below the deck plate so the two never fight over the same depth.
        Box("Hull", P.Hull, new Vector3(0, -1.25f, mid), new Vector3(beam, 6.3f, length), parent: t, solid: true);
        // Stripe and boot top are slightly larger than the hull, so they stand 0.05 and 0.04 proud
        // of its sides instead of sharing a face. The boot top's upper edge is at -1.2, the
        // water's height.
        Box("HullStripe", P.White, new Vector3(0, 1.45f, mid), new Vector3(beam + 0.1f, 0.45f, length + 0.1f), parent: t);
        Box("BootTop", P.HullRed, new Vector3(0, -1.9f, mid), new Vector3(beam + 0.08f, 1.4f, length + 0.08f), parent: t);
        // The bow: a square turned 45° makes a point.
        float bowZ = SternZ + length;
        // A square with side 18 / 1.414 = 12.73 has a diagonal of 18, so once turned its corners
        // meet the hull's sides and its tip reaches 9 beyond the hull's end.
        Box("Bow", P.Hull, new Vector3(0, -1.25f, bowZ), new Vector3(beam / 1.414f, 6.3f, beam / 1.414f), new Vector3(0, 45f, 0), t);
        Box("BowDeck", P.Deck, new Vector3(0, DeckY - 0.1f, bowZ), new Vector3(beam / 1.414f - 0.4f, 0.2f, beam / 1.414f - 0.4f), new Vector3(0, 45f, 0), t, solid: true);
        // The plate's top is exactly DeckY, while the hull's top is at 1.9, hidden inside the
        // plate.
        Box("Deck", P.Deck, new Vector3(0, DeckY - 0.1f, mid), new Vector3(beam - 0.6f, 0.2f, length - 0.4f), parent: t, solid: true);
        // Shifted forward by 4 and shortened by 8, so the rails run from z = 24 to 78 and leave
        // the first 8 units at the stern open.
        Box("RailL", P.White, new Vector3(-beam / 2 + 0.15f, DeckY + 0.5f, mid + 4f), new Vector3(0.15f, 1f, length - 8f), parent: t, solid: true);
        Box("RailR", P.White, new Vector3(beam / 2 - 0.15f, DeckY + 0.5f, mid + 4f), new Vector3(0.15f, 1f, length - 8f), parent: t, solid: true);
        for (int i = 0; i < 6; i++) Box("DeckLine", P.RoadLine, new Vector3(-1f, DeckY + 0.01f, SternZ + 8f + i * 7f), new Vector3(0.2f, 0.02f, 3.5f), parent: t);

        // Superstructure at the bow end, bridge windows facing the stern.
        float houseZ = SternZ + length - 10f;
        Box("House", P.White, new Vector3(0, DeckY + 3.5f, houseZ), new Vector3(beam - 3f, 7f, 10f), parent: t, solid: true);
        Box("HouseTop", P.White, new Vector3(0, DeckY + 8f, houseZ + 1f), new Vector3(beam - 6f, 2f, 6f), parent: t);
        // The wall behind is at houseZ - 2, so the 0.1-thick pane sits just outside it. The lower
        // windows do the same against the house wall at houseZ - 5.
        Box("BridgeWindows", P.Window, new Vector3(0, DeckY + 8.1f, houseZ - 2.05f), new Vector3(beam - 7f, 0.9f, 0.1f), parent: t);
        for (int deck = 0; deck < 2; deck++)
            Box("Windows", P.Window, new Vector3(0, DeckY + 2.2f + deck * 2.6f, houseZ - 5.05f), new Vector3(beam - 4f, 0.8f, 0.1f), parent: t);
        var funnel = Box("Funnel", P.Funnel, new Vector3(0, DeckY + 11f, houseZ + 2f), new Vector3(2.6f, 4f, 2.6f), parent: t);
        funnel.Mesh = PrimitiveMesh.Cylinder;
        var cap = Box("FunnelTop", P.Dark, new Vector3(0, DeckY + 13.2f, houseZ + 2f), new Vector3(2.7f, 0.5f, 2.7f), parent: t);
        cap.Mesh = PrimitiveMesh.Cylinder;
        var mast = Box("Mast", P.White, new Vector3(0, DeckY + 11f, houseZ - 1f), new Vector3(0.2f, 4f, 0.2f), parent: t);
        mast.Mesh = PrimitiveMesh.Cylinder;

        // The stern ramp, lowered from the deck onto the quay.
        float rampStart = QuayEdgeZ - 3f, rampEnd = SternZ;
        float run = rampEnd - rampStart, rise = DeckY;
        float len = MathF.Sqrt(run * run + rise * rise);
        float angle = MathF.Atan2(rise, run) * Rotations.Rad2Deg;
        const float thick = 0.25f;
        // The ramp's surface normal. A negative pitch lifts the far end, towards the ferry.
        var up = Vector3.Transform(Vector3.UnitY, Rotations.Euler(-angle, 0, 0));
        // Starts from the midpoint of the driving surface and moves half the thickness down along
        // the normal. This puts the top face, not the box's middle, on the line from quay to deck;
        // otherwise a lip of about 0.125 would stand at both ends.
        var centre = new Vector3(0, rise / 2, (rampStart + rampEnd) / 2) - up * (thick / 2);
        Box("Ramp", P.Ramp, centre, new Vector3(7.5f, thick, len), new Vector3(-angle, 0, 0), t, solid: true);
        // Ribs sit at ninths of the slope, leaving out both ends. For i = 3, the rib is a third of
        // the way: y = 0.69, z = 7.33.
        for (int i = 1; i < 9; i++)
        {
            float f = i / 9f;
            var p = new Vector3(0, rise * f + 0.02f, rampStart + run * f);
            Box("RampRib", P.Dark, p, new Vector3(7.3f, 0.05f, 0.18f), new Vector3(-angle, 0, 0), t);
        }
        // At 3.85 with a width of 0.2, the inner face lies at 3.75, exactly the ramp's edge. Being
        // solid, the sides keep a car from rolling off.
        Box("RampSideL", P.QuayEdge, centre + new Vector3(-3.85f, 0.25f, 0), new Vector3(0.2f, 0.5f, len), new Vector3(-angle, 0, 0), t, solid: true);
        Box("RampSideR", P.QuayEdge, centre + new Vector3(3.85f, 0.25f, 0), new Vector3(0.2f, 0.5f, len), new Vector3(-angle, 0, 0), t, solid: true);
    }

    private static void ParkingZone()
    {
        // Parts are children placed relative to ZoneCentre, so the zone moves as a whole. They
        // have no colliders; DemoHud detects parking by its own distance test against the same
        // point.
        var zone = new GameObject("ParkZone");
        zone.Transform.Position = ZoneCentre;
        const float w = 4.2f, l = 7f;
        var fill = Box("ZoneFill", P.Zone, new Vector3(0, 0.03f, 0), new Vector3(w, 0.02f, l), parent: zone.Transform);
        fill.ReceiveShadows = false;
        Box("ZoneEdge", P.ZoneEdge, new Vector3(-w / 2, 0.04f, 0), new Vector3(0.18f, 0.04f, l), parent: zone.Transform);
        Box("ZoneEdge", P.ZoneEdge, new Vector3(w / 2, 0.04f, 0), new Vector3(0.18f, 0.04f, l), parent: zone.Transform);
        Box("ZoneEdge", P.ZoneEdge, new Vector3(0, 0.04f, l / 2), new Vector3(w, 0.04f, 0.18f), parent: zone.Transform);
        Box("ZoneEdge", P.ZoneEdge, new Vector3(0, 0.04f, -l / 2), new Vector3(w, 0.04f, 0.18f), parent: zone.Transform);

        // Arrow and stem hang under one object so that DemoMarker moves them together. It takes
        // the local position found in its Start as its centre and bobs 0.35 either way, so the
        // height of 4 belongs on this object, not on the parts.
        var marker = new GameObject("ZoneMarker");
        marker.Transform.SetParent(zone.Transform, false);
        marker.Transform.LocalPosition = new Vector3(0, 4f, 0);
        // The half turn about x flips the cone, so its tip points at the zone.
        var arrow = Box("MarkerArrow", P.Marker, Vector3.Zero, new Vector3(1.2f, 1.5f, 1.2f), new Vector3(180f, 0, 0), marker.Transform);
        arrow.Mesh = PrimitiveMesh.Cone;
        var stem = Box("MarkerStem", P.Marker, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 1.2f, 0.5f), parent: marker.Transform);
        stem.Mesh = PrimitiveMesh.Cylinder;
        marker.AddComponent<DemoMarker>();
    }

    /// <summary>
    /// Backdrop only: nothing here is solid.
    /// </summary>
    private static void Scenery()
    {
        // A breakwater and a lighthouse across the water, buoys marking the channel.
        Box("Breakwater", P.Rock, new Vector3(-70f, -0.6f, 120f), new Vector3(90f, 2.4f, 8f), new Vector3(0, 20f, 0));
        Shape("Lighthouse", PrimitiveMesh.Cylinder, P.White, new Vector3(-30f, 6f, 135f), new Vector3(3.4f, 14f, 3.4f));
        Shape("LighthouseBand", PrimitiveMesh.Cylinder, P.HullRed, new Vector3(-30f, 7f, 135f), new Vector3(3.5f, 2.5f, 3.5f));
        Shape("LighthouseLamp", PrimitiveMesh.Cylinder, P.Lamp, new Vector3(-30f, 13.8f, 135f), new Vector3(2.4f, 1.6f, 2.4f));
        Shape("LighthouseRoof", PrimitiveMesh.Cone, P.HullRed, new Vector3(-30f, 15.4f, 135f), new Vector3(3.2f, 1.8f, 3.2f));
        for (int i = 0; i < 5; i++)
        {
            // Even buoys are red at x = -16 and odd ones green at x = 16, each 18 further out than
            // the last.
            var side = i % 2 == 0 ? -1f : 1f;
            var m = i % 2 == 0 ? P.HullRed : new Material(new Color(0.15f, 0.6f, 0.3f));
            Shape("Buoy", PrimitiveMesh.Sphere, m, new Vector3(side * 16f, -1.0f, 90f + i * 18f), new Vector3(1.3f, 1.3f, 1.3f));
        }
        Box("FarShore", P.Grass, new Vector3(60f, -0.8f, 260f), new Vector3(300f, 3f, 60f), new Vector3(0, -8f, 0));
        // The remainders vary depth and height so the ridge looks uneven: hill 5 stands at z = 300
        // with a height of 28. Centres lie below the water, so only the upper part of each sphere
        // shows.
        for (int i = 0; i < 8; i++)
            Shape("Hill", PrimitiveMesh.Sphere, P.Grass, new Vector3(-60f + i * 35f, -4f, 280f + (i % 3) * 10f), new Vector3(50f, 22f + (i % 4) * 6f, 40f));
    }
}
