using Game.Data;

namespace Game.Modes.Choice;

/// <summary>
/// The quiz's play screen: four-choice questions whose review request counts question steps against the Android
/// status record and comes at the step that reaches its count.
/// </summary>
public class QuizPlayLayer : FourChoicePlayLayer
{
    protected override string ClearScreen => "QuizClearLayer";
    protected override string MissScreen => "QuizMissLayer";
    protected override string StageListScreen => "QuizStageSelectLayer";

    protected override bool ReviewDue(int steps) => steps >= (RemoteDataManager.Instance?.GetStatus()?.ReviewCount ?? 0);
}
