using Game.Core;
using Game.Data;
using Game.Modes.Picture;
using Game.Screens;
using Game.Tests.Addons;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Etoki;

/// <summary>The chat-log question: when its rows and its play button appear, over stages of several lengths.</summary>
public sealed class EtokiLogDialogTests
{
    private const string Log = BuildRun.Dialogs + "EtokiLogDialog/";

    private static GameManager Game => BuildRun.Game;

    /// <summary>The shipped build on its title, the chat pace at 1.5 s, and a stage of <paramref name="sections"/> talks at index 0.</summary>
    private static EtokiRun Boot(int sections)
    {
        var run = new EtokiRun();
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.Instance!.GetStatus()!.ChatViewTime = 1.5;
        var stage = StageProgress.Stage(0)!;
        stage.Section = Enumerable.Range(0, sections).Select(i => new Section { SectionID = i + 1, Talk = "話" + (i + 1), IllustCharaID = i % 3 }).ToList();
        (Game.SelectStageNumber, Game.CurrentSection) = (0, 0);
        return run;
    }

    /// <summary>Shows the dialog and notes, frame by frame for 12 s, when each row and the play button first show.</summary>
    private static (List<float> rows, float? button) Reveal(EtokiRun run)
    {
        UIManager.Instance!.ShowDialog("EtokiLogDialog");
        var rows = new SortedDictionary<int, float>();
        float? button = null;
        for (var t = 0f; t < 12f; t += 1f / 60f)
        {
            run.Step();
            for (var i = 0; i < 10; i++)
                if (!rows.ContainsKey(i) && run.IsActive(Log + "ScrollView/Viewport/Content/" + i)) rows[i] = t;
            if (button == null && run.IsActive(Log + "btn_next")) button = t;
        }
        return (rows.Values.ToList(), button);
    }

    [Fact]
    public void From_the_title_each_stage_s_chat_log_reveals_its_rows_and_its_play_button_plays_the_last_section()
    {
        var fixture = Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", "etoki-line");
        using var run = new EtokiRun(fixture);
        run.StartFromTitle(opening: true);
        for (var stage = 0; stage < 2; stage++)
        {
            run.WaitForScreen("EtokiPlayLayer");
            if (run.Card != null) run.TapCard();
            if (run.Frontispiece != null) run.TapFrontispiece();
            run.WaitForDialog("EtokiLogDialog");
            var sections = StageProgress.SectionCount(stage);
            Assert.Equal((stage, sections - 1), (Game.SelectStageNumber, Game.CurrentSection));
            Assert.False(run.IsActive(Log + "btn_next"));
            run.WaitFor(() => run.IsActive(Log + "btn_next"), "the play button", 20f);
            var rows = Enumerable.Range(0, sections).Count(i => run.IsActive(Log + "ScrollView/Viewport/Content/" + i));
            Assert.Equal(Math.Min(sections, EtokiLogDialog.MaxRows), rows);

            // the play button closes the log; the last section is answered, and the stage's end leads to the next
            run.Tap(Log + "btn_next");
            run.WaitFor(() => !UIManager.Instance!.IsShowing("EtokiLogDialog"), "the chat log to close");
            run.StepSeconds(0.6f);
            var correct = ClassicRun.Section.Correct;
            if (string.IsNullOrEmpty(correct)) run.TapPicture(run.AnswerPoint());
            else run.SpellAnswer(correct);
            run.WaitForScreen("EtokiClearLayer");
            Assert.Equal("EtokiPlayLayer", run.NextFromAnswerPage());
            Assert.Equal(stage + 1, Game.SelectStageNumber);
        }
        Assert.Empty(run.Errors);

        // a second start on the same data folder: the third stage opens with its card over its frontispiece; the
        // chat log waits for both, so the tap after the card's reaches the frontispiece, and the log comes once
        run.Quit();
        run.Restart();
        run.StartFromTitle(opening: false);
        run.WaitForScreen("EtokiPlayLayer");
        int Logs() => BuildRun.Ui.Calls.Names.Count(c => c.StartsWith("ShowDialog:EtokiLogDialog"));
        var logs = Logs();
        run.TapCard();
        run.StepSeconds(1f);
        Assert.False(UIManager.Instance!.IsShowing("EtokiLogDialog"));
        Assert.False(Game.isPlaying);
        run.TapFrontispiece();
        run.WaitForDialog("EtokiLogDialog");
        Assert.Equal((2, StageProgress.SectionCount(2) - 1), (Game.SelectStageNumber, Game.CurrentSection));
        run.WaitFor(() => run.IsActive(Log + "btn_next"), "the play button", 20f);
        Assert.Equal(logs + 1, Logs());

        // the log's back leads to the title with nothing of the play screen left over it
        run.Tap(Log + "btn_back");
        run.WaitForScreen("EtokiTopLayer");
        Assert.DoesNotContain(run.Find(EtokiRun.OverUI)!.transform.Children, c => c.gameObject.activeSelf);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void RowsAppearOneEveryChatViewTimeAtMostFiveThenThePlayButton(int sections, bool allAtOnce)
    {
        using var run = Boot(sections);
        if (allAtOnce) Game.onClickQuestionBtn = true;
        var (rows, button) = Reveal(run);
        var shown = Math.Min(sections, EtokiLogDialog.MaxRows);
        Assert.Equal(shown, rows.Count);
        for (var i = 0; i < shown; i++)
            Assert.InRange(rows[i], allAtOnce ? 0f : 1.5f * (i + 1) - 0.05f, allAtOnce ? 0.05f : 1.5f * (i + 1) + 0.05f);
        Assert.NotNull(button);
        Assert.InRange(button!.Value, rows[^1] - 0.01f, rows[^1] + 0.05f);
        Assert.Equal(sections, run.Find(Log + "ScrollView/Viewport/Content")!.transform.childCount);
    }

    [Fact]
    public void EachRowShowsItsTalkInItsSpeakersBubble()
    {
        using var run = Boot(3);
        Game.IsRetry = true;
        Reveal(run);
        foreach (var (i, speaker) in new[] { (0, "white"), (1, "tantei"), (2, "zyosyu") })
        {
            var row = Log + "ScrollView/Viewport/Content/" + i + "/Button/";
            Assert.True(run.IsActive(row + speaker));
            Assert.Equal("話" + (i + 1), run.TextAt(row + speaker + "/text"));
            Assert.Equal(1, new[] { "white", "tantei", "zyosyu" }.Count(b => run.IsActive(row + b)));
        }
    }

    [Fact]
    public void BackMidRevealThenANewShowingRunsOneChainForTheNewStage()
    {
        using var run = Boot(5);
        UIManager.Instance!.ShowDialog("EtokiLogDialog");
        run.StepSeconds(3.2f);
        run.Tap(Log + "btn_back");
        run.WaitForScreen("EtokiTopLayer");
        run.StepSeconds(1f);
        // another stage of three talks: its rows, one chain at the usual pace
        StageProgress.Stage(1)!.Section = Enumerable.Range(0, 3).Select(i => new Section { SectionID = i + 1, Talk = "次" + i }).ToList();
        Game.SelectStageNumber = 1;
        var (rows, button) = Reveal(run);
        Assert.Equal(3, rows.Count);
        Assert.Equal(3, run.Find(Log + "ScrollView/Viewport/Content")!.transform.childCount);
        Assert.InRange(rows[0], 1.45f, 1.55f);
        Assert.InRange(rows[1], 2.95f, 3.05f);
        Assert.NotNull(button);
        Assert.Equal("次0", run.TextAt(Log + "ScrollView/Viewport/Content/0/Button/white/text"));
    }
}
