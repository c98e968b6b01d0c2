using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Services.Consent;

/// <summary>How the form answers: the player answers the dialog, or it answers itself.</summary>
public enum ConsentFormAnswer
{
    Player,
    Consent,
    Decline,
    Error,
}

/// <summary>Whether the device is inside the area where a consent form is required.</summary>
public enum ConsentRegion
{
    Other,
    EEA,
}

/// <summary>
/// The "consent" section of the stand-ins' settings: "region" ("other" or "eea"), "formAnswer"
/// ("player", "consent", "decline", "error"), "updateFails", "loadFails" and "delaySeconds" (real
/// seconds each request takes).
/// </summary>
internal readonly record struct ConsentSettings(ConsentRegion Region, ConsentFormAnswer FormAnswer, bool UpdateFails, bool LoadFails,
    float DelaySeconds)
{
    public const string Section = "consent";

    public static ConsentSettings Read()
    {
        var s = StandInSettings.Current.Section(Section);
        return new ConsentSettings(
            s.GetEnum("region", ConsentRegion.Other),
            s.GetEnum("formAnswer", ConsentFormAnswer.Player),
            s.GetBool("updateFails", false),
            s.GetBool("loadFails", false),
            (float)Math.Clamp(s.GetDouble("delaySeconds", 0.3), 0, 30));
    }
}
