using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The hint of the current section under a lid; unlocking is free while the badge lasts, then gated by a rewarded
/// video or the questionnaire as the remote switches say. An unlocked hint stays open for that section.
/// </summary>
public class HintDialog : DialogBase
{
    /// <summary>What the hint is.</summary>
    public enum HintPattern { Text = 0, PartiallyHidden = 1 }

    public HintPattern _hintPattern;
    public bool _isReviewDialog;
    public GameObject? _backFade;
    public GameObject? _imageBG;
    private Image? _coverHint;
    private Text? _hintText;
    private Text? _hintTitleText;
    public string[] hints = [];
    private Image? _hintImage;
    public Dictionary<string, bool> _firstCheck = new();
    private GameObject? _closeButton;
    public int _aTTCount;

    /// <summary>Run when the dialog has closed and play resumes.</summary>
    public Action? Callback;

    // An open picture hint lies over running play: it no longer holds the taps back.
    private bool _pictureOverPlay;

    public override bool PausesPlay => !_pictureOverPlay;

    /// <summary>The question on the lid.</summary>
    public string TitleText => _hintTitleText?.text ?? "";

    private static Status? RemoteStatus => RemoteDataManager.Instance?.GetStatus();

    public override void Create()
    {
        base.Create();
        _hintTitleText = transform.Find("cover/Text")?.GetComponent<Text>();
        _coverHint = transform.Find("cover")?.GetComponent<Image>();
        _closeButton = transform.Find("btn_close")?.gameObject;
        SetPointerClick("btn_close", OnPointerClickBtnClose);
        SetPointerClick("cover/hint", OnPointerClickHintButton);
        _hintText = transform.Find("explane/Text")?.GetComponent<Text>();
        _hintImage = transform.Find("hintimage")?.GetComponent<Image>();
    }

    private static Section? CurrentSection => GameManager.Instance is { } g ? StageProgress.CurrentSection(g) : null;

    public override void Initialize()
    {
        var h = CurrentSection?.Hint ?? "";
        if (!PatternFromLayout)
        {
            if (HintGate.IsPictureHint(h))
            {
                _hintImage?.gameObject.SetActive(false);
                _hintPattern = HintPattern.PartiallyHidden;
            }
            else _hintPattern = HintPattern.Text;
        }
        else if (_hintPattern == HintPattern.PartiallyHidden) _hintImage?.gameObject.SetActive(false);
        // a picture hint of an earlier section may have left the panel hidden and its picture shown
        _pictureOverPlay = false;
        _imageBG?.SetActive(!BackgroundWithPicture);
        if (_hintPattern == HintPattern.Text) _hintImage?.gameObject.SetActive(false);
        base.Initialize();
        var g = GameManager.Instance;
        var record = g?.GetPlayData();
        hints = (record?.hints ?? "").Split(',');
        _closeButton?.SetActive(true);
        var flag = g == null ? "0" : record?.GetHint(HintIndex(g)) ?? "0";
        if (flag == "0") _coverHint?.gameObject.SetActive(true);
        else
        {
            _coverHint?.gameObject.SetActive(false);
            if (_hintPattern == HintPattern.PartiallyHidden) ShowPictureOverPlay();
        }
        if (_hintPattern == HintPattern.PartiallyHidden)
        {
            var path = ContentNames.PicturePath("illust/hint/", h, nameof(HintDialog));
            if (_hintImage != null) _hintImage.sprite = path == null ? null : Resources.Load<Sprite>(path);
        }
        else if (_hintText != null) _hintText.text = h;

        var title = LidTitle();
        if (title != null && _hintTitleText != null) _hintTitleText.text = title;
    }

    /// <summary>Whether the background <c>_imageBG</c> shows with an open picture hint (else it hides then).</summary>
    protected virtual bool BackgroundWithPicture => false;

    /// <summary>Whether the hint's kind (text or picture) is the layout's, not read from the hint's name.</summary>
    protected virtual bool PatternFromLayout => false;

    /// <summary>The index of the current hint's flag: the section; below 0 the hint opens without a flag.</summary>
    protected virtual int HintIndex(GameManager g) => g.CurrentSection;

    /// <summary>The number of flags a stage record is grown to when a flag is set.</summary>
    protected virtual int HintFlagCount(GameManager g) => StageProgress.SectionCount(g.SelectStageNumber);

    /// <summary>The lid's question; null keeps the one shown before.</summary>
    protected virtual string? LidTitle()
    {
        var s = RemoteStatus;
        return HintGate.Title(GameManager.GetBadgeCount(), s?.HintReview ?? 0, s?.QuestionNum ?? 0);
    }

    /// <summary>The way the hint button's unlock goes.</summary>
    protected virtual HintGate.Path UnlockPath()
    {
        var s = RemoteStatus;
        return HintGate.Choose(s?.IsReview ?? 0, GameManager.GetBadgeCount(), s?.HintReview ?? 0, s?.QuestionNum ?? 0);
    }

    protected static Status? RemoteRecord => RemoteStatus;

    // An unlocked picture hint lies over the running play screen, without its panel and close button; the dialog
    // cover goes too, or it would take the taps meant for the picture under the hint (unless another dialog that
    // holds play is still up).
    private void ShowPictureOverPlay()
    {
        _pictureOverPlay = true;
        _hintImage?.gameObject.SetActive(true);
        _imageBG?.SetActive(BackgroundWithPicture);
        _backFade?.SetActive(false);
        _closeButton?.SetActive(false);
        if (UIManager.Instance is { IsPlayPaused: false, OverFade: { } cover })
        {
            cover.DOKill();
            cover.enabled = false;
        }
        if (GameManager.Instance is { } g) g.isPlaying = true;
    }

    public void OnPointerClickHintButton()
    {
        var g = GameManager.Instance;
        switch (UnlockPath())
        {
            case HintGate.Path.Review:
                Debug.Log("ん？HintCount = " + g?.HintCount);
                OpenHint(false);
                break;
            case HintGate.Path.Badge:
                Debug.Log("HintCount = " + g?.HintCount);
                if (g != null) g.HintCount += 1;
                OpenHint(false);
                break;
            case HintGate.Path.Free:
                OpenHint(false);
                break;
            case HintGate.Path.Video:
                VideoPath();
                break;
            case HintGate.Path.Questionnaire:
                QuestionnairePath();
                break;
            case HintGate.Path.Paid:
                DoOtherHintProcess();
                break;
        }
    }

    public virtual void DoOtherHintProcess()
    {
        var s = RemoteStatus;
        switch (HintGate.BadgeUsedUp(s?.HintReview ?? 0, s?.QuestionNum ?? 0))
        {
            case HintGate.Path.Video: VideoPath(); break;
            case HintGate.Path.Free: OpenHint(false); break;
            default: QuestionnairePath(); break;
        }
    }

    protected void VideoPath()
    {
        var max = MaxAdManager.Instance;
        if (max != null)
            max.RewardCallback = () =>
            {
                if (GameManager.Instance is { } g) g.HintCount += 1;
                OpenHint(false);
                ResetBadgeCount();
            };
        StartCoroutine(ShowReward());
    }

    /// <summary>
    /// Badge 0 in a dialog that asks for a store review once: the review for a player who never gave one, else the
    /// video (<paramref name="hintReview"/> 1) or the questionnaire; never a free hint.
    /// </summary>
    protected void ReviewGatedPaid(int hintReview)
    {
        switch (HintGate.LinePaid(GameManager.Instance?.IsReviewDone ?? false, hintReview, _isReviewDialog))
        {
            case HintGate.Path.Video: VideoPath(); break;
            case HintGate.Path.Questionnaire: QuestionnairePath(); break;
            default: ReviewPath(throughReviewDialog: _isReviewDialog); break;
        }
    }

    /// <summary>
    /// The unlock a never-given store review pays for: through the review dialog, whose review opens this dialog's
    /// hint, or by opening the store link at once (the hint counted, the review marked done and saved).
    /// </summary>
    protected void ReviewPath(bool throughReviewDialog)
    {
        if (throughReviewDialog)
        {
            if (UIManager.Instance?.GetDialog("ReviewDialog") is ReviewDialog review)
                review.SetHintEvent(EditorSettingData.Load()?.REVIEW_HINT_TEXT ?? "", () =>
                {
                    OpenHint(false);
                    ResetBadgeCount();
                });
            UIManager.Instance?.ShowDialog("ReviewDialog");
            return;
        }
        OpenStoreLink(RemoteSwitches.RootStatus?.ShareLink);
        if (GameManager.Instance is { } g)
        {
            g.HintCount += 1;
            g.IsReviewDone = true;
            g.Save();
        }
        OpenHint(false);
        ResetBadgeCount();
    }

    private static void OpenStoreLink(string? link)
    {
        if (!ContentNames.IsWebLink(link))
        {
            Debug.LogWarning($"review link \"{link}\" refused: not an http or https address");
            return;
        }
        Application.OpenURL(link!);
    }

    protected void QuestionnairePath()
    {
        UIManager.Instance?.ShowDialog("QandADialog");
        MaxAdManager.Instance?.HideBanner();
        if (GameManager.Instance is { } g) g.HintCount += 1;
        StartCoroutine(preOpenHint());
    }

    public void OpenHint(bool isStop)
    {
        GameManager.UpdateBadgeCount();
        _coverHint?.gameObject.SetActive(false);
        if (_hintPattern == HintPattern.PartiallyHidden) ShowPictureOverPlay();
        var g = GameManager.Instance;
        if (g == null) return;
        var stage = StageProgress.Stage(g.SelectStageNumber);
        var index = HintIndex(g);
        var eventName = HintGate.EventName(stage?.StageId ?? 0, index);
        var record = g.GetPlayData();
        record.SetHint(index, "1", HintFlagCount(g));
        hints = record.hints.Split(',');
        g.Save();
        AnalyticsManager.Instance?.SendFirebaseLogEvent(eventName);
    }

    public void ResetBadgeCount() => GameManager.SetBadgeCount(RemoteStatus?.HintCount ?? 0);

    public IEnumerator ShowReward()
    {
        yield return new WaitForSeconds(0.5f);
        MaxAdManager.Instance?.ShowRewardedAd();
    }

    public IEnumerator preOpenHint()
    {
        yield return new WaitForSeconds(0.5f);
        OpenHint(false);
        ResetBadgeCount();
    }

    public void OnPointerClickBtnClose()
    {
        if (_hintPattern == HintPattern.PartiallyHidden) _imageBG?.SetActive(!BackgroundWithPicture);
        var timer = OpenerAs<IPlayTimerLayer>()?.GameTimer;
        if (timer != null) timer.IsCount = true;
        Invoke(nameof(SetIsPlaying), 0.5f);
        Hide(true);
    }

    public new void SetIsPlaying()
    {
        Callback?.Invoke();
        if (GameManager.Instance is { } g) g.isPlaying = true;
    }
}
