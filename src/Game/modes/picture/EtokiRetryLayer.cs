using Engine;
using Game.Ads;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Picture;

/// <summary>
/// The picture-riddle retry screen: the section again (or the add-on story while it is pending in review,
/// <see cref="EtokiRoutes.Retry"/>) by a cross-fade with the header, the answer revealed by the rewarded video, share,
/// and the list with the banner.
/// </summary>
public class EtokiRetryLayer : RetryLayer
{
    public override ScreenNames Names => EtokiScreenNames.Set;

    protected override bool BindsShare => true;

    public override void OnPointerClickBtnRetry()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is not { } g) return;
        g.IsRetry = true;
        var target = EtokiRoutes.Retry(EtokiRoutes.Current());
        if (target == null) return;
        if (target == Names.Play) LayerManager.Instance?.PreInitialize(target);
        LayerManager.Instance?.ChangeLayer(target, true);
    }

    public override void OnPointerClickBtnAnswer()
    {
        SoundManager.Instance?.Play("btn_click");
        AdvertisingManager.Instance?.ShowReward(() => LayerManager.Instance?.ChangeLayer(Names.Clear, true));
    }

    public override void OnPointerClickBtnList()
    {
        AdvertisingManager.Instance?.ShowBanner();
        EtokiScreenNames.NotePagedList(GetType().Name);
        OpenStageList(allowPaged: true);
    }
}
