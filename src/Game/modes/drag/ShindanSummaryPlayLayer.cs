using System.Globalization;
using Engine.UI;
using Game.Core;
using Game.Data;

namespace Game.Modes.Drag;

/// <summary>
/// The personality questions of a classic stage: the section's question ("Q." and its number) with the first four
/// answers of its choice list; an answer opens the classic cushion 0.4 s later, back returns to the stage list.
/// </summary>
public class ShindanSummaryPlayLayer : ShindanQuestionLayer
{
    protected Text? _stageText;

    /// <summary>The question number label.</summary>
    public Text? StageText => _stageText;

    protected override IReadOnlyList<Section>? Questions(StageData stage) => stage.Section;

    protected override string CushionTarget => "CushionLayer";

    protected override string BackTarget => "StageSelectLayer";

    public override void Create()
    {
        base.Create();
        _stageText = Child<Text>("stageText");
    }

    protected override void ShowHeader(GameManager g, int questionCount)
    {
        if (_stageText != null) _stageText.text = "Q." + (g.CurrentSection + 1).ToString(CultureInfo.InvariantCulture);
        base.ShowHeader(g, questionCount);
    }
}
