using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Harbour dressing, each drawn into a shared builder at a ground point (feet at y = 0 of the
/// placement) so a whole place merges into a few meshes.
/// </summary>
public static class PropMeshes
{
    /// <summary>A mooring bollard standing on the quay (its base is never seen).</summary>
    public static void Bollard(MeshBuilder b, Vector3 at)
    {
        var steel = Palette.DarkSteel;
        LeanShapes.BandedLathe(b, new[] { new Vector2(0.22f, 0f), new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.56f), new Vector2(0.3f, 0.66f), new Vector2(0f, 0.7f) },
            new[] { steel }, 6, at);
    }

    /// <summary>A tyre fender facing +Z; hung <paramref name="onWall"/>, its back against the wall is left open.</summary>
    public static void Fender(MeshBuilder b, Vector3 at, bool onWall = false)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at) * saved;
        var rubber = Palette.Rubber;
        LeanShapes.BandedLathe(b, new[] { new Vector2(0.4f, -0.2f), new Vector2(0.45f, 0f), new Vector2(0.4f, 0.2f) }, new[] { rubber }, 6, Vector3.Zero, bottomCap: !onWall);
        b.Placement = saved;
    }

    /// <param name="faces">
    /// The faces that can be seen: its base always rests on something, and in a stack its top is
    /// under the box above and its long sides face the next rows a hand's width away.
    /// </param>
    public static void Container(MeshBuilder b, Vector3 at, float yawDegrees, Color paint, bool fortyFoot = true, BoxFaces faces = BoxFaces.Standing)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        // Stacks are seen from across the water: a plain box with two darker bands on its long
        // sides, not a ribbed, bevelled one.
        var size = new Vector3(2.44f, 2.59f, fortyFoot ? 12.2f : 6.1f);
        LeanShapes.Box(b, new Vector3(0, 1.3f, 0), size, paint, faces);
        var band = Color.Lerp(paint, Color.Black, 0.25f);
        var sides = faces & (BoxFaces.NegX | BoxFaces.PosX);
        if (sides != BoxFaces.None)
            foreach (float z in new[] { size.Z * 0.25f, -size.Z * 0.25f })
                LeanShapes.Box(b, new Vector3(0, 1.3f, z), new Vector3(size.X + 0.04f, size.Y * 0.9f, 0.3f), band, sides);
        b.Placement = saved;
    }

    /// <summary>A stack of containers of mixed paint, <paramref name="rows"/> × <paramref name="tiers"/>.</summary>
    public static void ContainerStack(MeshBuilder b, Vector3 at, int rows, int tiers, int seed)
    {
        int High(int r) => r < 0 || r >= rows ? 0 : tiers - ((r + seed) % 3 == 0 ? 1 : 0);
        for (int r = 0; r < rows; r++)
            for (int t = 0; t < High(r); t++)
            {
                var paint = Palette.Containers[(r * 7 + t * 3 + seed) % Palette.Containers.Length];
                var faces = BoxFaces.NegZ | BoxFaces.PosZ;
                if (t + 1 == High(r)) faces |= BoxFaces.Top;
                if (High(r - 1) <= t) faces |= BoxFaces.NegX;
                if (High(r + 1) <= t) faces |= BoxFaces.PosX;
                Container(b, at + new Vector3(r * 2.6f, t * 2.62f, 0), 0f, paint, faces: faces);
            }
    }

    /// <summary>A ship-to-shore gantry crane straddling the quay edge, boom out over the water (+Z).</summary>
    public static void GantryCrane(MeshBuilder b, Vector3 at, Color paint)
    {
        var dark = Palette.DarkSteel;
        foreach (int x in new[] { -1, 1 })
            foreach (int z in new[] { -1, 1 })
            {
                b.Box(at + new Vector3(x * 6f, 12f, z * 5f), new Vector3(0.9f, 24f, 0.9f), paint);
                b.Box(at + new Vector3(x * 6f, 0.5f, z * 5f), new Vector3(1.4f, 1f, 2.6f), dark);
            }
        foreach (int x in new[] { -1, 1 })
        {
            b.Box(at + new Vector3(x * 6f, 24.5f, 6f), new Vector3(0.9f, 1.2f, 46f), paint);
            b.Box(at + new Vector3(x * 6f, 14f, 0f), new Vector3(0.6f, 0.6f, 10.5f), paint);
        }
        b.Box(at + new Vector3(0, 24.5f, -5f), new Vector3(12.9f, 1.2f, 1f), paint);
        b.Box(at + new Vector3(0, 24.5f, 5f), new Vector3(12.9f, 1.2f, 1f), paint);
        b.Box(at + new Vector3(0, 26.5f, -10f), new Vector3(12f, 2.5f, 6f), Palette.White, 0.2f);
        b.Box(at + new Vector3(0, 22.8f, 12f), new Vector3(3f, 2.2f, 3f), Palette.White, 0.15f);
        b.Box(at + new Vector3(0, 22.8f, 13.55f), new Vector3(2.6f, 1f, 0.1f), Palette.Glass);
        b.Box(at + new Vector3(0, 31f, 0f), new Vector3(0.8f, 12f, 0.8f), paint);
    }

    /// <summary>A slim jib crane on a base, the sort that stands on a ferry quay.</summary>
    public static void JibCrane(MeshBuilder b, Vector3 at, float yawDegrees, Color paint)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(4f, 1.2f, 4f), Palette.DarkSteel, 0.1f);
        b.Box(new Vector3(0, 8f, 0), new Vector3(1.2f, 14f, 1.2f), paint);
        b.Box(new Vector3(0, 15.5f, -0.5f), new Vector3(2.4f, 2f, 3f), paint, 0.1f);
        b.At(Vector3.Zero, new Vector3(-12, 0, 0));
        b.Placement *= Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        b.Box(new Vector3(0, 16f, 8f), new Vector3(0.8f, 0.8f, 18f), paint);
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        b.Box(new Vector3(0, 14f, -3f), new Vector3(1.8f, 1.8f, 1.8f), Palette.DarkSteel);
        b.Box(new Vector3(0, 12f, 16f), new Vector3(0.06f, 6f, 0.06f), Palette.DarkSteel);
        b.Placement = saved;
    }

    /// <summary>A warehouse with a pitched roof, a roller door on its +Z face and a row of windows.</summary>
    public static void Warehouse(MeshBuilder b, Vector3 at, Vector3 size, Color wall, Color roof, bool litWindows)
    {
        b.Box(at + new Vector3(0, size.Y / 2f, 0), size, wall, 0.1f);
        var gable = new[] { new Vector2(-size.Z / 2f - 0.3f, 0f), new Vector2(size.Z / 2f + 0.3f, 0f), new Vector2(0f, size.Y * 0.28f) };
        b.Extrude(gable, size.X + 0.6f, roof, at + new Vector3(0, size.Y, 0));
        b.Box(at + new Vector3(0, size.Y * 0.32f, size.Z / 2f + 0.03f), new Vector3(size.X * 0.28f, size.Y * 0.64f, 0.1f), Color.Lerp(wall, Palette.DarkSteel, 0.6f));
        var window = litWindows ? MeshBuilder.Glow(new Color(1f, 0.85f, 0.5f), 0.9f) : Palette.Glass;
        int count = Math.Max(2, (int)(size.X / 5f));
        for (int k = 0; k < count; k++)
        {
            float x = -size.X / 2f + size.X * (k + 0.5f) / count;
            if (MathF.Abs(x) < size.X * 0.16f) continue;
            b.Box(at + new Vector3(x, size.Y * 0.72f, size.Z / 2f + 0.03f), new Vector3(1.6f, 1.1f, 0.08f), window);
        }
    }

    /// <summary>A lamp post with its head over +Z; at night its lamp glows.</summary>
    public static void LampPost(MeshBuilder b, Vector3 at, bool lit)
    {
        // Seen from the quay or across the water: a four-sided post under the arm, a plain lamp box.
        LeanShapes.BandedLathe(b, new[] { new Vector2(0.12f, 0f), new Vector2(0.12f, 6.94f) }, new[] { Palette.DarkSteel }, 4, at, topCap: false);
        b.Box(at + new Vector3(0, 7f, 0.6f), new Vector3(0.12f, 0.12f, 1.3f), Palette.DarkSteel);
        LeanShapes.Box(b, at + new Vector3(0, 6.85f, 1.15f), new Vector3(0.45f, 0.18f, 0.6f), MeshBuilder.Glow(Palette.Lamp, lit ? 1f : 0.3f), BoxFaces.All);
    }

    /// <summary>A chain-link fence run from <paramref name="from"/> to <paramref name="to"/>, posts every 3 m.</summary>
    public static void Fence(MeshBuilder b, Vector3 from, Vector3 to, Color post)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 0.1f) return;
        int posts = Math.Max(1, (int)(len / 3f));
        for (int k = 0; k <= posts; k++) b.Box(from + d * (k / (float)posts) + new Vector3(0, 1f, 0), new Vector3(0.1f, 2f, 0.1f), post);
        float yaw = MathF.Atan2(d.X, d.Z);
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation((from + to) / 2f) * saved;
        b.Box(new Vector3(0, 1.95f, 0), new Vector3(0.06f, 0.06f, len), post);
        b.Box(new Vector3(0, 1.0f, 0), new Vector3(0.03f, 1.7f, len), Color.Lerp(post, Palette.Steel, 0.5f));
        b.Placement = saved;
    }

    /// <summary>A low-poly tree: a trunk and two stacked cones of foliage.</summary>
    public static void Tree(MeshBuilder b, Vector3 at, float height, int seed)
    {
        // The trunk's ends are in the ground and the foliage, and the upper cone's base is inside the lower one.
        LeanShapes.BandedLathe(b, new[] { new Vector2(height * 0.05f, 0f), new Vector2(height * 0.05f, height * 0.3f) }, new[] { Palette.Timber }, 4, at, topCap: false);
        var leaf = seed % 2 == 0 ? Palette.Foliage : Palette.DarkFoliage;
        b.Lathe(new[] { new Vector2(height * 0.3f, 0f), new Vector2(0f, height * 0.5f) }, 6, leaf, at + new Vector3(0, height * 0.25f, 0));
        LeanShapes.BandedLathe(b, new[] { new Vector2(height * 0.22f, 0f), new Vector2(0f, height * 0.4f) }, new[] { leaf }, 6, at + new Vector3(0, height * 0.55f, 0));
    }

    /// <summary>A rounded hill of radius <paramref name="radius"/>.</summary>
    public static void Hill(MeshBuilder b, Vector3 at, float radius, float height, Color color)
    {
        // Its base lies under the ground or the sea.
        LeanShapes.BandedLathe(b, new[] { new Vector2(radius, -2f), new Vector2(radius * 0.8f, height * 0.45f), new Vector2(radius * 0.45f, height * 0.9f), new Vector2(0f, height) }, new[] { color }, 9, at);
    }

    /// <summary>A striped lighthouse on a rock, its lantern glowing when lit.</summary>
    public static void Lighthouse(MeshBuilder b, Vector3 at, bool lit)
    {
        Hill(b, at + new Vector3(0, -1f, 0), 9f, 3.5f, Palette.Rock);
        for (int k = 0; k < 4; k++)
        {
            float y0 = 2f + k * 4f;
            float r0 = 2.2f - k * 0.25f, r1 = 2.2f - (k + 1) * 0.25f;
            b.Lathe(new[] { new Vector2(r0, 0f), new Vector2(r1, 4f) }, 10, k % 2 == 0 ? Palette.White : Palette.Red, at + new Vector3(0, y0, 0));
        }
        b.Lathe(new[] { new Vector2(1.9f, 0f), new Vector2(1.9f, 0.4f) }, 10, Palette.DarkSteel, at + new Vector3(0, 18f, 0));
        b.Lathe(new[] { new Vector2(1.1f, 0f), new Vector2(1.1f, 2f) }, 8, MeshBuilder.Glow(new Color(1f, 0.95f, 0.7f), lit ? 1f : 0.4f), at + new Vector3(0, 18.4f, 0));
        b.Lathe(new[] { new Vector2(1.4f, 0f), new Vector2(0f, 1.4f) }, 8, Palette.Red, at + new Vector3(0, 20.4f, 0));
    }

    /// <summary>A channel buoy: a float, a cage and a top mark, red to port or green to starboard.</summary>
    public static void Buoy(MeshBuilder b, Vector3 at, bool port)
    {
        var paint = port ? new Color(0.88f, 0.16f, 0.14f) : new Color(0.1f, 0.62f, 0.3f);
        b.Lathe(new[] { new Vector2(0.3f, -0.6f), new Vector2(0.9f, -0.1f), new Vector2(0.8f, 0.5f), new Vector2(0.2f, 0.6f) }, 8, paint, at);
        b.Lathe(new[] { new Vector2(0.35f, 0.6f), new Vector2(0.2f, 2.2f) }, 4, paint, at);
        if (port) b.Box(at + new Vector3(0, 2.45f, 0), new Vector3(0.5f, 0.5f, 0.5f), MeshBuilder.Glow(paint, 0.6f));
        else b.Lathe(new[] { new Vector2(0.35f, 0f), new Vector2(0f, 0.6f) }, 6, MeshBuilder.Glow(paint, 0.6f), at + new Vector3(0, 2.2f, 0));
    }

    /// <summary>A small boat on the water, bow along +Z: tug, fishing boat or launch by <paramref name="kind"/>.</summary>
    public static void Boat(MeshBuilder b, Vector3 at, float yawDegrees, Color hull, int kind)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        float len = kind == 0 ? 9f : 6f;
        var side = new[] { new Vector2(-len / 2f, -0.5f), new Vector2(len / 2f - 1.2f, -0.5f), new Vector2(len / 2f + 0.3f, 1.1f), new Vector2(-len / 2f, 1.1f) };
        b.Extrude(side, kind == 0 ? 3.4f : 2.4f, hull, default, 0.1f);
        b.Box(new Vector3(0, 1.15f, 0), new Vector3(kind == 0 ? 3.2f : 2.2f, 0.1f, len - 0.4f), Palette.Timber);
        b.Box(new Vector3(0, 2f, -len * 0.12f), new Vector3(kind == 0 ? 2.4f : 1.5f, 1.7f, len * 0.3f), Palette.White, 0.1f);
        b.Box(new Vector3(0, 2.4f, -len * 0.12f + len * 0.15f + 0.02f), new Vector3(kind == 0 ? 2f : 1.2f, 0.5f, 0.06f), Palette.Glass);
        if (kind == 0)
        {
            b.Lathe(new[] { new Vector2(0.4f, 0f), new Vector2(0.4f, 1.4f) }, 8, Palette.Red, new Vector3(0, 2.8f, -2.6f));
            for (int k = -1; k <= 1; k++) Fender(b, new Vector3(0, 0.4f, len / 2f + 0.1f) + new Vector3(k * 0.8f, 0, 0));
        }
        else b.Cylinder(new Vector3(0, 3.6f, 0.6f), 0.05f, 3.5f, Vector3.UnitY, 4, Palette.DarkSteel);
        b.Placement = saved;
    }

    /// <summary>A car ferry moored bow-on, its ramp down at the stern (−Z).</summary>
    public static void Ferry(MeshBuilder b, Vector3 at, float yawDegrees, bool lit)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        var side = new[] { new Vector2(-22f, -1.5f), new Vector2(19f, -1.5f), new Vector2(24f, 4f), new Vector2(-22f, 4f) };
        b.Extrude(side, 12f, Palette.White, default, 0.2f);
        b.Extrude(new[] { new Vector2(-22.05f, -1.55f), new Vector2(19.05f, -1.55f), new Vector2(19.6f, 0.2f), new Vector2(-22.05f, 0.2f) }, 12.1f, Palette.Navy);
        b.Box(new Vector3(0, 4.2f, 0), new Vector3(12f, 0.4f, 44f), new Color(0.75f, 0.2f, 0.18f));
        b.Box(new Vector3(0, 6.5f, -2f), new Vector3(10f, 4f, 26f), Palette.White, 0.2f);
        var window = lit ? MeshBuilder.Glow(new Color(1f, 0.88f, 0.55f), 0.9f) : Palette.Glass;
        foreach (int s in new[] { -1, 1 })
            b.Box(new Vector3(s * 5.03f, 7f, -2f), new Vector3(0.06f, 1.2f, 24f), window);
        b.Box(new Vector3(0, 9.5f, 6f), new Vector3(9f, 2f, 5f), Palette.White, 0.15f);
        b.Box(new Vector3(0, 9.7f, 8.55f), new Vector3(8.4f, 1f, 0.08f), window);
        b.Lathe(new[] { new Vector2(1.2f, 0f), new Vector2(1f, 3.5f) }, 10, new Color(0.9f, 0.45f, 0.12f), new Vector3(0, 8.5f, -6f));
        b.At(new Vector3(0, 0.2f, -24.5f), new Vector3(-24f, 0, 0));
        b.Placement *= Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        b.Box(new Vector3(0, 0, 0), new Vector3(8f, 0.3f, 6f), Palette.DarkSteel);
        b.Placement = saved;
    }

    /// <summary>A parked truck for dressing: a cab and a box trailer, nose along +Z.</summary>
    public static void ParkedTruck(MeshBuilder b, Vector3 at, float yawDegrees, Color cab, Color load)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        b.Box(new Vector3(0, 1.7f, 4f), new Vector3(2.4f, 2.2f, 2.2f), cab, 0.15f);
        b.Box(new Vector3(0, 2.2f, 5.12f), new Vector3(2.1f, 0.9f, 0.06f), Palette.Glass);
        b.Box(new Vector3(0, 0.9f, 0f), new Vector3(2.2f, 0.4f, 10f), Palette.DarkSteel);
        VehicleMeshes.ContainerBox(b, new Vector3(0, 2.4f, -1f), new Vector3(2.44f, 2.6f, 7.5f), load);
        foreach (float z in new[] { 4f, -0.5f, -3.5f })
            foreach (int s in new[] { -1, 1 })
                b.Cylinder(new Vector3(s * 1.05f, 0.5f, z), 0.5f, 0.4f, Vector3.UnitX, 8, Palette.Rubber);
        b.Placement = saved;
    }

    /// <summary>A hangar: a curved roof over a wide door facing +Z.</summary>
    public static void Hangar(MeshBuilder b, Vector3 at, float width, float depth, Color wall)
    {
        var arch = new Vector2[10];
        for (int k = 0; k < arch.Length; k++)
        {
            float a = MathF.PI * k / (arch.Length - 1);
            arch[k] = new Vector2(MathF.Cos(a) * width / 2f, MathF.Sin(a) * width * 0.35f + 1f);
        }
        var outline = new Vector2[arch.Length + 2];
        outline[0] = new Vector2(-width / 2f, 0f);
        outline[1] = new Vector2(width / 2f, 0f);
        for (int k = 0; k < arch.Length; k++) outline[k + 2] = arch[k];
        // The outline is in (X, Y); extruded along X it would lie on its side, so turn it a quarter.
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at) * saved;
        b.Extrude(outline, depth, wall);
        b.Placement = saved;
        b.Box(at + new Vector3(0, width * 0.2f, depth / 2f + 0.05f), new Vector3(width * 0.7f, width * 0.4f, 0.1f), Palette.DarkSteel);
    }

    /// <summary>A control tower with a glass cab.</summary>
    public static void ControlTower(MeshBuilder b, Vector3 at, bool lit)
    {
        b.Box(at + new Vector3(0, 7f, 0), new Vector3(4f, 14f, 4f), Palette.White, 0.15f);
        b.Lathe(new[] { new Vector2(3.2f, 0f), new Vector2(3.6f, 2.4f) }, 8, lit ? MeshBuilder.Glow(new Color(0.5f, 0.8f, 0.9f), 0.6f) : Palette.Glass, at + new Vector3(0, 14f, 0));
        b.Lathe(new[] { new Vector2(3.9f, 0f), new Vector2(3.9f, 0.5f), new Vector2(0f, 0.9f) }, 8, Palette.Red, at + new Vector3(0, 16.4f, 0));
    }

    /// <summary>A military truck: olive cab, canvas-covered bed, nose along +Z.</summary>
    public static void MilitaryTruck(MeshBuilder b, Vector3 at, float yawDegrees)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        // Parked across the water from the quay, so plain boxes and six-sided wheels whose inner
        // faces are under the chassis.
        LeanShapes.Box(b, new Vector3(0, 1.6f, 2.6f), new Vector3(2.3f, 1.8f, 2f), Palette.Olive, BoxFaces.All);
        LeanShapes.Box(b, new Vector3(0, 2f, 3.62f), new Vector3(2f, 0.7f, 0.06f), Palette.Glass, BoxFaces.PosZ);
        b.Box(new Vector3(0, 0.9f, 0f), new Vector3(2.2f, 0.4f, 7.5f), Palette.DarkSteel);
        var canvas = new[] { new Vector2(-1.1f, 0f), new Vector2(1.1f, 0f), new Vector2(1.1f, 1.3f), new Vector2(0.75f, 1.8f), new Vector2(-0.75f, 1.8f), new Vector2(-1.1f, 1.3f) };
        var saved2 = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(new Vector3(0, 1.1f, -1.2f)) * saved2;
        b.Extrude(canvas, 4.6f, new Color(0.42f, 0.44f, 0.3f));
        b.Placement = saved2;
        foreach (float z in new[] { 2.6f, -1.2f, -3f })
            foreach (int s in new[] { -1, 1 })
            {
                var place = b.Placement;
                b.Placement = Matrix4x4.CreateRotationZ(-s * MathF.PI / 2f) * Matrix4x4.CreateTranslation(s * 0.825f, 0.55f, z) * place;
                LeanShapes.BandedLathe(b, new[] { new Vector2(0.55f, 0f), new Vector2(0.55f, 0.45f) }, new[] { Palette.Rubber }, 6, Vector3.Zero);
                b.Placement = place;
            }
        LeanShapes.Box(b, new Vector3(0, 1.6f, 2.6f + 1.02f), new Vector3(0.5f, 0.1f, 0.05f), Palette.EnemyRed, BoxFaces.PosZ);
        b.Placement = saved;
    }

    /// <summary>A concrete road block of the convoy's checkpoint.</summary>
    public static void Barricade(MeshBuilder b, Vector3 at, float yawDegrees)
    {
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at) * saved;
        b.Extrude(new[] { new Vector2(-0.4f, 0f), new Vector2(0.4f, 0f), new Vector2(0.15f, 0.9f), new Vector2(-0.15f, 0.9f) }, 3f, Palette.Concrete, default, 0.03f);
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(3.02f, 0.15f, 0.5f), Palette.EnemyRed);
        b.Placement = saved;
    }
}
