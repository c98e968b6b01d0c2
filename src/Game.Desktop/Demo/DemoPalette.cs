/*
 * Holds the materials, colour lists and rib texture that the scene's builders draw on. The
 * materials are shared objects: readonly fixes the reference, not the contents, so changing a
 * property on one changes every object that uses it. Code that needs its own colour or texture,
 * such as DemoWorld's containers, creates a new Material instead. Ribs is generated once, when the
 * class is initialised.
 */
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Desktop.Demo;

/// <summary>The demo harbor's flat colours, shared so the same material is reused across parts.</summary>
internal static class DemoPalette
{
    public static readonly Material Water = new(new Color(0.13f, 0.44f, 0.62f));
    public static readonly Material Quay = new(new Color(0.66f, 0.64f, 0.6f));
    public static readonly Material QuayEdge = new(new Color(0.95f, 0.78f, 0.15f));
    public static readonly Material Asphalt = new(new Color(0.24f, 0.25f, 0.28f));
    public static readonly Material RoadLine = new(new Color(0.95f, 0.95f, 0.92f));
    public static readonly Material Hull = new(new Color(0.12f, 0.2f, 0.38f));
    public static readonly Material HullRed = new(new Color(0.72f, 0.16f, 0.14f));
    public static readonly Material White = new(new Color(0.94f, 0.94f, 0.92f));
    public static readonly Material Deck = new(new Color(0.36f, 0.45f, 0.4f));
    public static readonly Material Ramp = new(new Color(0.55f, 0.56f, 0.58f));
    public static readonly Material Window = new(new Color(0.1f, 0.16f, 0.22f)) { Emission = new Color(0.05f, 0.12f, 0.18f) };
    public static readonly Material Funnel = new(new Color(0.85f, 0.2f, 0.16f));
    public static readonly Material Dark = new(new Color(0.1f, 0.1f, 0.11f));
    public static readonly Material Tyre = new(new Color(0.08f, 0.08f, 0.09f));
    public static readonly Material Glass = new(new Color(0.2f, 0.3f, 0.38f));
    public static readonly Material HeadLight = new(new Color(1f, 1f, 0.85f)) { Emission = new Color(0.9f, 0.9f, 0.7f) };
    public static readonly Material TailLight = new(new Color(0.8f, 0.05f, 0.05f)) { Emission = new Color(0.6f, 0.02f, 0.02f) };
    /// <summary>
    /// The zone fill is the one material here with an alpha below 1, so the deck can show through
    /// it, and it is unlit.
    /// </summary>
    public static readonly Material Zone = new(new Color(0.25f, 1f, 0.45f, 0.38f)) { Unlit = true };
    public static readonly Material ZoneEdge = new(new Color(0.35f, 1f, 0.5f)) { Emission = new Color(0.2f, 0.7f, 0.3f) };
    public static readonly Material Marker = new(new Color(1f, 0.82f, 0.2f)) { Emission = new Color(0.55f, 0.4f, 0.05f) };
    public static readonly Material Lamp = new(new Color(1f, 0.95f, 0.8f)) { Emission = new Color(0.8f, 0.75f, 0.5f) };
    public static readonly Material Grass = new(new Color(0.36f, 0.56f, 0.3f));
    public static readonly Material Rock = new(new Color(0.45f, 0.43f, 0.42f));

    /// <summary>Corrugated steel: light and dark ribs across a container's sides, made in code.</summary>
    public static readonly Sprite Ribs = MakeRibs();

    /// <summary>
    /// DemoScene gives index 0 to the player's car, and DemoWorld gives indices 1 to 4 to the four
    /// waiting cars, so the five differ. A shorter list would make colours repeat.
    /// </summary>
    public static readonly Color[] CarColors =
    {
        new(0.9f, 0.3f, 0.12f), new(0.15f, 0.45f, 0.85f), new(0.95f, 0.8f, 0.2f), new(0.2f, 0.7f, 0.5f), new(0.85f, 0.85f, 0.88f),
    };

    /// <summary>
    /// DemoWorld indexes this list modulo its length, so entries can be added or removed as long as
    /// one remains.
    /// </summary>
    public static readonly Color[] ContainerColors =
    {
        new(0.75f, 0.2f, 0.15f), new(0.15f, 0.4f, 0.7f), new(0.9f, 0.55f, 0.12f), new(0.12f, 0.55f, 0.55f), new(0.4f, 0.5f, 0.25f),
    };

    /// <summary>
    /// Writes opaque grey texels, leaving the hue to each container's material colour. The width is
    /// a multiple of eight, so the pattern meets itself at the edges.
    /// </summary>
    private static Sprite MakeRibs()
    {
        const int w = 32, h = 4;
        var px = new byte[w * h * 4];
        for (int x = 0; x < w; x++)
        {
            // Two ribs per eight texels, with a soft shoulder either side.
            int phase = x % 8;
            // Each period has one bright band, at phases 2 to 4, between darker texels. Column 10
            // has phase 2 and gets 255; column 8 has phase 0 and gets 150. The 32 columns hold
            // four such bands.
            byte v = phase switch { 0 => 150, 1 => 205, 2 or 3 or 4 => 255, 5 => 225, _ => 185 };
            for (int y = 0; y < h; y++)
            {
                int i = (y * w + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = 255;
            }
        }
        return new Sprite("ContainerRibs", w, h, px);
    }
}
