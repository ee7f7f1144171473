using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The review build's result over the picture-riddle play screen: records a right answer when it is judged, and its
/// next button (or its close, after a right answer) leads on to the next section, the next stage or the list.
/// </summary>
public class ResultDialog : DialogBase
{
    public string _text = "";
    public bool _showQuestion;
    private bool _isCleared;
    private bool _isLastSection;

    public bool IsCleared => _isCleared;
    public bool IsLastSection => _isLastSection;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnPointerBtnClose);
        SetPointerClick("btn_next", OnPointerBtnNext);
    }

    public override void Initialize() => base.Initialize();

    private static bool ReviewOn => (RemoteDataManager.Instance?.GetStatus()?.IsReview ?? 0) == 1;

    public void SetResultEvent(bool clear)
    {
        _isCleared = clear;
        var text = transform.Find("bg/Text")?.GetComponent<Text>();
        if (text != null) text.text = clear ? "正解" : "不正解";
        if (clear && GameManager.Instance is { } g && StageProgress.Stage(g.SelectStageNumber) is { } stage) SetSaveData(stage);
    }

    /// <summary>Records a right answer: furthest point, clear count, then the next section or the stage's completion.</summary>
    public void SetSaveData(StageData stage)
    {
        var g = GameManager.Instance;
        if (g == null) return;
        StageProgress.MoveFrontier(g);
        g.AddClearCount(g.SelectStageNumber, g.CurrentSection);
        _isLastSection = false;
        if (g.CurrentSection + 1 < (stage.Section?.Count ?? 0)) g.CurrentSection += 1;
        else
        {
            _isLastSection = true;
            // every add mode completes the stage; the review chat story starts the next stage at section -1
            StageProgress.CompleteStage(g);
            if (g.addMode == GameManager.AddMode.Chat && ReviewOn)
            {
                g.CurrentSection = -1;
                g.LastCompletedSection = -1;
            }
        }
        StageProgress.StoreContinuePoint(g);
        g.Save();
    }

    public void OnPointerBtnNext()
    {
        var g = GameManager.Instance;
        if (g == null) return;
        if (_isCleared) LeadOn(g);
        else
        {
            g.IsRetry = true;
            var target = Game.Modes.Picture.EtokiRoutes.ResultDialog(Game.Modes.Picture.EtokiRoutes.Current());
            if (target == Game.Modes.Picture.EtokiRoutes.Play) LayerManager.Instance?.PreInitialize(target);
            LayerManager.Instance?.ChangeLayer(target, true);
        }
        Close();
    }

    // After a right answer: the next play, or the list once every stage is done.
    private void LeadOn(GameManager g)
    {
        g.IsNext = true;
        g.IsRetry = false;
        if (StageProgress.AllStagesDone(g))
        {
            StageProgress.ResetToFirstStage(g);
            g.Save();
            LayerManager.Instance?.ChangeLayer("EtokiStageSelectLayer", true);
            return;
        }
        var target = Game.Modes.Picture.EtokiRoutes.ResultDialog(Game.Modes.Picture.EtokiRoutes.Current());
        DOTween.Sequence()
            .AppendCallback(() => LayerManager.Instance?.PreInitialize(target))
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                g.IsRetry = false;
                LayerManager.Instance?.ChangeLayer(target, true);
            });
    }

    public void OnPointerBtnClose()
    {
        // the section of a right answer is spent: closing leads on as next does
        if (_isCleared && GameManager.Instance is { } g)
        {
            LeadOn(g);
            Close();
            return;
        }
        // after a wrong answer the play screen that judged it takes taps again, its timers going on
        (Opener as Game.Modes.Picture.EtokiPlayLayer)?.Rearm();
        if (_showQuestion)
        {
            UIManager.Instance?.ShowDialog("QuestionDialog");
            Hide(false);
            return;
        }
        Close();
    }

    private void Close()
    {
        if (GameManager.Instance is { } g) g.isPlaying = true;
        var ui = UIManager.Instance;
        if (ui != null)
        {
            ui.DialogDispTime = 0.5f;
            if (ui.OverFade != null) ui.OverFade.enabled = false;
        }
        Hide(true);
    }

    public void OnPointerBtnReviewHint()
    {
        var link = RemoteDataManager.remoteData?.Status?.ShareLink;
        if (ContentNames.IsWebLink(link)) Application.OpenURL(link!);
        else Debug.LogWarning("ResultDialog: store link is not a web address: " + link);
        var g = GameManager.Instance;
        if (g != null)
        {
            g.HintCount += 1;
            g.IsReviewDone = true;
            g.Save();
        }
        UIManager.Instance?.HideDialog(gameObject.name, true);
        (UIManager.Instance?.GetDialog("HintDialog") as HintDialog)?.OpenHint(false);
    }
}
