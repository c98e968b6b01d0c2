using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// The enemies' own shapes and colours: dark armour with red bands, a turret on every gun, a
/// sandbagged gun post and a helmeted soldier, so they read as enemies from far off.
/// </summary>
public static class EnemyMeshes
{

    public static VehicleLook ArmouredLook(Color paint) =>
        new(paint, Palette.EnemyRed, Content.VehicleLook.StandardBody, new Vector3(1.5f, 0.5f, 1.7f), -0.2f, VehicleExtras.BullBar | VehicleExtras.SpareWheel | VehicleExtras.Stripe);

    /// <summary>A gun turret: a rounded mount with a red band and a long barrel along +Z.</summary>
    public static MeshData Turret(Color body)
    {
        var b = new MeshBuilder();
        b.Lathe(new[] { new Vector2(0.42f, -0.18f), new Vector2(0.42f, 0.05f), new Vector2(0.3f, 0.22f) }, 8, body);
        b.Lathe(new[] { new Vector2(0.44f, -0.1f), new Vector2(0.44f, 0.0f) }, 8, Palette.EnemyRed);
        b.Box(new Vector3(0, 0.02f, 0.3f), new Vector3(0.32f, 0.24f, 0.36f), body, 0.04f);
        b.Cylinder(new Vector3(0, 0.04f, 0.85f), 0.07f, 1.1f, Vector3.UnitZ, 6, Palette.Rubber);
        b.Cylinder(new Vector3(0, 0.04f, 1.38f), 0.1f, 0.14f, Vector3.UnitZ, 6, Palette.Rubber);
        return b.Build("Turret");
    }

    /// <summary>A concrete gun emplacement ringed with sandbags, 2.2 m across, standing on its base.</summary>
    public static MeshData GunPost()
    {
        var b = new MeshBuilder();
        b.Lathe(new[] { new Vector2(1.1f, 0f), new Vector2(1.05f, 1.0f), new Vector2(0.8f, 1.2f) }, 10, new Color(0.5f, 0.5f, 0.46f));
        var bag = new Color(0.66f, 0.58f, 0.4f);
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.Tau * k / 10f;
            var at = new Vector3(MathF.Cos(a) * 1.25f, 0.2f, MathF.Sin(a) * 1.25f);
            b.At(at, new Vector3(0, -a * 180f / MathF.PI + 90f, 0));
            b.Box(Vector3.Zero, new Vector3(0.75f, 0.38f, 0.4f), k % 2 == 0 ? bag : Color.Lerp(bag, Color.Black, 0.12f), 0.1f);
        }
        b.Placement = Matrix4x4.Identity;
        b.Box(new Vector3(0, 1.22f, 0), new Vector3(1.4f, 0.06f, 1.4f), Palette.EnemyRed);
        return b.Build("GunPost");
    }

    /// <summary>A soldier's body from boots to neck, 1.75 m, facing +Z: legs, a tunic, a red armband, shoulders.</summary>
    public static MeshData Soldier(Color uniform)
    {
        var b = new MeshBuilder();
        var boots = new Color(0.12f, 0.1f, 0.08f);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Box(new Vector3(s * 0.13f, 0.08f, 0.04f), new Vector3(0.16f, 0.16f, 0.3f), boots, 0.03f);
            b.Box(new Vector3(s * 0.13f, 0.5f, 0), new Vector3(0.18f, 0.7f, 0.2f), Color.Lerp(uniform, Color.Black, 0.15f), 0.04f);
        }
        b.Box(new Vector3(0, 1.12f, 0), new Vector3(0.55f, 0.65f, 0.32f), uniform, 0.07f);
        b.Box(new Vector3(0, 0.83f, 0), new Vector3(0.57f, 0.09f, 0.34f), boots);
        b.Box(new Vector3(-0.3f, 1.28f, 0), new Vector3(0.06f, 0.14f, 0.2f), Palette.EnemyRed);
        b.Box(new Vector3(0, 1.5f, 0), new Vector3(0.14f, 0.12f, 0.14f), new Color(0.85f, 0.68f, 0.55f));
        return b.Build("Soldier");
    }

    /// <summary>The soldier's head and helmet, centred 1.85 m up.</summary>
    public static MeshData Head()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 1.8f, 0), new Vector3(0.26f, 0.3f, 0.28f), new Color(0.85f, 0.68f, 0.55f), 0.06f);
        b.Lathe(new[] { new Vector2(0.22f, 1.88f), new Vector2(0.2f, 2.0f), new Vector2(0.1f, 2.07f), new Vector2(0f, 2.08f) }, 8, new Color(0.22f, 0.28f, 0.16f));
        return b.Build("SoldierHead");
    }
}
