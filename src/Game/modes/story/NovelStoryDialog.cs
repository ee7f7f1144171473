using System.Collections;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// A story dialog: it shows a section's question at once and, half a second after it opens, types the section's
/// script one character per <see cref="novelSpeed"/>. Its close gives play back half a second later and hands control
/// to the screen that opened it through <see cref="closeCallback"/>. The close and each new opening stop the typing
/// still running, so a script closed early never types on into the next one.
/// </summary>
public abstract class NovelStoryDialog : DialogBase
{
    /// <summary>Seconds between the opening and the first typed character.</summary>
    public const float TypingDelay = 0.5f;

    public Text? text;
    public float novelSpeed = 0.05f;
    public bool _isQuestionImage;

    protected Text? _questionText;
    protected ScrollRect? _textScroll;
    public StageData? currentStageData;

    /// <summary>Runs when the typing has finished; an empty action.</summary>
    public Action? novelCallback;

    /// <summary>Runs when the dialog is closed; the opener sets it right after showing the dialog.</summary>
    public Action? closeCallback;

    private Typewriter? _typewriter;
    private Coroutine? _typing;

    public override bool PausesPlay => true;

    /// <summary>Whether the script is being typed (from the first character until the step after the last).</summary>
    public bool IsTyping { get; private set; }

    /// <summary>The script this showing types.</summary>
    public string Script => ScriptOf(ShownSection()) ?? "";

    /// <summary>The section whose texts this dialog shows.</summary>
    protected abstract Section? ShownSection();

    /// <summary>The script of <paramref name="section"/> this dialog types.</summary>
    protected abstract string? ScriptOf(Section? section);

    public override void Create()
    {
        base.Create();
        _questionText = transform.Find("explane/Text")?.GetComponent<Text>();
        _textScroll = transform.Find("explane")?.GetComponent<ScrollRect>();
        SetPointerClick("btn_close", OnPointerClickBtnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        StopNovel();
        closeCallback = null;
        var g = GameManager.Instance;
        currentStageData = g == null ? null : StageProgress.Stage(g.SelectStageNumber);
        TakeSection();
        if (text != null) text.text = "";
        if (_questionText != null) _questionText.text = ShownSection()?.Question ?? "";
        if (_textScroll != null) _textScroll.verticalNormalizedPosition = 1f;
        Invoke(nameof(StartNovel), TypingDelay);
    }

    /// <summary>Reads the section shown from the game state as the dialog opens.</summary>
    protected abstract void TakeSection();

    /// <summary>Starts the typing routine.</summary>
    public void StartNovel()
    {
        StopTyping();
        novelCallback = () => { };
        _typing = StartCoroutine(Novel());
    }

    /// <summary>
    /// Types the script: each character at its own time from the start, one <see cref="novelSpeed"/> apart; the script
    /// is complete, and <see cref="novelCallback"/> runs, one step after the last character.
    /// </summary>
    public IEnumerator Novel()
    {
        var script = Script;
        IsTyping = true;
        if (text != null) text.text = "";
        var start = Time.time;
        var typewriter = _typewriter ??= GetComponent<Typewriter>() ?? gameObject.AddComponent<Typewriter>();
        if (script.Length > 0)
        {
            typewriter.Play(text, script, novelSpeed, keepPairs: true);
            var end = start + script.Length * novelSpeed;
            while (Time.time < end - 1e-4f) yield return null;
        }
        IsTyping = false;
        _typing = null;
        novelCallback?.Invoke();
    }

    private void StopTyping()
    {
        if (_typing != null) StopCoroutine(_typing);
        _typing = null;
        IsTyping = false;
        _typewriter?.Stop();
    }

    /// <summary>Stops the typing and a typing start still pending.</summary>
    protected void StopNovel()
    {
        CancelInvoke(nameof(StartNovel));
        StopTyping();
    }

    /// <summary>The close (no click sound): play back 0.5 s later, the dialog away, then the opener's callback.</summary>
    public void OnPointerClickBtnClose()
    {
        var ui = UIManager.Instance;
        if (ui != null && !ui.IsShowing(gameObject.name)) return;
        StopNovel();
        SetIsPlayingLater();
        Hide(true);
        if (_isQuestionImage) ui?.ShowDialog("QuestionImageDialog");
        if (LayerAs<PlayLayer>("PlayLayer") is { } classic)
        {
            if (classic.GameTimer != null) classic.GameTimer.IsCount = true;
            if (classic.IsFadeStageImage) classic.FadeStageImage();
        }
        var callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
    }

    /// <summary>Shows the dialog named <paramref name="name"/> and hands it <paramref name="onClose"/>.</summary>
    public static void Open(string name, Action onClose)
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.ShowDialog(name);
        if (ui.GetDialog(name) is NovelStoryDialog dialog) dialog.closeCallback = onClose;
        else Debug.LogWarning($"no story dialog \"{name}\" in this scene; the story goes on without it");
    }
}
