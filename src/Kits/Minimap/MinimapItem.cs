using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Minimap;

/// <summary>How a world object appears on the map.</summary>
public enum MinimapItemKind
{
    /// <summary>Its footprint (the object's world scale in x and z) drawn to scale: roads, ships, water.</summary>
    Area,

    /// <summary>A fixed-size icon; kept on the map's edge when out of range, so it points the way.</summary>
    Icon,
}

/// <summary>Marks a world object for the minimap. Enabled items are drawn by every map view.</summary>
public sealed class MinimapItem : Component
{
    private static readonly List<MinimapItem> Registry = new();

    static MinimapItem() => StaticState.RegisterReset(() => Registry.Clear());

    public MinimapItemKind Kind { get; set; } = MinimapItemKind.Icon;
    public Color Color { get; set; } = Color.White;
    public SpriteShape Shape { get; set; } = SpriteShape.Circle;

    /// <summary>Icon size in map pixels (reference units); areas ignore it.</summary>
    public float IconSize { get; set; } = 26f;

    /// <summary>Footprint override in world metres (x, z); zero uses the object's world scale.</summary>
    public Vector2 Footprint { get; set; }

    /// <summary>Hidden items stay registered but are not drawn.</summary>
    public bool Hidden { get; set; }

    /// <summary>Icons that stay on the rim when out of range; areas are simply cut off.</summary>
    public bool ClampToEdge { get; set; } = true;

    internal static IReadOnlyList<MinimapItem> All => Registry;

    internal Vector2 WorldSize
    {
        get
        {
            if (Footprint != Vector2.Zero) return Footprint;
            var s = Transform.LossyScale;
            // Quarter turns about y swap the footprint's sides; other angles keep it as it is.
            float yaw = Transform.EulerAngles.Y % 180f;
            bool swapped = yaw > 45f && yaw < 135f;
            return swapped ? new Vector2(s.Z, s.X) : new Vector2(s.X, s.Z);
        }
    }

    protected override void OnEnable()
    {
        if (!Registry.Contains(this)) Registry.Add(this);
    }

    protected override void OnDisable() => Registry.Remove(this);
}
