using Game.Core;

namespace Game.Ads;

/// <summary>
/// Per-build advertising settings: the identifiers and keys of each platform, and the house-ad server address
/// (empty: no house ads). Only the Android record is used on this platform. Nothing here is ever written to a log.
/// </summary>
public sealed class AdvertisementData : SettingsAsset
{
    public const string AssetName = "AdvertisementData";

    public Advertisement IOS = new();
    public Advertisement ANDROID = new();

    /// <summary>The house-ad server's API address ("http://host/api/index"); empty turns house ads off.</summary>
    public string HOUSE_AD_URL = "";

    /// <summary>A house-ad server address that replaces the build's (the --house-ad-url option, tests); null: none.</summary>
    public static string? HouseAdUrlOverride { get; set; }

    /// <summary>The house-ad server address in force: the override when one is set, else the build's.</summary>
    public static string HouseAdUrl => HouseAdUrlOverride ?? Load().HOUSE_AD_URL;

    /// <summary>The build's asset, or an empty one (logged by the loader) when the build has none.</summary>
    public static AdvertisementData Load() => SettingsAssets.Load<AdvertisementData>(AssetName) ?? new AdvertisementData();
}
