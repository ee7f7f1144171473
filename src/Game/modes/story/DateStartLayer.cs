using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>The turn card: the partner's name, the episode and the turn number; next opens the turn screen.</summary>
public class DateStartLayer : ClassicLayer
{
    public Text? _titleText;
    public GameObject? _btnNext;

    public override ScreenNames Names => DateScreenNames.Set;

    public override void Create()
    {
        base.Create();
        _btnNext = transform.Find("btn_next")?.gameObject ?? GameObject.Find("btn_next");
        BindSceneWide("btn_next", OnPointerClickBtnNext);
    }

    public override void Initialize()
    {
        base.Initialize();
        SetStartData();
        // the header's back leaves the run as the turn screen's does, whichever screen came before the card
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = DateTurn.BackToPartnerList;
    }

    /// <summary>Name, episode and "k/10" on three lines.</summary>
    public void SetStartData()
    {
        if (_titleText == null || DateManager.Current is not { } m) return;
        var episode = m.CurrentPlayMode == DateManager.DateType.Date ? "デート編" : "チャット編";
        _titleText.text = (m.SelectedStageData?.Name ?? "") + "\n" + episode + "\n"
            + (m.CurrentSection + 1).ToString(CultureInfo.InvariantCulture) + "/10";
    }

    public void OnPointerClickBtnNext()
    {
        Debug.Log("LevelCompleted");
        SoundManager.Instance?.Play("btn_click");
        StagePlayStart.PrepareThen(this, DateScreenNames.Play, () =>
        {
            if (GameManager.Instance is { } g) g.IsRetry = false;
            LayerManager.Instance?.SetLayer(DateScreenNames.Play);
        });
    }
}
