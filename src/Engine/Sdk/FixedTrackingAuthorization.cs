namespace Engine.Sdk;

/// <summary>
/// Tracking authorisation with fixed answers: as a device (authorised, request answers at once with authorised, no
/// version test, no request needed) or as the editor (not determined, answers 0, version test and request needed true).
/// </summary>
public sealed class FixedTrackingAuthorization : ITrackingAuthorization
{
    public FixedTrackingAuthorization(ConsentPlatform platform) => Platform = platform;

    public ConsentPlatform Platform { get; }
    public SdkCallLog Calls { get; } = new("tracking");

    public int GetStatus() => Platform == ConsentPlatform.Device ? 3 : 0;

    public void RequestAuthorization(Action<int>? callback)
    {
        Calls.Add(nameof(RequestAuthorization));
        callback?.Invoke(GetStatus());
    }

    public bool IsVersionAtLeast14_5() => Platform == ConsentPlatform.Editor;

    public bool IsNeedRequest() => Platform == ConsentPlatform.Editor;
}
