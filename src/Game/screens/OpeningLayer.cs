using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The opening overlay a title screen creates under itself: a picture flip-book framed by fades that removes itself
/// (Startup), or a typewriter text before the first play that the player closes to reach play (Playtap).
/// </summary>
public class OpeningLayer : MonoBehaviour
{
    /// <summary>Seconds of each fade to the opaque cover in the flip-book.</summary>
    public const float FadeInTime = 2f;

    [SerializeField] private TopLayer.IsOpening _isOpening = default;
    public Ease EaseType = Ease.Flash;
    [SerializeField] private float _motionTime = 0f;
    [SerializeField] private List<Sprite> _prorogueList = new();
    [SerializeField] private Image? _prorogueImage = null;
    [SerializeField] private string _openingText = "";
    [SerializeField] private float _textSpeed = 0.12f;
    public Text? displayText;
    [SerializeField] private Image? _fadeImage = null;
    public bool setCompleted;
    private bool _started;
    private Typewriter? _typewriter;

    /// <summary>The mode; the title screen sets it before the overlay first runs.</summary>
    public TopLayer.IsOpening Mode { get => _isOpening; set => _isOpening = value; }

    /// <summary>What the close runs once the text is whole (Playtap); the title that created the overlay sets it.</summary>
    public Action? Continuation { get; set; }

    /// <summary>Index of the flip-book frame on show, -1 before the book starts.</summary>
    public int FrameIndex { get; private set; } = -1;

    protected override void Start()
    {
        _started = true;
        _fadeImage = transform.Find("Fade")?.GetComponent<Image>();
        _prorogueImage ??= GetComponent<Image>();
        switch (_isOpening)
        {
            case TopLayer.IsOpening.Startup: PlayFlipBook(); break;
            case TopLayer.IsOpening.Playtap: TypeText(); break;
        }
    }

    private void PlayFlipBook()
    {
        var m = _motionTime;
        var last = Math.Max(0, _prorogueList.Count - 1);
        var seq = DOTween.Sequence().SetTarget(this);
        if (_fadeImage != null) seq.Insert(0f, _fadeImage.DOFade(1f, FadeInTime));
        seq.InsertCallback(FadeInTime, () => SetImageAlpha(1f));
        if (_fadeImage != null) seq.Insert(FadeInTime, _fadeImage.DOFade(0f, 1f));
        seq.Insert(FadeInTime + 1f, DOVirtual.Float(0f, last, m, v => ShowFrame((int)v)).SetEase(EaseType));
        // a curve that does not end at 1 (a flash with a fractional count) still leaves the book on its last frame
        seq.InsertCallback(FadeInTime + 1f + m, () => ShowFrame(last));
        if (_fadeImage != null) seq.Insert(FadeInTime + 1f + m + 2f, _fadeImage.DOFade(1f, FadeInTime));
        seq.InsertCallback(2f * FadeInTime + 1f + m + 2f, () => SetImageAlpha(0f));
        if (_fadeImage != null) seq.Insert(2f * FadeInTime + 1f + m + 2f, _fadeImage.DOFade(0f, 1f));
        else seq.AppendInterval(1f);
        seq.OnComplete(() =>
        {
            Debug.Log("### opening flip-book done");   // the screen under it takes taps from here
            Destroy(gameObject);
        });
    }

    private void ShowFrame(int index)
    {
        if (_prorogueList.Count == 0) return;
        FrameIndex = Math.Clamp(index, 0, _prorogueList.Count - 1);
        if (_prorogueImage != null) _prorogueImage.sprite = _prorogueList[FrameIndex];
    }

    private void SetImageAlpha(float alpha)
    {
        if (_prorogueImage != null) _prorogueImage.SetAlpha(alpha);
    }

    private void TypeText()
    {
        var game = GameManager.Instance;
        if (game != null) game.isPlaying = false;
        var ui = UIManager.Instance;
        if (ui != null)
        {
            ui.DialogDispTime = 0.5f;
            if (ui.OverFade != null) ui.OverFade.enabled = true;
        }
        displayText = transform.Find("OpeningText")?.GetComponent<Text>();
        if (displayText != null) displayText.text = "";
        _typewriter = GetComponent<Typewriter>() ?? gameObject.AddComponent<Typewriter>();
        _typewriter.Play(displayText, _openingText, _textSpeed, 1, () => setCompleted = true);
    }

    /// <summary>
    /// The close control (Playtap only): a tap while the text is typing shows it whole; a tap on the whole text
    /// switches the dialog cover off, removes the overlay and runs the continuation its title gave it.
    /// </summary>
    public void OnClickClose()
    {
        if (_isOpening != TopLayer.IsOpening.Playtap || !_started) return;
        if (!setCompleted)
        {
            if (_typewriter == null || !_typewriter.Skip()) setCompleted = true;
            return;
        }
        _started = false;
        var cover = UIManager.Instance?.OverFade;
        if (cover != null) cover.enabled = false;
        Destroy(gameObject);
        if (Continuation != null) Continuation();
        else Debug.LogWarning("opening closed with nowhere to go: no title handed it a continuation");
    }
}
