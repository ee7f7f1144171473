using Game.Core;

namespace Game.Ads;

/// <summary>Consent manager. Stand-in: records the start of attribution and advertising once the document is in.</summary>
public class ATTKelManager : SingletonComponent<ATTKelManager>
{
    public RecordedCalls Calls { get; } = new();

    /// <summary>Starts attribution and then the ad SDKs.</summary>
    public void DoInitAdvertising()
    {
        Calls.Add("DoInitAdvertising");
        AdvertisingManager.Instance?.SetUpAdvertising();
    }
}
