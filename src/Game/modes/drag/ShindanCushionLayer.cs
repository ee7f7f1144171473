using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;

namespace Game.Modes.Drag;

/// <summary>
/// The personality test's cushion: the chosen answer's text; yes adds its score and goes to the next question or,
/// after the last one, completes the test and opens the confirm screen; no returns to the same question. Its entry
/// sends the test's one-time attribution event with the bare id.
/// </summary>
public class ShindanCushionLayer : CushionLayer
{
    public override ScreenNames Names => ShindanScreenNames.Set;

    protected override string QuestionScreen => "ShindanPlayLayer";

    protected override IReadOnlyList<Section>? Questions(StageData stage) => stage.ShindanSection;

    protected override bool SavesEachStep => true;

    protected override bool AttributionFullWidth => false;

    protected override bool SendsLevelStart => false;

    public override void Create()
    {
        _answerText = transform.Find("AnswerText")?.GetComponent<Text>();
        SetPointerClick("btn_yes", OnPointerClickBtnYes);
        SetPointerClick("btn_no", OnPointerClickBtnNo);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_answerText != null && GameManager.Instance is { } g) _answerText.text = ChosenAnswer(g)?.Answer ?? "";
    }

    /// <summary>The answer picked on the question screen, or null with a log line.</summary>
    public static ShindanChoiceAnswer? ChosenAnswer(GameManager g)
    {
        var questions = StageProgress.Stage(g.SelectStageNumber)?.ShindanSection;
        var question = questions != null && g.CurrentSection >= 0 && g.CurrentSection < questions.Count ? questions[g.CurrentSection] : null;
        var choices = question?.ShindanChoiceAnswer;
        var k = g.SelectedShindanNum - 1;
        if (choices != null && k >= 0 && k < choices.Count && choices[k] != null) return choices[k];
        Engine.Debug.LogWarning($"ShindanCushionLayer: test {g.SelectStageNumber + 1} question {g.CurrentSection + 1} has no answer {g.SelectedShindanNum}");
        return null;
    }

    /// <summary>The confirm screen, with the header (the shared yes step runs it as <see cref="CushionLayer.SetConfirmLayerLayer"/>).</summary>
    public void SetConfirmLayer() => SetConfirmLayerLayer();

    protected override void AddScore(GameManager game) => game.ShindanScore += ChosenAnswer(game)?.Score ?? 0;
}
