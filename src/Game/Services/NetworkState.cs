using HarborRun.Engine.Platform;

namespace HarborRun.Game.Services;

/// <summary>The game's meaning of online: the platform reaches the network through carrier data or a local network.</summary>
public static class NetworkState
{
    public static bool IsOnline => Application.InternetReachability != NetworkReachability.NotReachable;
}
