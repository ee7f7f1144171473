using System.Collections;
using System.Globalization;
using Engine;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Choice;

/// <summary>
/// The two-choice next screen: the right answer and its picture, the progress written, the level-start attribution
/// event of the section reached, and every few stages the reward lock: the stage reached stays shut until the player
/// watches a rewarded video. The again button replays the section just played. No share button, no class points.
/// </summary>
public class NitakuNextLayer : NextLayer
{
    public bool _useRectangle;
    public bool useResultImage;
    public bool _useRewardLock;

    private bool _isLastSection;
    private bool _checkRewardLock;
    private int _beforeStage;
    private int _beforeSection;

    public override ScreenNames Names => TwoChoiceScreens.Nitaku;

    public override IClassRank? Rank => null;

    protected override string AttributionPrefix => AttributionEvent.LevelStartPrefix;

    protected override string AnswerPictureFolder => useResultImage ? "illust/result/" : "illust/answer/";

    protected override bool HasShareButton => false;

    /// <summary>Whether the next button offers the reward-lock dialog.</summary>
    public bool CheckRewardLock => _checkRewardLock;

    public override void Create()
    {
        base.Create();
        BindSceneWide("btn_again", OnPointerClickBtnAgain);
    }

    /// <summary>
    /// The furthest point, the clear count, the advance (a finished stage completes and opens the next), the stored
    /// continue point, then the reward lock and the attribution event for the section now current.
    /// </summary>
    protected override void WriteProgress(GameManager g, StageData? stage, Section? section)
    {
        _checkRewardLock = false;
        StageProgress.MoveFrontier(g);
        _beforeStage = g.SelectStageNumber;
        _beforeSection = g.CurrentSection;
        g.AddClearCount(g.SelectStageNumber, g.CurrentSection);
        _isLastSection = false;
        if (StageProgress.Advance(g)) _isLastSection = _isResultLayer;
        SaveProgress(g);
        if (_useRewardLock && g.CurrentSection == 0) ApplyRewardLock(g);
        CheckTenjin(stage);
    }

    private static void SaveProgress(GameManager g)
    {
        StageProgress.StoreContinuePoint(g);
        g.Save();
    }

    /// <summary>
    /// After a finished stage: when the furthest stage's index is a multiple of the document's reward lock and its
    /// record is open, it is locked again with the furthest point and the selection one stage back. A reward lock of
    /// 0 or less is off.
    /// </summary>
    private void ApplyRewardLock(GameManager g)
    {
        var every = RemoteDataManager.Instance?.GetStatus()?.RewardLock ?? 0;
        if (every <= 0) return;
        var frontier = g.LastCompletedLevel;
        var record = StageListItems.Record(g, frontier);
        if (frontier % every != 0 || record is not { status: 0 }) return;
        record.status = (int)StageSelectLayer.StageStatus.Lock;
        g.LastCompletedLevel = frontier - 1;
        g.SelectStageNumber -= 1;
        SaveProgress(g);
        _checkRewardLock = true;
    }

    /// <summary>
    /// The level-start event of the section now current in <paramref name="stage"/> (the stage shown), once per id,
    /// when its attribution id is the document's attribution stage id.
    /// </summary>
    public void CheckTenjin(StageData? stage)
    {
        var g = GameManager.Instance;
        var list = stage?.Section;
        if (g == null || list == null || g.CurrentSection < 0 || g.CurrentSection >= list.Count) return;
        var s = list[g.CurrentSection];
        if (s != null && RemoteDataManager.Instance?.GetStatus() is { } status)
            AttributionEvent.SendOnce(s.CpeID, status.TenjinStageId, fullWidth: false, AttributionPrefix);
    }

    /// <summary>
    /// The score screen after a finished stage, the result screen after a stage's last section, the list after the
    /// last stage (progress back to the first stage), the reward-lock dialog, or the next play.
    /// </summary>
    public override void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        var layers = LayerManager.Instance;
        if (g == null) return;
        g.IsNext = true;
        g.IsRetry = false;
        if (_isScoreLayer && g.CurrentSection == 0)
        {
            layers?.ChangeLayer(Names.Score, true);
            return;
        }
        if (_isResultLayer && _isLastSection)
        {
            layers?.ChangeLayer(Names.Result, true);
            return;
        }
        if (StageProgress.AllStagesDone(g))
        {
            StageProgress.ResetToFirstStage(g);
            g.Save();
            layers?.ChangeLayer(Names.StageSelect, true);
            return;
        }
        if (_checkRewardLock)
        {
            ShowRewardLockDialog(g);
            return;
        }
        layers?.ChangeLayer(Names.Play, true);
    }

    /// <summary>
    /// The dialog offering a video to open the locked stage: a paid-out video opens it and plays it; no shows the list
    /// with the stage still locked.
    /// </summary>
    private void ShowRewardLockDialog(GameManager g)
    {
        var level = g.LastCompletedLevel + 1;
        var stage = g.SelectStageNumber + 1;
        var max = MaxAdManager.Instance;
        if (max != null)
            max.RewardCallback = () =>
            {
                if (GameManager.Instance is not { } game) return;
                game.LastCompletedLevel = level;
                game.SelectStageNumber = stage;
                if (StageListItems.Record(game, game.LastCompletedLevel) is { } record) record.status = (int)StageSelectLayer.StageStatus.Open;
                SaveProgress(game);
                LayerManager.Instance?.ChangeLayer(Names.Play, true);
            };
        ModelManager.Instance?.ShowNativeSelectDialog(ModelManager.DefaultSelectMessage, () => StartCoroutine(DelayReward()),
            () => LayerManager.Instance?.ChangeLayer(Names.StageSelect, true));
    }

    public IEnumerator DelayReward()
    {
        yield return new WaitForSeconds(0.5f);
        MaxAdManager.Instance?.ShowRewardedAd();
    }

    /// <summary>Replays the section just played, without its title or question step.</summary>
    public void OnPointerClickBtnAgain()
    {
        SoundManager.Instance?.Play("btn_click");
        var g = GameManager.Instance;
        if (g == null) return;
        g.SelectStageNumber = _beforeStage;
        g.SelectStageName = _beforeStage.ToString(CultureInfo.InvariantCulture);
        g.CurrentSection = _beforeSection;
        LayerManager.Instance?.ChangeLayer(Names.Play, true);
    }
}
