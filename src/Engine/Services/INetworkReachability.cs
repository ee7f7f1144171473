namespace Engine.Services;

/// <summary>The device's network state; <see cref="ForceOffline"/> makes it report no network (the offline screens).</summary>
public interface INetworkReachability
{
    NetworkReachability internetReachability { get; }

    /// <summary>When set, <see cref="internetReachability"/> is <see cref="NetworkReachability.NotReachable"/>.</summary>
    bool ForceOffline { get; set; }
}
