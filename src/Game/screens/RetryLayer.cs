using System.Collections;
using Engine;
using Game.Ads;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>After a miss: play the section again, reveal the answer with a rewarded video, or return to the list.</summary>
public class RetryLayer : ClassicLayer
{
    public const string RevealMessage = "動画を再生すると答えを見ることができます。動画をみますか?";

    private string _shareText = "";

    public string ShareTextValue => _shareText;

    public override void Create()
    {
        base.Create();
        BindSceneWide("btn_retry", OnPointerClickBtnRetry);
        BindSceneWide("btn_answer", OnPointerClickBtnAnswer);
        BindSceneWide("btn_list", OnPointerClickBtnList);
        if (BindsShare) SetPointerClick("btn_share", OnPointerClickBtnShare);
    }

    /// <summary>Whether the screen binds its own share button (the classic one shares from elsewhere).</summary>
    protected virtual bool BindsShare => false;

    /// <summary>Whether the retry's cross-fade shows the header.</summary>
    protected virtual bool RetryShowsHeader => true;

    public override void Initialize()
    {
        base.Initialize();
        var g = GameManager.Instance;
        if (g != null) _shareText = ShareText(StageProgress.Stage(g.SelectStageNumber)?.StageName, g.CurrentSection);
        ClassRank.Show(Rank);
    }

    public virtual void OnPointerClickBtnRetry()
    {
        SoundManager.Instance?.Play("btn_click");
        if (GameManager.Instance is { } g) g.IsRetry = true;
        LayerManager.Instance?.ChangeLayer(Names.Play, RetryShowsHeader);
    }

    public virtual void OnPointerClickBtnAnswer()
    {
        SoundManager.Instance?.Play("btn_click");
        var max = MaxAdManager.Instance;
        if (max != null)
            max.RewardCallback = () =>
            {
                LayerManager.Instance?.ChangeLayer(Names.Clear, true);
                OnAnswerPaid();
            };
        ModelManager.Instance?.ShowNativeSelectDialog(RevealMessage, () => StartCoroutine(ShowReward()), null);
    }

    /// <summary>Run when the video paid for the answer, after the switch to the clear screen; nothing here.</summary>
    protected virtual void OnAnswerPaid() { }

    /// <summary>Whether the list button plays the click sound.</summary>
    protected virtual bool ListClickSound => true;

    public IEnumerator ShowReward()
    {
        yield return new WaitForSeconds(0.5f);
        MaxAdManager.Instance?.ShowRewardedAd();
    }

    public void OnPointerClickBtnShare()
    {
        SoundManager.Instance?.Play("btn_click");
        ShareManager.Instance?.Share(_shareText);
    }

    public virtual void OnPointerClickBtnList() => OpenStageList(allowPaged: true, ListClickSound);
}
