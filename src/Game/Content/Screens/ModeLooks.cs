/*
 * Holds the names, taglines and palettes that the story cards and pictures are made from.
 * ModePanel reads the texts and the accent, ModePictures reads the sky, sea, sun and land colours,
 * and both use the same 0-based index into the list.
 */
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>What sets one story mode apart on the menus: its name, a line about it and its colours.</summary>
public sealed record ModeLook(string Title, string Tagline, Color SkyTop, Color SkyBottom, Color SeaTop, Color SeaBottom, Color Sun, Color Land, Color Accent);

/// <summary>The six story modes' looks, in mode order (index = 0-based mode number).</summary>
public static class ModeLooks
{
    /// <summary>
    /// Order is meaning here: ModePictures picks each subject by index and ModePanel reads entries
    /// 1 to 5 by position, so moving or removing an entry needs changes there too. The seven
    /// colours share one type, so swapping two of them still compiles.
    /// </summary>
    public static readonly IReadOnlyList<ModeLook> All = new[]
    {
        new ModeLook("Harbor Rush", "Drive the cars aboard", C(0.98f, 0.62f, 0.45f), C(1f, 0.86f, 0.62f), C(0.16f, 0.5f, 0.72f), C(0.05f, 0.24f, 0.45f), C(1f, 0.95f, 0.7f), C(0.35f, 0.3f, 0.38f), C(0.95f, 0.45f, 0.2f)),
        new ModeLook("Cargo Bay", "Trucks, cranes and containers", C(0.36f, 0.66f, 0.95f), C(0.78f, 0.9f, 1f), C(0.1f, 0.55f, 0.62f), C(0.03f, 0.3f, 0.4f), C(1f, 1f, 0.85f), C(0.38f, 0.42f, 0.46f), C(0.2f, 0.65f, 0.9f)),
        new ModeLook("Sky Dock", "Land the plane on deck", C(0.25f, 0.5f, 0.9f), C(0.65f, 0.85f, 1f), C(0.12f, 0.42f, 0.75f), C(0.04f, 0.2f, 0.5f), C(1f, 1f, 0.9f), C(0.42f, 0.5f, 0.45f), C(0.35f, 0.55f, 1f)),
        new ModeLook("Open Waters", "Take the helm and sail", C(0.55f, 0.3f, 0.6f), C(1f, 0.58f, 0.35f), C(0.2f, 0.38f, 0.62f), C(0.06f, 0.14f, 0.35f), C(1f, 0.75f, 0.35f), C(0.25f, 0.2f, 0.32f), C(0.85f, 0.4f, 0.75f)),
        new ModeLook("Night Harbor", "Park in the moonlight", C(0.03f, 0.05f, 0.18f), C(0.16f, 0.2f, 0.42f), C(0.06f, 0.14f, 0.32f), C(0.01f, 0.04f, 0.14f), C(0.95f, 0.95f, 0.85f), C(0.08f, 0.1f, 0.2f), C(0.45f, 0.5f, 1f)),
        new ModeLook("Iron Convoy", "Stop the armed convoy", C(0.3f, 0.12f, 0.12f), C(0.85f, 0.4f, 0.2f), C(0.25f, 0.3f, 0.32f), C(0.1f, 0.12f, 0.14f), C(1f, 0.6f, 0.25f), C(0.2f, 0.16f, 0.14f), C(0.9f, 0.25f, 0.2f)),
    };

    private static Color C(float r, float g, float b) => new(r, g, b);
}
