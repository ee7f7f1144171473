using System.Globalization;
using Engine.Sdk;
using Game.Core;

namespace Game.Ads;

/// <summary>Older attribution sender: "level_start_" events straight to the SDK, initialised bridge or not.</summary>
public class TenjinManager : SingletonComponent<TenjinManager>
{
    private static string ApiKey => AdvertisementData.Load().ANDROID.TENJIN_API_KEY;

    public void SendEventTenjin(long eventVal) =>
        SdkServices.Attribution.GetInstance(ApiKey).SendEvent("level_start_" + eventVal.ToString(CultureInfo.InvariantCulture));

    public void TenjinConnect() => SdkServices.Attribution.GetInstance(ApiKey).Connect();
}
