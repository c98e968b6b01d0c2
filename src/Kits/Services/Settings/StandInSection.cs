using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;

namespace HarborRun.Kits.Services.Settings;

/// <summary>
/// Typed reads of one section of the stand-ins' settings. A value of the wrong type, or a string
/// holding a NUL, falls back to the default with a warning; a number outside the range a reader
/// gives is clamped into it with a warning.
/// </summary>
public readonly struct StandInSection
{
    private readonly string _name;
    private readonly JsonValue? _value;

    internal StandInSection(string name, JsonValue? value)
    {
        _name = name;
        _value = value;
    }

    public bool GetBool(string key, bool defaultValue) =>
        TryGet(key, JsonKind.Bool, out var v) ? v.GetBool() : defaultValue;

    public string GetString(string key, string defaultValue)
    {
        if (!TryGet(key, JsonKind.String, out var v)) return defaultValue;
        var text = v.GetString();
        if (!text.Contains('\0')) return text;
        Complain(key, "a string without NUL characters");
        return defaultValue;
    }

    public double GetDouble(string key, double defaultValue)
    {
        if (!TryGet(key, JsonKind.Number, out var v)) return defaultValue;
        var number = v.GetDouble();
        if (double.IsFinite(number)) return number;
        Complain(key, "a finite number");
        return defaultValue;
    }

    /// <summary>A finite number clamped into [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public double GetDouble(string key, double defaultValue, double min, double max)
    {
        var number = GetDouble(key, defaultValue);
        if (number >= min && number <= max) return number;
        return OutOfRange(key, number, Math.Clamp(number, min, max), min, max);
    }

    /// <summary>A whole number clamped into [<paramref name="min"/>, <paramref name="max"/>], even one beyond 32 bits.</summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        if (!TryGet(key, JsonKind.Number, out var v)) return defaultValue;
        double number = v.GetDouble();
        if (!double.IsFinite(number) || Math.Floor(number) != number)
        {
            Complain(key, "a whole number");
            return defaultValue;
        }
        if (number >= min && number <= max) return (int)number;
        return (int)OutOfRange(key, number, Math.Clamp(number, min, max), min, max);
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!TryGet(key, JsonKind.Number, out var v)) return defaultValue;
        if (v.TryGetInt32(out var number)) return number;
        Complain(key, "a whole number");
        return defaultValue;
    }

    /// <summary>A string naming a member of <typeparamref name="TEnum"/>, ignoring case.</summary>
    public TEnum GetEnum<TEnum>(string key, TEnum defaultValue) where TEnum : struct, Enum
    {
        if (!TryGet(key, JsonKind.String, out var v)) return defaultValue;
        var text = v.GetString();
        if (!int.TryParse(text, out _) && Enum.TryParse<TEnum>(text, ignoreCase: true, out var parsed)) return parsed;
        Complain(key, "one of " + string.Join(", ", Enum.GetNames<TEnum>()));
        return defaultValue;
    }

    private bool TryGet(string key, JsonKind kind, out JsonValue value)
    {
        value = null!;
        if (_value == null || !_value.TryGetMember(key, out var found)) return false;
        if (found.Kind != kind)
        {
            Complain(key, kind.ToString().ToLowerInvariant());
            return false;
        }
        value = found;
        return true;
    }

    private double OutOfRange(string key, double value, double clamped, double min, double max)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        Log.Warning(string.Format(c, "{0}: {1}.{2} is {3}, outside {4} to {5}; {6} is used.",
            StandInSettings.FileName, _name, key, value, min, max, clamped));
        return clamped;
    }

    private void Complain(string key, string expected) =>
        Log.Warning($"{StandInSettings.FileName}: {_name}.{key} should be {expected}; the default is used.");
}
