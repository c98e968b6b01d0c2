using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Storage;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// The advertising set-up a build carries: test or live ads, the mediation SDK key and the ad unit
/// ids. Each can be replaced from "ads.json" in the data folder; a missing or broken file leaves
/// the defaults, and a broken one is reported.
/// </summary>
public sealed record AdSetup(AdsType AdType, string SdkKey, string InterstitialId, string RewardedId, string BannerId,
    string MRecId, string AppOpenId, string RewardedInterstitialId)
{
    public const string FileName = "ads.json";

    public static AdSetup Defaults { get; } = new(AdsType.LiveAds, "hr-mediation-sdk-key", "hr-interstitial-main", "hr-rewarded-main",
        "hr-banner-top", "hr-mrec-main", "hr-appopen-main", "hr-rewarded-interstitial-main");

    public static AdSetup Load()
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        if (!File.Exists(path)) return Defaults;
        try
        {
            var root = JsonValue.Parse(AtomicFile.ReadAllText(path));
            if (root.Kind != JsonKind.Object) throw new JsonRecordException("the file must hold an object");
            var d = Defaults;
            return new AdSetup(
                Text(root, "adType", d.AdType.ToString()) == nameof(AdsType.TestAds) ? AdsType.TestAds : AdsType.LiveAds,
                Text(root, "sdkKey", d.SdkKey), Text(root, "interstitial", d.InterstitialId), Text(root, "rewarded", d.RewardedId),
                Text(root, "banner", d.BannerId), Text(root, "mrec", d.MRecId), Text(root, "appOpen", d.AppOpenId),
                Text(root, "rewardedInterstitial", d.RewardedInterstitialId));
        }
        catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the built-in ad set-up is used.");
            return Defaults;
        }
    }

    private static string Text(JsonValue root, string key, string fallback) =>
        root.TryGetMember(key, out var v) && v.Kind == JsonKind.String ? v.GetString() : fallback;
}
