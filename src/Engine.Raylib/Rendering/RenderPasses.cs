namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// Passes switched off for measurement: HARBORRUN_RENDER_OFF=sky,shadows,particles,ui,world,grade (any
/// of them) leaves those out, so a benchmark can tell what each one costs. Read once at start.
/// </summary>
internal static class RenderPasses
{
    private static readonly string Off = Environment.GetEnvironmentVariable("HARBORRUN_RENDER_OFF") ?? "";

    public static readonly bool Sky = !Has("sky");
    public static readonly bool Shadows = !Has("shadows");
    public static readonly bool Particles = !Has("particles");
    public static readonly bool Ui = !Has("ui");
    public static readonly bool World = !Has("world");
    public static readonly bool Grade = !Has("grade");

    private static bool Has(string pass) => Off.Split(',', StringSplitOptions.TrimEntries).Contains(pass, StringComparer.OrdinalIgnoreCase);
}
