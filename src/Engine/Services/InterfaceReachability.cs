using System.Net.NetworkInformation;

namespace Engine.Services;

/// <summary>
/// Network state from the machine's interfaces: reachable when any interface other than loopback is up; through the
/// carrier when only mobile-data interfaces are up.
/// </summary>
public sealed class InterfaceReachability : INetworkReachability
{
    private bool _failureLogged;

    public bool ForceOffline { get; set; }

    public NetworkReachability internetReachability
    {
        get
        {
            if (ForceOffline) return NetworkReachability.NotReachable;
            try
            {
                return Classify(NetworkInterface.GetAllNetworkInterfaces()
                    .Select(i => (i.OperationalStatus, i.NetworkInterfaceType)));
            }
            catch (Exception e)
            {
                if (!_failureLogged) Debug.LogWarning("Cannot read network interfaces, assuming a network: " + e.Message);
                _failureLogged = true;
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }

    /// <summary>Judges a list of interfaces by status and type.</summary>
    internal static NetworkReachability Classify(IEnumerable<(OperationalStatus Status, NetworkInterfaceType Type)> interfaces)
    {
        var carrier = false;
        foreach (var (status, type) in interfaces)
        {
            if (status != OperationalStatus.Up || type == NetworkInterfaceType.Loopback) continue;
            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                carrier = true;
            else
                return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return carrier ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
    }
}
