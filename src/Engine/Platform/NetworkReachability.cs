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
/// kept and a timer thread reads again every <see cref="RefreshMilliseconds"/>, only while someone
/// keeps asking; every caller on the main thread gets the kept answer at no cost.
/// </summary>
public sealed class SystemNetworkMonitor : INetworkMonitor
{
    public const int RefreshMilliseconds = 3000;

    private volatile int _reachability = -1;
    private volatile bool _asked;
    private Timer? _timer;

    public NetworkReachability Reachability
    {
        get
        {
            int known = _reachability;
            if (known >= 0)
            {
                _asked = true;
                return (NetworkReachability)known;
            }
            Refresh();
            // The timer holds the monitor weakly, so a dropped monitor stops its own refreshing.
            var self = new WeakReference<SystemNetworkMonitor>(this);
            _timer = new Timer(static state => Tick((WeakReference<SystemNetworkMonitor>)state!), self, RefreshMilliseconds, RefreshMilliseconds);
            return (NetworkReachability)_reachability;
        }
    }

    private static void Tick(WeakReference<SystemNetworkMonitor> self)
    {
        if (!self.TryGetTarget(out var monitor)) return;
        if (!monitor._asked) return;
        monitor._asked = false;
        monitor.Refresh();
    }

    private void Refresh() => _reachability = (int)Read();

    ~SystemNetworkMonitor() => _timer?.Dispose();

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
