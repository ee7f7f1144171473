/*
 * Decides which tracking-consent prompt, if any, comes before advertising starts. CheckATT reads
 * the remote status and either calls InitAdvertising at once or opens one of three prompts, whose
 * result handlers call it afterwards. InitAdvertising sets up attribution first and the ad SDKs
 * second. Consent results are kept twice: in properties for this run, and in PlayerPrefs flags
 * that outlast it. Other code supplies _mCanvas and the callbacks; a callback left null is
 * skipped.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Data;
using Vexo.Att;
using Vexo.Core.Bridge;
using Vexo.Core.ConversionValue;

namespace Game.Ads;

/// <summary>
/// Consent manager: starts attribution and the ad SDKs once the remote document is in, reports conversion-value
/// changes as attribution events, keeps the four consent flags, and runs the consent flows the remote switches pick
/// (on this platform none of them shows anything).
/// </summary>
public class ATTKelManager : SingletonComponent<ATTKelManager>
{
    public const string CanSendTenjinEventKey = "can_send_tenjin_event";
    public const string AttFirstDisplayKey = "att_first_display";
    public const string AuthorizedDialogKey = "is_authorized_dialog";
    public const string AuthorizedAttKey = "is_authorized_att";

    /// <summary>
    /// Both properties hold the latest OnAttResult outcome in memory. The stored flags are written
    /// separately, so a direct native request leaves these two unchanged.
    /// </summary>
    public bool IsAuthorizedDialog { get; set; }
    public bool IsAuthorizedAtt { get; set; }
    public Transform? _mCanvas;
    public Action? NativeOKCallback;
    public Action? NativeNoCallback;
    public Action? OriginalNoCallback;
    /// <summary>
    /// Runs when a prompt was asked for but not shown. Once one is shown, OnAttResult invokes one
    /// of the three callbacks above instead.
    /// </summary>
    public Action? Callback;

    /// <summary>Runs of the start-up set-up (attribution, then the ad SDKs).</summary>
    public int InitAdvertisingCount { get; private set; }

    private static Status? CurrentStatus => RemoteDataManager.Instance?.GetStatus();

    /// <summary>The start-up calls this manager received (start-up checks read them).</summary>
    public RecordedCalls Calls { get; } = new();

    public void DoInitAdvertising()
    {
        Calls.Add(nameof(DoInitAdvertising));
        InitAdvertising();
    }

    public void InitAdvertising()
    {
        InitAdvertisingCount++;
        InitTenjin();
        Debug.Log("===> ATTKelManager InitAdvertising");
        AdvertisingManager.Instance?.SetUpAdvertising();
    }

    /// <summary>
    /// Picks one of two starts. A first open stores the flag as 1 and goes on to the start with
    /// events; a later open takes that start only if the flag is already 1. Otherwise Init gets
    /// false and value changes are not subscribed.
    /// </summary>
    public void InitTenjin()
    {
        Debug.Log("===> ATTKelManager InitTenjin");
        var apiKey = AdvertisementData.Load().ANDROID.TENJIN_API_KEY;
        var cv = VexoCVController.I;
        if (GameManager.Instance is { IsFirstOpen: true }) SetCanSendTenjinEvent(1);
        else if (!CanSendTenjinEvent())
        {
            cv.SetupMediation(VexoCVDefine.kMediationType.Max);
            VexoTenjin.I?.Init(apiKey, false, cv.GetValue());
            return;
        }
        cv.DelegateOnUpdateValue += OnUpdateConversionValue;
        cv.SetupMediation(VexoCVDefine.kMediationType.Max);
        VexoTenjin.I?.Init(apiKey, true, cv.GetValue());
    }

    public void OnUpdateConversionValue(int value)
    {
        // Consent is checked at each change, not when subscribing, so consent given mid-run counts
        // from the next change. A value of 12 is sent as "cv_value_12".
        if (VexoAtt.GetStatus() == VexoAtt.kStatus.Authorized)
            VexoTenjin.I?.SendEvent("cv_value_" + value.ToString(CultureInfo.InvariantCulture));
    }

    public void InitFacebook() { }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) _ = GetAuthorizedDialogStatus();
    }

    // ---- stored flags ----

    public void SetCanSendTenjinEvent(int flg) { PlayerPrefs.SetInt(CanSendTenjinEventKey, flg); PlayerPrefs.Save(); }
    /// <summary>
    /// A missing key reads as 0, and nothing but 1 means yes, while the flags below accept any
    /// non-zero value.
    /// </summary>
    public bool CanSendTenjinEvent() => PlayerPrefs.GetInt(CanSendTenjinEventKey, 0) == 1;
    public bool GetATTFirstDisplay() => PlayerPrefs.GetInt(AttFirstDisplayKey, 0) != 0;
    public void SetATTFirstDisplay() { PlayerPrefs.SetInt(AttFirstDisplayKey, 1); PlayerPrefs.Save(); }
    public bool GetAuthorizedDialogStatus() => PlayerPrefs.GetInt(AuthorizedDialogKey, 0) != 0;
    public void SetAuthorizedDialogStatus() { PlayerPrefs.SetInt(AuthorizedDialogKey, 1); PlayerPrefs.Save(); }
    public bool GetAuthorizedAttStatus() => PlayerPrefs.GetInt(AuthorizedAttKey, 0) != 0;
    public void SetAuthorizedAttStatus() { PlayerPrefs.SetInt(AuthorizedAttKey, 1); PlayerPrefs.Save(); }

    // ---- consent flows ----

    private static VexoAttManager? Framework => VexoAttManager.I;

    /// <summary>
    /// The order of the tests matters. A missing status must be handled before its switches are
    /// read, and the review case comes before the platform test, so it makes the native request
    /// even where that test would skip prompts.
    /// </summary>
    public void CheckATT()
    {
        var s = CurrentStatus;
        if (s is null) { InitAdvertising(); return; }
        if (s.IsReview == 1 && s.Version == Application.version) { ShowDirectRequestToNativeDialog(); return; }
        if (!VexoAtt.IsIOSVersionMoreThan_14_5())
        {
            Debug.Log("===> ATTKelManager: no tracking request on this platform");
            InitAdvertising();
            return;
        }
        if (s.ATTUseType != 1) { ShowATTSimpleDialog(); return; }
        if (s.ATTShowAtStartUp == 1)
        {
            // Zero applies to this one request; ShowATTDialog sets ATTCount again before it
            // returns.
            if (s.ATTUseOriginalDialog == 1) { Framework?.SetNumberOfCalls(0); ShowATTDialog(); }
            else ShowDirectRequestToNativeDialog();
            return;
        }
        // Nothing is shown at start-up here. The count is only prepared for a later request:
        // ATTFirstDisplayCount until a prompt has been shown once, ATTCount from then on.
        Framework?.SetNumberOfCalls(GetATTFirstDisplay() ? s.ATTCount : s.ATTFirstDisplayCount);
        InitAdvertising();
    }

    public void ShowATTDialog()
    {
        var s = CurrentStatus;
        // The text is chosen before the flag is set below, so the first prompt shown uses
        // ATTTextFirst and later ones ATTText. A prompt that was not shown leaves the flag alone,
        // and the next try uses the first text again.
        var text = (GetATTFirstDisplay() ? s?.ATTText : s?.ATTTextFirst) ?? "";
        var shown = Framework?.RequestIfNeed(_mCanvas, text, OnAttResult) ?? false;
        if (shown) { if (!GetATTFirstDisplay()) SetATTFirstDisplay(); }
        else { InitAdvertising(); Callback?.Invoke(); }
        Framework?.SetNumberOfCalls(s?.ATTCount ?? 0);
    }

    public void ShowATTSimpleDialog()
    {
        var s = CurrentStatus;
        Framework?.SetNumberOfCalls(s?.ATTCount ?? 0);
        var shown = Framework?.RequestIfNeedWithSimple(_mCanvas, s?.ATTOriginalTopText ?? "", s?.ATTOriginalBottomText ?? "", OnAttResult) ?? false;
        if (shown) { if (!GetATTFirstDisplay()) SetATTFirstDisplay(); }
        else { InitAdvertising(); Callback?.Invoke(); }
    }

    public void ShowDirectRequestToNativeDialog()
    {
        var framework = Framework;
        // Without the framework no result would ever arrive, so advertising has to be started
        // here.
        if (framework is null) { InitAdvertising(); return; }
        framework.DirectRequestToNativeDialog(OnDirectRequestToNativeDialog);
    }

    public void OnDirectRequestToNativeDialog(VexoAttResult result)
    {
        if (result.IsAuthorizedAtt) SetAuthorizedAttStatus();
        InitAdvertising();
    }

    /// <summary>
    /// Both answers start advertising, but in a different order: after acceptance the callbacks and
    /// the save come first, after refusal OriginalNoCallback comes last. A refusal leaves
    /// IsAuthorizedAtt and the stored flags as they were.
    /// </summary>
    public void OnAttResult(VexoAttResult result)
    {
        IsAuthorizedDialog = result.IsAuthorizedDialog;
        if (result.IsAuthorizedDialog)
        {
            SetAuthorizedDialogStatus();
            IsAuthorizedAtt = result.IsAuthorizedAtt;
            AnalyticsManager.Instance?.SendFirebaseLogEvent("Original_ATT_OK");
            if (result.IsAuthorizedAtt)
            {
                SetAuthorizedAttStatus();
                NativeOKCallback?.Invoke();
                AnalyticsManager.Instance?.SendFirebaseLogEvent("Native_ATT_OK");
            }
            else NativeNoCallback?.Invoke();
            SaveManager.Instance?.Save();
            InitAdvertising();
            return;
        }
        InitAdvertising();
        OriginalNoCallback?.Invoke();
    }
}
