/*
 * Turns the game's settings into JSON text and back, and moves that text to and from one file in
 * the data folder. Loading goes through Parse, which checks names and types, then through
 * GameSettings.Problem, which checks values; one failure in either discards the whole file in
 * favour of defaults, not just the bad member. Saving goes through Render, whose member names and
 * nesting must match what Parse looks up. The class holds no state, so PlayerSettings keeps the
 * live settings and decides when to load and save.
 */
using System.Globalization;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Settings;

/// <summary>
/// "settings.json" in the data folder. Members left out keep their defaults; a file that is not
/// JSON, holds a wrong type or a value out of its range is moved aside under a time-stamped
/// ".corrupt" name and the game starts on defaults with one warning line.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string CorruptSuffix = ".corrupt";
    /// <summary>
    /// 65,536 bytes. A larger file counts as unusable content, so Load moves it aside as it does
    /// with broken JSON.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Reads the file of <paramref name="dataFolder"/>; never throws.</summary>
    public static GameSettings Load(string dataFolder, DateTime utcNow)
    {
        var path = PathIn(dataFolder);
        // Runs before the existence check, so leftovers of an interrupted write are cleared even
        // when there is no settings file yet.
        AtomicFile.RemoveStaleTemporaries(path);
        // A missing file is the normal first run: defaults, with no warning.
        if (!File.Exists(path)) return new GameSettings();
        string reason;
        try
        {
            var settings = Parse(AtomicFile.ReadAllText(path, MaxFileBytes));
            // Parse accepts a well-typed number of any size, so the values still have to pass
            // Problem; null from it means the settings are usable.
            if (settings.Problem() is not { } problem) return settings;
            reason = problem;
        }
        catch (Exception e) when (e is FormatException or JsonRecordException or FileTooLargeException or InvalidOperationException)
        {
            // The content itself is bad. Only the reason is kept here, and control goes on to the
            // move-aside step below, shared with a failed Problem check.
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file could not be read, which says nothing about its content, so it stays where
            // it is and is not marked corrupt.
            Log.Warning($"Settings could not be read from '{path}' ({e.Message}); the game uses its default settings.");
            return new GameSettings();
        }
        try
        {
            var aside = AsideFile.MoveAside(path, CorruptSuffix, utcNow);
            Log.Warning($"Settings file '{path}' is unusable ({reason}); it was kept as '{Path.GetFileName(aside)}' and the game uses its default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed move must not stop the game from starting. The bad file then stays under
            // its usual name and is met again at the next load.
            Log.Warning($"Settings file '{path}' is unusable ({reason}) and could not be moved aside ({e.Message}); the game uses its default settings.");
        }
        return new GameSettings();
    }

    /// <summary>Writes the settings atomically; false (after a warning) when the folder refuses.</summary>
    public static bool Save(string dataFolder, GameSettings settings)
    {
        var path = PathIn(dataFolder);
        try
        {
            // Creates the folder when it is missing, so a first save works; an existing folder is
            // left as it is.
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, Render(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Renaming a member here without doing the same in Parse raises no error: Parse takes the old
    /// name as missing and silently uses the default.
    /// </summary>
    public static string Render(GameSettings s)
    {
        var w = new JsonTextWriter(pretty: true);
        w.BeginObject();
        w.Name("sound");
        w.BeginObject();
        Number(w, "master", s.MasterVolume);
        Number(w, "music", s.MusicVolume);
        Number(w, "effects", s.EffectsVolume);
        Flag(w, "muteOnFocusLoss", s.MuteOnFocusLoss);
        w.EndObject();

        w.Name("display");
        w.BeginObject();
        Flag(w, "fullscreen", s.Fullscreen);
        w.Name("width");
        w.Integer(s.WindowWidth);
        w.Name("height");
        w.Integer(s.WindowHeight);
        w.Name("frameCap");
        w.Integer(s.FrameCap);
        Flag(w, "vsync", s.VSync);
        w.Name("quality");
        w.String(s.Quality.ToString());
        w.Name("shadows");
        w.String(s.Shadows.ToString());
        Flag(w, "multisampling", s.Multisampling);
        Number(w, "drawDistance", s.DrawDistance);
        Number(w, "dressingDensity", s.DressingDensity);
        w.EndObject();

        w.Name("controls");
        w.BeginObject();
        Number(w, "steeringSensitivity", s.SteeringSensitivity);
        Flag(w, "invertFlightPitch", s.InvertFlightPitch);
        w.Name("cameraView");
        // The view is held as an int but stored by name. A number without a name would come out as
        // digits, which Enum refuses on the next load.
        w.String(((CameraView)s.DefaultCameraView).ToString());
        w.Name("bindings");
        w.BeginObject();
        foreach (var action in InputBindings.Actions)
        {
            // An action with no entry is written with its default binding, so the file lists every
            // action.
            var b = s.Bindings.TryGetValue(action, out var bound) ? bound : InputBindings.DefaultOf(action);
            w.Name(action.ToString());
            w.BeginObject();
            w.Name("key");
            w.String(b.Key.ToString());
            w.Name("alt");
            w.String(b.AltKey.ToString());
            w.Name("pad");
            w.String(b.Pad.ToString());
            w.EndObject();
        }
        w.EndObject();
        w.EndObject();

        w.Name("game");
        w.BeginObject();
        Flag(w, "showKeyHints", s.ShowKeyHints);
        Flag(w, "pauseOnFocusLoss", s.PauseOnFocusLoss);
        w.EndObject();
        w.EndObject();
        return w.ToString() + "\n";
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="JsonRecordException"/> for text that is not a settings file; ranges are checked by <see cref="GameSettings.Problem"/>.</summary>
    public static GameSettings Parse(string text)
    {
        var root = JsonValue.Parse(text);
        if (root.Kind != JsonKind.Object) throw new FormatException("the top level is not an object");
        // Starts from the defaults, so each reader below can pass the current value as its
        // fallback for a missing member.
        var s = new GameSettings();
        if (Section(root, "sound") is { } sound)
        {
            s.MasterVolume = Float(sound, "master", s.MasterVolume);
            s.MusicVolume = Float(sound, "music", s.MusicVolume);
            s.EffectsVolume = Float(sound, "effects", s.EffectsVolume);
            s.MuteOnFocusLoss = Bool(sound, "muteOnFocusLoss", s.MuteOnFocusLoss);
        }
        if (Section(root, "display") is { } display)
        {
            s.Fullscreen = Bool(display, "fullscreen", s.Fullscreen);
            s.WindowWidth = Int(display, "width", s.WindowWidth);
            s.WindowHeight = Int(display, "height", s.WindowHeight);
            s.FrameCap = Int(display, "frameCap", s.FrameCap);
            s.VSync = Bool(display, "vsync", s.VSync);
            s.Quality = Enum<QualityPreset>(display, "quality", s.Quality);
            // Must come after Quality is read, because an on/off flag is interpreted through the
            // preset. With "quality": "Custom", true gives Full1024 and false gives Off; with a
            // named preset the flag is ignored and the preset's own shadows are used.
            s.Shadows = Shadows(display, s.Quality, s.Shadows);
            s.Multisampling = Bool(display, "multisampling", s.Multisampling);
            s.DrawDistance = Float(display, "drawDistance", s.DrawDistance);
            s.DressingDensity = Float(display, "dressingDensity", s.DressingDensity);
        }
        if (Section(root, "controls") is { } controls)
        {
            s.SteeringSensitivity = Float(controls, "steeringSensitivity", s.SteeringSensitivity);
            s.InvertFlightPitch = Bool(controls, "invertFlightPitch", s.InvertFlightPitch);
            s.DefaultCameraView = (int)Enum(controls, "cameraView", (CameraView)s.DefaultCameraView);
            // Walks the known actions rather than the file's members, so an unknown action name in
            // the file is ignored.
            if (Section(controls, "bindings") is { } bindings)
                foreach (var action in InputBindings.Actions)
                    if (Section(bindings, action.ToString()) is { } entry)
                    {
                        // Relies on new settings holding a binding for each action. Key, alt and
                        // pad fall back separately, so an entry with only "key" keeps the default
                        // other two.
                        var b = s.Bindings[action];
                        s.Bindings[action] = new ActionBinding(
                            Enum(entry, "key", b.Key), Enum(entry, "alt", b.AltKey), Pad(entry, "pad", b.Pad));
                    }
        }
        if (Section(root, "game") is { } game)
        {
            s.ShowKeyHints = Bool(game, "showKeyHints", s.ShowKeyHints);
            s.PauseOnFocusLoss = Bool(game, "pauseOnFocusLoss", s.PauseOnFocusLoss);
        }
        return s;
    }

    private static void Number(JsonTextWriter w, string name, float value)
    {
        w.Name(name);
        // Keeps at most three decimals: 0.12345 becomes 0.123 and 1 stays "1". The invariant
        // culture matters, since a decimal comma would break the JSON.
        w.RawNumber(MathF.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture));
    }

    private static void Flag(JsonTextWriter w, string name, bool value)
    {
        w.Name(name);
        w.Bool(value);
    }

    /// <summary>
    /// Null means the section is absent and its defaults stand; a member that is present but not an
    /// object throws instead.
    /// </summary>
    private static JsonValue? Section(JsonValue parent, string name)
    {
        if (!parent.TryGetMember(name, out var v)) return null;
        return v.Kind == JsonKind.Object ? v : throw new FormatException($"\"{name}\" is not an object");
    }

    private static float Float(JsonValue o, string name, float fallback)
    {
        if (!o.TryGetMember(name, out var v)) return fallback;
        if (v.Kind != JsonKind.Number) throw new FormatException($"\"{name}\" is not a number");
        float f = v.GetSingle();
        // Stops NaN here, because it compares false with everything and could slip through a range
        // check.
        return float.IsFinite(f) ? f : throw new FormatException($"\"{name}\" is not finite");
    }

    private static int Int(JsonValue o, string name, int fallback)
    {
        if (!o.TryGetMember(name, out var v)) return fallback;
        return v.Kind == JsonKind.Number && v.TryGetInt32(out var i) ? i : throw new FormatException($"\"{name}\" is not a whole number");
    }

    private static bool Bool(JsonValue o, string name, bool fallback)
    {
        if (!o.TryGetMember(name, out var v)) return fallback;
        return v.Kind == JsonKind.Bool ? v.GetBool() : throw new FormatException($"\"{name}\" is not true or false");
    }

    /// <summary>
    /// This name hides System.Enum inside the class, hence the full name in the constraint and the
    /// body.
    /// </summary>
    private static T Enum<T>(JsonValue o, string name, T fallback) where T : struct, System.Enum
    {
        if (!o.TryGetMember(name, out var v)) return fallback;
        // Matching is case-sensitive, so "off" is refused. TryParse also takes numeric text, so
        // "2" would pass as Full1024 without the first-character tests. Those must stay after
        // TryParse, which fails on an empty string before [0] is reached.
        if (v.Kind == JsonKind.String && System.Enum.TryParse<T>(v.GetString(), false, out var e) && System.Enum.IsDefined(e)
            && !char.IsDigit(v.GetString()[0]) && v.GetString()[0] != '-')
            return e;
        throw new FormatException($"\"{name}\" is not one of its names");
    }

    /// <summary>The shadows choice by name, or the on/off flag older files wrote, mapped to the choice it stood for.</summary>
    private static ShadowQuality Shadows(JsonValue display, QualityPreset preset, ShadowQuality fallback)
    {
        // Only a true or false value takes this path; a name or a missing member goes to Enum.
        // Render writes the name, so the next save replaces the flag.
        if (display.TryGetMember("shadows", out var v) && v.Kind == JsonKind.Bool) return ShadowQualities.FromOldFlag(v.GetBool(), preset);
        return Enum(display, "shadows", fallback);
    }

    private static PadControl Pad(JsonValue o, string name, PadControl fallback)
    {
        if (!o.TryGetMember(name, out var v)) return fallback;
        // PadControl.TryParse has to accept whatever PadControl.ToString gives, since Render
        // stores that text.
        return v.Kind == JsonKind.String && PadControl.TryParse(v.GetString(), out var p) ? p : throw new FormatException($"\"{name}\" is not a gamepad control");
    }
}
