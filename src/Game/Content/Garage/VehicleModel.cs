using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// Builds a vehicle's body from its look under a "Look" child, so the same model dresses the
/// drivable vehicle in a level and stands on the garage's turntable.
/// </summary>
public static class VehicleModel
{
    public const string LookName = "Look";
    /// <summary>Where the kit's wheels hang: the axle's offsets and the tyre's size.</summary>
    public static readonly Vector3 WheelCentre = new(0.8f, -0.35f, 1.35f);
    public const float WheelDiameter = 0.7f;
    public const float WheelWidth = 0.25f;

    private static readonly Color Glass = new(0.16f, 0.22f, 0.3f);
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.75f);
    private static readonly Color TailLamp = new(0.9f, 0.1f, 0.1f);

    public static GameObject Build(Transform parent, VehicleLook look)
    {
        var root = new GameObject(LookName);
        root.Transform.SetParent(parent, false);
        var b = new ModelBuilder(root);
        var body = look.Body;
        float y = look.RideHeight;
        float top = y + body.Y / 2f;
        float front = body.Z / 2f, back = -body.Z / 2f;
        var paint = new Material(look.Paint);
        var trim = new Material(look.Trim);
        var dark = new Material(Rubber);

        b.Part("Body", PrimitiveMesh.Box, paint, new Vector3(0, y, 0), body).CastShadow = true;
        var cabinCentre = new Vector3(0, top + look.Cabin.Y / 2f - 0.02f, look.CabinZ);
        b.Part("Cabin", PrimitiveMesh.Box, Glass, cabinCentre, look.Cabin);
        // A painted roof over the glass reads as a cabin rather than a dark block.
        b.Part("Roof", PrimitiveMesh.Box, paint, cabinCentre + new Vector3(0, look.Cabin.Y / 2f, 0), new Vector3(look.Cabin.X + 0.04f, 0.08f, look.Cabin.Z * 0.92f));
        b.Part("BumperFront", PrimitiveMesh.Box, dark, new Vector3(0, y - body.Y * 0.3f, front + 0.06f), new Vector3(body.X * 0.98f, 0.18f, 0.14f));
        b.Part("BumperBack", PrimitiveMesh.Box, dark, new Vector3(0, y - body.Y * 0.3f, back - 0.06f), new Vector3(body.X * 0.98f, 0.18f, 0.14f));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (body.X / 2f - 0.28f);
            Glow(b, "Headlight", Lamp, new Vector3(x, y + body.Y * 0.15f, front + 0.01f), new Vector3(0.34f, 0.14f, 0.04f));
            Glow(b, "Taillight", TailLamp, new Vector3(x, y + body.Y * 0.15f, back - 0.01f), new Vector3(0.3f, 0.12f, 0.04f));
        }
        Extras(b, look, paint, trim, dark, top, front, back);
        return root;
    }

    /// <summary>Four drawn wheels where the kit's wheels hang, for a model that does not drive.</summary>
    public static void Wheels(Transform parent, Color hub)
    {
        var b = new ModelBuilder(parent.GameObject);
        var tyre = new Material(Rubber);
        var cap = new Material(hub);
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector3(i % 2 == 0 ? -WheelCentre.X : WheelCentre.X, WheelCentre.Y, i < 2 ? WheelCentre.Z : -WheelCentre.Z);
            b.Wheel("Wheel", tyre, c, WheelDiameter, WheelWidth);
            b.Wheel("Hub", cap, c + new Vector3(MathF.Sign(c.X) * 0.02f, 0, 0), WheelDiameter * 0.5f, WheelWidth + 0.02f);
        }
    }

    private static void Extras(ModelBuilder b, VehicleLook look, Material paint, Material trim, Material dark, float top, float front, float back)
    {
        var e = look.Extras;
        var body = look.Body;
        float roof = top + look.Cabin.Y + 0.06f;
        if (e.HasFlag(VehicleExtras.Stripe))
            b.Part("Stripe", PrimitiveMesh.Box, trim, new Vector3(0, top + 0.005f, 0), new Vector3(0.36f, 0.02f, body.Z * 0.995f));
        if (e.HasFlag(VehicleExtras.Cargo))
        {
            // The load sits behind the cab on the bed; the trim colour is the box's.
            float length = CabRear(look) - back;
            float z = back + length / 2f;
            b.Part("CargoBox", PrimitiveMesh.Box, trim, new Vector3(0, top + 0.6f, z), new Vector3(body.X * 0.97f, 1.2f, length));
            b.Part("CargoBand", PrimitiveMesh.Box, paint, new Vector3(0, top + 0.95f, z), new Vector3(body.X * 0.99f, 0.12f, length + 0.02f));
        }
        if (e.HasFlag(VehicleExtras.Flatbed))
        {
            float length = CabRear(look) - back;
            float z = back + length / 2f;
            b.Part("Bed", PrimitiveMesh.Box, dark, new Vector3(0, top + 0.05f, z), new Vector3(body.X, 0.1f, length));
            b.Part("Container", PrimitiveMesh.Box, trim, new Vector3(0, top + 0.55f, z), new Vector3(body.X * 0.9f, 0.9f, length * 0.85f));
        }
        if (e.HasFlag(VehicleExtras.Spoiler))
        {
            b.Part("Spoiler", PrimitiveMesh.Box, trim, new Vector3(0, top + 0.28f, back + 0.2f), new Vector3(body.X * 0.9f, 0.06f, 0.36f));
            for (int side = -1; side <= 1; side += 2)
                b.Part("SpoilerPost", PrimitiveMesh.Box, dark, new Vector3(side * body.X * 0.3f, top + 0.13f, back + 0.2f), new Vector3(0.08f, 0.26f, 0.12f));
        }
        if (e.HasFlag(VehicleExtras.LightBar))
        {
            Glow(b, "LightBarRed", new Color(1f, 0.15f, 0.15f), new Vector3(-0.3f, roof, look.CabinZ), new Vector3(0.55f, 0.12f, 0.22f));
            Glow(b, "LightBarBlue", new Color(0.2f, 0.45f, 1f), new Vector3(0.3f, roof, look.CabinZ), new Vector3(0.55f, 0.12f, 0.22f));
        }
        if (e.HasFlag(VehicleExtras.RoofRack))
        {
            for (int side = -1; side <= 1; side += 2)
                b.Part("RackRail", PrimitiveMesh.Box, dark, new Vector3(side * look.Cabin.X * 0.42f, roof, look.CabinZ), new Vector3(0.06f, 0.08f, look.Cabin.Z * 0.9f));
            b.Part("RackLoad", PrimitiveMesh.Box, trim, new Vector3(0, roof + 0.14f, look.CabinZ), new Vector3(look.Cabin.X * 0.7f, 0.22f, look.Cabin.Z * 0.5f));
        }
        if (e.HasFlag(VehicleExtras.BullBar))
            b.Part("BullBar", PrimitiveMesh.Box, trim, new Vector3(0, top - 0.1f, front + 0.16f), new Vector3(body.X * 0.8f, 0.36f, 0.08f));
        if (e.HasFlag(VehicleExtras.SpareWheel))
            b.Part("SpareWheel", PrimitiveMesh.Cylinder, dark, new Vector3(0, top - 0.05f, back - 0.14f), new Vector3(0.62f, 0.2f, 0.62f), new Vector3(90, 0, 0));
    }

    /// <summary>Where a load behind a forward cab may reach, leaving a gap to the cab.</summary>
    private static float CabRear(VehicleLook look) => look.CabinZ - look.Cabin.Z / 2f - 0.15f;

    // Lamps glow by themselves, so they read in the garage's shade and in night stories alike.
    private static void Glow(ModelBuilder b, string name, Color color, Vector3 position, Vector3 size) =>
        b.Part(name, PrimitiveMesh.Box, new Material(color) { Emission = Color.Lerp(Color.Black, color, 0.8f) }, position, size);
}
