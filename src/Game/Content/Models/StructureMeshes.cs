using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// The large fixed pieces of a level layout (buildings, cranes, boats, ship parts, quay and pier
/// decks), each drawn in metres to fill a box of the layout's size centred on the origin.
/// <paramref name="glow"/> arguments light windows and lamps (0 by day, near 1 at night).
/// </summary>
public static class StructureMeshes
{
    /// <summary>An office block: floors of windows on every face and a door with a porch on both long faces.</summary>
    public static void Office(MeshBuilder b, Vector3 s, Color wall, float glow)
    {
        b.Box(Vector3.Zero, s, wall, 0.1f);
        int floors = Math.Max(1, (int)MathF.Round(s.Y / 3.2f));
        var window = glow > 0f ? MeshBuilder.Glow(new Color(1f, 0.86f, 0.55f), glow) : Palette.Glass;
        var sill = Color.Lerp(wall, Palette.White, 0.5f);
        for (int f = 0; f < floors; f++)
        {
            float y = -s.Y / 2f + s.Y * (f + 0.58f) / floors;
            WindowRow(b, s, y, 1.5f, s.Y / floors * 0.45f, window, sill, f == 0 ? 3.2f : 0f);
        }
        foreach (int x in new[] { -1, 1 })
        {
            b.Box(new Vector3(x * (s.X / 2f + 0.03f), -s.Y / 2f + 1.2f, 0), new Vector3(0.06f, 2.4f, 2f), Palette.DarkSteel);
            b.Box(new Vector3(x * (s.X / 2f + 0.6f), -s.Y / 2f + 2.65f, 0), new Vector3(1.2f, 0.15f, 3f), sill, 0.03f);
        }
    }

    /// <summary>A flat roof slab with a parapet, air-conditioning units and a stair hut.</summary>
    public static void Roof(MeshBuilder b, Vector3 s, Color slab)
    {
        b.Box(Vector3.Zero, s, slab, 0.05f);
        float top = s.Y / 2f, lip = 0.45f;
        var rim = Color.Lerp(slab, Palette.White, 0.3f);
        foreach (int z in new[] { -1, 1 })
            b.Box(new Vector3(0, top + lip / 2f, z * (s.Z / 2f - 0.12f)), new Vector3(s.X, lip, 0.24f), rim);
        foreach (int x in new[] { -1, 1 })
            b.Box(new Vector3(x * (s.X / 2f - 0.12f), top + lip / 2f, 0), new Vector3(0.24f, lip, s.Z), rim);
        b.Box(new Vector3(-s.X * 0.2f, top + 0.6f, s.Z * 0.15f), new Vector3(2.2f, 1.2f, 1.6f), Palette.Steel, 0.08f);
        b.Box(new Vector3(-s.X * 0.2f + 2.6f, top + 0.6f, s.Z * 0.15f), new Vector3(2.2f, 1.2f, 1.6f), Palette.Steel, 0.08f);
        b.Box(new Vector3(s.X * 0.22f, top + 1.2f, -s.Z * 0.2f), new Vector3(3f, 2.4f, 3.5f), Color.Lerp(slab, Palette.Concrete, 0.6f), 0.08f);
    }

    /// <summary>A corrugated shed with a low pitched roof and roller doors at both ends.</summary>
    public static void Shed(MeshBuilder b, Vector3 s, Color wall)
    {
        var rib = Color.Lerp(wall, Color.Black, 0.18f);
        b.Box(Vector3.Zero, s, wall, 0.05f);
        int alongZ = Math.Max(2, (int)(s.Z / 0.8f)), alongX = Math.Max(2, (int)(s.X / 0.8f));
        for (int k = 1; k < alongZ; k++)
            b.Box(new Vector3(0, 0, -s.Z / 2f + s.Z * k / alongZ), new Vector3(s.X + 0.06f, s.Y * 0.96f, 0.12f), rib);
        for (int k = 1; k < alongX; k++)
            b.Box(new Vector3(-s.X / 2f + s.X * k / alongX, 0, 0), new Vector3(0.12f, s.Y * 0.96f, s.Z + 0.06f), rib);
        PitchedRoof(b, s, s.Y * 0.14f, Color.Lerp(wall, Palette.DarkSteel, 0.5f));
        foreach (int z in new[] { -1, 1 })
            RollerDoor(b, new Vector3(0, -s.Y / 2f + s.Y * 0.32f, z * (s.Z / 2f + 0.06f)), new Vector2(s.X * 0.5f, s.Y * 0.64f));
    }

    /// <summary>A warehouse: walls to four fifths of the box, a gable roof to the top, roller doors and a row of high windows on both long faces.</summary>
    public static void Warehouse(MeshBuilder b, Vector3 s, Color wall, float glow)
    {
        float wallH = s.Y * 0.8f;
        var body = new Vector3(s.X, wallH, s.Z);
        b.Box(new Vector3(0, -s.Y / 2f + wallH / 2f, 0), body, wall, 0.1f);
        var rib = Color.Lerp(wall, Color.Black, 0.15f);
        int ribs = Math.Max(2, (int)(s.Z / 1.5f));
        for (int k = 1; k < ribs; k++)
            b.Box(new Vector3(0, -s.Y / 2f + wallH / 2f, -s.Z / 2f + s.Z * k / ribs), new Vector3(s.X + 0.06f, wallH * 0.98f, 0.18f), rib);
        b.Box(new Vector3(0, -s.Y / 2f + 0.4f, 0), new Vector3(s.X + 0.1f, 0.8f, s.Z + 0.1f), Palette.Concrete);
        var gable = new[] { new Vector2(-s.Z / 2f - 0.4f, 0f), new Vector2(s.Z / 2f + 0.4f, 0f), new Vector2(0f, s.Y - wallH) };
        b.Extrude(gable, s.X + 0.4f, Color.Lerp(wall, Palette.DarkSteel, 0.55f), new Vector3(0, -s.Y / 2f + wallH, 0));
        var window = glow > 0f ? MeshBuilder.Glow(new Color(1f, 0.85f, 0.5f), glow) : Palette.Glass;
        foreach (int x in new[] { -1, 1 })
        {
            int doors = Math.Max(1, (int)(s.Z / 14f));
            for (int d = 0; d < doors; d++)
            {
                float z = -s.Z / 2f + s.Z * (d + 0.5f) / doors;
                var saved = b.Placement;
                b.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x * (s.X / 2f + 0.07f), 0, z) * saved;
                RollerDoor(b, new Vector3(0, -s.Y / 2f + wallH * 0.3f, 0), new Vector2(MathF.Min(6f, s.Z / doors * 0.5f), wallH * 0.6f));
                b.Placement = saved;
            }
            int windows = Math.Max(2, (int)(s.Z / 3f));
            for (int k = 0; k < windows; k++)
                b.Box(new Vector3(x * (s.X / 2f + 0.05f), -s.Y / 2f + wallH * 0.84f, -s.Z / 2f + s.Z * (k + 0.5f) / windows), new Vector3(0.08f, 0.9f, 1.6f), window);
        }
    }

    /// <summary>An arched hangar with ribs over its roof and wide doors on both ends.</summary>
    public static void Hangar(MeshBuilder b, Vector3 s, Color wall)
    {
        const int steps = 10;
        float baseH = s.Y * 0.28f;
        var outline = new Vector2[steps + 2];
        outline[0] = new Vector2(s.X / 2f, -s.Y / 2f);
        for (int k = 0; k <= steps; k++)
        {
            float a = MathF.PI * k / steps;
            outline[k + 1] = new Vector2(MathF.Cos(a) * s.X / 2f, -s.Y / 2f + baseH + MathF.Sin(a) * (s.Y - baseH));
        }
        outline[^1] = new Vector2(-s.X / 2f, -s.Y / 2f);
        var saved = b.Placement;
        // The outline is in (X, Y); extruding turns it a quarter so it runs along Z.
        b.Placement = Matrix4x4.CreateRotationY(-MathF.PI / 2f) * saved;
        b.Extrude(outline, s.Z, wall);
        int ribs = Math.Max(2, (int)(s.Z / 3f));
        var rib = Color.Lerp(wall, Palette.DarkSteel, 0.45f);
        var ribOutline = new Vector2[outline.Length];
        for (int k = 0; k < outline.Length; k++) ribOutline[k] = outline[k] * 1.015f;
        for (int k = 0; k <= ribs; k++)
            b.Extrude(ribOutline, 0.25f, rib, new Vector3(-s.Z / 2f + s.Z * k / ribs, 0, 0));
        b.Placement = saved;
        foreach (int z in new[] { -1, 1 })
        {
            var at = new Vector3(0, -s.Y / 2f + s.Y * 0.3f, z * (s.Z / 2f + 0.08f));
            b.Box(at, new Vector3(s.X * 0.72f, s.Y * 0.6f, 0.1f), Palette.DarkSteel);
            int panels = Math.Max(3, (int)(s.X * 0.72f / 2f));
            for (int k = 1; k < panels; k++)
                b.Box(at + new Vector3(-s.X * 0.36f + s.X * 0.72f * k / panels, 0, z * 0.04f), new Vector3(0.1f, s.Y * 0.6f, 0.06f), Palette.Steel);
            b.Box(at + new Vector3(0, s.Y * 0.32f, 0), new Vector3(s.X * 0.76f, 0.3f, 0.2f), Palette.Gold);
        }
    }

    /// <summary>A gatehouse: glazed all round under an overhanging roof with a red band.</summary>
    public static void Hut(MeshBuilder b, Vector3 s, Color wall, float glow)
    {
        b.Box(Vector3.Zero, s, wall, 0.06f);
        var window = glow > 0f ? MeshBuilder.Glow(new Color(1f, 0.88f, 0.6f), glow) : Palette.Glass;
        WindowRow(b, s, s.Y * 0.08f, 1.4f, s.Y * 0.36f, window, Palette.White, 0f);
        b.Box(new Vector3(0, s.Y / 2f + 0.15f, 0), new Vector3(s.X + 0.8f, 0.3f, s.Z + 0.8f), Palette.White, 0.05f);
        b.Box(new Vector3(0, s.Y / 2f - 0.12f, 0), new Vector3(s.X + 0.04f, 0.24f, s.Z + 0.04f), Palette.Red);
        b.Box(new Vector3(s.X / 2f + 0.03f, -s.Y / 2f + 1.1f, s.Z * 0.3f), new Vector3(0.06f, 2.2f, 1f), Palette.DarkSteel);
    }

    /// <summary>A control tower in a cylinder's box: a shaft, a glazed cab and a red roof.</summary>
    public static void ControlTower(MeshBuilder b, Vector3 s, Color shaft, float glow)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y, y0 = -h / 2f;
        b.Lathe(new[] { new Vector2(r * 0.6f, 0f), new Vector2(r * 0.5f, h * 0.7f), new Vector2(r * 0.95f, h * 0.74f) }, 10, shaft, new Vector3(0, y0, 0));
        var glass = glow > 0f ? MeshBuilder.Glow(new Color(0.5f, 0.8f, 0.9f), glow) : Palette.Glass;
        b.Lathe(new[] { new Vector2(r * 0.85f, 0f), new Vector2(r * 1f, h * 0.16f) }, 10, glass, new Vector3(0, y0 + h * 0.74f, 0));
        b.Lathe(new[] { new Vector2(r * 1.08f, 0f), new Vector2(r * 1.08f, h * 0.03f), new Vector2(r * 0.2f, h * 0.1f) }, 10, Palette.Red, new Vector3(0, y0 + h * 0.9f, 0));
        for (int k = 0; k < 3; k++)
            b.Box(new Vector3(0, y0 + h * (0.2f + k * 0.18f), r * 0.52f), new Vector3(r * 0.3f, h * 0.05f, 0.08f), glass);
    }

    /// <summary>
    /// A lattice girder along X: four chords, a frame every panel and diagonals on all four faces.
    /// The frames' and diagonals' ends are buried in the chords, so they are drawn without them.
    /// </summary>
    public static void Lattice(MeshBuilder b, float length, float width, float height, Color paint)
    {
        float t = Math.Clamp(MathF.Min(width, height) * 0.12f, 0.08f, 0.3f);
        float hw = width / 2f - t / 2f, hh = height / 2f - t / 2f;
        foreach (int y in new[] { -1, 1 })
            foreach (int z in new[] { -1, 1 })
                b.Box(new Vector3(0, y * hh, z * hw), new Vector3(length, t, t), paint);
        int panels = Math.Max(1, (int)MathF.Round(length / (MathF.Max(width, height) * 1.1f)));
        float p = length / panels;
        var saved = b.Placement;
        for (int k = 0; k <= panels; k++)
        {
            float x = -length / 2f + p * k;
            foreach (int z in new[] { -1, 1 }) LeanShapes.Box(b, new Vector3(x, 0, z * hw), new Vector3(t * 0.8f, height, t * 0.8f), paint, BoxFaces.Sides);
            foreach (int y in new[] { -1, 1 }) LeanShapes.Box(b, new Vector3(x, y * hh, 0), new Vector3(t * 0.8f, t * 0.8f, width), paint, BoxFaces.NegX | BoxFaces.PosX | BoxFaces.Top | BoxFaces.Bottom);
            if (k == panels) continue;
            float cx = x + p / 2f, sign = k % 2 == 0 ? 1f : -1f;
            float side = MathF.Atan2(2f * hh, p) * sign, top = MathF.Atan2(2f * hw, p) * sign;
            foreach (int z in new[] { -1, 1 })
            {
                b.Placement = Matrix4x4.CreateRotationZ(side) * Matrix4x4.CreateTranslation(cx, 0, z * hw) * saved;
                LeanShapes.Box(b, Vector3.Zero, new Vector3(MathF.Sqrt(p * p + 4f * hh * hh), t * 0.6f, t * 0.6f), paint, BoxFaces.AroundX);
            }
            foreach (int y in new[] { -1, 1 })
            {
                b.Placement = Matrix4x4.CreateRotationY(top) * Matrix4x4.CreateTranslation(cx, y * hh, 0) * saved;
                LeanShapes.Box(b, Vector3.Zero, new Vector3(MathF.Sqrt(p * p + 4f * hw * hw), t * 0.6f, t * 0.6f), paint, BoxFaces.AroundX);
            }
            b.Placement = saved;
        }
    }

    /// <summary>A harbour tug, bow to +Z: a raked hull with a black boot line, fenders, a wheelhouse and a funnel.</summary>
    public static void Tug(MeshBuilder b, Vector3 s, Color hull, float glow)
    {
        float hl = s.Z / 2f, hy = s.Y / 2f, w = s.X;
        var side = new[] { new Vector2(-hl, -hy * 0.4f), new Vector2(-hl + s.Z * 0.08f, -hy), new Vector2(hl - s.Z * 0.3f, -hy), new Vector2(hl, hy * 0.2f), new Vector2(hl, hy * 0.55f), new Vector2(-hl, hy * 0.4f) };
        b.Extrude(side, w, hull, default, 0.2f);
        var boot = new[] { new Vector2(-hl - 0.02f, -hy * 0.42f), new Vector2(-hl + s.Z * 0.08f, -hy - 0.02f), new Vector2(hl - s.Z * 0.3f, -hy - 0.02f), new Vector2(hl - s.Z * 0.22f, -hy * 0.55f), new Vector2(-hl - 0.02f, -hy * 0.55f) };
        b.Extrude(boot, w + 0.04f, Palette.Rubber);
        b.Box(new Vector3(0, hy * 0.42f, -s.Z * 0.05f), new Vector3(w - 0.6f, 0.1f, s.Z * 0.85f), Palette.Timber);
        b.Box(new Vector3(0, hy * 0.42f + 1.3f, s.Z * 0.08f), new Vector3(w * 0.55f, 2.6f, s.Z * 0.28f), Palette.White, 0.12f);
        var window = glow > 0f ? MeshBuilder.Glow(new Color(1f, 0.88f, 0.55f), glow) : Palette.Glass;
        b.Box(new Vector3(0, hy * 0.42f + 2f, s.Z * 0.08f + s.Z * 0.14f + 0.02f), new Vector3(w * 0.5f, 0.8f, 0.06f), window);
        foreach (int x in new[] { -1, 1 })
            b.Box(new Vector3(x * (w * 0.275f + 0.02f), hy * 0.42f + 2f, s.Z * 0.08f), new Vector3(0.06f, 0.7f, s.Z * 0.22f), window);
        b.Box(new Vector3(0, hy * 0.42f + 2.7f, s.Z * 0.08f), new Vector3(w * 0.62f, 0.15f, s.Z * 0.32f), Palette.White);
        b.Lathe(new[] { new Vector2(0.7f, 0f), new Vector2(0.6f, 2.2f) }, 8, Palette.Rubber, new Vector3(0, hy * 0.42f, -s.Z * 0.12f));
        b.Lathe(new[] { new Vector2(0.67f, 0f), new Vector2(0.64f, 0.6f) }, 8, hull, new Vector3(0, hy * 0.42f + 1.2f, -s.Z * 0.12f));
        b.Box(new Vector3(0, hy * 0.2f, hl + 0.3f), new Vector3(w * 0.6f, s.Y * 0.45f, 0.6f), Palette.Rubber, 0.15f);
        int fenders = Math.Max(2, (int)(s.Z / 3f));
        foreach (int x in new[] { -1, 1 })
            for (int k = 0; k < fenders; k++)
                PropMeshes.Fender(b, new Vector3(x * (w / 2f + 0.2f), hy * 0.1f, -hl + s.Z * (k + 0.5f) / fenders));
        b.Cylinder(new Vector3(0, hy * 0.42f + 4.5f, s.Z * 0.12f), 0.08f, 3.6f, Vector3.UnitY, 5, Palette.DarkSteel);
    }

    /// <summary>A lighthouse tower banded red and white, a door and slit windows, tapering to the top.</summary>
    public static void LighthouseTower(MeshBuilder b, Vector3 s, Color paint)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y, y0 = -h / 2f;
        const int bands = 5;
        for (int k = 0; k < bands; k++)
        {
            float r0 = r * (1f - 0.22f * k / bands), r1 = r * (1f - 0.22f * (k + 1) / bands);
            b.Lathe(new[] { new Vector2(r0, 0f), new Vector2(r1, h / bands) }, 12, k % 2 == 0 ? paint : Palette.Red, new Vector3(0, y0 + h * k / bands, 0));
        }
        b.Box(new Vector3(0, y0 + 1.1f, r * 0.98f), new Vector3(1f, 2.2f, 0.12f), Palette.DarkSteel);
        for (int k = 1; k < 4; k++)
            b.Box(new Vector3(0, y0 + h * k / 4f + 0.8f, r * (1f - 0.22f * k / 4f) * 0.98f), new Vector3(0.4f, 0.9f, 0.1f), Palette.Glass);
    }

    /// <summary>A lighthouse's head: the gallery with its railing, the lantern and a red dome.</summary>
    public static void LighthouseHead(MeshBuilder b, Vector3 s, Color cap, float glow)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y, y0 = -h / 2f;
        b.Lathe(new[] { new Vector2(r, 0f), new Vector2(r, h * 0.5f) }, 12, Palette.DarkSteel, new Vector3(0, y0, 0));
        for (int k = 0; k < 12; k++)
        {
            float a = MathF.Tau * k / 12f;
            b.Box(new Vector3(MathF.Cos(a) * r * 0.95f, y0 + h * 0.5f + 0.45f, MathF.Sin(a) * r * 0.95f), new Vector3(0.07f, 0.9f, 0.07f), Palette.DarkSteel);
        }
        b.Lathe(new[] { new Vector2(r * 0.97f, 0f), new Vector2(r * 0.97f, 0.08f) }, 12, Palette.White, new Vector3(0, y0 + h * 0.5f + 0.9f, 0));
        b.Lathe(new[] { new Vector2(r * 0.6f, 0f), new Vector2(r * 0.6f, 2f) }, 8, MeshBuilder.Glow(new Color(1f, 0.95f, 0.7f), MathF.Max(glow, 0.4f)), new Vector3(0, y0 + h * 0.5f, 0));
        b.Lathe(new[] { new Vector2(r * 0.72f, 0f), new Vector2(r * 0.5f, 0.6f), new Vector2(0f, 1.2f) }, 10, cap, new Vector3(0, y0 + h * 0.5f + 2f, 0));
    }

    /// <summary>A palm trunk of stacked, slightly swelling rings.</summary>
    public static void PalmTrunk(MeshBuilder b, Vector3 s, Color bark)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y, y0 = -h / 2f;
        const int rings = 7;
        for (int k = 0; k < rings; k++)
        {
            float rr = r * (1f - 0.35f * k / rings);
            b.Lathe(new[] { new Vector2(rr * 0.8f, 0f), new Vector2(rr, h / rings * 0.85f), new Vector2(rr * 0.85f, h / rings) }, 7, k % 2 == 0 ? bark : Color.Lerp(bark, Color.Black, 0.15f), new Vector3(0, y0 + h * k / rings, 0));
        }
    }

    /// <summary>A palm crown: drooping fronds round a cluster of coconuts, fitting a sphere's box.</summary>
    public static void PalmCrown(MeshBuilder b, Vector3 s, Color leaf)
    {
        const int fronds = 8;
        float rx = s.X / 2f, rz = s.Z / 2f, h = s.Y;
        for (int k = 0; k < fronds; k++)
        {
            float a = MathF.Tau * (k + 0.5f) / fronds;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var across = new Vector3(-dir.Z, 0, dir.X);
            var scale = new Vector3(rx, 1f, rz);
            var root = new Vector3(0, h * 0.1f, 0);
            var mid = dir * 0.55f * scale + new Vector3(0, h * 0.4f, 0);
            var tip = dir * scale + new Vector3(0, -h * 0.45f, 0);
            float wide = MathF.Min(rx, rz) * 0.22f;
            var c = k % 2 == 0 ? leaf : Color.Lerp(leaf, Color.Black, 0.2f);
            // Both faces, so a frond seen from below is not missing.
            foreach (int face in new[] { 1, -1 })
            {
                var l = mid + across * wide * face;
                var r = mid - across * wide * face;
                b.Triangle(root, l, r, c);
                b.Triangle(l, tip, r, c);
            }
        }
        for (int k = 0; k < 3; k++)
        {
            float a = MathF.Tau * k / 3f;
            b.Box(new Vector3(MathF.Cos(a) * 0.25f, -h * 0.05f, MathF.Sin(a) * 0.25f), new Vector3(0.35f, 0.35f, 0.35f), new Color(0.4f, 0.28f, 0.15f), 0.06f);
        }
    }

    /// <summary>A ship's bridge house, its front to +Z: decks of windows, bridge wings and a mast with radar.</summary>
    public static void BridgeHouse(MeshBuilder b, Vector3 s, Color wall, float glow)
    {
        b.Box(Vector3.Zero, s, wall, 0.12f);
        var window = glow > 0f ? MeshBuilder.Glow(new Color(1f, 0.88f, 0.55f), glow) : Palette.Glass;
        int decks = Math.Max(1, (int)MathF.Round(s.Y / 2.6f));
        for (int d = 0; d < decks; d++)
        {
            float y = -s.Y / 2f + s.Y * (d + 0.6f) / decks;
            bool bridge = d == decks - 1;
            b.Box(new Vector3(0, y, s.Z / 2f + 0.03f), new Vector3(s.X * 0.86f, bridge ? 1.1f : 0.6f, 0.06f), window);
            for (int k = 0; k < Math.Max(2, (int)(s.X / 2.2f)); k++)
                b.Box(new Vector3(-s.X / 2f + 1.1f + k * 2.2f, y, -s.Z / 2f - 0.03f), new Vector3(1.2f, 0.7f, 0.06f), window);
            foreach (int x in new[] { -1, 1 })
                for (int k = 0; k < Math.Max(2, (int)(s.Z / 1.6f)); k++)
                    b.Box(new Vector3(x * (s.X / 2f + 0.03f), y, -s.Z / 2f + 0.8f + k * 1.6f), new Vector3(0.06f, 0.6f, 0.8f), window);
            if (d == 0) b.Box(new Vector3(s.X * 0.3f, -s.Y / 2f + 1f, -s.Z / 2f - 0.04f), new Vector3(1f, 2f, 0.08f), Palette.DarkSteel);
            if (!bridge) b.Box(new Vector3(0, -s.Y / 2f + s.Y * (d + 1f) / decks, 0), new Vector3(s.X + 0.3f, 0.12f, s.Z + 0.3f), Palette.White);
        }
        b.Box(new Vector3(0, s.Y / 2f - 1.2f, s.Z * 0.2f), new Vector3(s.X + 3f, 0.2f, 2f), Palette.White);
        b.Box(new Vector3(0, s.Y / 2f + 0.1f, 0), new Vector3(s.X + 0.4f, 0.2f, s.Z + 0.4f), Palette.White);
        b.Cylinder(new Vector3(0, s.Y / 2f + 2f, -s.Z * 0.1f), 0.12f, 4f, Vector3.UnitY, 6, Palette.DarkSteel);
        b.Box(new Vector3(0, s.Y / 2f + 3f, -s.Z * 0.1f), new Vector3(2.4f, 0.12f, 0.3f), Palette.DarkSteel);
    }

    /// <summary>
    /// A hull's sides, bow to +Z: a dark boot line at the waterline, a row of portholes under the
    /// deck edge, a rubbing strake and a raked bow ahead of the box (the deck's end stays the box's).
    /// </summary>
    public static void HullSides(MeshBuilder b, Vector3 s, float glow)
    {
        float hx = s.X / 2f, hy = s.Y / 2f, hz = s.Z / 2f;
        var boot = new Color(0.55f, 0.14f, 0.12f);
        b.Box(new Vector3(0, -hy + s.Y * 0.15f, 0), new Vector3(s.X + 0.06f, s.Y * 0.3f, s.Z + 0.06f), boot);
        b.Box(new Vector3(0, hy - 0.12f, 0), new Vector3(s.X + 0.16f, 0.14f, s.Z + 0.04f), Palette.DarkSteel);
        var port = glow > 0f ? MeshBuilder.Glow(new Color(1f, 0.88f, 0.55f), glow) : Palette.Glass;
        int ports = Math.Max(2, (int)(s.Z / 3f));
        foreach (int x in new[] { -1, 1 })
            for (int k = 0; k < ports; k++)
                b.Box(new Vector3(x * (hx + 0.03f), hy - 0.45f, -hz + s.Z * (k + 0.5f) / ports), new Vector3(0.06f, 0.32f, 0.5f), port);
        // The bow: a wedge in plan from the box's +Z face to a stem, drawn upright.
        float bow = MathF.Min(s.X * 0.6f, s.Z * 0.2f);
        var plan = new[] { new Vector2(0f, -hx), new Vector2(0f, hx), new Vector2(bow, 0f) };
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, hz) * saved;
        b.Extrude(plan, s.Y * 0.7f, Palette.White, new Vector3(hy * 0.3f, 0, 0));
        b.Extrude(plan, s.Y * 0.3f, boot, new Vector3(-hy + s.Y * 0.15f, 0, 0));
        b.Placement = saved;
    }

    /// <summary>A funnel in a cylinder's box: its paint with a white band and a black top.</summary>
    public static void Funnel(MeshBuilder b, Vector3 s, Color paint)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y, y0 = -h / 2f;
        b.Lathe(new[] { new Vector2(r, 0f), new Vector2(r * 0.94f, h * 0.45f) }, 12, paint, new Vector3(0, y0, 0));
        b.Lathe(new[] { new Vector2(r * 0.94f, 0f), new Vector2(r * 0.92f, h * 0.15f) }, 12, Palette.White, new Vector3(0, y0 + h * 0.45f, 0));
        b.Lathe(new[] { new Vector2(r * 0.92f, 0f), new Vector2(r * 0.88f, h * 0.25f) }, 12, paint, new Vector3(0, y0 + h * 0.6f, 0));
        b.Lathe(new[] { new Vector2(r * 0.88f, 0f), new Vector2(r * 0.86f, h * 0.15f), new Vector2(r * 0.6f, h * 0.15f) }, 12, Palette.Rubber, new Vector3(0, y0 + h * 0.85f, 0));
    }

    /// <summary>A painted band round a hull with thin white lines along its edges.</summary>
    public static void HullBand(MeshBuilder b, Vector3 s, Color paint)
    {
        b.Box(Vector3.Zero, s, paint, MathF.Min(0.08f, s.Y * 0.1f));
        foreach (int y in new[] { -1, 1 })
            b.Box(new Vector3(0, y * s.Y * 0.42f, 0), new Vector3(s.X + 0.03f, s.Y * 0.1f, s.Z + 0.03f), Palette.White);
    }

    /// <summary>The quay's edge: capping stones along X with a painted lip on the sea side (+Z) and tyre fenders below it.</summary>
    public static void QuayCap(MeshBuilder b, Vector3 s, Color stone)
    {
        int blocks = Math.Max(1, (int)MathF.Round(s.X / 3f));
        float seg = s.X / blocks;
        var alt = Color.Lerp(stone, Palette.Rock, 0.3f);
        for (int k = 0; k < blocks; k++)
            b.Box(new Vector3(-s.X / 2f + seg * (k + 0.5f), 0, 0), new Vector3(seg - 0.05f, s.Y, s.Z), k % 2 == 0 ? stone : alt);
        b.Box(new Vector3(0, s.Y * 0.05f, s.Z / 2f + 0.02f), new Vector3(s.X, s.Y * 0.9f, 0.04f), Palette.QuayEdge);
    }

    /// <summary>Pier decking: planks across the deck over a dark bed, timber kerbs on its long edges and piles below.</summary>
    public static void PierDeck(MeshBuilder b, Vector3 s)
    {
        float top = s.Y / 2f;
        b.Box(new Vector3(0, top + 0.01f, 0), new Vector3(s.X, 0.02f, s.Z - 0.1f), Color.Lerp(Palette.Timber, Color.Black, 0.55f));
        int planks = Math.Max(2, (int)(s.X / 0.36f));
        float seg = s.X / planks;
        var tones = new[] { Palette.Timber, Color.Lerp(Palette.Timber, Palette.Sand, 0.25f), Color.Lerp(Palette.Timber, Color.Black, 0.12f) };
        for (int k = 0; k < planks; k++)
            LeanShapes.Box(b, new Vector3(-s.X / 2f + seg * (k + 0.5f), top + 0.025f, 0), new Vector3(seg - 0.05f, 0.03f, s.Z - 0.3f), tones[(k * 7 + k / 3) % tones.Length], BoxFaces.Standing);
        var dark = Color.Lerp(Palette.Timber, Color.Black, 0.35f);
        foreach (int z in new[] { -1, 1 })
        {
            b.Box(new Vector3(0, top + 0.06f, z * (s.Z / 2f - 0.12f)), new Vector3(s.X, 0.12f, 0.24f), dark);
            int piles = Math.Max(2, (int)(s.X / 4f));
            // The piles' heads are under the deck and their feet in the sea.
            float pile = 2.8f + s.Y;
            for (int k = 0; k <= piles; k++)
                LeanShapes.BandedLathe(b, new[] { new Vector2(0.28f, 0f), new Vector2(0.28f, pile) }, new[] { dark },
                    6, new Vector3(-s.X / 2f + s.X * k / piles, -top - 1.4f - pile / 2f, z * (s.Z / 2f + 0.1f)), topCap: false);
        }
    }

    /// <summary>A vehicle ramp's steelwork, along Z: hazard-striped kerbs on both edges, hinge knuckles at both ends and beams below.</summary>
    public static void RampEdges(MeshBuilder b, Vector3 s)
    {
        float top = s.Y / 2f;
        int bands = Math.Max(2, (int)MathF.Round(s.Z / 0.8f));
        float seg = s.Z / bands;
        foreach (int x in new[] { -1, 1 })
            for (int k = 0; k < bands; k++)
                b.Box(new Vector3(x * (s.X / 2f - 0.1f), top + 0.09f, -s.Z / 2f + seg * (k + 0.5f)), new Vector3(0.2f, 0.18f, seg), k % 2 == 0 ? Palette.Gold : Palette.Rubber);
        foreach (int z in new[] { -1, 1 })
            for (int k = 0; k < 5; k++)
                b.Cylinder(new Vector3(-s.X / 2f + s.X * (k + 0.5f) / 5f, 0, z * (s.Z / 2f + 0.05f)), s.Y * 0.7f, s.X / 5f * 0.7f, Vector3.UnitX, 8, Palette.DarkSteel);
        foreach (float x in new[] { -0.35f, 0f, 0.35f })
            b.Box(new Vector3(x * s.X, -top - 0.15f, 0), new Vector3(0.3f, 0.3f, s.Z * 0.96f), Palette.DarkSteel);
    }

    private static void PitchedRoof(MeshBuilder b, Vector3 s, float rise, Color roof)
    {
        var gable = new[] { new Vector2(-s.Z / 2f - 0.25f, 0f), new Vector2(s.Z / 2f + 0.25f, 0f), new Vector2(0f, rise) };
        b.Extrude(gable, s.X + 0.3f, roof, new Vector3(0, s.Y / 2f, 0));
    }

    private static void RollerDoor(MeshBuilder b, Vector3 at, Vector2 size)
    {
        b.Box(at, new Vector3(size.X, size.Y, 0.08f), Palette.DarkSteel);
        int slats = Math.Max(3, (int)(size.Y / 0.5f));
        for (int k = 1; k < slats; k++)
            b.Box(at + new Vector3(0, -size.Y / 2f + size.Y * k / slats, 0), new Vector3(size.X, 0.05f, 0.12f), Palette.Steel);
    }

    /// <summary>Windows round a box at height <paramref name="y"/>, one every <paramref name="spacing"/> metres of each face, with a sill; a gap of <paramref name="doorGap"/> in the middle of the ±X faces.</summary>
    private static void WindowRow(MeshBuilder b, Vector3 s, float y, float width, float height, Color glass, Color sill, float doorGap)
    {
        int acrossX = Math.Max(1, (int)(s.X / (width * 1.8f))), acrossZ = Math.Max(1, (int)(s.Z / (width * 1.8f)));
        for (int k = 0; k < acrossX; k++)
        {
            float x = -s.X / 2f + s.X * (k + 0.5f) / acrossX;
            foreach (int z in new[] { -1, 1 })
            {
                b.Box(new Vector3(x, y, z * (s.Z / 2f + 0.03f)), new Vector3(width, height, 0.06f), glass);
                b.Box(new Vector3(x, y - height / 2f - 0.06f, z * (s.Z / 2f + 0.06f)), new Vector3(width + 0.2f, 0.1f, 0.12f), sill);
            }
        }
        for (int k = 0; k < acrossZ; k++)
        {
            float z = -s.Z / 2f + s.Z * (k + 0.5f) / acrossZ;
            if (MathF.Abs(z) < doorGap / 2f) continue;
            foreach (int x in new[] { -1, 1 })
            {
                b.Box(new Vector3(x * (s.X / 2f + 0.03f), y, z), new Vector3(0.06f, height, width), glass);
                b.Box(new Vector3(x * (s.X / 2f + 0.06f), y - height / 2f - 0.06f, z), new Vector3(0.12f, 0.1f, width + 0.2f), sill);
            }
        }
    }
}
