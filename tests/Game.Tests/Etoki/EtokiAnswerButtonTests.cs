using Game.Tests.Framework;

namespace Game.Tests.Etoki;

/// <summary>With the answer button, taps on the picture only move the marker; the button judges the last tap, once.</summary>
public sealed class EtokiAnswerButtonTests
{
    private static string Fixture => Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", "etoki-answer-button");

    [Theory]
    [InlineData(false, "EtokiClearLayer")]   // a miss, then the answer: the second tap is judged
    [InlineData(true, "EtokiMissLayer")]     // the answer, then a miss
    public void TheButtonJudgesTheLastOfTwoTaps(bool answerFirst, string result)
    {
        using var run = EtokiRun.OnTitle(Fixture);
        run.Tap(BuildRun.Layers + "EtokiTopLayer/btn_start");
        run.TapCard();
        run.CloseQuestion();
        Assert.False(run.IsActive(EtokiRun.Play + "AnswerButton"));

        run.TapPicture(answerFirst ? run.AnswerPoint() : run.MissPoint());
        Assert.True(run.IsActive(EtokiRun.Play + "AnswerButton"), "no answer button after a tap");
        run.StepSeconds(2f);
        Assert.Equal("EtokiPlayLayer", run.Screen);   // a tap alone is not judged
        run.TapPicture(answerFirst ? run.MissPoint() : run.AnswerPoint());
        run.StepSeconds(2f);
        Assert.Equal("EtokiPlayLayer", run.Screen);

        run.Tap(EtokiRun.Play + "AnswerButton");
        run.Tap(EtokiRun.Play + "AnswerButton");
        run.WaitForScreen(result);
        run.StepSeconds(2f);
        Assert.Equal(result, run.Screen);
        Assert.Empty(run.Errors);
    }
}
