namespace HarborRun.Kits.Services.Ads.Network;

/// <summary>An (empty) ad request, as the network's load calls take one.</summary>
public sealed class AdRequest { }

public sealed record AdError(int Code, string Message);

/// <summary>A paid impression's value in micro-units of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long Value, string CurrencyCode, string Precision = "ESTIMATED");

public sealed record AdReward(string Type, double Amount);

public sealed record InitializationStatus(bool Ready);
