using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;

namespace HarborRun.Kits.Services.Settings;

/// <summary>Typed reads of one section of the stand-ins' settings; a value of the wrong type falls back to the default with a warning.</summary>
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

    public string GetString(string key, string defaultValue) =>
        TryGet(key, JsonKind.String, out var v) ? v.GetString() : defaultValue;

    public double GetDouble(string key, double defaultValue)
    {
        if (!TryGet(key, JsonKind.Number, out var v)) return defaultValue;
        var number = v.GetDouble();
        if (double.IsFinite(number)) return number;
        Complain(key, "a finite number");
        return defaultValue;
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

    private void Complain(string key, string expected) =>
        Log.Warning($"{StandInSettings.FileName}: {_name}.{key} should be {expected}; the default is used.");
}
