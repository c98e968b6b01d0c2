using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scheduling;

namespace HarborRun.Kits.Services.Ads;

/// <summary>
/// The stand-in SDKs' own object, kept across scenes: it answers their requests after real-time
/// delays on the main loop, as the SDKs' callbacks would arrive, and carries their overlays.
/// </summary>
public sealed class AdRunner : Component
{
    private static AdRunner? _instance;

    static AdRunner() => StaticState.RegisterReset(() => _instance = null);

    /// <summary>The runner of the current engine, created on first use.</summary>
    public static AdRunner Instance
    {
        get
        {
            if (_instance == null)
            {
                var obj = new GameObject("AdStandIns");
                DontDestroyOnLoad(obj);
                _instance = obj.AddComponent<AdRunner>();
            }
            return _instance;
        }
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="realSeconds"/> of real time (on a later frame even for 0).</summary>
    public void After(double realSeconds, Action action) => StartCoroutine(Delayed((float)realSeconds, action));

    private static IEnumerator Delayed(float seconds, Action action)
    {
        if (seconds > 0) yield return new WaitForSecondsRealtime(seconds);
        else yield return null;
        action();
    }
}
