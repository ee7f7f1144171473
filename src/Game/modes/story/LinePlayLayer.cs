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
public class LinePlayLayer : LayerBase
{
    public const string Photo = "写真", Movie = "動画", Riddle = "絵解き", Question = "問題", PageTurn = "ページ送り";
    public const string StatusClear = "clear", StatusEnd = "end", StatusExit = "exit";

    /// <summary>Seconds from a status or page-turn row (and a right choice) to its screen; from a riddle tap to its end.</summary>
    public const float EndDelay = 1f, RiddleDelay = 1.2f;

    public Canvas? _playcanvas;
    public bool _useBadge;
    public GameObject? _frontispieceTemplate;
    public int[] _frontispieceNum = [];
    private Text? _stageText;
    private Vexo.TouchManager? _touchManager;
    public StageData? stage;
    public Section? section;
    private readonly ReviewGate _review = new(androidRecord: true);
    private int _aTTCount;
    private bool _showHintDialog;
    public int currentStageId;
    public GameObject?[] ListItem = new GameObject?[4];
    public GameObject? ContentItem;
    private Image? _profilePopup;
    private Image? _illustPopup;
    private GameObject? _moviePopup;
    private GameObject? _choicePopup;
    private readonly Text?[] _choiceText = new Text?[3];
    private bool _isPhoto;
    private GameObject? _etokiPopup;
    private Image? _etokiIllust;
    private GameObject? _answerIcon;
    private Text? _etokiStageText;
    private GameObject? _etokiBadge;
    private Text? _etokiBadgeText;

    private LineChat? _chat;

    /// <summary>The rows of the chat and its branch state.</summary>
    public LineChat Chat => _chat ??= NewChat();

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

    public bool IsPhotoRow => _isPhoto;
    public bool ShowingHintDialog => _showHintDialog;

    private static GameManager? Game => GameManager.Instance;

    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => LineScreenNames.Set;

    private LineChat NewChat() => new(this)
    {
        ListItem = ListItem,
        ContentItem = ContentItem,
        Script = () => stage?.Section,
        GetRow = () => Game?.CurrentSection ?? 0,
        SetRow = UpdateSectionId,
        IconClicked = OnPointerBtnIcon,
    };

    public override void Create()
    {
        base.Create();
        if (_playcanvas == null) _playcanvas = GetComponentInParent<Canvas>();
        _touchManager = new Vexo.TouchManager(false, Vector2.zero, TouchPhase.Began);
        _stageText = Find<Text>("stage_text");
        var chat = Chat;
        chat._scrollRect = Find<ScrollRect>("ScrollView");
        chat._contentRect = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        chat.ScrollFrom(transform.Find("btn_progress"));
        _profilePopup = Find<Image>("popup_profile");
        _illustPopup = Find<Image>("popup_illust");
        _moviePopup = transform.Find("popup_movie")?.gameObject;
        _choicePopup = transform.Find("popup_choice")?.gameObject;
        for (var k = 1; k <= 3; k++) _choiceText[k - 1] = Find<Text>("popup_choice/choice_" + k + "/Text");
        _etokiPopup = transform.Find("popup_etoki")?.gameObject;
        _etokiIllust = Find<Image>("popup_etoki/illust");
        _answerIcon = transform.Find("popup_etoki/AnswerIcon")?.gameObject;
        _etokiStageText = Find<Text>("popup_etoki/stage_text");
        _etokiBadge = transform.Find("popup_etoki/btn_hint/badge")?.gameObject;
        _etokiBadgeText = Find<Text>("popup_etoki/btn_hint/badge/Text");
        chat.contentRect_h = 0f;
        chat.setHeightOfContentRect(0f, spacing_h);
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_hint", OnPointerClickHint);
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        SetPointerClick("btn_progress", OnPointerBtnProgress);
        SetPointerClick("popup_profile/btn_close", OnPointerBtnCloseProfile);
        SetPointerClick("popup_illust/btn_close", OnPointerBtnCloseIllust);
        for (var k = 1; k <= 3; k++)
        {
            var num = k;
            SetPointerClick("popup_choice/choice_" + k, () => OnPointerBtnChoice(num));
        }
        SetPointerClick("popup_etoki/btn_setting", OnPointerBtnConfig);
        SetPointerClick("popup_etoki/btn_hint", OnPointerClickHint);
        SetPointerClick("popup_etoki/btn_question", OnPointerClickQuestion);
        _etokiBadge?.SetActive(_useBadge);
    }

    private T? Find<T>(string path) where T : class
    {
        var t = transform.Find(path);
        if (t == null)
        {
            Debug.Log(string.Format("対象のUIが見つかりません.:{0}", path));
            return null;
        }
        return t.GetComponent<T>();
    }

    /// <summary>The chat's bar (back, story title, hint, settings) stands in the shared header's place.</summary>
    public override bool HasOwnBar => true;

    public override void PreInitialize() { }

    public override void Initialize()
    {
        base.Initialize();
        var g = Game;
        if (g == null) return;
        g.ReviewCount += 1;
        g.GetPlayData();
        // the header's back arrow leaves the chat as the chat's own back button does (the arrow plays its own sound)
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = LeaveToList;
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

    private void HidePopups()
    {
        _profilePopup?.gameObject.SetActive(false);
        _illustPopup?.gameObject.SetActive(false);
        _moviePopup?.SetActive(false);
        _choicePopup?.SetActive(false);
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

    /// <summary>Sets the current row.</summary>
    public void UpdateSectionId(int id)
    {
        if (Game is { } g) g.CurrentSection = id;
        section = Chat.RowAt(id);
    }

    /// <summary>Plays the current row: its action, its bubble and its end; input comes back after an ordinary row.</summary>
    public void Line()
    {
        Debug.Log($"chat: row {(Game?.CurrentSection ?? 0) + 1} of {Chat.RowCount}");
        Line_Trigger();
        Line_Talk();
        Line_Status();
        if (section is { } s && s.Event != PageTurn && string.IsNullOrEmpty(s.Status) && Game is { } g) g.isPlaying = true;
    }

    public void Line_Trigger()
    {
        _isPhoto = false;
        switch (section?.Event)
        {
            case Photo or Movie or Riddle:
                _isPhoto = true;
                Line_Photo();
                break;
            case Question:
                Line_Question();
                break;
            case PageTurn:
                Invoke(nameof(Next), EndDelay);
                break;
        }
    }

    public void Line_Talk()
    {
        if (_isPhoto || section == null || string.IsNullOrEmpty(section.CharaName)) return;
        Chat.AddBubble(LineChat.BubbleKind(section.CharaID), section.Talk, section.CharaID);
    }

    public void Line_Photo()
    {
        var row = section;
        if (row == null) return;
        var name = LineChat.PictureName(row.Illust);
        var kind = row.Event;
        Chat.AddPhoto(row.CharaID, row.Illust, () =>
        {
            switch (kind)
            {
                case Photo: OnPointerBtnUpIllust(name); break;
                case Movie: OnPointerBtnUpMovie(name); break;
                case Riddle: OnPointerBtnUpEtoki(name); break;
            }
        });
        if (kind == Riddle) _isEtoki = Game?.CurrentSection ?? -1;
    }

    public void Line_Status()
    {
        switch (section?.Status)
        {
            case StatusClear: Invoke(nameof(Clear), EndDelay); break;
            case StatusEnd: Invoke(nameof(Miss), EndDelay); break;
            case StatusExit: Invoke(nameof(Exit), EndDelay); break;
        }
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

    public void Clear() => LayerManager.Instance?.SetLayer(Names.Clear);

    public void Exit() => LayerManager.Instance?.SetLayer(Names.Clear);

    public void Next() => LayerManager.Instance?.SetLayer(Names.Next);

    /// <summary>The miss screen, and the rewind behind it: the wrong branch goes and the question comes again.</summary>
    public void Miss()
    {
        LayerManager.Instance?.SetLayer(Names.Miss);
        Chat.Rewind();
    }

    public void CloseEtoki() => _etokiPopup?.SetActive(false);

    private static readonly string[] PendingEnds = [nameof(Clear), nameof(Miss), nameof(Exit), nameof(Next), nameof(CloseEtoki)];

    /// <summary>Drops the ends still waiting: the player has left the chat.</summary>
    private void CancelEnds()
    {
        foreach (var name in PendingEnds) CancelInvoke(name);
    }

    protected override void OnDisable()
    {
        CancelEnds();
        // at the app's quit the managers may be gone already: nothing is left to hide
        if (World.Current.IsQuitting) return;
        if (UIManager.Instance is { } ui && ui.IsShowing("LineHintDialog")) ui.HideDialog("LineHintDialog", false);
    }

    // ---- taps ----

    /// <summary>The full-screen tap area: the armed riddle opens again, or the next row plays.</summary>
    public void OnPointerBtnProgress()
    {
        var g = Game;
        if (g is not { isPlaying: true }) return;
        g.isPlaying = false;
        SoundManager.Instance?.Play("btn_click");
        if (_isEtoki == g.CurrentSection)
        {
            ShowEtoki();
            return;
        }
        var next = g.CurrentSection + 1;
        if (next >= Chat.RowCount)
        {
            Debug.LogWarning($"chat: row {g.CurrentSection + 1} is the last of {Chat.RowCount}; a tap past it is ignored");
            g.isPlaying = true;
            return;
        }
        UpdateSectionId(next);
        Line();
    }

    public void OnPointerBtnIcon(int num)
    {
        if (PlayFrameButtons.Pause()) ShowProfile(num);
    }

    /// <summary>The profile viewer with profile picture <paramref name="num"/>; play input is off while it shows.</summary>
    public void ShowProfile(int num)
    {
        if (_profilePopup == null) return;
        _profilePopup.sprite = LoadSprite("illust/profile/", "profile_" + num.ToString(CultureInfo.InvariantCulture));
        _profilePopup.gameObject.SetActive(true);
        if (Game is { } g) g.isPlaying = false;
    }

    public void OnPointerBtnCloseProfile()
    {
        SoundManager.Instance?.Play("btn_click");
        _profilePopup?.gameObject.SetActive(false);
        if (Game is { } g) g.isPlaying = true;
    }

    public void OnPointerBtnUpIllust(string illustName)
    {
        if (PlayFrameButtons.Pause()) ShowPicture(illustName);
    }

    private void ShowPicture(string illustName)
    {
        if (_illustPopup == null) return;
        _illustPopup.sprite = LoadSprite("illust/stage/", illustName);
        _illustPopup.gameObject.SetActive(true);
    }

    public void OnPointerBtnCloseIllust()
    {
        SoundManager.Instance?.Play("btn_click");
        _illustPopup?.gameObject.SetActive(false);
        if (Game is { } g) g.isPlaying = true;
    }

    /// <summary>The movie viewer plays "Movie/" + the name; it hides itself and gives input back at the end.</summary>
    public void OnPointerBtnUpMovie(string illustName)
    {
        if (!PlayFrameButtons.Pause()) return;
        if (_moviePopup == null)
        {
            if (Game is { } game) game.isPlaying = true;
            return;
        }
        var name = "Movie/" + illustName;
        var player = _moviePopup.GetComponent<VideoPlayer>();
        if (player != null)
        {
            player.Stop();
            player.clip = null;
            player.url = Resources.FindFile(name, ".mp4") ?? name + ".mp4";
        }
        _moviePopup.SetActive(true);
    }

    private static Sprite? LoadSprite(string folder, string name)
    {
        var path = ContentNames.PicturePath(folder, name, nameof(LinePlayLayer));
        return path == null ? null : Resources.Load<Sprite>(path);
    }

    // ---- header ----

    /// <summary>Back to the list, at any time; the ends still waiting are dropped.</summary>
    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        LeaveToList();
    }

    private void LeaveToList()
    {
        if (Game is { } g) g.isPlaying = false;
        CancelEnds();
        LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
    }

    public void OnPointerBtnConfig() => PlayFrameButtons.PauseForConfig();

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

    /// <summary>Shows (true) or hides (false) the header's buttons.</summary>
    public void SetHeader(bool status)
    {
        foreach (var name in new[] { "btn_back", "btn_hint", "btn_question", "btn_setting" })
            transform.Find(name)?.gameObject.SetActive(status);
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

    protected override void Update()
    {
        if (_touchManager != null && Game is { isPlaying: true }) _touchManager.update();
    }

    // ---- choices, riddle and replay ----

    /// <summary>The choice popup of a question row: one button per choice (a button without one is hidden).</summary>
    public void Line_Question()
    {
        for (var k = 0; k < 3; k++)
        {
            var choice = LineChat.ChoiceAt(section, k);
            var label = _choiceText[k];
            label?.transform.parent?.gameObject.SetActive(choice != null);
            if (label != null) label.text = choice?.Text ?? "";
        }
        _choicePopup?.SetActive(true);
    }

    public void OnPointerBtnChoice(int num)
    {
        var g = Game;
        if (g == null) return;
        g.isPlaying = false;
        switch (Chat.Choose(num))
        {
            case LineChat.Verdict.None:
                g.isPlaying = true;
                return;
            case LineChat.Verdict.Accepted:
                g.isPlaying = true;
                break;
            case LineChat.Verdict.Right:
                Invoke(nameof(Clear), EndDelay);
                break;
            case LineChat.Verdict.Wrong:
                g.isPlaying = true;
                break;
        }
        _choicePopup?.SetActive(false);
    }

    /// <summary>A click on a riddle row's picture: the riddle while it is armed, else the picture viewer.</summary>
    public void OnPointerBtnUpEtoki(string illustName)
    {
        if (!PlayFrameButtons.Pause() || Game is not { } g) return;
        if (_isEtoki == g.CurrentSection) ShowEtoki();
        else ShowPicture(illustName);
    }

    public void ShowEtoki()
    {
        if (_etokiIllust != null) _etokiIllust.sprite = LoadSprite("illust/stage/", LineChat.PictureName(section?.Illust));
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
