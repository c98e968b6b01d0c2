namespace HarborRun.Kits.Services.Attribution;

/// <summary>The attribution SDK's codes for the ad SDKs that report revenue through it.</summary>
public enum MediationNetwork
{
    ApplovinMax,
    GoogleAdMob,
}

public static class MediationNetworks
{
    public static string Code(this MediationNetwork network) => network switch
    {
        MediationNetwork.ApplovinMax => "applovin_max",
        _ => "google_admob",
    };
}
