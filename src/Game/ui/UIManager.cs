using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The dialogs by name with the two shared dimming images behind them, the header bar and its back action, the
/// global button lock, and the page counter of the case-file list.
/// </summary>
public class UIManager : SingletonComponent<UIManager>
{
    /// <summary>The four lists of the case-file screen.</summary>
    public enum DialogType { CaseBackground = 0, SiteCondition = 1, Suspect = 2, Special = 3 }

    /// <summary>Bottom advertisement kinds (declared only).</summary>
    public enum Advertisement { FOOTER_BANNER = 0, RECTANGLE = 1 }

    /// <summary>Local y of a shown dialog, of a parked one, and of the header bar shown and hidden.</summary>
    public const float DialogShownY = 0f, DialogHiddenY = -2000f, HeaderShownY = 609f, HeaderHiddenY = 725f;

    /// <summary>Opacity of both dimming images behind a dialog.</summary>
    public const float DimAlpha = 0.95f;

    [SerializeField] private List<GameObject> _dialogs = new();
    [SerializeField] private GameObject? _header = null;
    [SerializeField] private Image? _dialogFade = null;
    private readonly SortedDictionary<string, GameObject> _dialogsDictionary = new(StringComparer.Ordinal);
    private readonly HashSet<string> _shown = new(StringComparer.Ordinal);

    /// <summary>Every show and hide by name, with the dialog show time of the moment.</summary>
    public Game.Ads.RecordedCalls Calls { get; } = new();

    /// <summary>While true every click component ignores the pointer.</summary>
    public bool ButtonLock { get; set; }

    public Image? OverFade;
    public Text? KeyText;
    public float HeaderDispTime = 0.25f;
    public float DialogDispTime = 0.5f;
    public int OpenedPage;
    public int NowPage = 1;
    public int MaxPage = 4;

    /// <summary>The dialog backdrop image.</summary>
    public Image? DialogFade => _dialogFade;

    /// <summary>The header bar.</summary>
    public Header? HeaderBar => _header == null ? null : _header.GetComponent<Header>();

    /// <summary>Slides the header bar in (true) or up out of sight (false) over <see cref="HeaderDispTime"/>; it is not
    /// shown over a screen that has its own header (<see cref="LayerBase.HasOwnBar"/>).</summary>
    public bool IsHeader
    {
        set
        {
            if (_header == null) return;
            if (LayerManager.Instance?.CurrentLayer is { HasOwnBar: true })
            {
                PutHeaderAway();
                return;
            }
            _header.transform.DOLocalMoveY(value ? HeaderShownY : HeaderHiddenY, HeaderDispTime);
        }
    }

    /// <summary>
    /// Takes the header out of sight at once: over a screen with a bar of its own in the header's place (one back,
    /// one settings), so that no tap meets the header while it would slide away.
    /// </summary>
    private void PutHeaderAway()
    {
        if (_header == null) return;
        var t = _header.transform;
        t.DOKill();
        var p = t.localPosition;
        p.y = HeaderHiddenY;
        t.localPosition = p;
    }

    /// <summary>Installs the header's back action.</summary>
    public Action? CallbackBtnBack
    {
        set { var h = HeaderBar; if (h != null) h.BackCallback = value; }
    }

    /// <summary>Registers the listed dialogs (hidden, inactive), clears the dimming and sets up the header.</summary>
    public void Initialize()
    {
        IsHeader = false;
        ButtonLock = false;
        foreach (var obj in _dialogs)
        {
            if (obj == null) continue;
            if (obj.GetComponent(obj.name) is not DialogBase dialog)
            {
                Debug.LogError($"Dialog {obj.name} has no dialog component of that name");
                continue;
            }
            if (!_dialogsDictionary.TryAdd(obj.name, obj))
            {
                Debug.LogError($"Dialog {obj.name} is listed twice");
                continue;
            }
            dialog.Create();
            obj.SetActive(false);
        }
        if (OverFade != null) OverFade.enabled = false;
        HeaderBar?.Create();
    }

    /// <summary>Shows the named dialog over the dimmed screen.</summary>
    public void ShowDialog(string name)
    {
        Calls.Record($"ShowDialog:{name}@{DialogDispTime:0.###}");
        Show(name, DimAlpha, 0.3f, DimAlpha, 0.5f);
    }

    /// <summary>Shows the named dialog without dimming behind it.</summary>
    public void ShowNoAniDialog(string name)
    {
        Calls.Record($"ShowNoAniDialog:{name}@{DialogDispTime:0.###}");
        Show(name, 0f, 0.01f, 0f, 0.01f);
    }

    private void Show(string name, float overAlpha, float overTime, float backAlpha, float backTime)
    {
        var dialog = GetDialog(name);
        if (dialog == null) return;
        // A fade-out still running from an earlier hide would switch the dimming off under this dialog.
        OverFade?.DOKill();
        _dialogFade?.DOKill();
        if (OverFade != null) OverFade.enabled = true;
        if (_dialogFade != null)
        {
            _dialogFade.enabled = true;
            _dialogFade.gameObject.SetActive(true);
            _dialogFade.SetAlpha(0f);
        }
        OverFade?.DOFade(overAlpha, overTime);
        _shown.Add(name);
        dialog.Opener = LayerManager.Instance?.CurrentLayer;
        if (dialog.PausesPlay && GameManager.Instance is { } game) game.isPlaying = false;
        dialog.Initialize();
        dialog.Show();
        _dialogFade?.DOFade(backAlpha, backTime);
    }

    /// <summary>Slides the named dialog away; with <paramref name="isFadeOut"/> the dimming fades out and switches off.</summary>
    public void HideDialog(string name, bool isFadeOut)
    {
        Calls.Record($"HideDialog:{name}:{isFadeOut}");
        var dialog = GetDialog(name);
        if (dialog == null) return;
        _shown.Remove(name);
        dialog.transform.DOLocalMoveY(DialogHiddenY, DialogDispTime);
        if (!isFadeOut) return;
        var over = OverFade;
        over?.DOFade(0f, 0.3f).OnComplete(() => over.enabled = false);
        var back = _dialogFade;
        back?.DOFade(0f, 0.5f).OnComplete(() => back.gameObject.SetActive(false));
    }

    /// <summary>Fades the cover behind dialogs out over 0.3 s, then disables it and runs <paramref name="then"/>.</summary>
    public void FadeOutOverFade(Action? then = null)
    {
        var over = OverFade;
        if (over == null) { then?.Invoke(); return; }
        over.DOFade(0f, 0.3f).OnComplete(() =>
        {
            over.enabled = false;
            then?.Invoke();
        });
    }

    /// <summary>The registered dialog's component, or null.</summary>
    public DialogBase? GetDialog(string dialogname) =>
        !string.IsNullOrEmpty(dialogname) && _dialogsDictionary.TryGetValue(dialogname, out var obj) && obj != null
            ? obj.GetComponent(dialogname) as DialogBase
            : null;

    /// <summary>Whether the named dialog has been shown and not hidden since.</summary>
    public bool IsShowing(string name) => _shown.Contains(name);

    /// <summary>Whether a dialog that holds back the play screen's taps is up.</summary>
    public bool IsPlayPaused
    {
        get
        {
            foreach (var name in _shown)
                if (GetDialog(name) is { PausesPlay: true }) return true;
            return false;
        }
    }

    /// <summary>Header hook; does nothing.</summary>
    public void SetHeaderItem() { }

    /// <summary>Page-flick hook of the case-file list; does nothing.</summary>
    public void FlickDialog(DialogType type, ModelManager.FlickDirection direction, int num) { }

    /// <summary>
    /// A flick over a paged dialog: right turns one page back, left one page on, never past the first or the last
    /// page (the header, the case-file list and the play screen share it).
    /// </summary>
    public void FlickPage(DialogType type, ModelManager.FlickDirection direction)
    {
        if (direction == ModelManager.FlickDirection.Right)
        {
            if (NowPage == 1) return;
            FlickDialog(type, direction, NowPage - 1);
            NowPage--;
        }
        else if (direction == ModelManager.FlickDirection.Left)
        {
            if (NowPage == MaxPage) return;
            FlickDialog(type, direction, NowPage + 1);
            NowPage++;
        }
    }
}
