/*
 * Keeps fixed colours as float components on a 0 to 1 scale, where a fourth number sets the alpha
 * and so how much shows through.
 */
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>The colours shared by the game's screens.</summary>
internal static class Palette
{
    public static readonly Color Navy = new(0.06f, 0.12f, 0.22f);
    public static readonly Color NavyGlass = new(0.06f, 0.12f, 0.22f, 0.82f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Amber = new(1f, 0.72f, 0.16f);
    public static readonly Color Foam = new(0.92f, 0.96f, 1f);
}
