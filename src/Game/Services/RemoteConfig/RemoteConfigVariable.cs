namespace HarborRun.Game.Services.RemoteConfig;

/// <summary>One remote switch as the scene gives it; only the field matching <see cref="variableType"/> is ever restored, fetched or saved.</summary>
[Serializable]
public sealed class RemoteConfigVariable
{
    public AD_Placeholders placeholderName = AD_Placeholders.canShowAppOpen;
    public RemoteConfigVariableType variableType = RemoteConfigVariableType.BoolType;
    public bool boolValue = true;
    public int integerValue;
    public float floatValue;
    public string stringValue = "";

    /// <summary>The remote key and the preference key.</summary>
    public string Key => placeholderName.ToString();
}
