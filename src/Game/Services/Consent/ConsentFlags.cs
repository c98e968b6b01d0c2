namespace HarborRun.Game.Services.Consent;

/// <summary>The preference keys of the consent answer, stored as 1 and 0.</summary>
public static class ConsentFlags
{
    /// <summary>The player has consented once, on the game's panel or in the form.</summary>
    public const string Consented = "IsFirsttime";

    /// <summary>Consent was obtained through the consent SDK's form.</summary>
    public const string FormObtained = "IsFirsttime1";
}
