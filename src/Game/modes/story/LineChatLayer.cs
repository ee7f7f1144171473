using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// A messenger play screen that plays a script one row per tap on a <see cref="LineChat"/>: the row's action (photo,
/// movie and riddle rows, the question's choice popup, the page turn), its bubble and its status end, the full-screen
/// tap area, the choice verdict, the viewers (profile, picture, movie), the back button and the bar's buttons. A
/// screen built on it supplies its script, its play flag and row index, its picture folders, its ends and what its
/// own taps and rows do besides.
/// </summary>
public abstract class LineChatLayer : LayerBase
{
    public const string Photo = "写真", Movie = "動画", Riddle = "絵解き", Question = "問題", PageTurn = "ページ送り";
    public const string StatusClear = "clear", StatusEnd = "end", StatusExit = "exit";

    /// <summary>Seconds from a status or page-turn row (and a right choice) to its end.</summary>
    public const float EndDelay = 1f;

    public Canvas? _playcanvas;
    public Section? section;
    public GameObject?[] ListItem = new GameObject?[4];
    public GameObject? ContentItem;
    protected Text? _stageText;
    protected Vexo.TouchManager? _touchManager;
    protected GameObject? _moviePopup;
    private Image? _profilePopup;
    private Image? _illustPopup;
    private GameObject? _choicePopup;
    private readonly Text?[] _choiceText = new Text?[3];
    private bool _isPhoto;

    private LineChat? _chat;

    /// <summary>The rows of the chat and its branch state.</summary>
    public LineChat Chat => _chat ??= new LineChat(this)
    {
        ListItem = ListItem,
        ContentItem = ContentItem,
        Script = () => Script,
        GetRow = () => Row,
        SetRow = UpdateSectionId,
        IconFolder = IconFolder,
        StageFolder = StageFolder,
        IconClicked = IconClicked,
    };

    /// <summary>The current row is a photo, movie or riddle row (it has no bubble of its own).</summary>
    public bool IsPhotoRow => _isPhoto;

    // ---- what a screen supplies ----

    /// <summary>The script being played.</summary>
    protected abstract IReadOnlyList<Section>? Script { get; }

    /// <summary>Play input is on: taps advance the chat.</summary>
    protected abstract bool Playing { get; set; }

    /// <summary>The current row's index.</summary>
    protected abstract int Row { get; set; }

    /// <summary>Folders of the speakers' icons, of the photo pictures and of the profile pictures.</summary>
    protected abstract string IconFolder { get; }
    protected abstract string StageFolder { get; }
    protected abstract string ProfileFolder { get; }

    /// <summary>Run with the speaker's number when an icon is clicked; null leaves icons without a click.</summary>
    protected virtual Action<int>? IconClicked => null;

    /// <summary>Photos and the picture viewer take their picture's own size.</summary>
    protected virtual bool NativeSizePictures => false;

    /// <summary>What the log lines call this chat.</summary>
    protected abstract string LogName { get; }

    /// <summary>The screen the back button leads to.</summary>
    protected abstract string BackScreen { get; }

    /// <summary>The bar's buttons that <see cref="SetHeader"/> shows and hides.</summary>
    protected abstract string[] HeaderButtons { get; }

    /// <summary>The click sound; when play input is on, it goes off and the answer is true.</summary>
    protected abstract bool Pause();

    // ---- set-up ----

    public override void Create()
    {
        base.Create();
        if (_playcanvas == null) _playcanvas = GetComponentInParent<Canvas>();
        _touchManager = new Vexo.TouchManager(false, Vector2.zero, TouchPhase.Began);
        _stageText = Find<Text>("stage_text");
        var chat = Chat;
        chat._scrollRect = Find<ScrollRect>("ScrollView");
        chat._contentRect = transform.Find("ScrollView/Viewport/Content") as RectTransform;
        _profilePopup = Find<Image>("popup_profile");
        _illustPopup = Find<Image>("popup_illust");
        _moviePopup = transform.Find("popup_movie")?.gameObject;
        _choicePopup = transform.Find("popup_choice")?.gameObject;
        for (var k = 1; k <= 3; k++) _choiceText[k - 1] = Find<Text>("popup_choice/choice_" + k + "/Text");
        chat.contentRect_h = 0f;
        chat.setHeightOfContentRect(0f, LineChat.spacing_h);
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
    }

    /// <summary>A control of the screen by path, with a log line when it is missing.</summary>
    protected T? Find<T>(string path) where T : class
    {
        var t = transform.Find(path);
        if (t == null)
        {
            Debug.Log(string.Format("対象のUIが見つかりません.:{0}", path));
            return null;
        }
        return t.GetComponent<T>();
    }

    public override void PreInitialize() { }

    /// <summary>Hides the viewers and the choice popup.</summary>
    protected virtual void HidePopups()
    {
        _profilePopup?.gameObject.SetActive(false);
        _illustPopup?.gameObject.SetActive(false);
        _moviePopup?.SetActive(false);
        _choicePopup?.SetActive(false);
    }

    // ---- rows ----

    /// <summary>Sets the current row.</summary>
    public void UpdateSectionId(int id)
    {
        Row = id;
        section = Chat.RowAt(id);
    }

    /// <summary>Plays the current row: its action, its bubble and its end.</summary>
    public virtual void Line()
    {
        Line_Trigger();
        Line_Talk();
        Line_Status();
    }

    /// <summary>A row that waits for the next tap: neither a page turn nor a status end.</summary>
    public static bool WaitsForTap(Section row) => row.Event != PageTurn && string.IsNullOrEmpty(row.Status);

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

    /// <summary>A photo row: "写真" opens the picture viewer and "動画" the movie viewer; a row without a click shows no tap hint.</summary>
    public void Line_Photo()
    {
        var row = section;
        if (row == null) return;
        var clicked = PhotoClick(row.Event, LineChat.PictureName(row.Illust));
        var photo = Chat.AddPhoto(row.CharaID, row.Illust, clicked);
        photo?.transform.Find("tap_hint")?.gameObject.SetActive(clicked != null);
        if (NativeSizePictures) photo?.transform.Find("illust")?.GetComponent<Image>()?.SetNativeSize();
        PhotoAdded(row);
    }

    /// <summary>What a click on the picture of a photo row of <paramref name="kind"/> does; null for none.</summary>
    protected virtual Action? PhotoClick(string? kind, string name) => kind switch
    {
        Photo => () => OnPointerBtnUpIllust(name),
        Movie => () => OnPointerBtnUpMovie(name),
        _ => null,
    };

    /// <summary>Run after a photo row of the current row is added.</summary>
    protected virtual void PhotoAdded(Section row) { }

    public void Line_Status()
    {
        switch (section?.Status)
        {
            case StatusClear: Invoke(nameof(Clear), EndDelay); break;
            case StatusEnd: Invoke(nameof(Miss), EndDelay); break;
            case StatusExit: Invoke(nameof(Exit), EndDelay); break;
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

    public abstract void Clear();

    public abstract void Exit();

    public abstract void Next();

    /// <summary>The miss, and the rewind behind it: the wrong branch goes and the question comes again.</summary>
    public abstract void Miss();

    private static readonly string[] PendingEnds = [nameof(Clear), nameof(Miss), nameof(Exit), nameof(Next)];

    /// <summary>Drops the ends still waiting: the player has left the chat.</summary>
    protected virtual void CancelEnds()
    {
        foreach (var name in PendingEnds) CancelInvoke(name);
    }

    protected override void OnDisable() => CancelEnds();

    // ---- taps ----

    /// <summary>The full-screen tap area: the next row plays (unless the screen takes the tap itself).</summary>
    public void OnPointerBtnProgress()
    {
        if (!Playing) return;
        Playing = false;
        SoundManager.Instance?.Play("btn_click");
        if (TakesTap()) return;
        var next = Row + 1;
        if (next >= Chat.RowCount)
        {
            Debug.LogWarning($"{LogName}: row {Row + 1} is the last of {Chat.RowCount}; a tap past it is ignored");
            Playing = true;
            return;
        }
        UpdateSectionId(next);
        Line();
    }

    /// <summary>A tap on the tap area that the screen answers in place of the next row; true when it did.</summary>
    protected virtual bool TakesTap() => false;

    /// <summary>Choice <paramref name="num"/>: a right one ends the chapter 1 s later; the popup goes unless there is no such choice.</summary>
    public void OnPointerBtnChoice(int num)
    {
        Playing = false;
        var verdict = Chat.Choose(num);
        if (verdict == LineChat.Verdict.Right) Invoke(nameof(Clear), EndDelay);
        else Playing = true;
        if (verdict != LineChat.Verdict.None) _choicePopup?.SetActive(false);
    }

    // ---- viewers ----

    /// <summary>A viewer opens while play input is on; a missing viewer plays the click and changes nothing.</summary>
    private bool OpenViewer(EngineObject? viewer)
    {
        if (viewer != null) return Pause();
        SoundManager.Instance?.Play("btn_click");
        return false;
    }

    public void OnPointerBtnIcon(int num)
    {
        if (OpenViewer(_profilePopup)) ShowProfile(num);
    }

    /// <summary>The profile viewer with profile picture <paramref name="num"/>; play input is off while it shows.</summary>
    public void ShowProfile(int num)
    {
        if (_profilePopup == null) return;
        _profilePopup.sprite = LoadSprite(ProfileFolder, "profile_" + num.ToString(CultureInfo.InvariantCulture));
        _profilePopup.gameObject.SetActive(true);
        Playing = false;
    }

    public void OnPointerBtnCloseProfile()
    {
        SoundManager.Instance?.Play("btn_click");
        _profilePopup?.gameObject.SetActive(false);
        Playing = true;
    }

    public void OnPointerBtnUpIllust(string illustName)
    {
        if (OpenViewer(_illustPopup)) ShowPicture(illustName);
    }

    /// <summary>The picture viewer with picture <paramref name="illustName"/>.</summary>
    protected void ShowPicture(string illustName)
    {
        if (_illustPopup == null) return;
        _illustPopup.sprite = LoadSprite(StageFolder, illustName);
        if (NativeSizePictures) _illustPopup.SetNativeSize();
        _illustPopup.gameObject.SetActive(true);
    }

    public void OnPointerBtnCloseIllust()
    {
        SoundManager.Instance?.Play("btn_click");
        _illustPopup?.gameObject.SetActive(false);
        Playing = true;
    }

    /// <summary>The movie viewer plays "Movie/" + the name; it hides itself at the end and input comes back.</summary>
    public void OnPointerBtnUpMovie(string illustName)
    {
        if (!OpenViewer(_moviePopup)) return;
        var name = "Movie/" + illustName;
        if (_moviePopup!.GetComponent<VideoPlayer>() is { } player)
        {
            player.Stop();
            player.clip = null;
            player.url = Resources.FindFile(name, ".mp4") ?? name + ".mp4";
        }
        _moviePopup.SetActive(true);
    }

    protected Sprite? LoadSprite(string folder, string name)
    {
        var path = ContentNames.PicturePath(folder, name, GetType().Name);
        return path == null ? null : Resources.Load<Sprite>(path);
    }

    // ---- bar ----

    /// <summary>Back at any time; the ends still waiting are dropped.</summary>
    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        LeaveChat();
    }

    /// <summary>Leaves the chat for <see cref="BackScreen"/>: input off, the ends still waiting dropped.</summary>
    protected void LeaveChat()
    {
        Playing = false;
        CancelEnds();
        LayerManager.Instance?.ChangeLayer(BackScreen, true);
    }

    public abstract void OnPointerBtnConfig();

    /// <summary>Shows (true) or hides (false) the bar's buttons.</summary>
    public void SetHeader(bool status)
    {
        foreach (var name in HeaderButtons) transform.Find(name)?.gameObject.SetActive(status);
    }

    protected override void Update()
    {
        if (_touchManager != null && Playing) _touchManager.update();
    }
}
