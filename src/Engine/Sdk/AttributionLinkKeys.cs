/*
 * Constant strings for looking up entries in the string-to-string dictionary that a deferred
 * deep-link callback receives; lookups match the exact text, case included.
 */
namespace Engine.Sdk;

/// <summary>Keys of the attribution SDK's deferred deep-link dictionary.</summary>
public static class AttributionLinkKeys
{
    public const string ClickedLink = "clicked_tenjin_link";
    public const string FirstSession = "is_first_session";
    public const string AdNetwork = "ad_network";
    public const string CampaignId = "campaign_id";
    public const string AdvertisingId = "advertising_id";
    public const string DeferredDeeplinkUrl = "deferred_deeplink_url";
}
