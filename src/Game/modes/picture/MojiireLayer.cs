using System.Globalization;
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;
using Vexo.Att;

namespace Game.Modes.Picture;

/// <summary>
/// The letter-fill play screen: the stage's summary picture over a row of answer slots filled from up to fourteen
/// letter tiles; a full word opens the confirmation, whose OK judges it. The classic picture page cut down to the
/// letter entry, with its switches in <see cref="MojiManager"/>, a free-hint badge, its own hint dialog, and the
/// review request counted at every showing before the question step.
/// </summary>
public class MojiireLayer : PicturePageLayer
{
    public const string ProgressOffSprite = "image/progress_off", ProgressOnSprite = "image/progress_on";

    /// <summary>The rectangle (canvas units at the picture's width) outside which a touch is logged as out of range.</summary>
    public static readonly Rect TouchArea = new(45, 275, 660, 880);

    public GameObject? _badge;

    private Text? _badgeText;
    private Vector3 _addPosition;
    private int _aTTCount;
    private bool _showHintDialog;

    private static MojiManager? Moji => MojiManager.Instance;

    public override ScreenNames Names => MojiScreenNames.Set;

    /// <summary>Calls of <see cref="CheckATT"/> since its last reset.</summary>
    public int ATTCount => _aTTCount;

    /// <summary>Whether the hint dialog was opened from this screen and has not called back.</summary>
    public bool ShowsHintDialog => _showHintDialog;

    /// <summary>The picture's anchored position when the screen was created.</summary>
    public Vector3 AddPosition => _addPosition;

    public override void Create()
    {
        var m = Moji;
        _isMojiire = true;
        _isFrontispiece = false;
        _isFadeStageImage = false;
        _answerPattern = AnswerPattern.TapImage;
        _isEffect = m is { useEffect: true };
        _isTitle = m is { useTitle: true };
        _isShake = m is { useShake: true };
        _progresOffImage = Resources.Load<Sprite>(ProgressOffSprite);
        _progresOnImage = Resources.Load<Sprite>(ProgressOnSprite);
        base.Create();
        _badgeText = Child<Text>("btn_hint/badge/Text");
        if (m is not { useBadge: true }) _badge?.SetActive(false);
        if (_stageImage != null) _addPosition = _stageImage.transform.anchoredPosition;
        if (Game is { } g) g.isPlaying = true;
    }

    public override void PreInitialize()
    {
        var s = _isEffect ? 1f : 2f;
        _stageImageObj?.transform.localScale = new Vector3(s, s, 1);
    }

    public override void Initialize()
    {
        base.Initialize();
        var g = Game;
        if (g == null) return;
        if (string.IsNullOrEmpty(currentSectionData?.Correct))
            Debug.LogWarning($"MojiireLayer: stage {g.SelectStageNumber + 1} section {g.CurrentSection + 1} has no answer word; it cannot be answered here");
        _mojiObj?.transform.Find("SelectWord")?.gameObject.SetActive(true);
        _confirmDialog?.SetActive(false);
        CheckMojiire();
        if (!_reviewGate.Request()) DoShowQuestion();
    }

    protected override bool ReadsNegativeSectionAsFirst => true;

    protected override bool UsesQuestionDialog => Moji is { useQuestion: true };

    protected override bool LetterEntryHidesFrame => false;

    protected override bool HidesBlankTiles => true;

    protected override bool ShowsLoneDot => false;

    protected override string HintDialogName => "MojiHintDialog";

    protected override Vector3 DotPosition(int index, int count, Vector3 was) => new(-63f * (count - 1) + 125f * index, 0, 0);

    protected override void ShowHeadUpTexts(GameManager g, int sectionCount)
    {
        base.ShowHeadUpTexts(g, sectionCount);
        ShowHintBadge(_badge, _badgeText, Moji is { useBadge: true });
    }

    /// <summary>No picture is loaded or measured here; play runs.</summary>
    public override void SetStageImage()
    {
        if (Game is { } g) g.isPlaying = true;
    }

    // ---- the introduction and the question step ----

    public override void ShowTitle()
    {
        if (Game is { } g) g.isPlaying = true;
        base.ShowTitle();
    }

    /// <summary>A retry, a next or an introduction without a card: the letters laid out again (the question step comes at the end of the showing).</summary>
    public override void ShowQuestion()
    {
        CheckMojiire();
        _touchBlock?.SetActive(false);
    }

    /// <summary>The title card's close.</summary>
    protected override void OverlaysClosed() => HandBackFromOverlay();

    /// <summary>The title sequence's end.</summary>
    protected override void OnTitleFinished() => HandBackFromOverlay();

    // The card or the title sequence has ended: the input blocker goes, and play runs again unless a dialog of the
    // same showing (the question or the review request) holds it; that dialog gives play back when it closes.
    private void HandBackFromOverlay()
    {
        _touchBlock?.SetActive(false);
        if (UIManager.Instance is { IsPlayPaused: true }) return;
        PlayFrameButtons.Uncover();
        Debug.Log($"### {name} letters open");
    }

    // ---- the routes ----

    public override void ShowClearLayer()
    {
        CloseOwnHint();
        base.ShowClearLayer();
    }

    public override void ShowMissLayer()
    {
        CloseOwnHint();
        base.ShowMissLayer();
    }

    public override void OnPointerClickBtnBack()
    {
        CloseOwnHint();
        base.OnPointerClickBtnBack();
    }

    private void CloseOwnHint()
    {
        _showHintDialog = false;
        HideHintDialog();
    }

    protected override float? HintDialogDispTime => null;

    protected override void ReadyFrameDialog(string dialog)
    {
        if (dialog != HintDialogName || UIManager.Instance?.GetDialog(dialog) is not HintDialog hint) return;
        hint.Callback = () =>
        {
            _showHintDialog = false;
            if (_badgeText != null) _badgeText.text = GameManager.GetBadgeCount().ToString(CultureInfo.InvariantCulture);
        };
        _showHintDialog = true;
    }

    // ---- the consent gate, for a build that calls it ----

    /// <summary>The tracking-consent gate before the question step.</summary>
    public void CheckATT()
    {
        _aTTCount += 1;
        if (!VexoAtt.IsIOSVersionMoreThan_14_5())
        {
            Debug.Log("### ATT not required");
            DoShowQuestion();
            return;
        }
        var s = RemoteDataManager.Instance?.GetStatus();
        var att = ATTKelManager.Instance;
        var isReview = s?.IsReview == 1;
        if (s?.ATTUseType == 1)
        {
            var first = att?.GetATTFirstDisplay() ?? false;
            var required = first ? s.ATTCount : s.ATTFirstDisplayCount;
            if (att != null && !att.GetAuthorizedDialogStatus() && !isReview)
            {
                Debug.Log("### ATT dialog");
                att.NativeOKCallback = DoShowQuestion;
                att.NativeNoCallback = () =>
                {
                    if (att.GetATTFirstDisplay() && VexoAtt.GetStatus() != VexoAtt.kStatus.Authorized)
                        UIManager.Instance?.ShowDialog("ATTRetryDialog");
                };
                att.OriginalNoCallback = () =>
                {
                    if (!_showHintDialog) DoShowQuestion();
                };
                att.Callback = DoShowQuestion;
                att.ShowATTDialog();
                return;
            }
            if (required >= _aTTCount || isReview)
            {
                Debug.Log("### ATT count not reached");
                DoShowQuestion();
                return;
            }
            if (!first)
            {
                Debug.Log("### ATT first display not done");
                DoShowQuestion();
                _aTTCount = 0;
                return;
            }
        }
        else if ((s?.ATTCount ?? 0) >= _aTTCount || isReview)
        {
            Debug.Log("### ATT count not reached");
            DoShowQuestion();
            return;
        }
        if (VexoAtt.GetStatus() == VexoAtt.kStatus.Authorized)
        {
            Debug.Log("### ATT authorized");
            DoShowQuestion();
        }
        else
        {
            Debug.Log("### ATT retry");
            UIManager.Instance?.ShowDialog("ATTRetryDialog");
        }
        _aTTCount = 0;
    }

    // ---- the touch poller ----

    protected override void Update()
    {
        if (Game is not { isPlaying: true }) return;
        _touchManager.update();
        if (!_touchManager.TouchFlag || _touchManager.TouchPhase != TouchPhase.Ended) return;
        var p = _touchManager.TouchPosition;
        Debug.Log($"### touch {p.x:0},{p.y:0}");
        var width = _stageImage?.transform.sizeDelta.x ?? 0f;
        var scale = width > 0 ? Engine.Screen.width / width : 1f;
        var area = new Rect(TouchArea.x * scale, TouchArea.y * scale, TouchArea.width * scale, TouchArea.height * scale);
        if (!area.Contains(p)) Debug.Log("### 範囲外");
    }
}
