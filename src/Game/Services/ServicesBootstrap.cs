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

    public static void Ensure()
    {
        if (RemoteConfigManager.Instance == null)
        {
            var manager = new GameObject(nameof(RemoteConfigManager)).AddComponent<RemoteConfigManager>();
            manager.remoteConfigVariables = DefaultRemoteSwitches.Create();
        }
        // The analytics wrapper claims its instance on its first frame, so look for one still waiting for it.
        if (FirebaseAnalytics.Instance == null && GameObject.FindObjectOfType<FirebaseAnalytics>(includeInactive: true) == null)
            new GameObject(nameof(FirebaseAnalytics)).AddComponent<FirebaseAnalytics>();
        if (GameObject.FindObjectOfType<PreemptANRs>(includeInactive: true) == null)
            new GameObject(nameof(PreemptANRs)).AddComponent<PreemptANRs>();
    }
}
