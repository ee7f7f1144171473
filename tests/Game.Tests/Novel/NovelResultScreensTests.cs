using Game.Core;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Novel;

/// <summary>The answer page's progress step and its way on, and the list's continue point under the scene switches.</summary>
public sealed class NovelResultScreensTests
{
    private const string L = BuildRun.Layers;
    private static GameManager Game => BuildRun.Game;

    public static TheoryData<string, int, int, (int, int), (int, int), int, string> Progress => new()
    {
        // case, stage, section answered (on the frontier) → frontier after, stored point, clear level of the stage,
        // where the next button leads (after the outro)
        { "mid-stage", 0, 0, (0, 1), (0, 1), 1, "NovelQuizLayer" },
        { "stage end", 0, 1, (1, 0), (1, 0), 2, "NovelEtokiLayer" },
        // after the last stage the frontier is stage 0 with the finished stage's section count; the next button
        // stores 0, 0
        { "last stage", 1, 0, (0, 1), (0, 0), 1, "NovelStageSelectLayer" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void TheAnswerPageMovesTheProgressOneSectionAndLeadsOn(string name, int stage, int section, (int, int) frontier, (int, int) stored, int clearLevel, string next)
    {
        using var fixture = new NovelFixture([new("PQ"), new("P")]);
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        Game.LastCompletedLevel = stage;
        Game.LastCompletedSection = section;
        if (stage == 1) Game.LevelCompleted(0);
        Game.LastCompletedLevel = stage;
        Game.LastCompletedSection = section;
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = section;
        var answered = StageProgress.SectionAt(stage, section)!;
        BuildRun.Screens.SetLayer("NovelNextLayer");
        run.StepSeconds(0.5f);

        Assert.True(GameManager.GetPlayStageIdAndSectionId(stage, section), name + ": the played mark");
        Assert.Equal(frontier, (Game.LastCompletedLevel, Game.LastCompletedSection));
        Assert.Equal(clearLevel, Game.levelSaveDataList[stage].clearLevel);
        Assert.Equal(answered.Answer, run.TextAt(L + "NovelNextLayer/explane/Text"));
        run.CloseClassDialog();
        run.Tap(L + "NovelNextLayer/btn_next");
        if (next == "NovelStageSelectLayer")
        {
            Assert.False(BuildRun.Ui.IsShowing("NovelEndDialog"));
            run.WaitForScreen(next);
        }
        else
        {
            // the outro is the answered section's
            Assert.Equal(answered.EndScript, run.WaitForStory("NovelEndDialog"));
            Assert.Same(answered, NovelRun.Outro.beforSectionData);
            run.Close("NovelEndDialog");
            run.WaitForScreen(next);
        }
        Assert.Equal(stored, (BuildRun.PrefInt("LAST_PLAYED_STAGE", -1), BuildRun.PrefInt("LAST_PLAYED_SECTION", -1)));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void TheTitlesStartReadsAStoredSectionPastItsStageAsTheFirstSection()
    {
        // after the last stage the list button leaves stage 0 stored with the finished stage's section count
        using var fixture = new NovelFixture([new("QP"), new("P")]);
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        Game.LastCompletedLevel = 0;
        Game.LastCompletedSection = 2;
        run.Tap(NovelRun.Top + "btn_start");
        // a fresh install's first start goes through the opening
        run.WaitFor(() => run.Find(NovelRun.Top + "OpeningLayer(Clone)") != null, "the opening");
        run.Tap(NovelRun.Top + "OpeningLayer(Clone)");
        run.Tap(NovelRun.Top + "OpeningLayer(Clone)");
        run.WaitForScreen("NovelQuizLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Empty(run.Errors);
    }

    public static TheoryData<int[], bool, bool, bool, bool, int> ContinueCases => new()
    {
        // played sections of a four-section stage, useStartContinue, useRestartDialog, IsTutorialPlayed →
        // whether the restart dialog comes (its continue is taken), the section play starts at
        { [0, 1], true, false, true, false, 2 },
        { [0, 1, 2, 3], true, false, true, false, 0 },   // all but the last played: the stage starts again
        { [1], true, false, false, false, 0 },
        { [], true, false, false, false, 0 },
        { [0, 1], false, false, true, false, 0 },
        { [0, 1], true, true, true, true, 2 },
        { [0, 1], false, true, true, true, 2 },         // the dialog's continue resumes without the switch
        { [0, 1], true, true, false, false, 2 },        // a first visit of this run: no dialog
    };

    [Theory]
    [MemberData(nameof(ContinueCases))]
    public void AListPickStartsAtTheContinuePointTheSwitchesAllow(int[] played, bool startContinue, bool restartDialog, bool tutorial, bool dialog, int start)
    {
        using var fixture = new NovelFixture([new("PPPP", Intro: "")]);
        using var run = fixture.Boot();
        run.WaitForScreen("NovelTopLayer");
        foreach (var s in played) GameManager.SetPlayStageIdAndSectionId(0, s);
        var manager = NovelManager.Instance!;
        manager.useStartContinue = startContinue;
        manager.useRestartDialog = restartDialog;
        Game.IsTutorialPlayed = tutorial;
        BuildRun.Screens.SetLayer("NovelStageSelectLayer");
        run.StepSeconds(1f);
        run.TapRow(0);
        run.StepSeconds(0.1f);
        Assert.Equal(dialog, BuildRun.Ui.IsShowing("RestartDialog"));
        if (dialog)
        {
            run.WaitForDialog("RestartDialog");
            run.Tap(BuildRun.Dialogs + "RestartDialog/btn_continue");
        }
        run.WaitForScreen("NovelEtokiLayer");
        Assert.Equal(start, Game.CurrentSection);
        if (!startContinue && !dialog) Assert.False(Game.IsTutorialPlayed);
        Assert.Empty(run.Errors);
    }
}
