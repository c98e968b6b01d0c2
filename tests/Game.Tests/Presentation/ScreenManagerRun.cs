using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Tests.Services;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>
/// A game whose remote switches come from a test document, already fetched when the screen under
/// test opens, with a recording mediation wrapper behind the ad facade.
/// </summary>
internal sealed class ScreenManagerRun : IDisposable
{
    private readonly GameTestHost _game = new();

    public ScreenManagerRun(int dontTouchTime = 10, bool tenSecondsAds = true, bool loaded = true)
    {
        File.WriteAllText(Path.Combine(_game.DataDir, "standins.json"), """{ "remoteConfig": { "address": "file:remote.json" } }""");
        File.WriteAllText(Path.Combine(_game.DataDir, "remote.json"), $$"""
            { "dontTouchTime": {{dontTouchTime}}, "tenSecondsAds": {{(tenSecondsAds ? "true" : "false")}}, "canShowInterstitial": true,
              "hideAllAds": false, "useMenuInterstitial": true, "modeSelectionInterstitial": true, "levelSelectionInterstitial": true,
              "useGameplayInterstitial": true }
            """);
        Log = LogCapture.Start();
        // A screen without a screen manager waits for the fetch, so the screen under test starts with the fetched switches.
        Host.LoadScene("SplashScreen");
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!Log.Contains(LogLevel.Info, "RemoteConfigInIt"))
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException("The remote switches were never fetched.");
            Host.Step();
        }
        var obj = new GameObject("RecordingWrapper");
        Wrapper = obj.AddComponent<RecordingAdsWrapper>();
        Wrapper.Loaded = loaded;
        GameObject.DontDestroyOnLoad(obj);
        Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => _game.Host;
    public LogCapture Log { get; }
    public RecordingAdsWrapper Wrapper { get; }

    public double Now => Host.Runtime.Time.GameTime;

    /// <summary>Opens a screen at once; returns the game time it opened at.</summary>
    public double Open(string scene)
    {
        Host.LoadScene(scene);
        return Now;
    }

    public int Asked(string placement) => Log.Entries.Count(e => e.Message == $"Interstitial(AD_PlaceHolder = {placement} Called)");

    public Text Timer => GameObject.FindIncludingInactive(ScreenManagerWidget.TimerName)!.GetComponent<Text>()!;
    public string? TimerShows => Timer.GameObject.ActiveInHierarchy ? Timer.Value : null;

    /// <summary>Runs until the countdown text shows <paramref name="text"/>; returns the game time, or -1.</summary>
    public double RunUntilTimer(string text, double seconds)
    {
        double end = Now + seconds;
        while (Now < end)
        {
            Host.Step();
            if (TimerShows == text) return Now;
        }
        return -1;
    }

    public void Touch()
    {
        Host.SetPointer(new System.Numerics.Vector2(5, 1075));
        Host.Input.SetPointerHeld(true);
        Host.Step();
        Host.Input.SetPointerHeld(false);
        Host.Step();
    }

    public void Dispose()
    {
        Log.Dispose();
        _game.Dispose();
    }
}
