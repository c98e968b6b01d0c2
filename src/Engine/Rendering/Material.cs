using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>Surface look of a mesh: a base colour, an optional texture and a self-lit glow.</summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;

    /// <summary>An image drawn across the mesh (UI sprites double as textures); null for flat colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Unlit materials ignore the light: skies, markers and glows.</summary>
    public bool Unlit { get; set; }

    /// <summary>Water: the surface rises and falls in faceted swells this high (metres); 0 for solid things.</summary>
    public float WaveHeight { get; set; }

    public Material Clone() => new(Color) { Emission = Emission, Texture = Texture, Unlit = Unlit, WaveHeight = WaveHeight };
}
