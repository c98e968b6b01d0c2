using HarborRun.Engine.Devices;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Settings;

/// <summary>
/// The settings of this run: read from the data folder when the first scene is built, applied to
/// the engine (sound, frame cap, quality, key bindings) and written back atomically after every
/// change. The window's mode and size are the launcher's at start (the command line may override
/// them for the run) and follow the settings only when the player changes them.
/// </summary>
public static class PlayerSettings
{
    private static GameSettings? _current;

    static PlayerSettings() => StaticState.RegisterReset(() =>
    {
        _current = null;
        Changed = null;
    });

    /// <summary>Raised after every change, once the engine has it.</summary>
    public static event Action? Changed;

    public static GameSettings Current => _current ?? Load();

    /// <summary>Loads and applies the file once per engine; every scene builder calls it.</summary>
    public static void EnsureApplied() => _ = Current;

    /// <summary>Edits a copy, applies it, and saves it; display changes go to the window at once.</summary>
    public static void Change(Action<GameSettings> edit)
    {
        var before = Current;
        var next = before.Clone();
        edit(next);
        _current = next;
        var runtime = EngineRuntime.Current;
        Apply(next, runtime);
        if (next.Fullscreen != before.Fullscreen) runtime.Screen.RequestFullScreen(next.Fullscreen);
        if ((next.WindowWidth, next.WindowHeight) != (before.WindowWidth, before.WindowHeight) || (before.Fullscreen && !next.Fullscreen))
            runtime.Screen.RequestWindowSize(next.WindowWidth, next.WindowHeight);
        Save();
        Changed?.Invoke();
    }

    /// <summary>Runs <paramref name="edit"/> on the live bindings and keeps the result in the settings.</summary>
    public static InputAction? ChangeBindings(Func<InputBindings, InputAction?> edit)
    {
        var bindings = EngineRuntime.Current.Input.Bindings;
        EnsureApplied();
        var moved = edit(bindings);
        Change(s =>
        {
            foreach (var a in InputBindings.Actions) s.Bindings[a] = bindings[a];
        });
        return moved;
    }

    private static GameSettings Load()
    {
        var runtime = EngineRuntime.Current;
        var settings = SettingsFile.Load(runtime.DataPath, runtime.Platform.UtcNow());
        _current = settings;
        Apply(settings, runtime);
        return settings;
    }

    private static void Save() => SettingsFile.Save(EngineRuntime.Current.DataPath, Current);

    /// <summary>Everything but the window's mode and size, which only a change moves.</summary>
    private static void Apply(GameSettings s, EngineRuntime runtime)
    {
        var audio = runtime.Audio;
        audio.MasterVolume = s.MasterVolume;
        audio.MusicVolume = s.MusicVolume;
        audio.EffectsVolume = s.EffectsVolume;
        audio.MuteOnFocusLoss = s.MuteOnFocusLoss;
        runtime.FrameRateCap = s.FrameCap;
        runtime.Screen.VSync = s.VSync;
        QualitySettings.Shadows = s.Shadows != ShadowQuality.Off;
        QualitySettings.ShadowMapSize = s.Shadows.MapSize();
        QualitySettings.Multisampling = s.Multisampling;
        QualitySettings.DrawDistance = s.DrawDistance;
        QualitySettings.DressingDensity = s.DressingDensity;
        var bindings = runtime.Input.Bindings;
        foreach (var a in InputBindings.Actions)
            if (s.Bindings.TryGetValue(a, out var b) && bindings[a] != b) bindings.Set(a, b);
        bindings.SteeringSensitivity = s.SteeringSensitivity;
        bindings.InvertFlightPitch = s.InvertFlightPitch;
    }
}
