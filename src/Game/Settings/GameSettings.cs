using HarborRun.Engine.Devices;

namespace HarborRun.Game.Settings;

public enum QualityPreset
{
    Low,
    Medium,
    High,
    Custom,
}

/// <summary>The player's choices of sound, display, controls and play, as the settings file holds them.</summary>
public sealed class GameSettings
{
    public static readonly int[] FrameCaps = [30, 60, 120, 0];
    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];
    public static readonly float[] DrawDistances = [0.4f, 0.7f, 1f];
    public static readonly float[] DressingDensities = [0.25f, 0.6f, 1f];
    public const float MinSensitivity = 0.5f, MaxSensitivity = 2f;

    // Sound
    public float MasterVolume = 1f;
    public float MusicVolume = 0.8f;
    public float EffectsVolume = 1f;
    public bool MuteOnFocusLoss = true;

    // Display
    public bool Fullscreen;
    public int WindowWidth = 1280;
    public int WindowHeight = 720;
    /// <summary>Frames per second; 0 is no cap.</summary>
    public int FrameCap = 60;
    public bool VSync;
    /// <summary>Medium is the look the game was tuned with; high adds multisampling, which software OpenGL pays dearly for.</summary>
    public QualityPreset Quality = QualityPreset.Medium;
    public ShadowQuality Shadows = ShadowQuality.Full1024;
    public bool Multisampling;
    public float DrawDistance = 1f;
    public float DressingDensity = 1f;

    // Controls
    public Dictionary<InputAction, ActionBinding> Bindings = InputBindings.Actions.ToDictionary(a => a, InputBindings.DefaultOf);
    public float SteeringSensitivity = 1f;
    public bool InvertFlightPitch;
    public int DefaultCameraView;

    // Game
    public bool ShowKeyHints = true;
    public bool PauseOnFocusLoss = true;

    public GameSettings Clone()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.Bindings = new Dictionary<InputAction, ActionBinding>(Bindings);
        return copy;
    }

    /// <summary>Sets the parts of a preset.</summary>
    public void ApplyPreset(QualityPreset preset)
    {
        Quality = preset;
        switch (preset)
        {
            case QualityPreset.Low:
                (Shadows, Multisampling, DrawDistance, DressingDensity) = (PresetShadows(preset), false, DrawDistances[0], DressingDensities[0]);
                break;
            case QualityPreset.Medium:
                (Shadows, Multisampling, DrawDistance, DressingDensity) = (PresetShadows(preset), false, DrawDistances[2], DressingDensities[2]);
                break;
            case QualityPreset.High:
                (Shadows, Multisampling, DrawDistance, DressingDensity) = (PresetShadows(preset), true, DrawDistances[2], DressingDensities[2]);
                break;
        }
    }

    /// <summary>The shadows of a preset: blobs on low, the sun's map on medium, a finer map on high.</summary>
    public static ShadowQuality PresetShadows(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => ShadowQuality.Simple,
        QualityPreset.High => ShadowQuality.Full2048,
        _ => ShadowQuality.Full1024,
    };

    /// <summary>The preset whose parts match the current ones, or <see cref="QualityPreset.Custom"/>.</summary>
    public QualityPreset MatchingPreset()
    {
        foreach (var p in new[] { QualityPreset.Low, QualityPreset.Medium, QualityPreset.High })
        {
            var probe = new GameSettings();
            probe.ApplyPreset(p);
            if (probe.Shadows == Shadows && probe.Multisampling == Multisampling && probe.DrawDistance == DrawDistance && probe.DressingDensity == DressingDensity)
                return p;
        }
        return QualityPreset.Custom;
    }

    /// <summary>Why the values cannot be used (a number out of its range, a doubly bound key), or null when they can.</summary>
    public string? Problem()
    {
        static bool Unit(float v) => v >= 0f && v <= 1f;
        if (!Unit(MasterVolume) || !Unit(MusicVolume) || !Unit(EffectsVolume)) return "a volume is outside 0..1";
        if (WindowWidth < Engine.Platform.ScreenState.MinWidth || WindowHeight < Engine.Platform.ScreenState.MinHeight
            || WindowWidth > 16384 || WindowHeight > 16384) return $"the window size {WindowWidth}x{WindowHeight} is outside 960x540..16384x16384";
        if (Array.IndexOf(FrameCaps, FrameCap) < 0) return $"the frame cap {FrameCap} is not one of 30, 60, 120 or 0 (off)";
        if (!Enum.IsDefined(Quality)) return "the quality preset is unknown";
        if (!Enum.IsDefined(Shadows)) return "the shadows choice is unknown";
        if (Array.IndexOf(DrawDistances, DrawDistance) < 0) return "the draw distance is not one of its steps";
        if (Array.IndexOf(DressingDensities, DressingDensity) < 0) return "the dressing density is not one of its steps";
        if (!(SteeringSensitivity >= MinSensitivity && SteeringSensitivity <= MaxSensitivity)) return "the steering sensitivity is outside 0.5..2";
        if (DefaultCameraView < 0 || DefaultCameraView > 2) return "the camera view is unknown";
        var probe = new InputBindings();
        foreach (var (a, b) in Bindings) probe.Set(a, b);
        if (probe.HasConflicts()) return "a key or gamepad control is bound twice in one group, or a reserved key is bound";
        return null;
    }
}
