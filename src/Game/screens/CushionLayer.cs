using Engine;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The screen between an answer and the next step: yes and no for the personality-test summary, next for the
/// drag-item flow, list back to the stages; it sends the section's one-time attribution event on entry. Its buttons
/// are bound by the layout.
/// </summary>
public class CushionLayer : LayerBase
{
    [SerializeField] protected GameObject? _btnList = null;
    [SerializeField] protected GameObject? _itemObj = null;
    [SerializeField] protected Image? _itemImage = null;
    [SerializeField] protected Text? _answerText = null;

    /// <summary>Sends "level_start_" + id straight to the attribution SDK.</summary>
    private static void SendEventTenjin(long id)
    {
        var tenjin = Game.Ads.TenjinManager.Instance;
        if (tenjin is not null) tenjin.SendEventTenjin(id);
        else Debug.Log("level_start_" + id + " not sent: no attribution manager");
    }

    public GameObject? BtnList => _btnList;
    public GameObject? ItemObj => _itemObj;
    public Image? ItemImage => _itemImage;
    public Text? AnswerText => _answerText;

    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    public override void Create() { }

    public override void Initialize()
    {
        base.Initialize();
        SendAttributionEvent();
    }

    private static StageData? CurrentStage(GameManager game)
    {
        var stages = RemoteDataManager.Instance?.GetData();
        return stages != null && game.SelectStageNumber >= 0 && game.SelectStageNumber < stages.Count ? stages[game.SelectStageNumber] : null;
    }

    private static Section? CurrentSectionData(GameManager game)
    {
        var sections = CurrentStage(game)?.Section;
        return sections != null && game.CurrentSection >= 0 && game.CurrentSection < sections.Count ? sections[game.CurrentSection] : null;
    }

    /// <summary>Whether the section's id is compared with the whole 64-bit remote id (else its low 32 bits).</summary>
    protected virtual bool AttributionFullWidth => true;

    /// <summary>Whether "level_start_" + id follows straight to the SDK once the id was sent.</summary>
    protected virtual bool SendsLevelStart => true;

    /// <summary>The plain id through the bridge, then "level_start_" + id straight to the SDK, once per id (64-bit comparison).</summary>
    private void SendAttributionEvent()
    {
        var game = GameManager.Instance;
        var status = RemoteDataManager.Instance?.GetStatus();
        if (game == null || status == null) return;
        var section = CurrentSectionData(game);
        if (section == null) return;
        if (AttributionEvent.SendOnce(section.CpeID, status.TenjinStageId, AttributionFullWidth) && SendsLevelStart)
            SendEventTenjin(section.CpeID);
    }

    /// <summary>Yes: the answer counts; the next question, or the test is complete and the confirm screen follows.</summary>
    public void OnPointerClickBtnYes()
    {
        SoundManager.Instance?.Play("btn_click");
        var game = GameManager.Instance;
        if (game == null) return;
        if (game.LastCompletedLevel == game.SelectStageNumber && game.LastCompletedSection == game.CurrentSection)
            game.LastCompletedSection += 1;
        game.AddClearCount(game.SelectStageNumber, game.CurrentSection);
        var n = StageListItems.SectionCount(game.SelectStageNumber);
        var cap = RemoteDataManager.Instance?.GetStatus()?.StageCount ?? 0;
        if (cap < n) n = cap;
        if (game.CurrentSection + 1 < n)
        {
            game.CurrentSection += 1;
            Invoke(nameof(SetNextLayer), 0.3f);
            return;
        }
        game.CurrentSection = 0;
        game.LevelCompleted(game.SelectStageNumber);
        Invoke(nameof(SetConfirmLayerLayer), 0.2f);
    }

    public void OnPointerClickBtnNo()
    {
        SoundManager.Instance?.Play("btn_click");
        Invoke(nameof(SetBackLayer), 0.3f);
    }

    public void OnPointerClickBtnList()
    {
        SoundManager.Instance?.Play("btn_click");
        LayerManager.Instance?.ChangeLayer(Names.StageSelect, true);
    }

    /// <summary>Next of the drag-item flow: the next section of the stage, or the next screen after the last.</summary>
    public virtual void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        var game = GameManager.Instance;
        if (game == null) return;
        var section = CurrentSectionData(game);
        if (section != null && section.SectionID < StageListItems.SectionCount(game.SelectStageNumber))
        {
            game.CurrentSection += 1;
            game.SaveLastStage();
            game.SaveLastSection();
            game.IsNext = true;
            LayerManager.Instance?.ChangeLayer("ItemPlayLayer", true);
            return;
        }
        LayerManager.Instance?.ChangeLayer(Names.Next, true);
    }

    public void SetNextLayer() => LayerManager.Instance?.ChangeLayer("ShindanSummaryPlayLayer", true);

    public void SetBackLayer() => LayerManager.Instance?.ChangeLayer("ShindanSummaryPlayLayer", false);

    public void SetConfirmLayerLayer() => LayerManager.Instance?.ChangeLayer(Names.Confirm, true);
}
