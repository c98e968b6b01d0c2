using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// The small fixed props of a level layout, each drawn in metres to fill a box of the layout's
/// size centred on the origin (long pieces run along +X; <see cref="PropFit"/> turns them):
/// cones, barriers, rails, fences, posts, bollards, lamps, parked cars, containers and the fuel stop.
/// </summary>
public static class StreetPropMeshes
{
    public static void Cone(MeshBuilder b, Vector3 s, Color paint)
    {
        float h = s.Y, r = MathF.Min(s.X, s.Z) * 0.5f, y0 = -h / 2f;
        b.Box(new Vector3(0, y0 + h * 0.03f, 0), new Vector3(r * 1.9f, h * 0.06f, r * 1.9f), Palette.Rubber);
        // Orange cone with two white reflective bands, one surface from the base to the tip.
        float[] cuts = { 0.06f, 0.36f, 0.48f, 0.6f, 0.7f, 1f };
        var profile = new Vector2[cuts.Length];
        var spans = new Color[cuts.Length - 1];
        for (int k = 0; k < cuts.Length; k++)
        {
            profile[k] = new Vector2(Lerp(r * 0.78f, r * 0.08f, cuts[k]), (cuts[k] - cuts[0]) * h);
            if (k < spans.Length) spans[k] = k % 2 == 1 ? Palette.White : paint;
        }
        LeanShapes.BandedLathe(b, profile, spans, 8, new Vector3(0, y0 + cuts[0] * h, 0));
    }

    /// <summary>A row of interlocking road blocks with a sloped face, alternately red and white.</summary>
    public static void RoadBlocks(MeshBuilder b, float length, float width, float height, Color paint)
    {
        float hw = width / 2f, hh = height / 2f;
        var outline = new[]
        {
            new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(hw, -hh + height * 0.18f),
            new Vector2(hw * 0.36f, hh), new Vector2(-hw * 0.36f, hh), new Vector2(-hw, -hh + height * 0.18f),
        };
        int n = Math.Max(1, (int)MathF.Round(length / 3f));
        float seg = length / n;
        bool redFirst = paint.R > paint.G + 0.2f;
        // The blocks stand end to end on the ground: their bases and the faces where they meet are
        // never seen, so the row is one run of sloped sides in alternate paint, capped at its ends.
        for (int k = 0; k < n; k++)
        {
            var c = (k % 2 == 0) == redFirst ? Palette.Red : Palette.White;
            float x0 = -length / 2f + seg * k, x1 = x0 + seg;
            for (int i = 1; i < outline.Length; i++)
            {
                var p = outline[i];
                var q = outline[(i + 1) % outline.Length];
                b.Quad(new Vector3(x1, p.Y, p.X), new Vector3(x1, q.Y, q.X), new Vector3(x0, q.Y, q.X), new Vector3(x0, p.Y, p.X), c);
            }
        }
        EndCap(b, outline, -length / 2f, -1f, redFirst ? Palette.Red : Palette.White);
        EndCap(b, outline, length / 2f, 1f, ((n - 1) % 2 == 0) == redFirst ? Palette.Red : Palette.White);
    }

    /// <summary>The end face of a run drawn from an outline in (Z, Y), facing along ±X.</summary>
    private static void EndCap(MeshBuilder b, Vector2[] outline, float x, float facing, Color color)
    {
        for (int i = 1; i + 1 < outline.Length; i++)
        {
            Vector3 P(Vector2 p) => new(x, p.Y, p.X);
            if (facing > 0f) b.Triangle(P(outline[0]), P(outline[i + 1]), P(outline[i]), color);
            else b.Triangle(P(outline[0]), P(outline[i]), P(outline[i + 1]), color);
        }
    }

    /// <summary>A deck or ramp rail: posts, a top rail, a middle rail and a kick plate.</summary>
    public static void Rail(MeshBuilder b, float length, float width, float height)
    {
        float hh = height / 2f, t = MathF.Min(width, 0.12f);
        int posts = Math.Max(1, (int)MathF.Round(length / 1.6f));
        // The posts' tops are under the top rail.
        for (int k = 0; k <= posts; k++)
            LeanShapes.Box(b, new Vector3(-length / 2f + length * k / posts, 0, 0), new Vector3(0.09f, height, t), Palette.White, BoxFaces.Sides);
        b.Box(new Vector3(0, hh - 0.05f, 0), new Vector3(length, 0.1f, t + 0.04f), Palette.Gold, 0.02f);
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(length, 0.06f, t * 0.8f), Palette.White);
        b.Box(new Vector3(0, -hh + height * 0.12f, 0), new Vector3(length, height * 0.24f, t * 0.5f), Palette.White);
    }

    /// <summary>A mesh fence on posts with a top and a bottom rail.</summary>
    public static void Fence(MeshBuilder b, float length, float width, float height)
    {
        float hh = height / 2f, t = MathF.Min(width, 0.14f);
        int posts = Math.Max(1, (int)MathF.Round(length / 2.5f));
        // The posts' tops are under the top rail.
        for (int k = 0; k <= posts; k++)
            LeanShapes.Box(b, new Vector3(-length / 2f + length * k / posts, 0, 0), new Vector3(0.1f, height, t), Palette.DarkSteel, BoxFaces.Sides);
        b.Box(new Vector3(0, hh - 0.04f, 0), new Vector3(length, 0.08f, t * 0.8f), Palette.Steel);
        b.Box(new Vector3(0, -hh + 0.1f, 0), new Vector3(length, 0.08f, t * 0.8f), Palette.Steel);
        b.Box(new Vector3(0, 0.03f, 0), new Vector3(length, height * 0.8f, 0.025f), Color.Lerp(Palette.Steel, Palette.DarkSteel, 0.35f));
    }

    /// <summary>A bar banded red and white along its length (gate posts, booms), ends capped dark.</summary>
    public static void StripedBar(MeshBuilder b, float length, float width, float height, float band)
    {
        int n = Math.Max(2, (int)MathF.Round(length / band));
        float seg = length / n, bevel = MathF.Min(width, height) * 0.08f;
        for (int k = 0; k < n; k++)
            b.Box(new Vector3(-length / 2f + seg * (k + 0.5f), 0, 0), new Vector3(seg, height, width), k % 2 == 0 ? Palette.Red : Palette.White, bevel);
        b.Box(new Vector3(length / 2f + 0.03f, 0, 0), new Vector3(0.06f, height * 1.06f, width * 1.06f), Palette.DarkSteel);
    }

    /// <summary>A sign board: a dark frame round a painted face with two bands of lettering on each side.</summary>
    public static void Sign(MeshBuilder b, Vector3 s, Color face)
    {
        b.Box(Vector3.Zero, s, Palette.DarkSteel, MathF.Min(s.Y, s.Z) * 0.1f);
        var panel = new Vector3(s.X - 0.2f, s.Y - 0.12f, s.Z + 0.04f);
        b.Box(Vector3.Zero, panel, face);
        var ink = Color.Lerp(face, Palette.Navy, 0.8f);
        b.Box(new Vector3(-s.X * 0.08f, s.Y * 0.1f, 0), new Vector3(s.X * 0.6f, s.Y * 0.22f, s.Z + 0.06f), ink);
        b.Box(new Vector3(s.X * 0.12f, -s.Y * 0.18f, 0), new Vector3(s.X * 0.4f, s.Y * 0.14f, s.Z + 0.06f), ink);
    }

    /// <summary>A mooring bollard on a base plate, with a painted band under its cap.</summary>
    public static void Bollard(MeshBuilder b, Vector3 s)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y, y0 = -h / 2f;
        b.Box(new Vector3(0, y0 + h * 0.04f, 0), new Vector3(r * 2f, h * 0.08f, r * 2f), Palette.DarkSteel, r * 0.1f);
        b.Lathe(new[] { new Vector2(r * 0.66f, 0f), new Vector2(r * 0.58f, h * 0.62f), new Vector2(r * 0.95f, h * 0.74f), new Vector2(r * 0.95f, h * 0.86f), new Vector2(r * 0.5f, h * 0.92f), new Vector2(0f, h * 0.92f) },
            10, Palette.Rubber, new Vector3(0, y0 + h * 0.08f, 0));
        b.Lathe(new[] { new Vector2(r * 0.61f, 0f), new Vector2(r * 0.6f, h * 0.1f) }, 10, Palette.Gold, new Vector3(0, y0 + h * 0.5f, 0));
    }

    /// <summary>A street lamp on a slim post, its head over +X; <paramref name="glow"/> of the lamp 0–1.</summary>
    public static void Lamp(MeshBuilder b, Vector3 s, float glow)
    {
        float h = s.Y, r = MathF.Min(s.X, s.Z) * 0.5f, y0 = -h / 2f;
        b.Lathe(new[] { new Vector2(r * 1.4f, 0f), new Vector2(r * 1.2f, 0.5f), new Vector2(r * 0.6f, 0.7f), new Vector2(r * 0.45f, h - 0.1f), new Vector2(0f, h) }, 8, Palette.DarkSteel, new Vector3(0, y0, 0));
        b.Box(new Vector3(0.55f, h / 2f - 0.15f, 0), new Vector3(1.2f, 0.1f, 0.1f), Palette.DarkSteel);
        b.Box(new Vector3(1.05f, h / 2f - 0.28f, 0), new Vector3(0.6f, 0.16f, 0.4f), Palette.DarkSteel, 0.04f);
        b.Box(new Vector3(1.05f, h / 2f - 0.38f, 0), new Vector3(0.48f, 0.05f, 0.3f), MeshBuilder.Glow(Palette.Lamp, glow));
    }

    /// <summary>A runway edge light: a short stem and a glowing lens.</summary>
    public static void EdgeLight(MeshBuilder b, Vector3 s, Color lens)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y;
        b.Cylinder(new Vector3(0, -h * 0.25f, 0), r * 0.3f, h * 0.5f, Vector3.UnitY, 6, Palette.DarkSteel);
        b.Lathe(new[] { new Vector2(r * 0.7f, 0f), new Vector2(r * 0.8f, h * 0.2f), new Vector2(r * 0.5f, h * 0.45f), new Vector2(0f, h * 0.5f) }, 8, MeshBuilder.Glow(lens), Vector3.Zero);
    }

    /// <summary>A parked car of the player's car family in its own paint, wheels on the ground <paramref name="ground"/> below the centre.</summary>
    public static void ParkedCar(MeshBuilder b, Vector3 s, Color paint, float ground, int seed)
    {
        var extras = (seed % 3) switch { 0 => VehicleExtras.None, 1 => VehicleExtras.RoofRack, _ => VehicleExtras.Stripe };
        var look = new VehicleLook(paint, Palette.White, VehicleLook.StandardBody, VehicleLook.StandardCabin, seed % 2 == 0 ? -0.2f : -0.05f, extras);
        float scale = MathF.Min(s.X / VehicleLook.StandardBody.X, s.Z / VehicleLook.StandardBody.Z);
        var wheelBottom = VehicleModel.WheelCentre.Y - VehicleModel.WheelDiameter / 2f;
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0, ground - wheelBottom * scale, 0) * saved;
        b.Append(VehicleMeshes.Shell(look), paint);
        b.Append(VehicleMeshes.Details(look), Color.White);
        if (extras != VehicleExtras.None) b.Append(VehicleMeshes.Extra(look, extras), Color.White);
        var wheel = MeshCache.Get("Wheel:parked", () => VehicleMeshes.Wheel(Palette.Steel, VehicleModel.WheelDiameter, VehicleModel.WheelWidth, segments: 10));
        var w = VehicleModel.WheelCentre;
        foreach (var (x, z) in new[] { (-w.X, w.Z), (w.X, w.Z), (-w.X, -w.Z), (w.X, -w.Z) })
        {
            var place = b.Placement;
            b.Placement = Matrix4x4.CreateTranslation(x, w.Y, z) * place;
            b.Append(wheel, Color.White);
            b.Placement = place;
        }
        b.Placement = saved;
    }

    /// <summary>
    /// Containers filling the box: as many 20- or 40-foot boxes as fit along it, side by side and
    /// in tiers, each corrugated, framed and with its doors at the +X end.
    /// </summary>
    public static void Containers(MeshBuilder b, float length, float width, float height, Color paint, int seed)
    {
        int along = length < 9f ? 1 : Math.Max(1, (int)MathF.Round(length / 12.2f));
        int across = Math.Max(1, (int)MathF.Round(width / 2.44f));
        int tiers = Math.Max(1, (int)MathF.Round(height / 2.59f));
        float cl = length / along, cw = width / across, ch = height / tiers;
        for (int i = 0; i < along; i++)
            for (int j = 0; j < across; j++)
                for (int t = 0; t < tiers; t++)
                {
                    int n = i * 5 + j * 3 + t * 7;
                    var c = n == 0 ? paint : Palette.Containers[(n + seed) % Palette.Containers.Length];
                    var at = new Vector3(-length / 2f + cl * (i + 0.5f), -height / 2f + ch * (t + 0.5f), -width / 2f + cw * (j + 0.5f));
                    // Doors face the next box along a few centimetres away, except at the row's end.
                    Container(b, at, new Vector3(cl - 0.1f, ch - 0.03f, cw - 0.08f), c, doors: i == along - 1);
                }
    }

    /// <summary>
    /// One container along X. Only what can be seen is drawn: the frame's corner posts cover the
    /// body's ends and the rails its long edges, its base rests on the ground or another box, and
    /// the ribs' and posts' ends lie inside the body or the rails.
    /// </summary>
    public static void Container(MeshBuilder b, Vector3 at, Vector3 size, Color paint, bool doors = true)
    {
        var rib = Color.Lerp(paint, Color.Black, 0.2f);
        var frame = Color.Lerp(paint, Palette.DarkSteel, 0.55f);
        const BoxFaces longSides = BoxFaces.NegZ | BoxFaces.PosZ;
        LeanShapes.Box(b, at, size, paint, longSides | BoxFaces.Top);
        int ribs = Math.Max(3, (int)(size.X / 0.9f));
        for (int k = 1; k < ribs; k++)
        {
            float x = at.X - size.X / 2f + size.X * k / ribs;
            LeanShapes.Box(b, new Vector3(x, at.Y, at.Z), new Vector3(0.12f, size.Y * 0.84f, size.Z + 0.05f), k % 2 == 0 ? rib : paint, BoxFaces.Sides);
        }
        // The top rail stops 2 mm under the body's top, which shows in the paint; its rim shows round it.
        LeanShapes.Box(b, at + new Vector3(0, size.Y / 2f - 0.071f, 0), new Vector3(size.X + 0.02f, 0.138f, size.Z + 0.07f), frame, longSides | BoxFaces.Top);
        LeanShapes.Box(b, at + new Vector3(0, -size.Y / 2f + 0.07f, 0), new Vector3(size.X + 0.02f, 0.14f, size.Z + 0.07f), frame, longSides | BoxFaces.Top);
        foreach (int x in new[] { -1, 1 })
            LeanShapes.Box(b, at + new Vector3(x * (size.X / 2f - 0.06f), 0, 0), new Vector3(0.14f, size.Y, size.Z + 0.08f), frame,
                longSides | (x > 0 ? BoxFaces.PosX : BoxFaces.NegX));
        if (!doors) return;
        // Doors: two leaves with their locking bars.
        foreach (int z in new[] { -1, 1 })
            b.Box(at + new Vector3(size.X / 2f + 0.02f, 0, z * size.Z * 0.24f), new Vector3(0.04f, size.Y * 0.84f, size.Z * 0.46f), rib);
        foreach (float z in new[] { -0.36f, -0.12f, 0.12f, 0.36f })
            b.Box(at + new Vector3(size.X / 2f + 0.05f, 0, z * size.Z), new Vector3(0.04f, size.Y * 0.8f, 0.05f), Palette.Steel);
    }

    /// <summary>A fuel pump on its island: white body, red head, lit display and a hose.</summary>
    public static void FuelPump(MeshBuilder b, Vector3 s, Color head, float glow)
    {
        float h = s.Y, y0 = -h / 2f;
        b.Box(new Vector3(0, y0 + 0.09f, 0), new Vector3(s.X * 2.8f, 0.18f, s.Z * 1.3f), Palette.Concrete, 0.04f);
        foreach (int x in new[] { -1, 1 })
            b.Box(new Vector3(x * s.X * 1.38f, y0 + 0.1f, 0), new Vector3(0.06f, 0.2f, s.Z * 1.32f), Palette.Gold);
        b.Box(new Vector3(0, y0 + 0.18f + (h * 0.72f) / 2f, 0), new Vector3(s.X * 0.8f, h * 0.72f, s.Z * 0.7f), Palette.White, 0.05f);
        b.Box(new Vector3(0, h / 2f - h * 0.05f, 0), new Vector3(s.X * 0.9f, h * 0.1f, s.Z * 0.78f), head, 0.03f);
        foreach (int z in new[] { -1, 1 })
            b.Box(new Vector3(0, y0 + h * 0.68f, z * s.Z * 0.36f), new Vector3(s.X * 0.5f, h * 0.14f, 0.03f), MeshBuilder.Glow(new Color(0.55f, 0.9f, 0.7f), glow));
        b.Box(new Vector3(s.X * 0.43f, y0 + h * 0.45f, 0), new Vector3(0.06f, h * 0.5f, 0.06f), Palette.Rubber);
        b.Box(new Vector3(s.X * 0.46f, y0 + h * 0.62f, 0), new Vector3(0.1f, 0.18f, 0.12f), Palette.DarkSteel);
    }

    /// <summary>
    /// A forecourt canopy: a red fascia over a white soffit with lit panels, on two columns that
    /// stand beside the pump island down to the ground <paramref name="ground"/> below the centre.
    /// </summary>
    public static void FuelCanopy(MeshBuilder b, Vector3 s, Color fascia, float ground, float glow)
    {
        b.Box(new Vector3(0, -s.Y * 0.2f, 0), new Vector3(s.X - 0.1f, s.Y * 0.6f, s.Z - 0.1f), Palette.White);
        b.Box(new Vector3(0, s.Y * 0.18f, 0), new Vector3(s.X, s.Y * 0.64f, s.Z), fascia, 0.05f);
        b.Box(new Vector3(0, -s.Y * 0.1f, 0), new Vector3(s.X + 0.02f, s.Y * 0.08f, s.Z + 0.02f), Palette.White);
        for (int k = -1; k <= 1; k += 2)
            for (int j = -1; j <= 1; j += 2)
                b.Box(new Vector3(k * s.X * 0.25f, -s.Y / 2f - 0.005f, j * s.Z * 0.25f), new Vector3(s.X * 0.2f, 0.02f, s.Z * 0.14f), MeshBuilder.Glow(Palette.Lamp, glow));
        float top = -s.Y / 2f, bottom = ground;
        if (top - bottom < 0.5f) return;
        foreach (int x in new[] { -1, 1 })
        {
            b.Box(new Vector3(x * 1.2f, (top + bottom) / 2f, 0), new Vector3(0.35f, top - bottom, 0.35f), Palette.White, 0.05f);
            b.Box(new Vector3(x * 1.2f, bottom + 0.5f, 0), new Vector3(0.4f, 1f, 0.4f), fascia, 0.04f);
        }
    }

    /// <summary>A red jerry can, 1.1 × 1.4 × 0.5 m about its centre, with its handle, spout and a yellow label.</summary>
    public static void JerryCan(MeshBuilder b)
    {
        var red = MeshBuilder.Glow(new Color(0.86f, 0.14f, 0.1f), 0.25f);
        var dark = new Color(0.3f, 0.06f, 0.05f);
        var outline = new[] { new Vector2(-0.55f, -0.7f), new Vector2(0.55f, -0.7f), new Vector2(0.55f, 0.5f), new Vector2(0.35f, 0.7f), new Vector2(-0.55f, 0.7f) };
        // The outline is drawn in (X, Y); the can's thin side is Z.
        var saved = b.Placement;
        b.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2f) * saved;
        b.Extrude(outline, 0.5f, red, default, 0.05f);
        b.Placement = saved;
        b.Box(new Vector3(-0.05f, -0.05f, 0), new Vector3(0.8f, 0.5f, 0.54f), MeshBuilder.Glow(new Color(1f, 0.82f, 0.2f), 0.3f));
        foreach (int z in new[] { -1, 1 })
            foreach (float a in new[] { 40f, -40f })
            {
                b.Placement = Matrix4x4.CreateRotationZ(a * MathF.PI / 180f) * Matrix4x4.CreateTranslation(-0.05f, 0.25f, z * 0.26f) * saved;
                b.Box(Vector3.Zero, new Vector3(0.7f, 0.06f, 0.03f), dark);
            }
        b.Placement = saved;
        b.Box(new Vector3(-0.12f, 0.98f, 0f), new Vector3(0.6f, 0.1f, 0.14f), dark, 0.02f);
        b.Box(new Vector3(-0.38f, 0.82f, 0f), new Vector3(0.1f, 0.26f, 0.14f), dark);
        b.Box(new Vector3(0.14f, 0.82f, 0f), new Vector3(0.1f, 0.26f, 0.14f), dark);
        b.Placement = Matrix4x4.CreateRotationZ(-30f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0.42f, 0.88f, 0f) * saved;
        b.Cylinder(Vector3.Zero, 0.08f, 0.36f, Vector3.UnitY, 8, new Color(0.85f, 0.85f, 0.8f));
        b.Placement = saved;
    }

    /// <summary>A wooden crate: boards in its paint, a darker frame round each face and a diagonal brace.</summary>
    public static void Crate(MeshBuilder b, Vector3 s, Color wood)
    {
        var frame = Color.Lerp(wood, Color.Black, 0.3f);
        b.Box(Vector3.Zero, s, wood);
        float t = MathF.Min(s.X, MathF.Min(s.Y, s.Z)) * 0.1f;
        foreach (int y in new[] { -1, 1 })
            foreach (int z in new[] { -1, 1 })
            {
                b.Box(new Vector3(0, y * (s.Y / 2f - t / 2f), z * (s.Z / 2f - t / 2f)), new Vector3(s.X + 0.02f, t, t + 0.02f), frame);
                b.Box(new Vector3(z * (s.X / 2f - t / 2f), y * (s.Y / 2f - t / 2f), 0), new Vector3(t + 0.02f, t, s.Z + 0.02f), frame);
            }
        foreach (int x in new[] { -1, 1 })
            foreach (int z in new[] { -1, 1 })
                b.Box(new Vector3(x * (s.X / 2f - t / 2f), 0, z * (s.Z / 2f - t / 2f)), new Vector3(t + 0.02f, s.Y, t + 0.02f), frame);
        var saved = b.Placement;
        float diag = MathF.Atan2(s.Y, s.X);
        foreach (int z in new[] { -1, 1 })
        {
            b.Placement = Matrix4x4.CreateRotationZ(diag) * Matrix4x4.CreateTranslation(0, 0, z * (s.Z / 2f + 0.005f)) * saved;
            b.Box(Vector3.Zero, new Vector3(MathF.Sqrt(s.X * s.X + s.Y * s.Y) - t * 2f, t, 0.02f), frame);
        }
        diag = MathF.Atan2(s.Y, s.Z);
        foreach (int x in new[] { -1, 1 })
        {
            b.Placement = Matrix4x4.CreateRotationX(-diag) * Matrix4x4.CreateTranslation(x * (s.X / 2f + 0.005f), 0, 0) * saved;
            b.Box(Vector3.Zero, new Vector3(0.02f, t, MathF.Sqrt(s.Z * s.Z + s.Y * s.Y) - t * 2f), frame);
        }
        b.Placement = saved;
    }

    /// <summary>An oil drum: a ribbed steel barrel with a lid rim and a white hazard band.</summary>
    public static void Drum(MeshBuilder b, Vector3 s, Color paint)
    {
        float r = MathF.Min(s.X, s.Z) * 0.5f, h = s.Y, y0 = -h / 2f;
        b.Lathe(new[] { new Vector2(r * 0.96f, 0f), new Vector2(r * 0.96f, h), new Vector2(r * 0.85f, h) }, 10, paint, new Vector3(0, y0, 0));
        // Ribs and band are hoops round the barrel: their ends lie inside it.
        var rib = Color.Lerp(paint, Color.Black, 0.3f);
        foreach (float f in new[] { 0.05f, 0.33f, 0.66f, 0.95f })
            LeanShapes.BandedLathe(b, new[] { new Vector2(r, 0f), new Vector2(r, h * 0.04f) }, new[] { rib }, 10, new Vector3(0, y0 + h * (f - 0.02f), 0), topCap: false);
        LeanShapes.BandedLathe(b, new[] { new Vector2(r * 0.975f, 0f), new Vector2(r * 0.975f, h * 0.12f) }, new[] { Palette.White }, 10, new Vector3(0, y0 + h * 0.44f, 0), topCap: false);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
