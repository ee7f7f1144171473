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
public class AddModeLineChat : LineChatLayer
{
    public const string TitleScreen = "EtokiTopLayer";

    /// <summary>The folder of the replay's icons, photos and profile pictures.</summary>
    public const string PictureFolder = "illust/line/";

    /// <summary>Seconds after a panel's button before the panel goes and input comes back.</summary>
    public const float PanelDelay = 0.5f;

    public GameData? dummy;
    private int _currentSection;
    private bool _isPlaying;
    private bool _isExit;
    private GameObject? _miss;
    private GameObject? _clear;
    public bool _isSetNativeSizePhoto;

    /// <summary>The current row's index.</summary>
    public int CurrentSection => _currentSection;

    /// <summary>Play input is on.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>The script has exited once.</summary>
    public bool IsExit => _isExit;

    protected override IReadOnlyList<Section>? Script => dummy?.Section;

    protected override bool Playing
    {
        get => _isPlaying;
        set => _isPlaying = value;
    }

    protected override int Row
    {
        get => _currentSection;
        set => _currentSection = value;
    }

    protected override string IconFolder => PictureFolder;
    protected override string StageFolder => PictureFolder;
    protected override string ProfileFolder => PictureFolder;
    protected override bool NativeSizePictures => _isSetNativeSizePhoto;
    protected override string LogName => "chat replay";
    protected override string BackScreen => TitleScreen;
    protected override string[] HeaderButtons => ["btn_back", "btn_question", "btn_setting"];

    protected override bool Pause()
    {
        SoundManager.Instance?.Play("btn_click");
        if (!_isPlaying) return false;
        _isPlaying = false;
        return true;
    }

    public override void Create()
    {
        base.Create();
        _miss = transform.Find("Miss")?.gameObject;
        _clear = transform.Find("Clear")?.gameObject;
        SetPointerClick("Miss/btn_next", OnPointerBtnMissNext);
        SetPointerClick("Clear/btn_next", OnPointerBtnClearNext);
        // the movie viewer hides itself at the movie's end; input comes back with it
        if (_moviePopup?.GetComponent<VideoPlayer>() is { } player) player.loopPointReached += _ => _isPlaying = true;
    }

    /// <summary>The replay's bar (back, the script's title, settings) stands in the app header's place.</summary>
    public override bool HasOwnBar => true;

    public override void Initialize()
    {
        if (_isExit) StagePlayStart.HandOver(this);
        base.Initialize();
        dummy = RemoteDataManager.remoteData?.dummy?.FirstOrDefault();
        UpdateSectionId(0);
        _miss?.SetActive(false);
        _clear?.SetActive(false);
        HidePopups();
        Chat.RemoveAllLine();
        if (_stageText != null) _stageText.text = "case " + (dummy?.stageId ?? 0) + ": " + (dummy?.StageName ?? "");
        if (UIManager.Instance is { } ui)
        {
            ui.CallbackBtnBack = LeaveChat;
            // the title leaves the dialog cover enabled; the replay starts without a dialog
            if (ui.OverFade != null) ui.OverFade.enabled = false;
        }
        if (dummy?.Section is not { Count: > 0 }) Debug.LogWarning("AddModeLineChat: the first add-on record has no script");
        _isPlaying = true;
        Line();
    }

    // ---- rows ----

    /// <summary>Plays the current row; input comes back after an ordinary row and past the script's end.</summary>
    public override void Line()
    {
        Debug.Log($"{LogName}: row {_currentSection + 1} of {Chat.RowCount}");
        base.Line();
        _isPlaying = section is not { } s || WaitsForTap(s);
    }

    // ---- ends, called by name ----

    public override void Clear() => ShowClear();

    public override void Next() => ShowClear();

    private void ShowClear()
    {
        _clear?.SetActive(true);
        Debug.Log($"{LogName}: the clear panel");
    }

    /// <summary>The miss panel, and the rewind behind it: the wrong branch goes and the question comes again.</summary>
    public override void Miss()
    {
        _miss?.SetActive(true);
        Debug.Log($"{LogName}: the miss panel");
        Chat.Rewind();
    }

    /// <summary>The script's exit: play goes on in the picture riddles, and every later entry forwards there.</summary>
    public override void Exit()
    {
        _isExit = true;
        StagePlayStart.HandOver(this);
    }

    /// <summary>Drops the ends still waiting and a pending hand-over: the player has left the chat.</summary>
    protected override void CancelEnds()
    {
        base.CancelEnds();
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

    // ---- header ----

    /// <summary>The settings dialog; its close gives the replay its input back once the dialog has gone.</summary>
    public override void OnPointerBtnConfig()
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
}
