/*
 * Holds the fixed colours, written as red, green and blue fractions, that the mesh builders paint
 * into their shapes, so a changed value here recolours each model that reads it.
 */
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>The world's colours, taken from the menus' flat art so the levels match the cards.</summary>
public static class Palette
{
    /// <summary>
    /// Stands for unlit windows: Warehouse, Ferry and ControlTower swap it for a glowing colour
    /// when lit.
    /// </summary>
    public static readonly Color Glass = new(0.16f, 0.24f, 0.34f);
    public static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    public static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    public static readonly Color DarkSteel = new(0.22f, 0.24f, 0.27f);
    /// <summary>
    /// LampPost passes this through MeshBuilder.Glow with 1 when lit and 0.3 otherwise.
    /// </summary>
    public static readonly Color Lamp = new(1f, 0.95f, 0.75f);
    public static readonly Color TailLamp = new(0.95f, 0.12f, 0.1f);
    public static readonly Color Concrete = new(0.72f, 0.7f, 0.66f);
    public static readonly Color QuayEdge = new(0.93f, 0.78f, 0.2f);
    public static readonly Color Asphalt = new(0.2f, 0.21f, 0.24f);
    public static readonly Color Timber = new(0.55f, 0.4f, 0.26f);
    /// <summary>
    /// Tree takes this for an even seed and DarkFoliage for an odd one.
    /// </summary>
    public static readonly Color Foliage = new(0.26f, 0.55f, 0.3f);
    public static readonly Color DarkFoliage = new(0.16f, 0.4f, 0.24f);
    public static readonly Color Hill = new(0.36f, 0.5f, 0.36f);
    public static readonly Color Rock = new(0.5f, 0.48f, 0.44f);
    public static readonly Color Sand = new(0.86f, 0.79f, 0.6f);
    /// <summary>
    /// Slightly under full white, so not interchangeable with Color.White, which PlaneShell needs
    /// for the material's paint to show.
    /// </summary>
    public static readonly Color White = new(0.95f, 0.95f, 0.93f);
    public static readonly Color Red = new(0.86f, 0.2f, 0.18f);
    public static readonly Color Navy = new(0.1f, 0.17f, 0.32f);
    public static readonly Color Sea = new(0.06f, 0.33f, 0.58f);
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    public static readonly Color Olive = new(0.34f, 0.38f, 0.24f);
    /// <summary>
    /// Separate from Red, which paints harbour props such as the lighthouse bands, so enemy
    /// markings can be retuned alone.
    /// </summary>
    public static readonly Color EnemyRed = new(0.78f, 0.12f, 0.12f);

    /// <summary>Container paints, as on the port card.</summary>
    public static readonly Color[] Containers =
    {
        new(0.85f, 0.25f, 0.18f), new(0.15f, 0.42f, 0.7f), new(0.95f, 0.7f, 0.15f), new(0.2f, 0.58f, 0.42f), new(0.9f, 0.9f, 0.88f), new(0.55f, 0.3f, 0.6f),
    };
}
