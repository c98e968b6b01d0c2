/*
 * Shows app-open ads at launch and on return from the background. Both paths ask remote config
 * first, each with its own switch, and show nothing when the config manager is missing. The return
 * path also reads AdShown and Time1ForAds, which the rewarded interstitial sets on closing, so
 * that one ad does not follow another.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Kits.Services.Ads.Mediation;

namespace HarborRun.Game.Services.Ads;

public partial class AdsManagerWrapper
{
    /// <summary>App-open advertisements on return from the background are at least this far apart.</summary>
    public const double AppOpenSpacingSeconds = 1.0;

    public virtual void ShowAppOpen()
    {
        if (!InitSucceded) return;
        Log("AppOpen Call");
        if (MediationSdk.IsAppOpenAdReady(AppOpenID))
        {
            MediationSdk.ShowAppOpenAd(AppOpenID);
            Log("AppOpen Show");
        }
        // Reached after a show as well, to fetch the next ad. When none was ready, this call only
        // loads and nothing is shown.
        Log("AppOpen load");
        MediationSdk.LoadAppOpenAd(AppOpenID);
    }

    public virtual bool isAppOpenReady() => MediationSdk.IsAppOpenAdReady(AppOpenID);

    public void setTime1ForAds() => Time1ForAds = UtcNow;

    /// <summary>True, and the stamp moved to now, when more than a second has passed since the last check that passed.</summary>
    public bool isDelayCompleteForAds()
    {
        var now = UtcNow;
        // Exactly one second is not enough. With the stamp at 10.0, a check at 10.5 fails and
        // leaves it alone; one at 11.2 passes and moves it to 11.2.
        if ((now - Time1ForAds).TotalSeconds > AppOpenSpacingSeconds)
        {
            Time1ForAds = now;
            return true;
        }
        return false;
    }

    public void ShowAppOpenOnStart()
    {
        var manager = RemoteConfigManager.Instance;
        if (manager == null)
        {
            Engine.Diagnostics.Log.Error("RemoteConfigManager.Instance == null");
            return;
        }
        if (!manager.GetRemoteConfigBoolValue(AD_Placeholders.canShowAppOpen))
        {
            Log("RemoteConfig => ShowAppOpen = false");
            return;
        }
        Log("RemoteConfig => ShowAppOpen = true");
        Brio_AdsManager.ShowAppOpen();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        // The flag is used up here, so one closed ad holds back one return only.
        if (AdShown)
        {
            AdShown = false;
            return;
        }
        if (!isDelayCompleteForAds()) return;
        var manager = RemoteConfigManager.Instance;
        if (manager == null)
        {
            Engine.Diagnostics.Log.Error("RemoteConfigManager.Instance == null");
            return;
        }
        if (manager.GetRemoteConfigBoolValue(AD_Placeholders.canShowAppOpenOnResume)) Brio_AdsManager.ShowAppOpen();
    }

    private static DateTime UtcNow => EngineRuntime.Current.Platform.UtcNow();
}
