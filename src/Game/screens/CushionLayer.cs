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
        _answered = false;
        SendAttributionEvent();
    }

    /// <summary>Leaving the screen cancels a switch still pending from yes or no.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke();
    }

    private static Section? CurrentSectionData(GameManager game) => StageProgress.CurrentSection(game);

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

    // Set by the first yes or no of a showing; a second tap before the switch does nothing.
    private bool _answered;

    /// <summary>Whether yes or no was already taken on this showing.</summary>
    public bool IsAnswered => _answered;

    /// <summary>The question screen that yes and no lead back to.</summary>
    protected virtual string QuestionScreen => "ShindanSummaryPlayLayer";

    /// <summary>The questions of a stage that yes steps through.</summary>
    protected virtual IReadOnlyList<Section>? Questions(StageData stage) => stage.Section;

    /// <summary>What the chosen answer adds before the step (nothing here).</summary>
    protected virtual void AddScore(GameManager game) { }

    /// <summary>Whether each yes stores the progress at once.</summary>
    protected virtual bool SavesEachStep => false;

    /// <summary>The number of questions a stage asks: its question count capped at the document's stage count.</summary>
    public int QuestionCount(int stage)
    {
        var s = StageProgress.Stage(stage);
        var n = s == null ? 0 : Questions(s)?.Count ?? 0;
        var cap = RemoteDataManager.Instance?.GetStatus()?.StageCount ?? 0;
        return cap < n ? cap : n;
    }

    /// <summary>The furthest point moves on when this is the section it stands at, and the section is counted.</summary>
    public static void CountSection(GameManager game)
    {
        if (game.LastCompletedLevel == game.SelectStageNumber && game.LastCompletedSection == game.CurrentSection)
            game.LastCompletedSection += 1;
        game.AddClearCount(game.SelectStageNumber, game.CurrentSection);
    }

    /// <summary>The stage is done: the next one is selected from its first section.</summary>
    public static void CompleteStage(GameManager game)
    {
        game.CurrentSection = 0;
        game.LevelCompleted(game.SelectStageNumber);
    }

    /// <summary>Yes: the answer counts; the next question, or the test is complete and the confirm screen follows.</summary>
    public void OnPointerClickBtnYes()
    {
        SoundManager.Instance?.Play("btn_click");
        var game = GameManager.Instance;
        if (game == null || !TakeAnswer()) return;
        AddScore(game);
        var frontier = game.LastCompletedLevel == game.SelectStageNumber && game.LastCompletedSection == game.CurrentSection;
        CountSection(game);
        if (frontier && SavesEachStep) game.Save();
        if (game.CurrentSection + 1 < QuestionCount(game.SelectStageNumber))
        {
            game.CurrentSection += 1;
            if (SavesEachStep) game.Save();
            Invoke(nameof(SetNextLayer), 0.3f);
            return;
        }
        CompleteStage(game);
        if (SavesEachStep) game.Save();
        Invoke(nameof(SetConfirmLayerLayer), 0.2f);
    }

    public void OnPointerClickBtnNo()
    {
        SoundManager.Instance?.Play("btn_click");
        if (!TakeAnswer()) return;
        Invoke(nameof(SetBackLayer), 0.3f);
    }

    private bool TakeAnswer()
    {
        if (_answered) return false;
        _answered = true;
        return true;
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

    public void SetNextLayer() => LayerManager.Instance?.ChangeLayer(QuestionScreen, true);

    public void SetBackLayer() => LayerManager.Instance?.ChangeLayer(QuestionScreen, false);

    public void SetConfirmLayerLayer() => LayerManager.Instance?.ChangeLayer(Names.Confirm, true);
}
