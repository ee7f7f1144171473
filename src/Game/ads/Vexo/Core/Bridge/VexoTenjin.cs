/*
 * Every SDK call here depends on the API key and flag that Init stores. Init then connects and
 * passes a first conversion value; later ones come from VexoCVController when its computed value
 * changes. Connect also hands over DeferredDeeplinkCallback, which turns the link data into an
 * event and, for organic installs, into the flag GameManager keeps. The launch time is held in
 * PlayerPrefs, so the conversion window carries on across restarts.
 */
using System.Globalization;
using Engine;
using Engine.Sdk;
using Game.Core;

namespace Vexo.Core.Bridge;

/// <summary>
/// Bridge to the attribution SDK: connects at start and on every resume, reads the deferred deep link (marking
/// organic users), sends named events, and passes conversion values only within 24 hours of the first recorded launch.
/// Nothing acts before <see cref="Init"/>.
/// </summary>
public class VexoTenjin : Vexo.SingletonComponent<VexoTenjin>
{
    public const string _PrefsLaunchDateTimeKey = "vexocorevexotenjinlaunchdatetime";

    private string _mApiKey = "";
    private bool _mIsInit;
    private bool _mEnableUpdateConversionValue;

    public bool IsInit => _mIsInit;

    public void Init(string apiKey, bool enableUpdateConversionValue, int conversionValue)
    {
        _mApiKey = apiKey ?? "";
        // Must be set before the two calls below, since both return at once while it is false.
        _mIsInit = true;
        _mEnableUpdateConversionValue = enableUpdateConversionValue;
        Connect();
        UpdateConversionValue(conversionValue);
    }

    private IAttributionInstance Instance => SdkServices.Attribution.GetInstance(_mApiKey);

    public void Connect()
    {
        if (!_mIsInit) return;
        var instance = Instance;
        instance.Connect();
        instance.GetDeferredDeeplink(DeferredDeeplinkCallback);
    }

    public void UpdateConversionValue(int value)
    {
        if (!_mIsInit) return;
        var now = SdkServices.LocalClock.Now;
        DateTime? launch = null;
        if (PlayerPrefs.HasKey(_PrefsLaunchDateTimeKey)
            && long.TryParse(PlayerPrefs.GetString(_PrefsLaunchDateTimeKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var bin))
        {
            // Text that parses as a number can still hold ticks out of range; it is then treated
            // as missing and the window starts again from now.
            try { launch = DateTime.FromBinary(bin); }
            catch (ArgumentException) { launch = null; }
        }
        if (launch is null)
        {
            launch = now;
            // Written even when conversion updates are disabled, so the window runs from the first
            // call after Init. The Local kind is stored in the binary form and lets FromBinary
            // return local time, comparable with now.
            PlayerPrefs.SetString(_PrefsLaunchDateTimeKey, DateTime.SpecifyKind(now, DateTimeKind.Local).ToBinary().ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
        }
        // The limit is exclusive: a value at 23.9 hours is sent, one at exactly 24 is not.
        if ((now - launch.Value).TotalHours < 24.0 && _mEnableUpdateConversionValue)
            Instance.UpdateConversionValue(value);
    }

    public void SendEvent(string eventName)
    {
        if (!_mIsInit) return;
        Instance.SendEvent(eventName);
    }

    public void SendEvent(string eventName, string eventValue)
    {
        if (!_mIsInit) return;
        Instance.SendEvent(eventName, eventValue);
    }

    public void RegisterAppForAdNetworkAttribution() { }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) Connect();
    }

    /// <summary>The SDK's deep-link answer. The advertising id is never written anywhere.</summary>
    public void DeferredDeeplinkCallback(Dictionary<string, string> data)
    {
        if (data is null) return;
        // The match is case-sensitive, so "true" counts as not clicked; a missing key does too.
        var clicked = data.TryGetValue(AttributionLinkKeys.ClickedLink, out var c) && c == "True";
        var firstSession = data.TryGetValue(AttributionLinkKeys.FirstSession, out var f) && f == "True";
        data.TryGetValue(AttributionLinkKeys.AdNetwork, out var adNetwork);
        if (adNetwork is not null) SendEvent(adNetwork);
        if (data.TryGetValue(AttributionLinkKeys.CampaignId, out var campaign)) VexoDebug.Log("campaign id: " + campaign);
        if (data.TryGetValue(AttributionLinkKeys.DeferredDeeplinkUrl, out var url)) VexoDebug.Log("deferred deep link: " + url);
        if (firstSession && !clicked && adNetwork == "organic") GameManager.SetOrganicUser();
    }
}
