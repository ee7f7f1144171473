/*
 * Create binds the two buttons once; each showing then runs Initialize, which starts the timer and
 * sets the playing flag. The question button stops both before opening its dialog, and in this
 * class only the next showing restarts them.
 */
using Engine;
using Game.Core;

namespace Game.UI.Gallery;

/// <summary>Play screen of the framework gallery build: a timer, the question text, and a way on to the result.</summary>
public class GalleryPlayLayer : LayerBase, IPlayTimerLayer, IQuestionLayer
{
    [SerializeField] private Timer? _timer = null;

    public Timer? GameTimer => _timer;

    /// <summary>Times the question step ran.</summary>
    public int QuestionSteps { get; private set; }

    public override void Create()
    {
        base.Create();
        // A timer assigned in the scene wins; otherwise the search includes inactive children.
        _timer ??= GetComponentInChildren<Timer>(true);
        _timer?.Create();
        SetPointerClick("btn_next", () => LayerManager.Instance?.ChangeLayer("GalleryResultLayer", true));
        SetPointerClick("btn_question", () =>
        {
            var game = GameManager.Instance;
            // Play stops before the UI lookup, so it halts even without a UIManager.
            if (game != null) game.isPlaying = false;
            if (_timer != null) _timer.IsCount = false;
            var ui = UIManager.Instance;
            if (ui == null) return;
            ui.DialogDispTime = 0.5f;
            ui.ShowDialog("QuestionDialog");
        });
    }

    public override void Initialize()
    {
        base.Initialize();
        // Set on each showing because the other gallery screens replace or clear this shared
        // callback; false keeps the header hidden after the fade.
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = () => LayerManager.Instance?.ChangeLayer("GalleryTopLayer", false);
        _timer?.Initialize();
        if (_timer != null) _timer.IsCount = true;
        var game = GameManager.Instance;
        if (game != null) game.isPlaying = true;
    }

    public void ShowQuestion() => QuestionSteps++;
}
