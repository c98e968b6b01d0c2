using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// The meshes of a road vehicle from its look: the painted shell (drawn in the paint's colour,
/// so one mesh serves every paint), the unpainted details (glass, lamps, bumpers, trim) and a
/// wheel with spokes that show it turning.
/// </summary>
public static class VehicleMeshes
{
    /// <summary>The body and roof, in white, shaded by the material's paint.</summary>
    public static MeshData Shell(VehicleLook look)
    {
        var b = new MeshBuilder();
        var body = look.Body;
        float y = look.RideHeight, hy = body.Y / 2f, hz = body.Z / 2f;
        // Side profile: a nose that drops to the bumper and a tail a little raised.
        var outline = new[]
        {
            new Vector2(-hz, y - hy), new Vector2(hz - 0.1f, y - hy), new Vector2(hz, y - hy + 0.18f),
            new Vector2(hz - 0.05f, y + hy - 0.1f), new Vector2(hz - 0.35f, y + hy), new Vector2(-hz + 0.15f, y + hy),
            new Vector2(-hz, y + hy - 0.12f),
        };
        b.Extrude(outline, body.X, Color.White, default, 0.07f);
        // Wheel arches, darker shells over each tyre.
        foreach (float z in new[] { VehicleModel.WheelCentre.Z, -VehicleModel.WheelCentre.Z })
            foreach (int side in new[] { -1, 1 })
                b.Box(new Vector3(side * (body.X / 2f - 0.02f), y - hy + 0.36f, z), new Vector3(0.08f, 0.16f, 0.95f), new Color(0.8f, 0.8f, 0.8f), 0.03f);
        var cabin = look.Cabin;
        float top = y + hy;
        b.Box(new Vector3(0, top + cabin.Y, look.CabinZ), new Vector3(cabin.X + 0.02f, 0.09f, cabin.Z * 0.74f), Color.White, 0.03f);
        // Pillars between the glass at the cabin's corners and middle.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (cabin.X / 2f - 0.03f);
            b.Box(new Vector3(x, top + cabin.Y * 0.5f, look.CabinZ), new Vector3(0.07f, cabin.Y, 0.12f), Color.White);
        }
        return b.Build("VehicleShell");
    }

    /// <summary>Glass, lamps, bumpers, mirrors and the look's extras in their own colours.</summary>
    public static MeshData Details(VehicleLook look)
    {
        var b = new MeshBuilder();
        var body = look.Body;
        var cabin = look.Cabin;
        float y = look.RideHeight, hy = body.Y / 2f, hz = body.Z / 2f;
        float top = y + hy;
        // The cabin: a glasshouse with a raked windscreen and rear window.
        float cz = cabin.Z / 2f;
        var glass = new[]
        {
            new Vector2(-cz, 0f), new Vector2(cz, 0f), new Vector2(cz * 0.55f, cabin.Y), new Vector2(-cz * 0.72f, cabin.Y),
        };
        b.Extrude(glass, cabin.X, Palette.Glass, new Vector3(0, top - 0.01f, look.CabinZ), 0.04f);
        var bumper = Palette.DarkSteel;
        b.Box(new Vector3(0, y - hy + 0.12f, hz + 0.03f), new Vector3(body.X * 0.96f, 0.2f, 0.14f), bumper, 0.04f);
        b.Box(new Vector3(0, y - hy + 0.12f, -hz - 0.03f), new Vector3(body.X * 0.96f, 0.2f, 0.14f), bumper, 0.04f);
        b.Box(new Vector3(0, y - hy + 0.3f, hz + 0.01f), new Vector3(body.X * 0.4f, 0.12f, 0.06f), Palette.DarkSteel);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (body.X / 2f - 0.3f);
            b.Box(new Vector3(x, y + hy * 0.35f, hz - 0.02f), new Vector3(0.36f, 0.14f, 0.08f), MeshBuilder.Glow(Palette.Lamp), 0.02f);
            b.Box(new Vector3(x, y + hy * 0.35f, -hz + 0.01f), new Vector3(0.32f, 0.13f, 0.06f), MeshBuilder.Glow(Palette.TailLamp, 0.8f), 0.02f);
            b.Box(new Vector3(side * (body.X / 2f + 0.06f), top + 0.12f, look.CabinZ + cz * 0.8f), new Vector3(0.12f, 0.1f, 0.16f), Palette.DarkSteel);
        }
        return b.Build("VehicleDetails");
    }

    /// <summary>A tyre with a coloured hub and five spokes, axle along X, centred on the origin.</summary>
    /// <summary>
    /// A tyre whose side walls close over the middle, with five spoke ends and the axle cap
    /// standing just proud of them, so the wheel shows its turning. <paramref name="segments"/>
    /// round the tyre: fewer for a parked car's wheels, which never turn.
    /// </summary>
    public static MeshData Wheel(Color hub, float diameter, float width, int segments = 14)
    {
        var b = new MeshBuilder();
        float r = diameter / 2f, w = width / 2f;
        var tyre = new[] { new Vector2(r * 0.62f, -w), new Vector2(r * 0.92f, -w), new Vector2(r, -w * 0.6f), new Vector2(r, w * 0.6f), new Vector2(r * 0.92f, w), new Vector2(r * 0.62f, w) };
        b.LatheAlong(tyre, segments, Vector3.UnitX, Palette.Rubber);
        // Only the spokes' ends show past the tyre's side walls: a face each, 1 cm out.
        var spoke = Color.Lerp(hub, Palette.DarkSteel, 0.5f);
        for (int k = 0; k < 5; k++)
        {
            b.At(Vector3.Zero, new Vector3(k * 72f, 0, 0));
            LeanShapes.Box(b, new Vector3(0, r * 0.32f, 0), new Vector3(width + 0.02f, r * 0.5f, r * 0.16f), spoke, BoxFaces.NegX | BoxFaces.PosX);
        }
        b.Placement = Matrix4x4.Identity;
        b.Cylinder(Vector3.Zero, r * 0.18f, width + 0.04f, Vector3.UnitX, 8, Palette.DarkSteel);
        return b.Build("Wheel");
    }

    /// <summary>One of the look's extras on its own, so each shows as a part of its own name.</summary>
    public static MeshData Extra(VehicleLook look, VehicleExtras extra)
    {
        var b = new MeshBuilder();
        Extras(b, look, extra);
        return b.Build(extra.ToString());
    }

    private static void Extras(MeshBuilder b, VehicleLook look, VehicleExtras e)
    {
        var body = look.Body;
        var cabin = look.Cabin;
        float top = look.RideHeight + body.Y / 2f;
        float back = -body.Z / 2f, front = body.Z / 2f;
        float roof = top + cabin.Y + 0.06f;
        float cabRear = look.CabinZ - cabin.Z / 2f - 0.15f;
        var trim = look.Trim;
        if (e.HasFlag(VehicleExtras.Stripe))
            b.Box(new Vector3(0, top + 0.01f, front * 0.45f), new Vector3(0.36f, 0.03f, body.Z * 0.45f), trim);
        if (e.HasFlag(VehicleExtras.Cargo))
        {
            float length = cabRear - back, z = back + length / 2f;
            b.Box(new Vector3(0, top + 0.6f, z), new Vector3(body.X * 0.97f, 1.2f, length), trim, 0.05f);
            for (int k = 1; k < 4; k++)
                b.Box(new Vector3(0, top + 0.6f, back + length * k / 4f), new Vector3(body.X * 0.99f, 1.1f, 0.05f), Color.Lerp(trim, Color.Black, 0.25f));
        }
        if (e.HasFlag(VehicleExtras.Flatbed))
        {
            float length = cabRear - back, z = back + length / 2f;
            b.Box(new Vector3(0, top + 0.05f, z), new Vector3(body.X, 0.1f, length), Palette.DarkSteel);
            ContainerBox(b, new Vector3(0, top + 0.55f, z), new Vector3(body.X * 0.9f, 0.9f, length * 0.85f), trim);
        }
        if (e.HasFlag(VehicleExtras.Spoiler))
        {
            b.Wedge(new Vector3(0, top + 0.3f, back + 0.2f), new Vector3(body.X * 0.9f, 0.08f, 0.4f), 0.03f, trim);
            for (int side = -1; side <= 1; side += 2)
                b.Box(new Vector3(side * body.X * 0.3f, top + 0.13f, back + 0.2f), new Vector3(0.08f, 0.26f, 0.12f), Palette.DarkSteel);
        }
        if (e.HasFlag(VehicleExtras.LightBar))
        {
            b.Box(new Vector3(-0.3f, roof, look.CabinZ), new Vector3(0.55f, 0.12f, 0.22f), MeshBuilder.Glow(new Color(1f, 0.15f, 0.15f)), 0.03f);
            b.Box(new Vector3(0.3f, roof, look.CabinZ), new Vector3(0.55f, 0.12f, 0.22f), MeshBuilder.Glow(new Color(0.2f, 0.45f, 1f)), 0.03f);
        }
        if (e.HasFlag(VehicleExtras.RoofRack))
        {
            for (int side = -1; side <= 1; side += 2)
                b.Box(new Vector3(side * cabin.X * 0.42f, roof, look.CabinZ), new Vector3(0.06f, 0.08f, cabin.Z * 0.7f), Palette.DarkSteel);
            b.Box(new Vector3(0, roof + 0.14f, look.CabinZ), new Vector3(cabin.X * 0.7f, 0.22f, cabin.Z * 0.45f), trim, 0.04f);
        }
        if (e.HasFlag(VehicleExtras.BullBar))
            b.Box(new Vector3(0, top - 0.1f, front + 0.16f), new Vector3(body.X * 0.8f, 0.36f, 0.08f), trim, 0.03f);
        if (e.HasFlag(VehicleExtras.SpareWheel))
            b.Cylinder(new Vector3(0, top - 0.05f, back - 0.14f), 0.31f, 0.2f, Vector3.UnitZ, 12, Palette.Rubber);
    }

    /// <summary>A shipping container: ribbed sides, darker doors at the back.</summary>
    public static void ContainerBox(MeshBuilder b, Vector3 centre, Vector3 size, Color paint)
    {
        b.Box(centre, size, paint, 0.03f);
        var rib = Color.Lerp(paint, Color.Black, 0.22f);
        int ribs = Math.Max(2, (int)(size.Z / 0.7f));
        for (int k = 1; k < ribs; k++)
        {
            float z = centre.Z - size.Z / 2f + size.Z * k / ribs;
            b.Box(new Vector3(centre.X, centre.Y, z), new Vector3(size.X + 0.04f, size.Y * 0.9f, 0.06f), rib);
        }
    }
}
