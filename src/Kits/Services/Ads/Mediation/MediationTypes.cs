namespace HarborRun.Kits.Services.Ads.Mediation;

/// <summary>What the mediation SDK says about an advertisement: its impression record.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

public sealed record MediationReward(string Label, int Amount);

public sealed record MediationError(int Code, string Message);

/// <summary>Handed to the initialisation notification.</summary>
public sealed record SdkConfiguration(bool IsTestMode, string SdkKey);
