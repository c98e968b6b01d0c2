using HarborRun.Engine.Core;
using HarborRun.Kits.Platform;

namespace HarborRun.Game.Services.Watchdog;

/// <summary>Starts the platform's stall supervisor once per run; its object lives across scene loads.</summary>
public sealed class PreemptANRs : Component
{
    private const string SupervisorClass = "ANRSupervisor";

    protected internal override void Start()
    {
        DontDestroyOnLoad(GameObject);
        PlatformBridge.CallStatic(SupervisorClass, "create");
        PlatformBridge.CallStatic(SupervisorClass, "start");
    }

    /// <summary>Bound to a test button: holds the main thread long enough for the supervisor to report it.</summary>
    public void OnTestButtonClicked()
    {
        PlatformBridge.CallStatic(SupervisorClass, "start");
        PlatformBridge.CallStatic(SupervisorClass, "generateANROnMainThreadTEST");
    }
}
