namespace HarborRun.Kits.Services.Ads;

/// <summary>The kinds of advertisement the stand-in SDKs serve.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
    Banner,
    MRec,
    RewardedInterstitial,
}

public static class AdFormats
{
    /// <summary>The format label an impression record carries, as mediation SDKs spell them.</summary>
    public static string Label(this AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.AppOpen => "APPOPEN",
        AdFormat.Banner => "BANNER",
        AdFormat.MRec => "MREC",
        _ => "REWARDED_INTER",
    };

    /// <summary>The settings key of the format's fill rate, e.g. "interstitialFill".</summary>
    internal static string FillKey(this AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitialFill",
        AdFormat.Rewarded => "rewardedFill",
        AdFormat.AppOpen => "appOpenFill",
        AdFormat.Banner => "bannerFill",
        AdFormat.MRec => "mrecFill",
        _ => "rewardedInterstitialFill",
    };
}
