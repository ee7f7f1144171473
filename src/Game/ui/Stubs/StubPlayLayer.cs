using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.UI.Stubs;

/// <summary>
/// Base of the stand-in screens: a screen registered under the name of a screen whose mode is not built yet. It runs
/// the screen framework's creation, shows its own name over a notice, and its back button ("btn_back") leads to
/// <see cref="BackTarget"/>, so a route that reaches it never ends on a blank screen. A stand-in that the routes
/// rely on sets the route flags at its creation as the real screen does.
/// </summary>
public abstract class StubPlayLayer : LayerBase
{
    /// <summary>The label that shows the screen's name.</summary>
    public const string NameLabel = "Name";

    /// <summary>The back button's path.</summary>
    public const string BackButton = "btn_back";

    /// <summary>What the screen sets `IsNext` to at its creation (`IsRetry` is then cleared); null leaves both alone.</summary>
    protected virtual bool? NextAtCreate => null;

    /// <summary>
    /// Where the back button leads (the screen the real screen's back leads to, where that is registered). The
    /// switch is a cross-fade unless <see cref="BackCrossFades"/> says otherwise.
    /// </summary>
    protected virtual string BackTarget => HomeScreen;

    /// <summary>The stage list where the build has one, else the title; also where back leads when <see cref="BackTarget"/> is not registered.</summary>
    protected static string HomeScreen =>
        LayerManager.Instance is not { } layers ? "TopLayer"
        : layers.LayerNames.Contains("StageSelectLayer") ? "StageSelectLayer"
        : layers.LayerNames.Contains(PictureList) ? PictureList
        : "TopLayer";

    /// <summary>The picture-riddle list.</summary>
    public const string PictureList = "EtokiStageSelectLayer";

    /// <summary>The state a showing found: stage, section, furthest section, the carried flags, and whether the screen was prepared for it.</summary>
    public readonly record struct Entry(int Stage, int Section, int LastCompletedSection, bool IsRetry, bool IsNext, bool Prepared);

    /// <summary>The state of the last showing, read before the screen changed anything.</summary>
    public Entry? EnteredWith { get; private set; }

    private bool _prepared;

    public override void PreInitialize() => _prepared = true;

    protected virtual bool BackCrossFades => true;

    /// <summary>How many times the screen was shown.</summary>
    public int ShownCount { get; private set; }

    public override void Create()
    {
        base.Create();
        var label = transform.Find(NameLabel)?.GetComponent<Text>();
        if (label != null) label.text = gameObject.name;
        SetPointerClick(BackButton, OnPointerClickBtnBack);
        if (NextAtCreate is not { } next) return;
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.IsRetry = false;
        gm.IsNext = next;
    }

    public override void Initialize()
    {
        var g = GameManager.Instance;
        if (g != null) EnteredWith = new Entry(g.SelectStageNumber, g.CurrentSection, g.LastCompletedSection, g.IsRetry, g.IsNext, _prepared);
        _prepared = false;
        base.Initialize();
        ShownCount++;
        // the header's back arrow, when the header is up, leads where the screen's own back button does
        // (the arrow plays its own click sound)
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = GoBack;
        Debug.Log($"{gameObject.name} is not part of this build yet");
    }

    /// <summary>The back button: a click sound, play stops, and the switch to <see cref="BackTarget"/>.</summary>
    public void OnPointerClickBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        GoBack();
    }

    /// <summary>Play stops and the screen switches to <see cref="BackTarget"/>.</summary>
    private void GoBack()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.isPlaying = false;
        var layers = LayerManager.Instance;
        if (layers == null) return;
        var target = BackTarget;
        if (!layers.LayerNames.Contains(target)) target = HomeScreen;
        if (BackCrossFades) layers.ChangeLayer(target, true);
        else layers.SetLayer(target);
    }
}
