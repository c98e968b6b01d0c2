namespace HarborRun.Kits.Services.Attribution;

/// <summary>One ad-revenue report: the monetisation network label, the reporting SDK, the revenue and its currency.</summary>
public sealed record AdRevenueData(string MonetizationNetwork, MediationNetwork MediationNetwork, string CurrencyIso4217Code, double EventRevenue);
