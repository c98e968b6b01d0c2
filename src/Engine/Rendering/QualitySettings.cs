namespace HarborRun.Engine.Rendering;

/// <summary>
/// The player's graphics choices that the drawing backend and the scene builders read: they last
/// for the process, across scenes, and are set from the game's settings.
/// </summary>
public static class QualitySettings
{
    /// <summary>Whether the renderer draws shadows at all (the sun's map, or blobs under vehicles and props).</summary>
    public static bool Shadows { get; set; } = true;

    /// <summary>Fraction (0.3–1) of each camera's far plane that is drawn.</summary>
    public static float DrawDistance
    {
        get => _drawDistance;
        set => _drawDistance = Math.Clamp(value, 0.3f, 1f);
    }

    /// <summary>Fraction (0–1) of the decorative scenery a scene builder places.</summary>
    public static float DressingDensity
    {
        get => _dressing;
        set => _dressing = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Side of the sun's shadow map in texels when <see cref="Shadows"/> is on; 0 falls back to
    /// the cheaper blob shadows under each caster.
    /// </summary>
    public static int ShadowMapSize
    {
        get => _shadowMapSize;
        set => _shadowMapSize = value <= 0 ? 0 : Math.Clamp(value, 256, 4096);
    }

    private static int _shadowMapSize = 1024;

    /// <summary>4× multisampling; a window flag, so it takes effect when the window next opens.</summary>
    public static bool Multisampling { get; set; }

    private static float _drawDistance = 1f;
    private static float _dressing = 1f;

    /// <summary>Whether the <paramref name="index"/>-th of a set of decorative items is placed at the current density (spread evenly).</summary>
    public static bool KeepsDressing(int index)
    {
        float d = _dressing;
        if (d >= 1f) return true;
        if (d <= 0f) return false;
        return MathF.Floor((index + 1) * d) > MathF.Floor(index * d);
    }
}
