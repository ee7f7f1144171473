using System.Globalization;
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The chat story's play screen: the stage's rows played one per tap as chat bubbles and photo rows, the question
/// rows' three-choice popup with its jump, the picture riddle, the wrong branch and its rewind on the miss screen, the
/// replay of a bought answer, the viewers (profile, picture, movie), the header buttons and the review request made on
/// each entry. The rows themselves are kept by a <see cref="LineChat"/>.
/// </summary>
public class LinePlayLayer : LineChatLayer
{
    /// <summary>Seconds from a riddle tap to its end.</summary>
    public const float RiddleDelay = 1.2f;

    public bool _useBadge;
    public GameObject? _frontispieceTemplate;
    public int[] _frontispieceNum = [];
    public StageData? stage;
    private readonly ReviewGate _review = new(androidRecord: true);
    private int _aTTCount;
    private bool _showHintDialog;
    public int currentStageId;
    private GameObject? _etokiPopup;
    private Image? _etokiIllust;
    private GameObject? _answerIcon;
    private Text? _etokiStageText;
    private GameObject? _etokiBadge;
    private Text? _etokiBadgeText;

    public List<GameObject> _lineObjects => Chat._lineObjects;
    public int _lineObjectsCount => Chat._lineObjectsCount;
    public float contentRect_h => Chat.contentRect_h;
    public const float spacing_h = LineChat.spacing_h;
    public int _isEtoki { get => Chat._isEtoki; set => Chat._isEtoki = value; }
    public bool _isMiss => Chat._isMiss;
    public int _missCount => Chat._missCount;
    public int _mistakeId => Chat._mistakeId;

    /// <summary>Replay the right answer at the next entry (set by the retry screen's reward).</summary>
    public bool _isAnswer { get => Chat._isAnswer; set => Chat._isAnswer = value; }

    /// <summary>Entries since the last review prompt.</summary>
    public int _reviewCount => _review.StepCount;

    public bool ShowingHintDialog => _showHintDialog;

    private static GameManager? Game => GameManager.Instance;

    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => LineScreenNames.Set;

    protected override IReadOnlyList<Section>? Script => stage?.Section;

    protected override bool Playing
    {
        get => Game is { isPlaying: true };
        set { if (Game is { } g) g.isPlaying = value; }
    }

    protected override int Row
    {
        get => Game?.CurrentSection ?? 0;
        set { if (Game is { } g) g.CurrentSection = value; }
    }

    protected override string IconFolder => "illust/icon/";
    protected override string StageFolder => "illust/stage/";
    protected override string ProfileFolder => "illust/profile/";
    protected override Action<int>? IconClicked => OnPointerBtnIcon;
    protected override string LogName => "chat";
    protected override string BackScreen => Names.StageSelect;
    protected override string[] HeaderButtons => ["btn_back", "btn_hint", "btn_question", "btn_setting"];
    protected override bool Pause() => PlayFrameButtons.Pause();

    public override void Create()
    {
        base.Create();
        Chat.ScrollFrom(transform.Find("btn_progress"));
        _etokiPopup = transform.Find("popup_etoki")?.gameObject;
        _etokiIllust = Find<Image>("popup_etoki/illust");
        _answerIcon = transform.Find("popup_etoki/AnswerIcon")?.gameObject;
        _etokiStageText = Find<Text>("popup_etoki/stage_text");
        _etokiBadge = transform.Find("popup_etoki/btn_hint/badge")?.gameObject;
        _etokiBadgeText = Find<Text>("popup_etoki/btn_hint/badge/Text");
        SetPointerClick("btn_hint", OnPointerClickHint);
        SetPointerClick("popup_etoki/btn_setting", OnPointerBtnConfig);
        SetPointerClick("popup_etoki/btn_hint", OnPointerClickHint);
        SetPointerClick("popup_etoki/btn_question", OnPointerClickQuestion);
        _etokiBadge?.SetActive(_useBadge);
    }

    /// <summary>The chat's bar (back, story title, hint, settings) stands in the shared header's place.</summary>
    public override bool HasOwnBar => true;

    public override void Initialize()
    {
        base.Initialize();
        var g = Game;
        if (g == null) return;
        g.ReviewCount += 1;
        g.GetPlayData();
        // the header's back arrow leaves the chat as the chat's own back button does (the arrow plays its own sound)
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = LeaveChat;
        stage = StageProgress.Stage(g.SelectStageNumber);
        section = StageProgress.SectionAt(g.SelectStageNumber, g.CurrentSection);
        HidePopups();
        // the bought answer is read before the set-up: a chat cleared at row 0 still replays it
        var replay = _isAnswer;
        if (currentStageId == g.SelectStageNumber)
        {
            if (g.CurrentSection == 0)
            {
                SetUpStage();
                Line();
            }
            ShowATT();
        }
        else
        {
            currentStageId = g.SelectStageNumber;
            SetUpStage();
            var overlays = ShowFrontispieces(g.SelectStageNumber + 1);
            Line();
            if (!overlays) ShowATT();
        }
        if (replay) AnswerTalk();
    }

    protected override void HidePopups()
    {
        base.HidePopups();
        _etokiPopup?.SetActive(false);
    }

    /// <summary>The frontispieces listed for the 1-based stage number, under "OverUI"; true when one was made.</summary>
    private bool ShowFrontispieces(int stageNumber)
    {
        if (_frontispieceTemplate == null) return false;
        var made = false;
        var overUi = transform.parent?.parent?.Find("OverUI");
        for (var i = 0; i < _frontispieceNum.Length; i++)
        {
            if (_frontispieceNum[i] != stageNumber) continue;
            var copy = Instantiate(_frontispieceTemplate, overUi ?? transform);
            var overlay = copy.GetComponent<FrontispieceLayer>();
            if (overlay == null) continue;
            overlay.SetImage(i);
            overlay.Callback = ShowATT;
            made = true;
        }
        return made;
    }

    /// <summary>A fresh chat for the stage, its header lines and the riddle badge.</summary>
    private void SetUpStage()
    {
        Chat.RemoveAllLine();
        var header = "case " + (stage?.StageId ?? 0).ToString(CultureInfo.InvariantCulture) + ": " + (stage?.StageName ?? "");
        if (_stageText != null) _stageText.text = header;
        if (_etokiStageText != null) _etokiStageText.text = header;
        ShowBadgeCount();
        if (RemoteDataManager.Instance?.GetStatus() is { IsReview: 1 }) _etokiBadge?.SetActive(false);
    }

    private void ShowBadgeCount()
    {
        if (_etokiBadgeText != null) _etokiBadgeText.text = GameManager.GetBadgeCount().ToString(CultureInfo.InvariantCulture);
    }

    // ---- rows ----

    /// <summary>Plays the current row: its action, its bubble and its end; input comes back after an ordinary row.</summary>
    public override void Line()
    {
        Debug.Log($"chat: row {(Game?.CurrentSection ?? 0) + 1} of {Chat.RowCount}");
        base.Line();
        if (section is { } s && WaitsForTap(s) && Game is { } g) g.isPlaying = true;
    }

    /// <summary>A riddle row's picture opens the riddle while it is armed, else the picture viewer.</summary>
    protected override Action? PhotoClick(string? kind, string name) =>
        kind == Riddle ? () => OnPointerBtnUpEtoki(name) : base.PhotoClick(kind, name);

    /// <summary>A riddle row arms its riddle.</summary>
    protected override void PhotoAdded(Section row)
    {
        if (row.Event == Riddle) _isEtoki = Game?.CurrentSection ?? -1;
    }

    /// <summary>Adds a row from template <paramref name="type"/>.</summary>
    public GameObject? AddLine(int type) => Chat.AddLine(type);

    public void AddTalk(GameObject obj) => Chat.AddTalk(obj);

    public void setHeightOfContentRect(float obj_h, float spacing) => Chat.setHeightOfContentRect(obj_h, spacing);

    public void setScrollPosition() => Chat.setScrollPosition();

    public void RemoveAllLine() => Chat.RemoveAllLine();

    public void RemoveLine() => Chat.RemoveLine();

    public System.Collections.IEnumerator DelayMethod(float waitTime, Action action) => LineChat.DelayMethod(waitTime, action);

    // ---- ends, called by name ----

    public override void Clear() => LayerManager.Instance?.SetLayer(Names.Clear);

    public override void Exit() => LayerManager.Instance?.SetLayer(Names.Clear);

    public override void Next() => LayerManager.Instance?.SetLayer(Names.Next);

    /// <summary>The miss screen, and the rewind behind it: the wrong branch goes and the question comes again.</summary>
    public override void Miss()
    {
        LayerManager.Instance?.SetLayer(Names.Miss);
        Chat.Rewind();
    }

    public void CloseEtoki() => _etokiPopup?.SetActive(false);

    /// <summary>Drops the ends still waiting, the riddle's close among them: the player has left the chat.</summary>
    protected override void CancelEnds()
    {
        base.CancelEnds();
        CancelInvoke(nameof(CloseEtoki));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // at the app's quit the managers may be gone already: nothing is left to hide
        if (World.Current.IsQuitting) return;
        if (UIManager.Instance is { } ui && ui.IsShowing("LineHintDialog")) ui.HideDialog("LineHintDialog", false);
    }

    // ---- taps ----

    /// <summary>A tap while the riddle is armed opens it again.</summary>
    protected override bool TakesTap()
    {
        if (_isEtoki != Row) return false;
        ShowEtoki();
        return true;
    }

    // ---- header ----

    public override void OnPointerBtnConfig() => PlayFrameButtons.PauseForConfig();

    public void OnPointerClickQuestion() => PlayFrameButtons.PauseFor("QuestionDialog");

    public void OnPointerClickHint()
    {
        if (!PlayFrameButtons.Pause()) return;
        if (UIManager.Instance?.GetDialog("LineHintDialog") is HintDialog hint)
            hint.Callback = () =>
            {
                _showHintDialog = false;
                ShowBadgeCount();
            };
        _showHintDialog = true;
        PlayFrameButtons.Show("LineHintDialog", 0f);
    }

    public void OnPointerBtnAnswer() => _isAnswer = true;

    // ---- the review request ----

    /// <summary>
    /// The entry's review request: input off under the cover, the entry counted; the review dialog when it is due,
    /// else the cover goes and input comes back.
    /// </summary>
    public void ShowATT()
    {
        _aTTCount += 1;
        _review.Step(useQuestionDialog: false);
    }

    public void ShowReview() => _review.ShowReview();

    /// <summary>Entries counted for the tracking-consent prompt (not shown on this platform).</summary>
    public int ATTCount => _aTTCount;

    // ---- choices, riddle and replay ----

    /// <summary>A click on a riddle row's picture: the riddle while it is armed, else the picture viewer.</summary>
    public void OnPointerBtnUpEtoki(string illustName)
    {
        if (!PlayFrameButtons.Pause() || Game is not { } g) return;
        if (_isEtoki == g.CurrentSection) ShowEtoki();
        else ShowPicture(illustName);
    }

    public void ShowEtoki()
    {
        if (_etokiIllust != null) _etokiIllust.sprite = LoadSprite(StageFolder, LineChat.PictureName(section?.Illust));
        _etokiPopup?.SetActive(true);
        _answerIcon?.SetActive(false);
        ShowBadgeCount();
        ShowQuestion();
    }

    public void ShowQuestion()
    {
        if (Game is { } g) g.isPlaying = false;
        PlayFrameButtons.CoverForDialog()?.ShowDialog("QuestionDialog");
    }

    /// <summary>A tap on the riddle picture: the marker, then one judgement per arming.</summary>
    public void OnClickEtokiIllust()
    {
        SoundManager.Instance?.Play("play_tap");
        if (ModelManager.Instance is { IsVivration: true }) PlatformServices.Haptics?.Impact(HapticStyle.Medium);
        if (Game is not { isPlaying: true }) return;
        if (_isEtoki == -1) return;
        _touchManager?.update();
        if (_answerIcon != null && (_touchManager is { TouchFlag: true } || Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0)))
        {
            _answerIcon.transform.localPosition = GetAnswerImagePosition();
            _answerIcon.SetActive(true);
        }
        CheckAnswerConfirmation(GetStageImagePosition());
    }

    /// <summary>The pointer in the UI root's local units.</summary>
    public Vector2 GetAnswerImagePosition() => PicturePointer.ScreenToCanvasLocal(Input.mousePosition);

    /// <summary>The pointer in the riddle picture's pixels, x from its left and y from its top.</summary>
    public Vector3 GetStageImagePosition()
    {
        if (_etokiIllust == null) return new Vector3(float.NaN, float.NaN, 0f);
        var t = _etokiIllust.transform;
        var sprite = _etokiIllust.sprite;
        var native = sprite == null ? Vector2.zero : new Vector2(sprite.rect.width, sprite.rect.height) * (100f / sprite.pixelsPerUnit);
        var size = t.rect.size;
        var shown = size * t.localScale.x;
        return PicturePointer.ToPicturePixel(GetAnswerImagePosition(), t.anchoredPosition, shown, PicturePointer.Magnification(size, native), native.y);
    }

    /// <summary>Judges a picture point against the row's rectangle (edges inside); the riddle is disarmed.</summary>
    public void CheckAnswerConfirmation(Vector3 touchPosition)
    {
        var g = Game;
        var row = section;
        if (g == null || row == null) return;
        _isEtoki = -1;
        if (row.IsInAnswerArea(touchPosition.x, touchPosition.y))
        {
            g.isPlaying = false;
            Invoke(nameof(Clear), RiddleDelay);
            JumpByChoice(row, 0);
            return;
        }
        g.isPlaying = true;
        Invoke(nameof(CloseEtoki), RiddleDelay);
        Chat.OpenMissBranch(g.CurrentSection);
        JumpByChoice(row, 1);
    }

    private void JumpByChoice(Section row, int index)
    {
        if (LineChat.ChoiceAt(row, index) is { } choice) Chat.Jump(choice.JunpTalkId);
        else Debug.LogWarning($"chat: row {(Game?.CurrentSection ?? 0) + 1} has no choice {index + 1} to jump by");
    }

    /// <summary>
    /// The replay of a bought answer: the question or riddle after the rewind point is answered right (the choice's
    /// echo, or the riddle's photo row) and the script jumps along the right branch.
    /// </summary>
    public void AnswerTalk()
    {
        var g = Game;
        if (g == null) return;
        var index = g.CurrentSection + 1;
        var row = Chat.RowAt(index);
        var c = 0;
        var valid = row?.Event switch
        {
            Question => int.TryParse(row.Correct, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && LineChat.ChoiceAt(row, c = n - 1) != null,
            Riddle => LineChat.ChoiceAt(row, 0) != null,
            _ => false,
        };
        if (!valid)
        {
            Debug.LogWarning($"chat: row {index + 1} is not a question or riddle with a right answer; nothing to replay");
            _isAnswer = false;
            return;
        }
        g.isPlaying = false;
        UpdateSectionId(index);
        void Placed() { if (Game is { } game) game.isPlaying = true; }
        if (row!.Event == Question) Chat.AddBubble(LineChat.Player, row.LineChoice![c]!.Text, null, Placed);
        else
        {
            _isEtoki = -1;
            var name = LineChat.PictureName(row.Illust);
            Chat.AddPhoto(row.CharaID, row.Illust, () => OnPointerBtnUpIllust(name), Placed);
        }
        Chat.Jump(row.LineChoice![c]!.JunpTalkId);
        _isAnswer = false;
    }
}
