using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// Between an ItemShinri answer and its result: the stage's confirm text, and every few visits (with a video ready)
/// the rewarded video in place of the plain result button.
/// </summary>
public class ItemShinriConfirmLayer : ConfirmLayer
{
    public override ScreenNames Names => ItemShinriScreenNames.Set;

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (StageName != null && g != null) StageName.text = StageProgress.Stage(g.SelectStageNumber)?.Section?.FirstOrDefault()?.Cushion ?? "";
        var video = OffersVideo();
        transform.Find("btn_result")?.gameObject.SetActive(!video);
        transform.Find("btn_movie")?.gameObject.SetActive(video);
    }

    /// <summary>
    /// Counts the visit; true (and the count back to 0) on a visit at or past the document's reward count with a video
    /// ready. Without a ready video the count goes on rising.
    /// </summary>
    public static bool OffersVideo()
    {
        var ads = AdvertisingManager.Instance;
        if (ads == null) return false;
        ads.RewardCount += 1;
        var every = RemoteDataManager.Instance?.GetStatus()?.RewardCount ?? 0;
        var ready = MaxAdManager.Instance?.IsRewardedMovieReady() ?? false;
        if (ads.RewardCount < every || !ready) return false;
        ads.RewardCount = 0;
        return true;
    }

    public override void PreInitialize() { }
}
