using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Services;
using HarborRun.Game.Services.Ads;
using HarborRun.Kits.Services.Ads;

namespace HarborRun.Game.Tests.Services.Ads;

/// <summary>
/// The real game with its advertising layer on the stand-in SDKs: a remote document with every
/// switch on (plus <c>remote</c> overrides) and the stand-ins' sections as given.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    private const string AllOn = """
        "canShowAppOpen": true, "canShowRewarded": true, "canShowBanner": true, "hideAllAds": false, "OnComplete": true,
        "OnFailed": true, "canShowRewardedInterstitial": true, "useNoInternetPanel": true, "useMenuInterstitial": true,
        "levelSelectionInterstitial": true, "modeSelectionInterstitial": true, "useGameplayInterstitial": true, "OnPause": true,
        "dontTouchTime": 20, "tenSecondsAds": false, "GameplayInterstitialWithDelay": -1, "canShowInterstitial": true,
        "canShowAdoptiveBanner": true, "canShowAppOpenOnResume": true, "InteractiveAd": false, "DailyRewardsIn": true,
        "DailyRewardsOut": true, "GameplayRetry": true, "GameplayHome": true, "SettingsIn": true, "SettingsOut": true,
        "MainMenuExitIn": true, "MainMenuExitOut": true
        """;

    public AdsGame(string scene, string remote = "", string standIns = "", Action? beforeLoad = null)
    {
        ServicesBootstrap.AdsEnabled = true;
        Log = LogCapture.Start();
        Game = new GameTestHost(scene, () =>
        {
            var dir = Application.PersistentDataPath;
            var document = "{ " + AllOn + (remote.Length > 0 ? ", " + remote : "") + " }";
            File.WriteAllText(Path.Combine(dir, "remote.json"), document);
            SaveAsFetched(document);
            File.WriteAllText(Path.Combine(dir, "standins.json"),
                """{ "remoteConfig": { "address": "file:remote.json" } """ + (standIns.Length > 0 ? ", " + standIns : "") + " }");
            beforeLoad?.Invoke();
        });
    }

    /// <summary>
    /// Stores the document's values as an earlier run's fetch would have, so they hold from the first
    /// frame: the fetch of this run reads a file in wall time, while the virtual clock runs ahead.
    /// </summary>
    private static void SaveAsFetched(string document)
    {
        foreach (var (key, value) in ParseLastWins(document))
        {
            if (value.ValueKind is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False)
                PlayerPrefs.SetInt(key, value.GetBoolean() ? 1 : 0);
            else if (value.ValueKind == System.Text.Json.JsonValueKind.Number) PlayerPrefs.SetInt(key, value.GetInt32());
        }
    }

    // A repeated key takes its last value, as the remote configuration reads it.
    private static Dictionary<string, System.Text.Json.JsonElement> ParseLastWins(string document)
    {
        var values = new Dictionary<string, System.Text.Json.JsonElement>();
        foreach (var p in System.Text.Json.JsonDocument.Parse(document).RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        return values;
    }

    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public LogCapture Log { get; }

    public static AdsManagerWrapper Wrapper => AdsManagerWrapper.Instance ?? throw new InvalidOperationException("No mediation wrapper.");
    public static AdmobAdsManager Admob => AdmobAdsManager.Instance ?? throw new InvalidOperationException("No second-network manager.");
    public static FullScreenAdView? Overlay => AdOverlay.Current;

    public int Lines(string message) => Log.Entries.Count(e => e.Message == message);

    /// <summary>Runs frames (on the virtual clock, a file read may take wall time) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what, int frames = 3000) =>
        Assert.True(Host.RunUntil(condition, frames), what);

    public void WaitForRewardedVideo() =>
        RunUntil(() => AdsManagerWrapper.Instance is { InitSucceded: true } w && w.IsRewardedVideoAvailable(), "no rewarded video ever loaded");

    /// <summary>Lets the advertisement that is up play for that many real seconds.</summary>
    public void Watch(double seconds) => Host.RunRealSeconds(seconds);

    /// <summary>Presses the overlay's close button once it shows.</summary>
    public void CloseAd()
    {
        RunUntil(() => Host.FindButton(FullScreenAdView.CloseButtonName) != null, "the advertisement never offered its close button");
        Host.Click(FullScreenAdView.CloseButtonName);
    }

    /// <summary>True when a press at that game button's centre would land on something else.</summary>
    public bool Covered(string buttonName)
    {
        var button = Host.FindButton(buttonName) ?? throw new InvalidOperationException($"No active button '{buttonName}'.");
        var centre = button.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        return !ReferenceEquals(Host.Runtime.Ui.HitTest(centre, out _), button);
    }

    public string DataFile(string name) => Path.Combine(Game.DataDir, name);

    public string[] JsonLines(string file) => File.Exists(DataFile(file)) ? File.ReadAllLines(DataFile(file)) : [];

    public void Dispose()
    {
        ServicesBootstrap.AdsEnabled = false;
        Game.Dispose();
        Log.Dispose();
    }
}
