namespace Game.Screens;

/// <summary>The screen after a wrong answer: records the first try, counts the miss, takes a class point, leads to retry.</summary>
public class MissLayer : AnswerResultLayer
{
    public bool _nextNextLayer;

    protected override bool Cleared => false;
    protected override string NextTarget => _nextNextLayer ? Names.Next : Names.Retry;
    protected override string EventPrefix => "Miss_";
    protected override string EntrySound => "stage_failure";
}
