namespace Engine.Sdk;

/// <summary>Tracking authorisation of the platform. Status values: -1 unsupported, 0 not determined, 1 restricted, 2 denied, 3 authorised.</summary>
public interface ITrackingAuthorization
{
    int GetStatus();

    /// <summary>Asks for authorisation; the callback gets the status (at once on this platform).</summary>
    void RequestAuthorization(Action<int>? callback);

    /// <summary>Whether the OS version requires a tracking request.</summary>
    bool IsVersionAtLeast14_5();

    bool IsNeedRequest();
}
