/*
 * Asks for tracking permission, either directly through RequestAtt or after an in-house dialog
 * built from _mDialogPrefab. Both dialog methods fall back to RequestAtt when the original dialog
 * is switched off, the prefab is null or it carries no VexoAttAbstractDialog. Otherwise the choice
 * comes back through OnSelected, which either waits and requests or reports the refusal to the
 * callback.
 */
using System.Collections;
using Engine;

namespace Vexo.Att;

/// <summary>
/// Tracking requests. On this platform nothing needs asking: the request-if-needed operations answer false without
/// showing anything, and a direct request answers at once.
/// </summary>
public class VexoAttManager : SingletonComponent<VexoAttManager>
{
    public delegate void Delegate(VexoAttResult result);

    public int _NumberOfCallsRequired;
    public GameObject? _mDialogPrefab;
    public bool _mUseOriginalDialog = true;

    public bool IsNeedRequest() => Engine.Sdk.SdkServices.Tracking.IsNeedRequest();

    public void SetNumberOfCalls(int count) => _NumberOfCallsRequired = count;

    public void SetUseOriginalDialog(bool use) => _mUseOriginalDialog = use;

    /// <summary>
    /// Returns false without invoking the callback, so a caller must carry on from the return
    /// value; the same holds for the two methods below.
    /// </summary>
    public bool RequestForce(Transform? dialogCanvasParent, string dialogText, Delegate? callback) => false;

    public bool RequestIfNeed(Transform? dialogCanvasParent, string dialogText, Delegate? callback) => false;

    public bool RequestIfNeedWithSimple(Transform? dialogCanvasParent, string dialogTopText, string dialogBottomText, Delegate? callback) => false;

    public void DirectRequestToNativeDialog(Delegate? callback) => RequestAtt(callback);

    public void RequestAtt(Delegate? callback) =>
        VexoAtt.Request(status => callback?.Invoke(new VexoAttResult(true, status == VexoAtt.kStatus.Authorized)));

    public void ShowDialog(Transform? dialogCanvasParent, string dialogText, Delegate? callback)
    {
        if (!_mUseOriginalDialog || _mDialogPrefab is null) { RequestAtt(callback); return; }
        var dialog = Instantiate(_mDialogPrefab, dialogCanvasParent).GetComponent<VexoAttAbstractDialog>();
        if (dialog is null) { RequestAtt(callback); return; }
        dialog.Setup(dialogText);
        dialog.OnSelected += (_, e) => OnSelected(e, callback);
        dialog.Show();
    }

    /// <summary>
    /// A background type other than 0 plays Show; 0, which also stands in for missing remote data,
    /// plays Quick.
    /// </summary>
    public void ShowSimpleDialog(Transform? dialogCanvasParent, string dialogTopText, string dialogBottomText, Delegate? callback)
    {
        if (!_mUseOriginalDialog || _mDialogPrefab is null) { RequestAtt(callback); return; }
        var dialog = Instantiate(_mDialogPrefab, dialogCanvasParent).GetComponent<VexoAttAbstractDialog>();
        if (dialog is null) { RequestAtt(callback); return; }
        dialog.Setup(dialogTopText, dialogBottomText);
        dialog.OnSelected += (_, e) => OnSelected(e, callback);
        if ((Game.Data.RemoteDataManager.Instance?.GetStatus()?.ATTOriginalBgType ?? 0) != 0) dialog.Show();
        else dialog.Quick();
    }

    private void OnSelected(VexoAttDialogEventArgs e, Delegate? callback)
    {
        // The coroutine runs on this manager because the dialog destroys its own object once
        // hidden, which would stop a coroutine started there. Missing remote data gives a delay of
        // 0. Refusing skips the platform request and reports false for both values.
        if (e.IsConsent) StartCoroutine(DoRequestAtt(Game.Data.RemoteDataManager.Instance?.GetStatus()?.ATTTime ?? 0, callback));
        else callback?.Invoke(new VexoAttResult(false, false));
    }

    public IEnumerator DoRequestAtt(float delay, Delegate? callback)
    {
        yield return new WaitForSeconds(delay);
        RequestAtt(callback);
    }
}
