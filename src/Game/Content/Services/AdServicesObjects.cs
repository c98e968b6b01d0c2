/*
 * Creates the objects that run advertising and wires their panels. Ensure is the entry point: it
 * stops early when ads are off or the consent scene is active, then loads the setup, registers the
 * house campaigns and creates whichever of the two managers has no Instance yet, before handing
 * over to IdleAdObjects. Both managers are built alike: an inactive root, a child canvas, the
 * component with its fields, a hidden panel, and activation last. Calling Ensure again is
 * therefore expected and does not duplicate the managers.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;
using HarborRun.Game.Services;
using HarborRun.Game.Services.Ads;
using HarborRun.Kits.Services.Ads;

namespace HarborRun.Game.Content;

/// <summary>
/// The long-lived advertising objects as a scene would hold them: the mediation wrapper with its
/// no-internet panel, the second network's manager with its countdown panel, and the house
/// campaigns the stand-in SDKs show. Created once per process by the first scene.
/// </summary>
public static class AdServicesObjects
{
    /// <summary>Above every game panel and the loader, below the advertisements themselves.</summary>
    public const int PanelSortingOrder = 1500;

    /// <summary>
    /// Can be called from any scene. A call made in the consent scene creates nothing, so a later
    /// scene has to call it again for the ads to exist.
    /// </summary>
    public static void Ensure()
    {
        // The consent question comes before anything else starts: the ad SDKs start with the splash.
        if (!ServicesBootstrap.AdsEnabled || SceneManager.GetActiveScene().Name == GameScenes.Consent) return;
        // The setup is loaded and the campaigns are registered on every call that gets this far;
        // only the object creation below is guarded by Instance.
        var setup = AdSetup.Load();
        AdCreatives.Register(HouseCampaigns.All());
        if (AdsManagerWrapper.Instance == null) CreateWrapper(setup);
        if (AdmobAdsManager.Instance == null) CreateAdmob(setup);
        IdleAdObjects.EnsureInteractiveAd();
    }

    /// <summary>
    /// Builds the mediation wrapper and copies its ad type, SDK key and ad unit ids from the setup.
    /// The component sits on the root, not on the canvas, so hiding a panel leaves it running.
    /// </summary>
    private static void CreateWrapper(AdSetup setup)
    {
        var root = new GameObject(nameof(AdsManagerWrapper));
        // The root stays inactive until the last line, so the wrapper does not go live before its
        // ids and panel are assigned.
        root.SetActive(false);
        var canvas = UiBuilder.Canvas("AdsWrapperCanvas", PanelSortingOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var wrapper = root.AddComponent<AdsManagerWrapper>();
        wrapper.adType = setup.AdType;
        wrapper.SdkKey = setup.SdkKey;
        wrapper.InterID = setup.InterstitialId;
        wrapper.RewardedID = setup.RewardedId;
        wrapper.BannerID = setup.BannerId;
        wrapper.RectBannerID = setup.MRecId;
        wrapper.AppOpenID = setup.AppOpenId;
        wrapper.useNoInternetPopup = true;
        // The wrapper must exist before this call, because the panel's buttons are bound to its
        // methods.
        wrapper.NoInternetPanel = NoInternetPanel(canvas.Transform, wrapper);
        root.SetActive(true);
    }

    /// <summary>
    /// Builds the no-internet dialog and returns it hidden. RETRY calls the wrapper's connectivity
    /// check directly, while PLAY OFFLINE goes through HidePanel so that the wrapper itself closes
    /// the dialog.
    /// </summary>
    private static GameObject NoInternetPanel(Transform canvas, AdsManagerWrapper wrapper)
    {
        var dialog = UiBuilder.Dialog(canvas, "NoInternetPanel", "NO INTERNET", new Vector2(1000, 560), MenuArt.Danger.Face);
        // Relies on UiBuilder.Dialog giving its card the name "Card". The ! only silences the
        // nullable warning, so renaming that child would break the lookup here and in CreateAdmob.
        var card = dialog.Transform.Find("Card")!;
        UiBuilder.Label(card, "Message", "Connect to the internet for rewards and offers,\nor play on offline.", 44, UiBuilder.Top,
            new Vector2(0, 160), new Vector2(900, 160), MenuArt.Ink);
        UiBuilder.Button(card, "NoInternetRetryBtn", "RETRY", UiBuilder.BottomLeft, new Vector2(70, -50), new Vector2(400, 130),
            MenuArt.Primary, wrapper.CheckInternetConnectivity);
        UiBuilder.Button(card, "NoInternetPlayOfflineBtn", "PLAY OFFLINE", UiBuilder.BottomRight, new Vector2(-70, -50), new Vector2(400, 130),
            MenuArt.Neutral, () => wrapper.HidePanel(dialog));
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Builds the second manager with the same inactive-then-activate order, plus the countdown
    /// panel shown ahead of a rewarded interstitial.
    /// </summary>
    private static void CreateAdmob(AdSetup setup)
    {
        var root = new GameObject(nameof(AdmobAdsManager));
        root.SetActive(false);
        var canvas = UiBuilder.Canvas("AdmobCanvas", PanelSortingOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var manager = root.AddComponent<AdmobAdsManager>();
        manager.admobRewardedInterstitialId = setup.RewardedInterstitialId;

        var panel = UiBuilder.Dialog(canvas.Transform, "RewardedInterstitialCounterPanel", "BONUS REWARD", new Vector2(1000, 620), MenuArt.Reward.Face);
        var card = panel.Transform.Find("Card")!;
        UiBuilder.Label(card, "Offer", "Watch a short video for 500 more coins", 44, UiBuilder.Top, new Vector2(0, 140), new Vector2(900, 80), MenuArt.Ink);
        UiBuilder.Label(card, "StartsIn", "Video starts in", 36, UiBuilder.Top, new Vector2(0, 230), new Vector2(600, 60), MenuArt.Ink.WithAlpha(0.7f));
        var ring = UiBuilder.Image(card, "CounterRing", UiBuilder.Top, new Vector2(0, 300), new Vector2(150, 150), MenuArt.Reward.Face, MenuArt.Circle);
        // "03" is only the starting text; the manager holds the label so it can rewrite the count.
        manager.counterBeforeShowingTxt = UiBuilder.Label(ring.Transform, "Counter", "03", 80, UiBuilder.Center, Vector2.Zero, new Vector2(140, 120),
            Color.White, bold: true, outline: true);
        UiBuilder.Button(card, "RewardedInterstitialSkipBtn", "NO THANKS", UiBuilder.Bottom, new Vector2(0, -30), new Vector2(420, 110),
            MenuArt.Neutral, manager.RewardedInterstitialPanelSkipBtn);
        panel.SetActive(false);
        manager.rewardedInterstitialCounterPanel = panel;
        root.SetActive(true);
    }
}
