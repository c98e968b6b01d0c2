using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>The plane and the boats: each a few merged meshes, with the moving parts apart.</summary>
public static class CraftMeshes
{
    /// <summary>A high-wing harbor plane, nose along +Z, painted parts white so the material's paint shows.</summary>
    public static MeshData PlaneShell()
    {
        var b = new MeshBuilder();
        var paint = Color.White;
        // Fuselage: a lathe along Z from the spinner back to a thin tail cone.
        var body = new[] { new Vector2(0.12f, -3.6f), new Vector2(0.35f, -3.1f), new Vector2(0.62f, -0.8f), new Vector2(0.7f, 0.6f), new Vector2(0.66f, 2.3f), new Vector2(0.45f, 3.0f), new Vector2(0.3f, 3.15f) };
        b.LatheAlong(body, 10, Vector3.UnitZ, paint);
        // Wings with a slight taper, struts, tailplane and fin.
        for (int side = -1; side <= 1; side += 2)
        {
            b.At(new Vector3(side * 3f, 0.72f, 0.45f), new Vector3(0, 0, side * -3f));
            b.Box(Vector3.Zero, new Vector3(5.6f, 0.16f, 1.7f), paint, 0.05f);
            b.At(Vector3.Zero);
            b.Box(new Vector3(side * 5.7f, 0.62f, 0.45f), new Vector3(0.2f, 0.18f, 1.72f), new Color(0.85f, 0.2f, 0.18f), 0.04f);
        }
        b.Placement = Matrix4x4.Identity;
        b.Box(new Vector3(0, 0.1f, -3.1f), new Vector3(3.6f, 0.12f, 0.9f), paint, 0.04f);
        var fin = new[] { new Vector2(-3.55f, 0f), new Vector2(-2.6f, 0f), new Vector2(-3.05f, 1.45f), new Vector2(-3.6f, 1.5f) };
        b.Extrude(fin, 0.14f, paint, new Vector3(0, 0.2f, 0));
        return b.Build("PlaneShell");
    }

    /// <summary>Windows, struts, gear legs, wheels and the engine cowling, in their own colours.</summary>
    public static MeshData PlaneDetails(IReadOnlyList<Vector3> gear)
    {
        var b = new MeshBuilder();
        var glass = new[] { new Vector2(0.2f, 0f), new Vector2(1.35f, 0f), new Vector2(1.05f, 0.5f), new Vector2(0.3f, 0.55f) };
        b.Extrude(glass, 1.2f, Palette.Glass, new Vector3(0, 0.3f, 0), 0.04f);
        for (int side = -1; side <= 1; side += 2)
        {
            b.At(new Vector3(side * 1.4f, 0.05f, 0.5f), new Vector3(0, 0, side * 55f));
            b.Box(Vector3.Zero, new Vector3(0.08f, 1.6f, 0.12f), Palette.DarkSteel);
        }
        b.Placement = Matrix4x4.Identity;
        b.Cylinder(new Vector3(0, 0, 2.95f), 0.62f, 0.5f, Vector3.UnitZ, 10, Palette.DarkSteel);
        b.Cylinder(new Vector3(0, 0, 3.25f), 0.16f, 0.3f, Vector3.UnitZ, 8, Palette.Red);
        foreach (var leg in gear)
        {
            b.Box(leg + new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.5f, 0.14f), Palette.DarkSteel);
            b.Cylinder(leg + new Vector3(0, -0.45f, 0), 0.25f, 0.2f, Vector3.UnitX, 10, Palette.Rubber);
        }
        return b.Build("PlaneDetails");
    }

    /// <summary>A two-bladed propeller turning about Z.</summary>
    public static MeshData Propeller()
    {
        var b = new MeshBuilder();
        for (int k = 0; k < 2; k++)
        {
            b.At(Vector3.Zero, new Vector3(0, 0, k * 180f + 20f));
            b.Wedge(new Vector3(0, 0.6f, 0), new Vector3(0.18f, 1.15f, 0.06f), 0.02f, Palette.DarkSteel);
            b.Box(new Vector3(0, 1.1f, 0), new Vector3(0.19f, 0.12f, 0.07f), Palette.Gold);
        }
        return b.Build("Propeller");
    }

    /// <summary>The player's coaster: a flared hull with a bow, a deck, a bridge with windows, a funnel and deck cargo.</summary>
    public static MeshData Ship()
    {
        var b = new MeshBuilder();
        var hull = ShipModel.HullPaint;
        var boot = new Color(0.7f, 0.16f, 0.14f);
        // The hull's plan, pushed down: a pointed bow, a square stern.
        var side = new[] { new Vector2(-6.5f, -0.7f), new Vector2(6.2f, -0.7f), new Vector2(8.6f, 1.15f), new Vector2(-6.7f, 1.15f) };
        b.Extrude(side, 4.4f, hull, new Vector3(0, 0, 0), 0.12f);
        b.Extrude(new[] { new Vector2(-6.55f, -0.72f), new Vector2(6.25f, -0.72f), new Vector2(6.6f, -0.3f), new Vector2(-6.6f, -0.3f) }, 4.46f, boot);
        // Bow flare: a wedge that narrows the front to a point.
        for (int s = -1; s <= 1; s += 2)
        {
            b.At(new Vector3(s * 1.3f, 0.25f, 6.9f), new Vector3(0, s * -28f, 0));
            b.Box(Vector3.Zero, new Vector3(1.6f, 1.85f, 3.2f), hull, 0.1f);
        }
        b.Placement = Matrix4x4.Identity;
        b.Box(new Vector3(0, 1.2f, 0), new Vector3(4.2f, 0.1f, 12.8f), ShipModel.Deck);
        b.Box(new Vector3(0, 1.45f, 0.2f), new Vector3(4.5f, 0.35f, 0.1f), Palette.White);
        var white = Palette.White;
        b.Box(new Vector3(0, 2.3f, -3f), new Vector3(3.4f, 2.2f, 3.6f), white, 0.08f);
        b.Box(new Vector3(0, 3.55f, -2.8f), new Vector3(3.9f, 0.3f, 2.6f), white, 0.05f);
        b.Box(new Vector3(0, 2.8f, -1.17f), new Vector3(3f, 0.6f, 0.06f), MeshBuilder.Glow(new Color(0.55f, 0.7f, 0.85f), 0.25f));
        for (int s = -1; s <= 1; s += 2)
            b.Box(new Vector3(s * 1.72f, 2.8f, -3f), new Vector3(0.06f, 0.5f, 2.6f), MeshBuilder.Glow(new Color(0.55f, 0.7f, 0.85f), 0.25f));
        var funnel = new[] { new Vector2(0.62f, 0f), new Vector2(0.55f, 1.6f), new Vector2(0.58f, 1.7f) };
        b.Lathe(funnel, 10, new Color(0.9f, 0.45f, 0.12f), new Vector3(0, 3.5f, -4.2f));
        b.Lathe(new[] { new Vector2(0.6f, 0f), new Vector2(0.6f, 0.35f) }, 10, Palette.Navy, new Vector3(0, 5.0f, -4.2f));
        b.Cylinder(new Vector3(0, 4.6f, -2.1f), 0.05f, 2.2f, Vector3.UnitY, 5, Palette.DarkSteel);
        VehicleMeshes.ContainerBox(b, new Vector3(0, 1.95f, 2.6f), new Vector3(2.4f, 1.35f, 4.2f), Palette.Containers[0]);
        VehicleMeshes.ContainerBox(b, new Vector3(0, 3.3f, 2.6f), new Vector3(2.4f, 1.35f, 4.2f), Palette.Containers[1]);
        b.Cylinder(new Vector3(0, 1.65f, 6.6f), 0.25f, 0.6f, Vector3.UnitY, 8, Palette.DarkSteel);
        return b.Build("Ship");
    }
}
