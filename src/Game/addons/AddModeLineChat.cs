using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Story;
using Game.Screens;
using Game.UI;

namespace Game.Addons;

/// <summary>
/// The chat replay of review mode: the first add-on record's script played one row per tap on the messenger chat
/// rows (bubbles, photos, the movie, choices with their jump and the miss rewind), with its own play flag and row
/// index. Chapter ends show the clear or miss panel inside the screen; the script's exit hands play to the
/// picture-riddle play screen, and every entry after that forwards there 0.1 s later.
/// </summary>
public class AddModeLineChat : LayerBase
{
    public const string TitleScreen = "EtokiTopLayer";

    /// <summary>The folder of the replay's icons, photos and profile pictures.</summary>
    public const string PictureFolder = "illust/line/";

    /// <summary>Seconds after a panel's button before the panel goes and input comes back.</summary>
    public const float PanelDelay = 0.5f;

    public Canvas? _playcanvas;
    private Text? _stageText;
    private Vexo.TouchManager? _touchManager;
    public GameData? dummy;
    public Section? section;
    private int _currentSection;
    private bool _isPlaying;
    private bool _isExit;
    private GameObject? _miss;
    private GameObject? _clear;
    public GameObject?[] ListItem = new GameObject?[4];
    public GameObject? ContentItem;
    private Image? _profilePopup;
    private Image? _illustPopup;
    private GameObject? _moviePopup;
    private GameObject? _choicePopup;
    private readonly Text?[] _choiceText = new Text?[3];
    private bool _isPhoto;
    public bool _isSetNativeSizePhoto;

    private LineChat? _chat;

    /// <summary>The rows of the chat and its branch state.</summary>
    public LineChat Chat => _chat ??= new LineChat(this)
    {
        ListItem = ListItem,
        ContentItem = ContentItem,
        Script = () => dummy?.Section,
        GetRow = () => _currentSection,
        SetRow = UpdateSectionId,
        IconFolder = PictureFolder,
        StageFolder = PictureFolder,
        IconClicked = null,
    };

    /// <summary>The current row's index.</summary>
    public int CurrentSection => _currentSection;

    /// <summary>Play input is on.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The script has exited once.</summary>
    public bool IsExit => _isExit;

    public override void Create()
    {
        base.Create();
        if (_playcanvas == null) _playcanvas = GetComponentInParent<Canvas>();
        _touchManager = new Vexo.TouchManager(false, Vector2.zero, TouchPhase.Began);
        _stageText = transform.Find("stage_text")?.GetComponent<Text>();
        _miss = transform.Find("Miss")?.gameObject;
        _clear = transform.Find("Clear")?.gameObject;
        var chat = Chat;
        chat._scrollRect = transform.Find("ScrollView")?.GetComponent<ScrollRect>();
        chat._contentRect = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        _profilePopup = transform.Find("popup_profile")?.GetComponent<Image>();
        _illustPopup = transform.Find("popup_illust")?.GetComponent<Image>();
        _moviePopup = transform.Find("popup_movie")?.gameObject;
        _choicePopup = transform.Find("popup_choice")?.gameObject;
        for (var k = 1; k <= 3; k++) _choiceText[k - 1] = transform.Find("popup_choice/choice_" + k + "/Text")?.GetComponent<Text>();
        chat.contentRect_h = 0f;
        chat.setHeightOfContentRect(0f, LineChat.spacing_h);
        SetPointerClick("Miss/btn_next", OnPointerBtnMissNext);
        SetPointerClick("Clear/btn_next", OnPointerBtnClearNext);
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        SetPointerClick("btn_progress", OnPointerBtnProgress);
        SetPointerClick("popup_profile/btn_close", OnPointerBtnCloseProfile);
        SetPointerClick("popup_illust/btn_close", OnPointerBtnCloseIllust);
        for (var k = 1; k <= 3; k++)
        {
            var num = k;
            SetPointerClick("popup_choice/choice_" + k, () => OnPointerBtnChoice(num));
        }
        // the movie viewer hides itself at the movie's end; input comes back with it
        if (_moviePopup?.GetComponent<VideoPlayer>() is { } player) player.loopPointReached += _ => _isPlaying = true;
    }

    /// <summary>The replay's bar (back, the script's title, settings) stands in the app header's place.</summary>
    public override bool HasOwnBar => true;

    public override void PreInitialize() { }

    public override void Initialize()
    {
        if (_isExit) StagePlayStart.HandOver(this);
        base.Initialize();
        _currentSection = 0;
        dummy = RemoteDataManager.remoteData?.dummy?.FirstOrDefault();
        section = Chat.RowAt(0);
        _miss?.SetActive(false);
        _clear?.SetActive(false);
        _profilePopup?.gameObject.SetActive(false);
        _illustPopup?.gameObject.SetActive(false);
        _moviePopup?.SetActive(false);
        _choicePopup?.SetActive(false);
        Chat.RemoveAllLine();
        if (_stageText != null) _stageText.text = "case " + (dummy?.stageId ?? 0) + ": " + (dummy?.StageName ?? "");
        if (UIManager.Instance is { } ui)
        {
            ui.CallbackBtnBack = LeaveToTitle;
            // the title leaves the dialog cover enabled; the replay starts without a dialog
            if (ui.OverFade != null) ui.OverFade.enabled = false;
        }
        if (dummy?.Section is not { Count: > 0 }) Debug.LogWarning("AddModeLineChat: the first add-on record has no script");
        _isPlaying = true;
        Line();
    }

    // ---- rows ----

    /// <summary>Sets the current row.</summary>
    public void UpdateSectionId(int id)
    {
        _currentSection = id;
        section = Chat.RowAt(id);
    }

    /// <summary>Plays the current row: its action, its bubble and its end; input comes back after an ordinary row.</summary>
    public void Line()
    {
        Debug.Log($"chat replay: row {_currentSection + 1} of {Chat.RowCount}");
        Line_Trigger();
        Line_Talk();
        Line_Status();
        _isPlaying = section is { } s && s.Event != LinePlayLayer.PageTurn && string.IsNullOrEmpty(s.Status) || section == null;
    }

    public void Line_Trigger()
    {
        _isPhoto = false;
        switch (section?.Event)
        {
            case LinePlayLayer.Photo or LinePlayLayer.Movie or LinePlayLayer.Riddle:
                _isPhoto = true;
                Line_Photo();
                break;
            case LinePlayLayer.Question:
                Line_Question();
                break;
            case LinePlayLayer.PageTurn:
                Invoke(nameof(Next), LinePlayLayer.EndDelay);
                break;
        }
    }

    public void Line_Talk()
    {
        if (_isPhoto || section == null || string.IsNullOrEmpty(section.CharaName)) return;
        Chat.AddBubble(LineChat.BubbleKind(section.CharaID), section.Talk, section.CharaID);
    }

    /// <summary>A photo row: "写真" opens the picture viewer, "動画" the movie viewer; a "絵解き" picture does nothing.</summary>
    public void Line_Photo()
    {
        var row = section;
        if (row == null) return;
        var name = LineChat.PictureName(row.Illust);
        Action? clicked = row.Event switch
        {
            LinePlayLayer.Photo => () => OnPointerBtnUpIllust(name),
            LinePlayLayer.Movie => () => OnPointerBtnUpMovie(name),
            _ => null,
        };
        var photo = Chat.AddPhoto(row.CharaID, row.Illust, clicked);
        photo?.transform.Find("tap_hint")?.gameObject.SetActive(clicked != null);
        if (_isSetNativeSizePhoto) photo?.transform.Find("illust")?.GetComponent<Image>()?.SetNativeSize();
    }

    public void Line_Status()
    {
        switch (section?.Status)
        {
            case LinePlayLayer.StatusClear: Invoke(nameof(Clear), LinePlayLayer.EndDelay); break;
            case LinePlayLayer.StatusEnd: Invoke(nameof(Miss), LinePlayLayer.EndDelay); break;
            case LinePlayLayer.StatusExit: Invoke(nameof(Exit), LinePlayLayer.EndDelay); break;
        }
    }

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

    // ---- ends, called by name ----

    public void Clear() => ShowClear();

    public void Next() => ShowClear();

    private void ShowClear()
    {
        _clear?.SetActive(true);
        Debug.Log("chat replay: the clear panel");
    }

    /// <summary>The miss panel, and the rewind behind it: the wrong branch goes and the question comes again.</summary>
    public void Miss()
    {
        _miss?.SetActive(true);
        Debug.Log("chat replay: the miss panel");
        Chat.Rewind();
    }

    /// <summary>The script's exit: play goes on in the picture riddles, and every later entry forwards there.</summary>
    public void Exit()
    {
        _isExit = true;
        StagePlayStart.HandOver(this);
    }

    private static readonly string[] PendingEnds = [nameof(Clear), nameof(Miss), nameof(Exit), nameof(Next)];

    /// <summary>Drops the ends still waiting and a pending hand-over: the player has left the chat.</summary>
    private void CancelEnds()
    {
        foreach (var name in PendingEnds) CancelInvoke(name);
        DOTween.Kill(this);
    }

    public void OnPointerBtnClearNext() => StartCoroutine(LineChat.DelayMethod(PanelDelay, () =>
    {
        _clear?.SetActive(false);
        _isPlaying = true;
    }));

    public void OnPointerBtnMissNext() => StartCoroutine(LineChat.DelayMethod(PanelDelay, () =>
    {
        _miss?.SetActive(false);
        _isPlaying = true;
    }));

    // ---- taps ----

    /// <summary>The full-screen tap area: the next row plays.</summary>
    public void OnPointerBtnProgress()
    {
        if (!_isPlaying) return;
        _isPlaying = false;
        SoundManager.Instance?.Play("btn_click");
        var next = _currentSection + 1;
        if (next >= Chat.RowCount)
        {
            Debug.LogWarning($"chat replay: row {_currentSection + 1} is the last of {Chat.RowCount}; a tap past it is ignored");
            _isPlaying = true;
            return;
        }
        UpdateSectionId(next);
        Line();
    }

    public void OnPointerBtnChoice(int num)
    {
        _isPlaying = false;
        var verdict = Chat.Choose(num);
        if (verdict == LineChat.Verdict.Right) Invoke(nameof(Clear), LinePlayLayer.EndDelay);
        else _isPlaying = true;
        if (verdict != LineChat.Verdict.None) _choicePopup?.SetActive(false);
    }

    // ---- viewers ----

    /// <summary>The profile viewer (bound by no control of this screen).</summary>
    public void OnPointerBtnIcon(int num)
    {
        SoundManager.Instance?.Play("btn_click");
        if (!_isPlaying) return;
        ShowProfile(num);
    }

    public void ShowProfile(int num)
    {
        if (_profilePopup == null) return;
        _profilePopup.sprite = LoadPicture("profile_" + num);
        _profilePopup.gameObject.SetActive(true);
        _isPlaying = false;
    }

    public void OnPointerBtnCloseProfile()
    {
        SoundManager.Instance?.Play("btn_click");
        _profilePopup?.gameObject.SetActive(false);
        _isPlaying = true;
    }

    public void OnPointerBtnUpIllust(string illustName)
    {
        SoundManager.Instance?.Play("btn_click");
        if (!_isPlaying || _illustPopup == null) return;
        _illustPopup.sprite = LoadPicture(illustName);
        if (_isSetNativeSizePhoto) _illustPopup.SetNativeSize();
        _illustPopup.gameObject.SetActive(true);
        _isPlaying = false;
    }

    public void OnPointerBtnCloseIllust()
    {
        SoundManager.Instance?.Play("btn_click");
        _illustPopup?.gameObject.SetActive(false);
        _isPlaying = true;
    }

    /// <summary>The movie viewer plays "Movie/" + the name; it hides itself at the end and input comes back.</summary>
    public void OnPointerBtnUpMovie(string illustName)
    {
        SoundManager.Instance?.Play("btn_click");
        if (!_isPlaying || _moviePopup == null) return;
        var name = "Movie/" + illustName;
        if (_moviePopup.GetComponent<VideoPlayer>() is { } player)
        {
            player.Stop();
            player.clip = null;
            player.url = Resources.FindFile(name, ".mp4") ?? name + ".mp4";
        }
        _moviePopup.SetActive(true);
        _isPlaying = false;
    }

    private static Sprite? LoadPicture(string name)
    {
        var path = ContentNames.PicturePath(PictureFolder, name, nameof(AddModeLineChat));
        return path == null ? null : Resources.Load<Sprite>(path);
    }

    // ---- header ----

    /// <summary>Back to the title at any time; the ends still waiting are dropped.</summary>
    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        LeaveToTitle();
    }

    private void LeaveToTitle()
    {
        _isPlaying = false;
        CancelEnds();
        LayerManager.Instance?.ChangeLayer(TitleScreen, true);
    }

    /// <summary>The settings dialog; its close gives the replay its input back once the dialog has gone.</summary>
    public void OnPointerBtnConfig()
    {
        SoundManager.Instance?.Play("btn_click");
        if (!_isPlaying || UIManager.Instance is not { } ui) return;
        _isPlaying = false;
        ui.DialogDispTime = 0.5f;
        if (ui.GetDialog("ConfigDialog") is { } dialog)
            dialog.HideDialogCallback = () =>
            {
                dialog.HideDialogCallback = null;
                StartCoroutine(LineChat.DelayMethod(PanelDelay, () => _isPlaying = true));
            };
        ui.ShowDialog("ConfigDialog");
    }

    /// <summary>Shows (true) or hides (false) the bar's buttons (bound by no control of this screen).</summary>
    public void SetHeader(bool status)
    {
        foreach (var name in new[] { "btn_back", "btn_question", "btn_setting" })
            transform.Find(name)?.gameObject.SetActive(status);
    }

    protected override void OnDisable() => CancelEnds();

    protected override void Update()
    {
        if (_touchManager != null && _isPlaying) _touchManager.update();
    }
}
