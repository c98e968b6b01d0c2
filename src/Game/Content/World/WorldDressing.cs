using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// What surrounds the fifteen level layouts in each story: shores across the water on three
/// sides with the story's buildings, cranes, boats and hills, fenders and bollards on the quay's
/// edges, foam at its foot and the moving sea. Everything fixed is merged into one mesh; the
/// dressing stands off the quay (or on its outermost edge), so no layout or rule changes.
/// </summary>
public static class WorldDressing
{
    public const float QuayHalfWidth = 150f;
    public const float QuayBack = -150f;
    public const float SeaLevel = -1.1f;

    private static readonly Dictionary<(int Story, float Density), MeshData> Built = new();

    public static GameObject Build(GameObject world, int story, StoryLook look)
    {
        var root = new GameObject("Dressing");
        root.Transform.SetParent(world.Transform, false);
        var sea = world.Transform.Find("Sea")?.GameObject.GetComponent<MeshRenderer>();
        if (sea != null) WaterSurface.Dress(sea, look);
        WaterSurface.Foam(root.Transform, QuayHalfWidth, QuayBack, SeaLevel);
        float density = QualitySettings.DressingDensity;
        if (density <= 0f) return root;
        // The same place is built once a run: every level of a story reloads the scene.
        if (!Built.TryGetValue((story, density), out var dressing))
            Built[(story, density)] = dressing = BuildMesh(story, look, density >= 0.5f);
        var mesh = new GameObject("DressingMesh");
        mesh.Transform.SetParent(root.Transform, false);
        var r = mesh.AddComponent<MeshRenderer>();
        r.CustomMesh = dressing;
        r.Material = new Material(look.Grade);
        r.ReceiveShadows = false;
        if (density >= 0.5f)
        {
            if (look.Night) QuayLamps(root.Transform);
            if (story == 5 || story == 4) LighthouseBeam(root.Transform, LighthouseAt, story == 5);
            if (story == 6) Smoke(root.Transform);
        }
        return root;
    }

    private static MeshData BuildMesh(int story, StoryLook look, bool full)
    {
        var b = new MeshBuilder();
        Shores(b, story, look);
        if (full)
        {
            QuayEdges(b, look.Night);
            switch (story)
            {
                case 2: Port(b); break;
                case 3: Airfield(b, false); break;
                case 4: OpenSea(b); break;
                case 5: NightHarbour(b); break;
                case 6: Convoy(b); break;
                default: FerryQuay(b, false); break;
            }
        }
        return b.Build("Dressing" + story);
    }

    private static readonly Vector3 LighthouseAt = new(-230f, 0.6f, 120f);

    /// <summary>Land on the left, right and back, clear of the quay by open water, with hills beyond.</summary>
    private static void Shores(MeshBuilder b, int story, StoryLook look)
    {
        var ground = story switch { 3 => new Color(0.45f, 0.58f, 0.38f), 5 => new Color(0.3f, 0.32f, 0.36f), 6 => new Color(0.4f, 0.36f, 0.3f), _ => Palette.Concrete };
        var hill = story switch { 4 => new Color(0.42f, 0.4f, 0.42f), 5 => new Color(0.14f, 0.18f, 0.22f), 6 => new Color(0.33f, 0.3f, 0.24f), _ => Palette.Hill };
        foreach (int side in new[] { -1, 1 })
        {
            b.Box(new Vector3(side * 250f, -1f, -60f), new Vector3(150f, 3.2f, 300f), ground);
            b.Box(new Vector3(side * 176f, 0.62f, -60f), new Vector3(2f, 0.1f, 300f), Palette.QuayEdge);
        }
        b.Box(new Vector3(0, -1f, -245f), new Vector3(650f, 3.2f, 150f), ground);
        b.Box(new Vector3(0, 0.62f, -171f), new Vector3(350f, 0.1f, 2f), Palette.QuayEdge);
        // Hills behind every shore and a skyline of blocks on the back one.
        var rng = new Random(story * 97 + 11);
        for (int k = 0; k < 14; k++)
        {
            float x = -320f + k * 50f + rng.Next(-10, 10);
            PropMeshes.Hill(b, new Vector3(x, 0f, -300f - rng.Next(0, 40)), 40f + rng.Next(0, 25), 25f + rng.Next(0, 30), look.Graded(hill));
            PropMeshes.Hill(b, new Vector3(x * 1.2f, 0f, 470f + rng.Next(0, 30)), 45f + rng.Next(0, 25), 20f + rng.Next(0, 35), look.Graded(hill));
        }
        for (int k = 0; k < 8; k++)
        {
            int side = k % 2 == 0 ? -1 : 1;
            PropMeshes.Hill(b, new Vector3(side * (330f + rng.Next(0, 40)), 0f, -200f + k * 70f), 50f, 30f + rng.Next(0, 20), look.Graded(hill));
        }
        for (int k = 0; k < 24; k++)
        {
            float x = -300f + k * 26f;
            float h = 8f + rng.Next(0, 22);
            var wall = look.Graded(Color.Lerp(Palette.Concrete, Palette.Containers[k % Palette.Containers.Length], 0.25f));
            float z = -225f - rng.Next(0, 20);
            // Seen from 200 m and more: plain blocks, their lit windows a face each on the front.
            LeanShapes.Box(b, new Vector3(x, h / 2f, z), new Vector3(18f, h, 14f), wall, BoxFaces.Standing);
            if (look.Night)
                for (int f = 0; f < (int)(h / 4f); f++)
                    LeanShapes.Box(b, new Vector3(x + ((f * 5) % 12) - 6f, 2.5f + f * 4f, z + 7.05f), new Vector3(2f, 1.2f, 0.1f), MeshBuilder.Glow(new Color(1f, 0.85f, 0.5f), 0.9f), BoxFaces.PosZ);
        }
        for (int k = 0; k < 30; k++)
        {
            if (!QualitySettings.KeepsDressing(k)) continue;
            float x = (k % 2 == 0 ? -1 : 1) * (190f + rng.Next(0, 110));
            float z = -200f + rng.Next(0, 60);
            PropMeshes.Tree(b, new Vector3(x, 0.6f, z), 7f + rng.Next(0, 5), k);
        }
        // The far shore across the harbour mouth gets trees along its top.
        for (int k = 0; k < 40; k++)
            if (QualitySettings.KeepsDressing(k)) PropMeshes.Tree(b, new Vector3(-420f + k * 21f + rng.Next(-6, 6), 1f, 412f + rng.Next(0, 16)), 8f + rng.Next(0, 6), k + 1);
        // Lamps along the shores' water edges.
        for (int k = 0; k < 10; k++)
            foreach (int side in new[] { -1, 1 })
            {
                b.At(Vector3.Zero, new Vector3(0, side * -90f, 0));
                b.Placement *= Matrix4x4.CreateTranslation(side * 180f, 0.6f, -190f + k * 30f);
                PropMeshes.LampPost(b, Vector3.Zero, look.Night);
                b.Placement = Matrix4x4.Identity;
            }
    }

    /// <summary>Fenders on the quay's sea faces and bollards on its two side edges.</summary>
    private static void QuayEdges(MeshBuilder b, bool night)
    {
        for (float x = -146f; x <= 146f; x += 8f) PropMeshes.Fender(b, new Vector3(x, -0.7f, 0.25f), onWall: true);
        for (float z = -144f; z <= -6f; z += 12f)
            foreach (int side in new[] { -1, 1 })
            {
                PropMeshes.Bollard(b, new Vector3(side * 149.2f, 0f, z));
                b.At(new Vector3(side * (QuayHalfWidth + 0.25f), -0.7f, z), new Vector3(0, side * 90f, 0));
                PropMeshes.Fender(b, Vector3.Zero, onWall: true);
                b.Placement = Matrix4x4.Identity;
            }
        _ = night;
    }

    private static void FerryQuay(MeshBuilder b, bool night)
    {
        PropMeshes.Ferry(b, new Vector3(214f, SeaLevel + 1.4f, 70f), 0f, night);
        PropMeshes.JibCrane(b, new Vector3(190f, 0.6f, 20f), -90f, new Color(0.95f, 0.55f, 0.15f));
        PropMeshes.JibCrane(b, new Vector3(-190f, 0.6f, -20f), 90f, new Color(0.95f, 0.55f, 0.15f));
        PropMeshes.Warehouse(b, new Vector3(230f, 0.6f, -60f), new Vector3(40f, 10f, 24f), new Color(0.86f, 0.72f, 0.55f), new Color(0.7f, 0.3f, 0.22f), night);
        PropMeshes.Warehouse(b, new Vector3(-230f, 0.6f, -90f), new Vector3(34f, 9f, 22f), new Color(0.6f, 0.72f, 0.8f), new Color(0.25f, 0.35f, 0.5f), night);
        PropMeshes.Warehouse(b, new Vector3(-240f, 0.6f, -10f), new Vector3(30f, 8f, 20f), new Color(0.92f, 0.88f, 0.78f), new Color(0.75f, 0.35f, 0.25f), night);
        PropMeshes.Boat(b, new Vector3(168f, SeaLevel + 0.2f, -40f), 0f, Palette.Red, 0);
        PropMeshes.Boat(b, new Vector3(-166f, SeaLevel + 0.2f, -70f), 180f, new Color(0.2f, 0.5f, 0.75f), 1);
        PropMeshes.Boat(b, new Vector3(-168f, SeaLevel + 0.2f, -100f), 180f, Palette.White, 1);
        PropMeshes.Boat(b, new Vector3(60f, SeaLevel + 0.2f, 160f), 120f, Palette.Red, 0);
        for (int k = 0; k < 6; k++) PropMeshes.Tree(b, new Vector3(200f + k * 12f, 0.6f, -120f), 8f, k);
        PropMeshes.ContainerStack(b, new Vector3(190f, 0.6f, -140f), 4, 2, 1);
    }

    private static void Port(MeshBuilder b)
    {
        var crane = new Color(0.95f, 0.6f, 0.12f);
        var blue = new Color(0.2f, 0.45f, 0.75f);
        for (int k = 0; k < 4; k++) PropMeshes.GantryCrane(b, new Vector3(-270f + k * 28f, 0.6f, 74f), k % 2 == 0 ? crane : blue);
        for (int k = 0; k < 3; k++) PropMeshes.GantryCrane(b, new Vector3(190f + k * 30f, 0.6f, 74f), k % 2 == 0 ? blue : crane);
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 4; col++)
            {
                PropMeshes.ContainerStack(b, new Vector3(-300f + col * 30f, 0.6f, -160f + row * 40f), 6, 2 + (row + col) % 3, row * 5 + col);
                PropMeshes.ContainerStack(b, new Vector3(190f + col * 28f, 0.6f, -150f + row * 38f), 5, 1 + (row * col) % 3, row * 3 + col + 2);
            }
        for (int k = 0; k < 5; k++)
            PropMeshes.ParkedTruck(b, new Vector3(185f, 0.6f, -170f + k * 14f), 90f, Palette.Containers[(k + 2) % 6], Palette.Containers[k % 6]);
        // A container ship alongside the left shore, loaded high.
        b.Extrude(new[] { new Vector2(-70f, -4f), new Vector2(60f, -4f), new Vector2(75f, 5f), new Vector2(-70f, 5f) }, 24f, Palette.Navy, new Vector3(-235f, SeaLevel, 110f), 0.4f);
        b.Box(new Vector3(-235f, SeaLevel + 10f, 50f), new Vector3(20f, 10f, 10f), Palette.White, 0.3f);
        for (int k = 0; k < 9; k++) PropMeshes.ContainerStack(b, new Vector3(-244f, SeaLevel + 5f, 70f + k * 12.6f), 7, 2 + k % 2, k);
    }

    private static void Airfield(MeshBuilder b, bool night)
    {
        for (int k = 0; k < 3; k++) PropMeshes.Hangar(b, new Vector3(225f, 0.6f, -140f + k * 45f), 32f, 30f, new Color(0.7f, 0.74f, 0.78f));
        PropMeshes.ControlTower(b, new Vector3(200f, 0.6f, 20f), night);
        // A runway on the left shore with its centre line and threshold bars.
        b.Box(new Vector3(-250f, 0.65f, -60f), new Vector3(30f, 0.1f, 280f), Palette.Asphalt);
        for (int k = 0; k < 14; k++) b.Box(new Vector3(-250f, 0.72f, -190f + k * 20f), new Vector3(0.8f, 0.05f, 9f), Palette.White);
        for (int k = 0; k < 6; k++)
        {
            b.Box(new Vector3(-262f + k * 4.8f, 0.72f, -195f), new Vector3(2f, 0.05f, 8f), Palette.White);
            b.Box(new Vector3(-262f + k * 4.8f, 0.72f, 75f), new Vector3(2f, 0.05f, 8f), Palette.White);
        }
        for (int k = 0; k < 16; k++)
            foreach (int side in new[] { -1, 1 })
                b.Box(new Vector3(-250f + side * 16f, 0.9f, -200f + k * 18f), new Vector3(0.4f, 0.4f, 0.4f), MeshBuilder.Glow(side < 0 ? Palette.Gold : Palette.White, 0.7f));
        // A carrier out at sea: a flat deck with its island and deck lines.
        b.Extrude(new[] { new Vector2(-80f, -6f), new Vector2(70f, -6f), new Vector2(90f, 8f), new Vector2(-85f, 8f) }, 36f, new Color(0.42f, 0.45f, 0.5f), new Vector3(230f, SeaLevel, 300f), 0.5f);
        b.Box(new Vector3(230f, SeaLevel + 8.2f, 300f), new Vector3(40f, 0.3f, 172f), new Color(0.3f, 0.32f, 0.35f));
        // Its deck painted as a runway: edge lines, thresholds, figures, aiming blocks and centre dashes.
        b.At(new Vector3(230f, SeaLevel + 8.35f + PaintCanvas.Lift, 300f));
        RunwayPaint.Marks(b, 172f, 40f, 0f);
        b.Placement = Matrix4x4.Identity;
        b.Box(new Vector3(246f, SeaLevel + 16f, 290f), new Vector3(6f, 14f, 24f), new Color(0.45f, 0.48f, 0.52f), 0.3f);
        b.Cylinder(new Vector3(246f, SeaLevel + 27f, 290f), 0.3f, 8f, Vector3.UnitY, 5, Palette.DarkSteel);
        b.Cylinder(new Vector3(-185f, 5f, 90f), 0.1f, 10f, Vector3.UnitY, 5, Palette.White);
        b.Wedge(new Vector3(-185f, 9.4f, 91.5f), new Vector3(0.8f, 0.8f, 3f), 0.3f, new Color(1f, 0.5f, 0.1f));
    }

    private static void OpenSea(MeshBuilder b)
    {
        PropMeshes.Lighthouse(b, LighthouseAt, false);
        // Channel buoys out from the harbour mouth, red to port, green to starboard.
        for (int k = 0; k < 9; k++)
        {
            float z = 40f + k * 40f;
            PropMeshes.Buoy(b, new Vector3(-120f - k * 4f, SeaLevel, z), true);
            PropMeshes.Buoy(b, new Vector3(120f + k * 4f, SeaLevel, z), false);
        }
        for (int k = 0; k < 5; k++) PropMeshes.Hill(b, new Vector3(-200f + k * 110f, SeaLevel, 330f + (k % 2) * 40f), 22f + k * 3f, 10f + k * 2f, Palette.Rock);
        PropMeshes.Boat(b, new Vector3(200f, SeaLevel + 0.2f, 160f), 30f, Palette.White, 1);
        PropMeshes.Boat(b, new Vector3(-190f, SeaLevel + 0.2f, 30f), 200f, Palette.Red, 0);
        PropMeshes.Boat(b, new Vector3(170f, SeaLevel + 0.2f, -20f), 180f, new Color(0.2f, 0.5f, 0.75f), 1);
        PropMeshes.Warehouse(b, new Vector3(230f, 0.6f, -80f), new Vector3(36f, 8f, 22f), new Color(0.85f, 0.7f, 0.6f), new Color(0.5f, 0.25f, 0.3f), false);
        PropMeshes.JibCrane(b, new Vector3(190f, 0.6f, 30f), -90f, new Color(0.9f, 0.5f, 0.3f));
    }

    private static void NightHarbour(MeshBuilder b)
    {
        FerryQuay(b, true);
        PropMeshes.Lighthouse(b, LighthouseAt, true);
        for (int k = 0; k < 6; k++)
        {
            PropMeshes.Buoy(b, new Vector3(-110f, SeaLevel, 60f + k * 45f), true);
            PropMeshes.Buoy(b, new Vector3(110f, SeaLevel, 60f + k * 45f), false);
        }
        // Lamps along the quay's side edges, where no layout reaches.
        foreach (var post in SideLampPosts())
        {
            b.At(post, new Vector3(0, MathF.Sign(post.X) * -90f, 0));
            PropMeshes.LampPost(b, Vector3.Zero, true);
            b.Placement = Matrix4x4.Identity;
        }
    }

    private static void Convoy(MeshBuilder b)
    {
        var dark = new Color(0.45f, 0.4f, 0.36f);
        PropMeshes.Warehouse(b, new Vector3(230f, 0.6f, -60f), new Vector3(40f, 10f, 24f), dark, new Color(0.3f, 0.26f, 0.24f), false);
        PropMeshes.Warehouse(b, new Vector3(-230f, 0.6f, -90f), new Vector3(34f, 9f, 22f), dark, new Color(0.3f, 0.26f, 0.24f), false);
        for (int k = 0; k < 8; k++)
            PropMeshes.MilitaryTruck(b, new Vector3(-200f - (k % 2) * 16f, 0.6f, -140f + k * 16f), 0f);
        for (int k = 0; k < 6; k++)
            PropMeshes.MilitaryTruck(b, new Vector3(200f + k * 12f, 0.6f, 20f), 180f);
        for (int k = 0; k < 10; k++)
        {
            PropMeshes.Barricade(b, new Vector3(-183f, 0.6f, -160f + k * 20f), 0f);
            PropMeshes.Barricade(b, new Vector3(183f, 0.6f, -160f + k * 20f), 0f);
        }
        PropMeshes.Fence(b, new Vector3(-320f, 0.6f, -172f), new Vector3(320f, 0.6f, -172f), Palette.DarkSteel);
    }

    /// <summary>Smoke rising over the convoy's side of the harbour.</summary>
    private static void Smoke(Transform root)
    {
        foreach (var at in new[] { new Vector3(-240f, 0.6f, -60f), new Vector3(235f, 10f, -70f), new Vector3(-60f, 12f, -230f), new Vector3(120f, 2f, 430f) })
            SmokeColumn.Create(root, at, 3f);
    }

    /// <summary>Where the night quay's side lamps stand, every 24 m along both side edges.</summary>
    public static IEnumerable<Vector3> SideLampPosts()
    {
        for (float z = -138f; z <= -12f; z += 24f)
            foreach (int side in new[] { -1, 1 })
                yield return new Vector3(side * 149.3f, 0f, z);
    }

    /// <summary>The light the side lamps throw on the quay below them.</summary>
    private static void QuayLamps(Transform root)
    {
        foreach (var post in SideLampPosts())
        {
            var lamp = new GameObject("QuayLamp");
            lamp.Transform.SetParent(root, false);
            lamp.Transform.LocalPosition = post + new Vector3(-MathF.Sign(post.X) * 1.2f, 6.4f, 0f);
            var light = lamp.AddComponent<PointLight>();
            light.Color = new Color(1f, 0.82f, 0.5f);
            light.Intensity = 1.6f;
            light.Range = 18f;
        }
    }

    /// <summary>Headlamps that throw a cone of light on the road ahead of a vehicle at night and dusk.</summary>
    public static void Headlamps(GameObject vehicle)
    {
        var lamp = new GameObject("Headlamps");
        lamp.Transform.SetParent(vehicle.Transform, false);
        // At the nose, aimed a little down so the cone meets the road some 10 m ahead.
        lamp.Transform.LocalPosition = new Vector3(0f, 0.9f, 2.2f);
        lamp.Transform.LocalEulerAngles = new Vector3(7f, 0f, 0f);
        var light = lamp.AddComponent<PointLight>();
        light.Color = new Color(1f, 0.95f, 0.8f);
        light.Intensity = 2.6f;
        light.Range = 26f;
        light.SpotAngle = 64f;
    }

    /// <summary>
    /// The lighthouse's beam: two long glowing cones that sweep round the lantern. At night they
    /// reach over the quay, dipping to it, and a lamp lights where they pass nearest the view.
    /// </summary>
    private static void LighthouseBeam(Transform root, Vector3 tower, bool night)
    {
        const float lantern = 19.4f;
        float length = night ? 330f : 140f;
        // Night: the arm falls from the lantern to about 4 m over the quay at its end.
        float dip = night ? MathF.Atan2(lantern - 4f, length) * 180f / MathF.PI : 0f;
        var pivot = new GameObject("LighthouseBeam");
        pivot.Transform.SetParent(root, false);
        pivot.Transform.LocalPosition = tower + new Vector3(0, lantern, 0);
        // The night beam turns slower, so its light crosses the quay at a pace the eye can follow.
        pivot.AddComponent<BeamSweep>().DegreesPerSecond = night ? 24f : 40f;
        var b = new MeshBuilder();
        foreach (int dir in new[] { -1, 1 })
        {
            b.At(Vector3.Zero, new Vector3(dip, dir > 0 ? 0 : 180, 0));
            b.LatheAlong(new[] { new Vector2(0.6f, 0f), new Vector2(night ? 12f : 9f, length) }, 8, Vector3.UnitZ, MeshBuilder.Glow(new Color(1f, 0.95f, 0.7f)));
        }
        var go = new GameObject("Beam");
        go.Transform.SetParent(pivot.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.CustomMesh = b.Build("LighthouseBeam");
        r.Material = new Material(new Color(1f, 0.95f, 0.7f, night ? 0.16f : 0.08f)) { Unlit = true };
        r.ReceiveShadows = false;
        if (!night) return;
        var spot = new GameObject("BeamLight");
        spot.Transform.SetParent(root, false);
        spot.Transform.Position = pivot.Transform.Position;
        var lamp = spot.AddComponent<PointLight>();
        lamp.Color = new Color(1f, 0.93f, 0.72f);
        // Bright enough to read as the beam passing over, not so bright that it blinds the whole view.
        lamp.Intensity = 1.5f;
        lamp.Range = 32f;
        var sweep = pivot.AddComponent<BeamLight>();
        sweep.Lamp = lamp;
        sweep.DipDegrees = dip;
        sweep.Reach = length;
        sweep.Ground = 0.6f;
    }
}
