using Game.Data;

namespace Game.Modes.Drag;

/// <summary>
/// The personality test's question screen: question <c>CurrentSection</c> of the test's question list with its four
/// answers; an answer opens the test's cushion 0.4 s later, back returns to the test list.
/// </summary>
public class ShindanPlayLayer : ShindanQuestionLayer
{
    protected override IReadOnlyList<Section>? Questions(StageData stage) => stage.ShindanSection;

    protected override string CushionTarget => "ShindanCushionLayer";

    protected override string BackTarget => "ShindanStageSelectLayer";
}
