/*
 * Pins how a list of network interfaces is reduced to one NetworkReachability value, and how
 * ForceOffline overrides it. Classify takes plain status and type pairs, so the table describes
 * made-up machines without asking the real one.
 */
using System.Net.NetworkInformation;
using Engine.Services;
using static System.Net.NetworkInformation.NetworkInterfaceType;
using static System.Net.NetworkInformation.OperationalStatus;

namespace Engine.Tests.Services;

public sealed class ReachabilityTests
{
    /// <summary>
    /// Only interfaces that are Up count, loopback is ignored, and a local network beats a carrier
    /// one even when the carrier is listed first.
    /// </summary>
    public static TheoryData<(OperationalStatus, NetworkInterfaceType)[], NetworkReachability> Machines => new()
    {
        { [], NetworkReachability.NotReachable },
        { [(Up, Loopback)], NetworkReachability.NotReachable },
        { [(Up, Loopback), (Down, Ethernet)], NetworkReachability.NotReachable },
        { [(Up, Loopback), (Up, Ethernet)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(Up, Wireless80211)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(Up, Wwanpp)], NetworkReachability.ReachableViaCarrierDataNetwork },
        { [(Up, Wwanpp), (Up, Ethernet)], NetworkReachability.ReachableViaLocalAreaNetwork },
        { [(Dormant, Ethernet), (Up, Loopback)], NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void InterfacesDecideReachability((OperationalStatus, NetworkInterfaceType)[] interfaces, NetworkReachability expected) =>
        Assert.Equal(expected, InterfaceReachability.Classify(interfaces));

    [Fact]
    public void ForceOfflineWinsOverTheMachineAndTheSetting()
    {
        INetworkReachability[] services =
        [
            new InterfaceReachability { ForceOffline = true },
            new FixedReachability { ForceOffline = true, Reachability = NetworkReachability.ReachableViaLocalAreaNetwork },
        ];
        // The interface-based service would otherwise depend on the machine running the test; the
        // fixed one is set to a LAN so that the flag has something to beat.
        foreach (var s in services) Assert.Equal(NetworkReachability.NotReachable, s.internetReachability);

        var headless = new FixedReachability();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, headless.internetReachability);
        // The flag is set after a first read, so the answer must be worked out again on each read.
        headless.ForceOffline = true;
        Assert.Equal(NetworkReachability.NotReachable, headless.internetReachability);
    }
}
