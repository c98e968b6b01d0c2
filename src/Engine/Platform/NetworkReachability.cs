namespace HarborRun.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Tells whether the device can reach the network; hosts and tests supply their own.</summary>
public interface INetworkMonitor
{
    NetworkReachability Reachability { get; }
}

/// <summary>A reachability the host sets by hand (offline runs, tests).</summary>
public sealed class FixedNetworkMonitor : INetworkMonitor
{
    public FixedNetworkMonitor(NetworkReachability reachability) => Reachability = reachability;
    public NetworkReachability Reachability { get; set; }
}

/// <summary>
/// Reads the machine's interfaces: any operational non-loopback interface counts as a local
/// network. A read costs a fair fraction of a millisecond and tens of kilobytes, so the answer is
/// kept and refreshed on a pool thread at most every <see cref="RefreshMilliseconds"/>; every
/// caller on the main thread gets the kept answer for free.
/// </summary>
public sealed class SystemNetworkMonitor : INetworkMonitor, IThreadPoolWorkItem
{
    public const long RefreshMilliseconds = 3000;

    private volatile int _reachability = -1;
    private long _readAt;
    private int _refreshing;

    public NetworkReachability Reachability
    {
        get
        {
            int known = _reachability;
            if (known < 0)
            {
                Refresh();
                return (NetworkReachability)_reachability;
            }
            if (Environment.TickCount64 - Interlocked.Read(ref _readAt) >= RefreshMilliseconds && Interlocked.Exchange(ref _refreshing, 1) == 0)
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            return (NetworkReachability)known;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        Refresh();
        Volatile.Write(ref _refreshing, 0);
    }

    private void Refresh()
    {
        _reachability = (int)Read();
        Interlocked.Exchange(ref _readAt, Environment.TickCount64);
    }

    private static NetworkReachability Read()
    {
        try
        {
            foreach (var nic in System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != System.Net.NetworkInformation.OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType == System.Net.NetworkInformation.NetworkInterfaceType.Loopback) continue;
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (System.Net.NetworkInformation.NetworkInformationException)
        {
            // Treated as offline below.
        }
        return NetworkReachability.NotReachable;
    }
}
