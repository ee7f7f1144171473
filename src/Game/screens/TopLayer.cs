using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The title screen: start or continue, stage list, music switch, privacy policy, store review, share, opening replay
/// and profile. Start, privacy, music and review are bound here; the others are bound by the screen layout.
/// </summary>
public class TopLayer : LayerBase
{
    /// <summary>When a title screen plays its opening.</summary>
    public enum IsOpening { None = 0, Startup = 1, Playtap = 2 }

    [SerializeField] private Sprite? _bgmOn = null;
    [SerializeField] private Sprite? _bgmOff = null;
    [SerializeField] private bool _startToPlay = false;
    [SerializeField] private IsOpening _isOpening = default;
    public GameObject? OpeningLayer;

    /// <summary>The opening mode of this title screen.</summary>
    public IsOpening OpeningMode => _isOpening;

    /// <summary>Scene switch kept for the layout; nothing reads it.</summary>
    public bool StartToPlay => _startToPlay;

    private static GameManager? Game => GameManager.Instance;
    private static bool Loaded => Game is { LoadDone: true };

    /// <summary>Binds start, privacy, music and review and applies the stored sound setting (no base creation step).</summary>
    public override void Create()
    {
        SetPointerUp("btn_start", OnPointerUpBtnStart);
        SetPointerUp("btn_i", OnPointerUpBtnPrivacy);
        SetPointerUp("btn_music", OnPointerUpBtnMusic);
        SetPointerUp("btn_review", OnPointerUpBtnReview);
        if (Game != null) IsBGM = Game.LoadSoundSetting();
    }

    public override void Initialize()
    {
        base.Initialize();
        AdvertisingManager.Instance?.ShowBanner();
        SetMusicPicture(Game?.IsBGM ?? false);
        if (_isOpening == IsOpening.Startup) StartCoroutine(WaitLoadMethod(ShowOpening));
    }

    /// <summary>Music and effects on or off together; stores nothing (see <see cref="OnPointerUpBtnMusic"/>).</summary>
    public bool IsBGM
    {
        set
        {
            MusicSwitch.Apply(value);
            SetMusicPicture(value);
        }
    }

    private void SetMusicPicture(bool on) => MusicSwitch.ShowPicture(transform, _bgmOn, _bgmOff, on);

    /// <summary>The screens this title leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    /// <summary>Whether the start enters play behind the fading cover instead of a plain switch.</summary>
    protected virtual bool StartCrossFades => false;

    /// <summary>Start or continue at the last reached stage and section.</summary>
    public void OnPointerUpBtnStart()
    {
        var game = Game;
        if (game == null || !game.LoadDone) return;
        SoundManager.Instance?.Play("btn_click");
        SelectContinuePoint(game);
        Debug.Log("Data Check");
        _openingReplayed = false;
        StartRoute(game);
    }

    /// <summary>The stage and section to start: the last reached ones.</summary>
    protected static void SelectContinuePoint(GameManager game)
    {
        game.SelectStageNumber = game.LastCompletedLevel;
        game.CurrentSection = game.LastCompletedSection;
        game.SelectStageName = game.LastCompletedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The screen the start leads to: play, or a screen where the player picks the stage first.</summary>
    protected virtual string StartTarget => Names.Play;

    /// <summary>Whether the start target is a play screen, entered through <see cref="EnterPlay"/>.</summary>
    protected virtual bool StartsPlay => StartTarget == Names.Play;

    // The opening was opened by its own button: its close leads into play as the start button does, so the play
    // screen is prepared for the continue point first (its title plate then shows that stage's number and name).
    private bool _openingReplayed;

    /// <summary>
    /// The start once the stage is chosen: the start target is prepared, and 0.1 s later the opening (Playtap, first
    /// start) or the target.
    /// </summary>
    protected virtual void StartRoute(GameManager game) =>
        PrepareThen(() => StartTarget, () =>
        {
            if (_isOpening == IsOpening.Playtap && game.IsFirstOpen)
            {
                StagePlayStart.ClearCarryOver(game);
                ShowOpening();
            }
            else if (StartsPlay) EnterPlay();
            else
            {
                game.IsRetry = false;
                LayerManager.Instance?.SetLayer(StartTarget);
            }
        });

    /// <summary>
    /// The start's rhythm: <paramref name="target"/> is prepared, and 0.1 s later <paramref name="then"/> runs; the
    /// sequence is this screen's.
    /// </summary>
    protected void PrepareThen(Func<string> target, Action then) =>
        DOTween.Sequence().SetTarget(this)
            .AppendCallback(() => LayerManager.Instance?.PreInitialize(target()))
            .AppendInterval(StagePlayStart.SwitchDelay)
            .AppendCallback(() => then());

    /// <summary>
    /// A start whose target <paramref name="route"/> gives, read when it is prepared and again 0.1 s later: then a
    /// fresh start (no retry, no "next") and, where the route allows it, the opening (Playtap, first start), with
    /// <paramref name="interrupted"/> told the target it holds back; otherwise the cross-fade to the target.
    /// </summary>
    protected void CrossFadeRoute(Func<(string Target, bool OpeningFirst)> route, Action<string>? interrupted = null) =>
        PrepareThen(() => route().Target, () =>
        {
            if (Game is not { } g) return;
            StagePlayStart.ClearCarryOver(g);
            var (to, openingFirst) = route();
            if (openingFirst && _isOpening == IsOpening.Playtap && g.IsFirstOpen)
            {
                interrupted?.Invoke(to);
                ShowOpening();
                return;
            }
            StagePlayStart.SwitchTo(to, crossFade: true);
        });

    /// <summary>The opening's close onto a routed target: the taps held behind the clear cover, a fresh start, the cross-fade.</summary>
    protected static void CrossFadeAfterOpening(string target)
    {
        StagePlayStart.BlockInput();
        if (Game is { } g) StagePlayStart.ClearCarryOver(g);
        StagePlayStart.SwitchTo(target, crossFade: true);
    }

    /// <summary>
    /// Enters play from the title: a new start is neither a retry nor the continuation of a "next", so the play
    /// screen shows its introduction once. The opening's close runs this too.
    /// </summary>
    public virtual void EnterPlay()
    {
        if (Game is { } game) StagePlayStart.ClearCarryOver(game);
        StagePlayStart.SwitchTo(Names.Play, StartCrossFades);
    }

    public void OnPointerUpBtnPrivacy()
    {
        SoundManager.Instance?.Play("btn_click");
        OpenWebLink(EditorSettingData.Load()?.PRIVACY_POLICY, "privacy policy");
        Debug.Log("OpenURL");
    }

    public void OnPointerUpBtnMusic()
    {
        var game = Game;
        if (game == null) return;
        IsBGM = !game.IsBGM;
        game.SetSoundSetting();
        Debug.Log("音楽切り替え処理");
    }

    /// <summary>Opens the store link of the document; ignored until the document is in.</summary>
    public void OnPointerUpBtnReview()
    {
        if (!Loaded) return;
        SoundManager.Instance?.Play("btn_click");
        Debug.Log("レビューボタンが押された時の処理.");
        OpenWebLink(RemoteDataManager.Instance?.GetStatus()?.ShareLink, "review");
    }

    /// <summary>Opens an http or https link; anything else is refused with a log line.</summary>
    private static void OpenWebLink(string? link, string what)
    {
        if (!ContentNames.IsWebLink(link))
        {
            Debug.LogWarning($"{what} link \"{link}\" refused: not an http or https address");
            return;
        }
        Application.OpenURL(link!);
    }

    /// <summary>Bound by the layout: the share sheet with the share text as stored.</summary>
    public void OnPointerClickBtnShare()
    {
        Debug.Log("シェアボタンが押された時の処理.");
        ShareManager.Instance?.Share(EditorSettingData.Load()?.SHARE_TEXT ?? "");
    }

    /// <summary>Bound by the layout: the stage list.</summary>
    public void OnPointerClickBtnList()
    {
        if (!Loaded) return;
        SoundManager.Instance?.Play("btn_click");
        OpenList();
    }

    /// <summary>The list route of the title.</summary>
    protected virtual void OpenList() => LayerManager.Instance?.SetLayer(Names.StageSelect);

    /// <summary>Bound by the layout: the opening again.</summary>
    public void OnPointerClickBtnOpening()
    {
        if (!Loaded) return;
        _openingReplayed = true;
        ShowOpening();
    }

    /// <summary>Bound by the layout: the profile screen.</summary>
    public void OnPointerClickBtnProfile()
    {
        if (!Loaded) return;
        SoundManager.Instance?.Play("btn_click");
        LayerManager.Instance?.SetLayer(Names.Profile);
    }

    // The mode titles' layouts bind these shorter names of the same handlers.

    public void OnPointerBtnI() => OnPointerUpBtnPrivacy();

    public void OnPointerBtnBGM() => OnPointerUpBtnMusic();

    public void OnPointerBtnReview() => OnPointerUpBtnReview();

    public void OnPointerBtnShare() => OnPointerClickBtnShare();

    public void OnPointerBtnList() => OnPointerClickBtnList();

    public void OnPointerBtnOpening() => OnPointerClickBtnOpening();

    public void OnPointerBtnProfile() => OnPointerClickBtnProfile();

    /// <summary>
    /// Creates the opening overlay under this screen in this screen's opening mode; its close runs
    /// <see cref="ContinueFromOpening"/>.
    /// </summary>
    public void ShowOpening()
    {
        var game = Game;
        if (game != null && game.IsFirstOpen)
        {
            game.IsFirstOpen = false;
            game.Save();
        }
        if (OpeningLayer == null) return;
        var copy = Instantiate(OpeningLayer, transform);
        var opening = copy.GetComponent<Game.Screens.OpeningLayer>();
        if (opening == null) return;
        opening.Mode = _isOpening;
        opening.Continuation = ContinueFromOpening;
    }

    /// <summary>
    /// The opening's close: the start target; for play, with the taps held behind the clear cover until the play screen's question step,
    /// as a start from the list holds them.
    /// </summary>
    protected virtual void ContinueFromOpening()
    {
        if (!StartsPlay)
        {
            LayerManager.Instance?.SetLayer(StartTarget);
            return;
        }
        StagePlayStart.BlockInput();
        if (_openingReplayed && Game is { } game)
        {
            _openingReplayed = false;
            SelectContinuePoint(game);
            LayerManager.Instance?.PreInitialize(Names.Play);
        }
        EnterPlay();
    }

    public IEnumerator DelayMethod(float waitTime, Action action)
    {
        yield return new WaitForSeconds(waitTime);
        action?.Invoke();
    }
}
