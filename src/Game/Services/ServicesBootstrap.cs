using HarborRun.Engine.Core;
using HarborRun.Game.Services.Analytics;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Game.Services.Watchdog;

namespace HarborRun.Game.Services;

/// <summary>
/// Creates the long-lived service objects once per process; every scene that can start first calls
/// <see cref="Ensure"/> while it is built. The services keep themselves alive across scene loads.
/// </summary>
public static class ServicesBootstrap
{
    /// <summary>
    /// Whether the advertising layer is created. The game turns it on at launch; headless tests
    /// keep it off unless they are about advertisements, so no ad covers a screen they drive.
    /// Not cleared between engines on purpose: it is the host's choice, not game state.
    /// </summary>
    public static bool AdsEnabled { get; set; }

    private static bool WrapperWaitingForItsFirstFrame()
    {
        foreach (var wrapper in GameObject.FindObjectsOfType<FirebaseAnalytics>(includeInactive: true))
            if (!wrapper.FirstFrameDone) return true;
        return false;
    }

    public static void Ensure()
    {
        if (RemoteConfigManager.Instance == null)
        {
            var manager = new GameObject(nameof(RemoteConfigManager)).AddComponent<RemoteConfigManager>();
            manager.remoteConfigVariables = DefaultRemoteSwitches.Create();
        }
        // Until analytics has started, each scene brings a wrapper of its own, which tries again on its
        // first frame (a run that began offline starts it once the network is back).
        if (!FirebaseAnalytics.isInitialized && !WrapperWaitingForItsFirstFrame())
            new GameObject(nameof(FirebaseAnalytics)).AddComponent<FirebaseAnalytics>();
        if (GameObject.FindObjectOfType<PreemptANRs>(includeInactive: true) == null)
            new GameObject(nameof(PreemptANRs)).AddComponent<PreemptANRs>();
    }
}
