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

    /// <summary>Counts this visit on the shared reward count; whether it offers the video.</summary>
    public static bool OffersVideo()
    {
        var ads = AdvertisingManager.Instance;
        if (ads == null) return false;
        var count = ads.RewardCount;
        var video = CountVisit(ref count, RemoteDataManager.Instance?.GetStatus()?.RewardCount ?? 0,
            MaxAdManager.Instance?.IsRewardedMovieReady() ?? false);
        ads.RewardCount = count;
        return video;
    }

    /// <summary>
    /// One visit: the count rises; a visit at or past <paramref name="every"/> with a video ready offers it and puts
    /// the count back to 0. Without a ready video the count goes on rising.
    /// </summary>
    public static bool CountVisit(ref int count, long every, bool ready)
    {
        count += 1;
        if (count < every || !ready) return false;
        count = 0;
        return true;
    }

    public override void PreInitialize() { }
}
