using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>The finish point's beacon: a glowing ring with a column of light, and the turning gem over it, all self-lit.</summary>
public static class BeaconMeshes
{
    public const float ColumnHeight = 12f;
    private const int Segments = 40;

    /// <summary>The ring of <paramref name="radius"/> metres on the ground and the column at its centre, rising from y = 0.</summary>
    public static MeshData Ring(float radius)
    {
        var b = new MeshBuilder();
        var gold = MeshBuilder.Glow(Palette.Gold);
        float seg = MathF.Tau * radius / Segments * 1.04f;
        for (int i = 0; i < Segments; i++)
        {
            float a = MathF.Tau * i / Segments;
            b.At(new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius), new Vector3(0f, a * 180f / MathF.PI, 0f));
            b.Box(new Vector3(0f, 0.14f, 0f), new Vector3(seg, 0.28f, 0.4f), gold);
        }
        b.Placement = Matrix4x4.Identity;
        b.Cylinder(new Vector3(0f, ColumnHeight * 0.5f, 0f), 0.45f, ColumnHeight, Vector3.UnitY, 10, gold);
        return b.Build("BeaconRing");
    }

    /// <summary>A double-pointed gem 4 m tall, white-hot in its middle band.</summary>
    public static readonly MeshData Gem = BuildGem();

    private static MeshData BuildGem()
    {
        var b = new MeshBuilder();
        Span<Vector2> profile = stackalloc Vector2[] { new(0f, -2f), new(1.5f, -0.15f), new(1.5f, 0.15f), new(0f, 2f) };
        b.Lathe(profile, 6, MeshBuilder.Glow(Palette.Gold));
        Span<Vector2> band = stackalloc Vector2[] { new(1.56f, -0.16f), new(1.56f, 0.16f) };
        b.Lathe(band, 6, MeshBuilder.Glow(Palette.White));
        return b.Build("BeaconGem");
    }
}
