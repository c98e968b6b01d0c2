using HarborRun.Engine.Platform;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Services;

/// <summary>Whether the stand-in services can reach their back ends: the platform's reachability, unless the settings cut them off.</summary>
public static class StandInNetwork
{
    public static bool IsOnline =>
        Application.InternetReachability != NetworkReachability.NotReachable && !StandInSettings.Current.Offline;
}
