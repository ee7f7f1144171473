using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>The settings dialog: one switch for music and effects, and links for review, sharing, recruiting and the privacy policy.</summary>
public class ConfigDialog : DialogBase
{
    [SerializeField] private Sprite? _bgmOn = null;
    [SerializeField] private Sprite? _bgmOff = null;
    private string _shareText = "";

    public override bool PausesPlay => true;

    /// <summary>The text shared by the share button, rebuilt at each showing.</summary>
    public string ShareText => _shareText;

    public override void Create()
    {
        base.Create();
        SetPointerClick("btn_close", OnClose);
        SetPointerClick("btn_recruit", OnRecruit);
        SetPointerClick("btn_review", OnReview);
        SetPointerClick("btn_music", OnMusic);
        SetPointerClick("btn_share", OnShare);
        SetPointerClick("btn_PP", OnPrivacyPolicy);
    }

    public override void Initialize()
    {
        base.Initialize();
        var game = GameManager.Instance;
        SetMusicPicture(game != null && game.IsBGM);
        _shareText = BuildShareText(EditorSettingData.Load()?.SHARE_TEXT ?? "", RemoteSwitches.Stages,
            game?.SelectStageNumber ?? 0, game?.CurrentSection ?? 0);
    }

    /// <summary>
    /// The share text with the stage name and section number. Right after the final stage the selected index is one
    /// past the list, so an index past the end names the last stage.
    /// </summary>
    public static string BuildShareText(string format, IReadOnlyList<StageData>? stages, int stageNumber, int section)
    {
        var stageName = "";
        if (stages != null && stages.Count > 0)
            stageName = stages[Math.Clamp(stageNumber, 0, stages.Count - 1)].StageName ?? "";
        try { return string.Format(format ?? "", stageName, section + 1); }
        catch (FormatException e)
        {
            Debug.LogError("SHARE_TEXT is not a valid format: " + e.Message);
            return format ?? "";
        }
    }

    /// <summary>Switches music and effects together, shows the matching picture, and starts or stops the music.</summary>
    public bool IsBGM
    {
        set
        {
            MusicSwitch.Apply(value);
            SetMusicPicture(value);
        }
    }

    private void SetMusicPicture(bool on) => MusicSwitch.ShowPicture(transform, _bgmOn, _bgmOff, on);

    private void OnMusic()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        game.IsBGM = !game.IsBGM;
        IsBGM = game.IsBGM;
        game.SetSoundSetting();
        Debug.Log("音楽切り替え処理");
    }

    private void OnReview()
    {
        Debug.Log("レビューボタンが押された時の処理.");
        OpenLink(RemoteSwitches.Status?.ShareLink);
    }

    private void OnShare()
    {
        Debug.Log("シェアボタンが押された時の処理.");
        ShareManager.Instance?.Share(_shareText);
    }

    private void OnRecruit()
    {
        Debug.Log("Recruitが押された時の処理.");
        OpenLink(EditorSettingData.Load()?.RECRUIT_URL);
    }

    private void OnPrivacyPolicy() => OpenLink(EditorSettingData.Load()?.PRIVACY_POLICY);

    private void OnClose()
    {
        var timer = OpenerAs<IPlayTimerLayer>()?.GameTimer;
        if (timer != null) timer.IsCount = true;
        SetIsPlayingLater();
        Hide(true);
    }
}
