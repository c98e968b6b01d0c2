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

/// <summary>Reads the machine's interfaces: any operational non-loopback interface counts as a local network.</summary>
public sealed class SystemNetworkMonitor : INetworkMonitor
{
    public NetworkReachability Reachability
    {
        get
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
}
