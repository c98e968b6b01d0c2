using HarborRun.Engine.Platform;

namespace HarborRun.Kits.Services.Settings;

/// <summary>The host's reachability, reported as none while the stand-ins' settings switch the device offline.</summary>
public sealed class StandInNetworkMonitor(INetworkMonitor inner) : INetworkMonitor
{
    public NetworkReachability Reachability =>
        StandInSettings.Current.Offline ? NetworkReachability.NotReachable : inner.Reachability;
}
