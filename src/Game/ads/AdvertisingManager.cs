using Game.Core;

namespace Game.Ads;

/// <summary>Advertising facade. Stand-in: records the calls the framework makes until the placements are built.</summary>
public class AdvertisingManager : SingletonComponent<AdvertisingManager>
{
    public RecordedCalls Calls { get; } = new();

    public void Initialize() => Calls.Add("Initialize");

    public void SetUpAdvertising() => Calls.Add("SetUpAdvertising");

    public void HideRectangle() => Calls.Add("HideRectangle");
}
