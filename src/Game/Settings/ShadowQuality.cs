namespace HarborRun.Game.Settings;

/// <summary>How shadows are drawn: none, a soft blob under each caster, or the sun's shadow map at one of two sizes.</summary>
public enum ShadowQuality
{
    Off,
    Simple,
    Full1024,
    Full2048,
}

public static class ShadowQualities
{
    /// <summary>Side of the sun's shadow map in texels; 0 where blobs (or nothing) are drawn.</summary>
    public static int MapSize(this ShadowQuality q) => q switch
    {
        ShadowQuality.Full1024 => 1024,
        ShadowQuality.Full2048 => 2048,
        _ => 0,
    };

    /// <summary>
    /// The choice an older settings file meant with its on/off flag: a named preset keeps its
    /// name and takes that preset's shadows; a custom mix gets the map it used to draw, or none.
    /// </summary>
    public static ShadowQuality FromOldFlag(bool on, QualityPreset preset) =>
        preset != QualityPreset.Custom ? GameSettings.PresetShadows(preset)
        : on ? ShadowQuality.Full1024 : ShadowQuality.Off;
}
