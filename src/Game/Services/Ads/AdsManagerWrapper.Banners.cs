/*
 * Shows and hides the banner strip and the medium rectangle through the mediation SDK. Each has a
 * flag that makes a repeated show or hide do nothing, and no call has any effect before
 * InitSucceded is true. Only the strip changes the UI's top inset.
 */
using HarborRun.Engine.Runtime;
using HarborRun.Kits.Services.Ads;
using HarborRun.Kits.Services.Ads.Mediation;

namespace HarborRun.Game.Services.Ads;

public partial class AdsManagerWrapper
{
    public virtual void ShowBanner(AdViewPosition pos)
    {
        // A call while the banner is up is ignored even with another position; to move it, call
        // HideBanner first.
        if (!InitSucceded || BannerShown) return;
        MediationSdk.CreateBanner(BannerID, ToScreen(pos));
        MediationSdk.SetBannerExtraParameter(BannerID, "adaptive_banner", "true");
        MediationSdk.ShowBanner(BannerID);
        Log("Banner Show");
        BannerShown = true;
        // The game's screens keep their buttons below the strip while a banner is asked for.
        EngineRuntime.Current.Ui.TopInset = AdBannerView.BannerHeight;
    }

    public virtual void HideBanner()
    {
        if (!InitSucceded || !BannerShown) return;
        MediationSdk.HideBanner(BannerID);
        if (BannerBar != null) BannerBar.SetActive(false);
        BannerShown = false;
        EngineRuntime.Current.Ui.TopInset = 0;
    }

    public virtual void ShowRectBanner(AdViewPosition pos)
    {
        if (!InitSucceded || adaptiveBannerShown) return;
        MediationSdk.CreateMRec(RectBannerID, ToScreen(pos));
        MediationSdk.ShowMRec(RectBannerID);
        // Despite its name, this object and its flag follow the medium rectangle, not the strip.
        if (adaptiveBanner != null) adaptiveBanner.SetActive(true);
        adaptiveBannerShown = true;
    }

    public virtual void HideRectBanner()
    {
        if (!InitSucceded || !adaptiveBannerShown) return;
        MediationSdk.HideMRec(RectBannerID);
        if (adaptiveBanner != null) adaptiveBanner.SetActive(false);
        adaptiveBannerShown = false;
    }

    // The two enumerations list the same positions in the same order.
    private static AdScreenPosition ToScreen(AdViewPosition pos) => (AdScreenPosition)(int)pos;
}
