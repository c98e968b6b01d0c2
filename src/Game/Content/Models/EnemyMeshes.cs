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
        // Three courses of bags, chest high round the mount: the gunner's cover.
        for (int course = 0; course < 3; course++)
            for (int k = 0; k < 10; k++)
            {
                float a = MathF.Tau * (k + course * 0.5f) / 10f;
                var at = new Vector3(MathF.Cos(a) * 1.25f, 0.2f + course * 0.36f, MathF.Sin(a) * 1.25f);
                b.At(at, new Vector3(0, -a * 180f / MathF.PI + 90f, 0));
                b.Box(Vector3.Zero, new Vector3(0.75f, 0.38f, 0.4f), (k + course) % 2 == 0 ? bag : Color.Lerp(bag, Color.Black, 0.12f), 0.1f);
            }
        b.Placement = Matrix4x4.Identity;
        b.Box(new Vector3(0, 1.22f, 0), new Vector3(1.4f, 0.06f, 1.4f), Palette.EnemyRed);
        return b.Build("GunPost");
    }

    /// <summary>
    /// A wall of sandbags along +X, <paramref name="length"/> by <paramref name="width"/> by
    /// <paramref name="height"/>, centred: courses of bags laid in a running bond.
    /// </summary>
    public static void SandbagWall(MeshBuilder b, float length, float width, float height)
    {
        var bag = new Color(0.66f, 0.58f, 0.4f);
        int courses = Math.Max(1, (int)MathF.Round(height / 0.27f));
        float course = height / courses;
        int perCourse = Math.Max(1, (int)MathF.Round(length / 0.62f));
        float bagLength = length / perCourse;
        for (int row = 0; row < courses; row++)
        {
            float y = -height / 2f + course * (row + 0.5f);
            // Each course is a little narrower and shifted half a bag, as a wall is stacked.
            float w = width * (1f - 0.12f * row / courses);
            float shift = row % 2 == 0 ? 0f : bagLength / 2f;
            for (int k = 0; k < perCourse; k++)
            {
                float x0 = MathF.Max(-length / 2f, -length / 2f + bagLength * k - shift);
                float x1 = MathF.Min(length / 2f, -length / 2f + bagLength * (k + 1) - shift);
                if (k == perCourse - 1 && row % 2 == 1) x1 = length / 2f;
                if (x1 - x0 < 0.1f) continue;
                var shade = (k + row) % 2 == 0 ? bag : Color.Lerp(bag, Color.Black, 0.12f);
                b.Box(new Vector3((x0 + x1) / 2f, y, 0), new Vector3(x1 - x0 - 0.03f, course * 0.98f, w), shade, MathF.Min(0.1f, course * 0.35f));
            }
        }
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
