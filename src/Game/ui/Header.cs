using Engine;
using Game.Core;
using Game.Ads;
using Game.Data;

namespace Game.UI;

/// <summary>The header bar at the top of the screen: back, list and settings buttons.</summary>
public class Header : DialogBase
{
    /// <summary>The back action installed by the current screen.</summary>
    public Action? BackCallback;
    private GameObject? _btnBack, _btnList, _btnSpecial, _btnConfig, _btnQ;
    private UIManager.DialogType _selectDialog = UIManager.DialogType.CaseBackground;

    public override void Create()
    {
        base.Create();
        _btnBack = GameObject.Find("btn_back");
        _btnList = GameObject.Find("btn_list");
        _btnSpecial = GameObject.Find("btn_special");
        _btnConfig = GameObject.Find("btn_config");
        _btnQ = GameObject.Find("btn_Q");
        SetPointerClick("btn_back", OnBack);
        SetPointerClick("btn_list", OnList);
        SetPointerClick("btn_special", () => { });
        SetPointerClick("btn_config", OnConfig);
    }

    private void OnBack() => BackCallback?.Invoke();

    private void OnList()
    {
        var ads = AdvertisingManager.Instance;
        if (ads != null)
        {
            ads.InterstitialCount += 1;
            var status = RemoteSwitches.Status;
            if (status != null && ads.InterstitialCount >= status.InterstitialCount) MaxAdManager.Instance?.ShowInterstitial();
        }
        LayerManager.Instance?.ChangeLayer("ListLayer", true);
    }

    private void OnConfig() => PlayFrameButtons.ShowConfig();

    /// <summary>One page back, not before the first.</summary>
    public void FlickRightCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Right);

    /// <summary>One page on, not past the last.</summary>
    public void FlickLeftCallback() => UIManager.Instance?.FlickPage(_selectDialog, ModelManager.FlickDirection.Left);

    /// <summary>The header's controls, looked up scene-wide when it was set up.</summary>
    internal IReadOnlyList<GameObject?> Buttons => [_btnBack, _btnList, _btnSpecial, _btnConfig, _btnQ];
}
