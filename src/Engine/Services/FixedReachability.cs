namespace Engine.Services;

/// <summary>Headless network state: whatever <see cref="Reachability"/> says (on a local network unless set).</summary>
public sealed class FixedReachability : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public bool ForceOffline { get; set; }
    public NetworkReachability internetReachability => ForceOffline ? NetworkReachability.NotReachable : Reachability;
}
