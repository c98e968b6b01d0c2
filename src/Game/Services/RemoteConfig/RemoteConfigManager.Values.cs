/*
 * Moves the switches between the variables in remoteConfigVariables, the preferences and the
 * fetched configuration. At start the preferences are copied over the variables. When a fetch
 * completes, GetRemoteConfigValues reads the values into an array, CopyTo writes each to its
 * variable, and SaveRemoteConfigValues stores them for the next run. Look-ups read only the
 * variables, so a changed preference counts only after UpdateRemoteConfigVariableValues. Every
 * switch statement here picks the field by type, so a new type needs a case in each.
 */
using HarborRun.Engine.Platform;
using HarborRun.Kits.Services.RemoteConfig;

namespace HarborRun.Game.Services.RemoteConfig;

// Look-ups, the local override, and the copies of the switches in the fetched configuration and the preferences.
public sealed partial class RemoteConfigManager
{
    /// <summary>
    /// The look-ups do not check variableType: asking for another type returns that field's initial
    /// value, so the integer switch GameplayInterstitialWithDelay reads as true here.
    /// </summary>
    public bool GetRemoteConfigBoolValue(AD_Placeholders placeholder) => Find(placeholder)?.boolValue ?? false;
    public int GetRemoteConfigIntegerValue(AD_Placeholders placeholder) => Find(placeholder)?.integerValue ?? 0;
    public float GetRemoteConfigFloatValue(AD_Placeholders placeholder) => Find(placeholder)?.floatValue ?? 0f;
    public string GetRemoteConfigStringValue(AD_Placeholders placeholder) => Find(placeholder)?.stringValue ?? "";

    /// <summary>Overrides one switch until the next applied fetch.</summary>
    public void SetCustomBoolPlaceholder(AD_Placeholders aD_Placeholders, bool value)
    {
        // The override goes through the preferences, so it outlasts a scene change; an applied
        // fetch saves over the same key and ends it.
        PlayerPrefs.SetInt(aD_Placeholders.ToString(), value ? 1 : 0);
        UpdateRemoteConfigVariableValues();
    }

    // A placeholder missing from the list reads as the type's off value.
    private RemoteConfigVariable? Find(AD_Placeholders placeholder)
    {
        foreach (var variable in remoteConfigVariables)
            if (variable.placeholderName == placeholder) return variable;
        return null;
    }

    private void UpdateRemoteConfigVariableValues()
    {
        foreach (var v in remoteConfigVariables)
        {
            switch (v.variableType)
            {
                // The current value is the fallback, so a key never saved leaves the variable
                // unchanged: with nothing stored, hideAllAds passes 0 and stays false. Bools are
                // kept as 1 or 0.
                case RemoteConfigVariableType.BoolType: v.boolValue = PlayerPrefs.GetInt(v.Key, v.boolValue ? 1 : 0) != 0; break;
                case RemoteConfigVariableType.IntegerType: v.integerValue = PlayerPrefs.GetInt(v.Key, v.integerValue); break;
                case RemoteConfigVariableType.FloatType: v.floatValue = PlayerPrefs.GetFloat(v.Key, v.floatValue); break;
                case RemoteConfigVariableType.StringType: v.stringValue = PlayerPrefs.GetString(v.Key, v.stringValue); break;
            }
        }
    }

    private void SaveRemoteConfigValues()
    {
        foreach (var v in remoteConfigVariables)
        {
            switch (v.variableType)
            {
                case RemoteConfigVariableType.BoolType: PlayerPrefs.SetInt(v.Key, v.boolValue ? 1 : 0); break;
                case RemoteConfigVariableType.IntegerType: PlayerPrefs.SetInt(v.Key, v.integerValue); break;
                case RemoteConfigVariableType.FloatType: PlayerPrefs.SetFloat(v.Key, v.floatValue); break;
                case RemoteConfigVariableType.StringType: PlayerPrefs.SetString(v.Key, v.stringValue); break;
            }
        }
        // Written through at once so a crash later in the run keeps the fetched switches.
        PlayerPrefs.Save();
    }

    // A key the configuration lacks turns its switch off: false, 0, 0.0 or empty.
    private FetchedValue[] GetRemoteConfigValues(RuntimeConfig config)
    {
        // Slot i belongs to variable i, and the caller copies back by the same index, so the list
        // must keep its order and length until then.
        var values = new FetchedValue[remoteConfigVariables.Count];
        for (int i = 0; i < values.Length; i++)
        {
            var v = remoteConfigVariables[i];
            values[i] = v.variableType switch
            {
                RemoteConfigVariableType.BoolType => new FetchedValue(v.variableType, config.GetBool(v.Key, false), 0, 0f, ""),
                RemoteConfigVariableType.IntegerType => new FetchedValue(v.variableType, false, config.GetInt(v.Key, 0), 0f, ""),
                RemoteConfigVariableType.FloatType => new FetchedValue(v.variableType, false, 0, config.GetFloat(v.Key, 0f), ""),
                _ => new FetchedValue(v.variableType, false, 0, 0f, config.GetString(v.Key, "")),
            };
        }
        return values;
    }

    /// <summary>
    /// Holds one fetched value apart from its variable until all have been read; only the member
    /// matching Type carries data, the others are fillers.
    /// </summary>
    private readonly record struct FetchedValue(RemoteConfigVariableType Type, bool Bool, int Integer, float Float, string String)
    {
        public void CopyTo(RemoteConfigVariable v)
        {
            switch (Type)
            {
                case RemoteConfigVariableType.BoolType: v.boolValue = Bool; break;
                case RemoteConfigVariableType.IntegerType: v.integerValue = Integer; break;
                case RemoteConfigVariableType.FloatType: v.floatValue = Float; break;
                default: v.stringValue = String; break;
            }
        }
    }
}
