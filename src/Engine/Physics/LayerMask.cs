using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Physics;

/// <summary>
/// A set of the 32 object layers as bits. Layer names come from one table per process; the game
/// may rename the user layers (8 to 31) at start-up.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] DefaultNames = BuildDefaults();
    private static readonly string[] Names = (string[])DefaultNames.Clone();

    static LayerMask() => StaticState.RegisterReset(() => Array.Copy(DefaultNames, Names, Names.Length));

    public LayerMask(int value) => Value = value;

    public int Value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i].Length > 0 && Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer <= 31 ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a user layer (8 to 31); the built-in layers keep their names.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer < 8 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Only user layers 8 to 31 can be renamed.");
        Names[layer] = name ?? "";
    }

    private static string[] BuildDefaults()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[Layers.Default] = "Default";
        n[Layers.TransparentFX] = "TransparentFX";
        n[Layers.IgnoreRaycast] = "Ignore Raycast";
        n[Layers.Water] = "Water";
        n[Layers.UI] = "UI";
        n[Layers.Ground] = "Ground";
        n[Layers.Vehicle] = "Vehicle";
        n[Layers.PlayerVehicle] = "Player";
        n[Layers.Enemy] = "Enemy";
        n[Layers.Projectile] = "Projectile";
        return n;
    }

    public readonly bool Equals(LayerMask other) => Value == other.Value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";
}

/// <summary>The layer numbers the engine and kits agree on.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Vehicle = 9;

    /// <summary>The player's vehicle; water recognises it by this layer as well as by its tag.</summary>
    public const int PlayerVehicle = 10;

    public const int Enemy = 11;
    public const int Projectile = 12;
}
