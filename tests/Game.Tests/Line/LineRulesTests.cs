using Engine;
using Engine.Services;
using Game.Core;
using Game.Data;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Line;

/// <summary>The chat's rules on the booted build: row placement, choices and rewinds, ends and back, the next screen's progress, the review prompt and rows that break the document's rules.</summary>
public sealed class LineRulesTests
{
    private const string P = LineRun.Play;

    private static GameManager Game => BuildRun.Game;
    private static LinePlayLayer Play => LineRun.PlayScreen;
    private static LineChat Chat => LineRun.Chat;

    /// <summary>Boots the build and opens the chat of stage index <paramref name="stage"/> at row 0, input on.</summary>
    private static LineRun Enter(int stage = 0, Action<IReadOnlyList<StageData>>? edit = null)
    {
        var run = new LineRun();
        run.WaitForScreen("LineTopLayer");
        edit?.Invoke(RemoteDataManager.Instance!.GetData()!);
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = 0;
        BuildRun.Screens.SetLayer("LinePlayLayer");
        run.StepSeconds(0.1f);
        const string overlay = "Canvas/OverUI/LineFrontispieceLayer(Clone)";
        if (run.Find(overlay) != null)
        {
            run.StepSeconds(0.5f);
            run.Tap(overlay + "/btn_close");
        }
        if (BuildRun.Ui.IsShowing("ReviewDialog")) run.Close("ReviewDialog");
        run.WaitForInput();
        return run;
    }

    private static Section Row(string chara, string talk, string ev = "", string status = "", string correct = "", params (string, int)[] choices) => new()
    {
        CharaID = chara, CharaName = chara == "" ? "" : "name", Talk = talk, Event = ev, Status = status, Correct = correct,
        LineChoice = choices.Select(c => new LineChoice { Text = c.Item1, JunpTalkId = c.Item2 }).ToList(),
    };

    [Fact]
    public void Rows_are_placed_fifty_apart_and_the_view_keeps_the_bottom_in_sight()
    {
        using var run = Enter();
        Chat.RemoveAllLine();
        Assert.Equal(50f, Chat.contentRect_h);
        var ys = new List<float>();
        foreach (var h in new[] { 100f, 40f, 60f })
        {
            var row = Chat.AddLine(LineChat.Narration)!;
            row.transform.sizeDelta = new Vector2(700, h);
            Chat.AddTalk(row);
            ys.Add(row.transform.localPosition.y);
        }
        Assert.Equal([-100f, -220f, -320f], ys);
        Assert.Equal(400f, Chat.contentRect_h);
        Assert.Equal(400f, Chat._contentRect!.sizeDelta.y);
        var view = Chat._scrollRect!.transform.rect.height;
        Assert.Equal(0f, LineChat.ScrollOffset(view - 1, view));
        Assert.Equal(300f, LineChat.ScrollOffset(view + 300, view));
        Assert.Equal(0f, Chat._contentRect.anchoredPosition.y); // 400 is shorter than the view
    }

    [Fact]
    public void A_drag_or_a_wheel_turn_on_the_tap_area_scrolls_back_and_the_next_row_brings_the_newest_in_view()
    {
        using var run = Enter(0);
        run.AdvanceTo(3);                                   // narration, partner, photo, player: taller than the view
        run.StepSeconds(0.1f);
        var content = Chat._contentRect!;
        var bottom = LineChat.ScrollOffset(Chat.contentRect_h, Chat._scrollRect!.transform.rect.height);
        Assert.True(bottom > 100f, $"the chat overflows the view by {bottom}");
        Assert.Equal(bottom, content.anchoredPosition.y);

        // beside the rows, over the chat: only the tap area is there
        var beside = new Vector2(720, 800);
        Assert.Equal(P + "btn_progress", BuildRun.PathOf(Engine.EventSystems.UITestDriver.RaycastCanvas(beside)!));
        Engine.EventSystems.UITestDriver.Scroll(beside, 2);  // two notches up: 80 back
        Assert.Equal(bottom - 80f, content.anchoredPosition.y, 2);

        run.Drag(beside, beside - new Vector2(0, 400));     // the finger down: the oldest rows come in
        run.StepSeconds(0.5f);
        Assert.Equal(0f, content.anchoredPosition.y, 2);
        Assert.Equal(3, Game.CurrentSection);               // the drag was no tap
        Assert.Equal(4, Chat._lineObjectsCount);
        Assert.True(Game.isPlaying);

        run.Advance();                                      // the next row: the newest in view again
        run.StepSeconds(0.1f);
        Assert.Equal(4, Game.CurrentSection);
        Assert.Equal(LineChat.ScrollOffset(Chat.contentRect_h, Chat._scrollRect.transform.rect.height), content.anchoredPosition.y);
        Assert.True(content.anchoredPosition.y > bottom);
    }

    [Theory]
    // centre 281, 583; sides 79 (half 39) and 80 (half 40); a point → inside
    [InlineData(79, 79, 320, 583, true)]   // the right edge
    [InlineData(79, 79, 321, 583, false)]  // one pixel beyond
    [InlineData(79, 79, 242, 544, true)]   // the top-left corner
    [InlineData(79, 79, 241, 583, false)]
    [InlineData(79, 79, 281, 623, false)]
    [InlineData(80, 80, 321, 623, true)]
    [InlineData(80, 80, 321.5f, 583, false)]
    public void The_riddle_takes_half_sides_rounded_down_and_its_edges_inside(int w, int h, float x, float y, bool inside)
    {
        var riddle = new Section { AnswerX = 281, AnswerY = 583, AnswerW = w, AnswerH = h };
        Assert.Equal(inside, riddle.IsInAnswerArea(x, y));
    }

    [Fact]
    public void The_sample_riddle_is_right_on_its_right_edge_and_wrong_one_pixel_beyond()
    {
        using var run = Enter(0);
        var riddle = StageProgress.SectionAt(0, 9)!;
        Assert.True(riddle.AnswerW % 2 == 1 && riddle.AnswerH % 2 == 1, "the sample rectangle has odd sides");
        Game.CurrentSection = 9;
        Play.section = riddle;
        Play._isEtoki = 9;
        Play.CheckAnswerConfirmation(new Vector3(riddle.AnswerX + riddle.AnswerW / 2 + 1, riddle.AnswerY, 0));
        Assert.True(Play._isMiss);
        Assert.Equal(-1, Play._isEtoki);
        Assert.Equal(9, Game.CurrentSection); // the wrong choice's row 11 is next
        Assert.True(Play.IsInvoking(nameof(LinePlayLayer.CloseEtoki)));
    }

    [Theory]
    // stage and row entered after playing rows 1-4 of stage index 0 → rows on screen, frontispiece, row played
    [InlineData(0, 0, 1, false, 0)]   // the same stage at row 0: a fresh chat from row 0
    [InlineData(0, 3, 4, false, 3)]   // the same stage at another row: the chat goes on as it was
    [InlineData(2, 0, 1, true, 0)]    // another stage listed for a frontispiece
    [InlineData(1, 0, 1, false, 0)]   // another stage without one
    public void An_entry_clears_or_keeps_the_chat_and_shows_the_listed_frontispiece(int stage, int row, int rowsAfter,
        bool frontispiece, int current)
    {
        using var run = Enter(0);
        run.AdvanceTo(3);
        Assert.Equal(4, Chat._lineObjectsCount);
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = row;
        BuildRun.Screens.SetLayer("LinePlayLayer");
        run.StepSeconds(0.1f);
        Assert.Equal(rowsAfter, Chat._lineObjectsCount);
        Assert.Equal(frontispiece, run.Find("Canvas/OverUI/LineFrontispieceLayer(Clone)") != null);
        Assert.Equal(current, Game.CurrentSection);
        Assert.Equal(stage, Play.currentStageId);
    }

    [Theory]
    // entered stage and row first; the stage and row entered with or without a bought answer → rows on screen, the
    // current row after, whether the right answer was echoed
    [InlineData(0, 3, 0, 3, true, 5, 6, true)]    // rewind point 3, the chat kept: the answer echoed, on at row 8
    [InlineData(0, 3, 0, 3, false, 4, 3, false)]  // the same without an answer: nothing until the next tap
    [InlineData(0, 3, 1, 0, true, 2, 2, true)]    // another story, rewind point 0: cleared, row 0, then the answer
    [InlineData(1, 0, 1, 0, true, 2, 2, true)]    // the same story at rewind point 0: cleared, row 0, then the answer
    [InlineData(1, 0, 1, 0, false, 1, 0, false)]  // the same without an answer: row 0 alone
    public void An_entry_with_a_bought_answer_replays_it_after_the_rows_it_keeps_or_plays(int firstStage, int firstRow,
        int stage, int row, bool isAnswer, int rowsAfter, int current, bool echoed)
    {
        using var run = Enter(firstStage);
        run.AdvanceTo(firstRow);
        var question = StageProgress.SectionAt(stage, row + 1)!;
        Assert.Equal(LinePlayLayer.Question, question.Event);
        var right = question.LineChoice![int.Parse(question.Correct!, System.Globalization.CultureInfo.InvariantCulture) - 1]!.Text;
        Play._isAnswer = isAnswer;
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Game.CurrentSection = row;
        BuildRun.Screens.SetLayer("LinePlayLayer");
        run.StepSeconds(0.1f);
        if (BuildRun.Ui.IsShowing("ReviewDialog")) run.Close("ReviewDialog");
        run.WaitForInput();
        Assert.Equal(rowsAfter, Chat._lineObjectsCount);
        Assert.Equal(current, Game.CurrentSection);
        Assert.Equal(echoed, run.Bubbles()[^1] == right);
        Assert.False(Play._isAnswer);
        Assert.False(Play._isMiss);
    }

    [Theory]
    [InlineData("0", LineChat.Narration)]
    [InlineData("1", LineChat.Player)]
    [InlineData("9", LineChat.Player)]
    [InlineData("12", LineChat.Partner)]
    [InlineData("x", LineChat.Partner)]
    public void Bubble_kinds_follow_the_speaker_id(string charaId, int kind) => Assert.Equal(kind, LineChat.BubbleKind(charaId));

    // script of one question at row 3 (index 2): choices → rows 5, 4, 4; row 4 "end", rows 5 and 6 the right branch
    private static List<Section> QuestionScript(string correct) =>
    [
        Row("0", "a"), Row("2", "b"),
        Row("2", "q", LinePlayLayer.Question, correct: correct, choices: [("one", 5), ("two", 4), ("three", 4)]),
        Row("2", "wrong", status: LinePlayLayer.StatusEnd),
        Row("2", "right"), Row("0", "end", status: LinePlayLayer.StatusClear),
    ];

    [Theory]
    // correct, button → current row after, the clear screen due, miss branch open, rewind point
    [InlineData("", 2, 2, false, false, 0)]
    [InlineData("1", 1, 3, true, false, 0)]
    [InlineData("1", 3, 2, false, true, 1)]
    [InlineData("3", 2, 2, false, true, 1)]
    public void A_choice_echoes_judges_and_jumps_and_the_end_row_rewinds_to_before_the_question(string correct, int button,
        int rowAfter, bool clear, bool miss, int mistakeId)
    {
        using var run = Enter(0, stages => stages[0].Section = QuestionScript(correct));
        run.AdvanceTo(2);
        Assert.True(run.IsActive(P + "popup_choice"));
        var rowsBefore = Chat._lineObjectsCount;
        run.Tap(P + "popup_choice/choice_" + button);
        run.StepSeconds(0.05f);
        Assert.False(run.IsActive(P + "popup_choice"));
        Assert.Equal(clear, Play.IsInvoking(nameof(LinePlayLayer.Clear)));
        Assert.Equal(!clear, Game.isPlaying);
        Assert.Equal(rowsBefore + 1, Chat._lineObjectsCount);
        Assert.Equal(new[] { "one", "two", "three" }[button - 1], run.Bubbles()[^1]);
        Assert.Equal(rowAfter, Game.CurrentSection);
        Assert.Equal(miss, Chat._isMiss);
        Assert.Equal(mistakeId, Chat._mistakeId);
        if (!miss) return;
        // the wrong branch's row and its "end": the miss screen takes the echo and the branch, the question's bubble stays
        run.Advance();
        Assert.Equal(1, Chat._missCount);
        run.WaitForScreen("LineMissLayer");
        Assert.Equal(rowsBefore, Chat._lineObjectsCount);
        Assert.Equal("q", run.Bubbles()[^1]);
        Assert.False(Chat._isMiss);
        Assert.Equal(1, Game.CurrentSection);
    }

    [Fact]
    public void Back_within_a_pending_end_ends_on_the_list_with_no_miss_or_rewind_after_it()
    {
        using var run = Enter(0, stages => stages[0].Section = QuestionScript("1"));
        run.AdvanceTo(2);
        run.Tap(P + "popup_choice/choice_2");
        run.Advance(); // the "end" row: the miss screen is due 1 s later
        var rows = Chat._lineObjectsCount;
        run.StepSeconds(0.9f);
        Assert.Equal("LinePlayLayer", run.Screen);
        run.Tap(P + "btn_back");
        run.WaitForScreen("LineStageSelectLayer");
        run.StepSeconds(2f);
        Assert.Equal("LineStageSelectLayer", run.Screen);
        Assert.Equal(rows, Chat._lineObjectsCount);
        Assert.True(Chat._isMiss);
        Assert.DoesNotContain(run.Events(), e => e.StartsWith("Miss_", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exit_row_ends_like_a_clear_one_second_later()
    {
        using var run = Enter(2);
        run.AdvanceTo(2);
        run.TapArea();
        Assert.Equal(3, Game.CurrentSection);
        Assert.False(Game.isPlaying);
        run.StepSeconds(0.95f);
        Assert.Equal("LinePlayLayer", run.Screen);
        run.StepSeconds(0.1f);
        Assert.Equal("LineClearLayer", run.Screen);
    }

    [Theory]
    // on the frontier?, row played, rows of the stage, stage index, stages → frontier row after, completed, selection after
    [InlineData(true, 8, 12, 0, 8, false, 0)]
    [InlineData(false, 8, 12, 0, 3, false, 0)]
    [InlineData(true, 11, 12, 0, 0, true, 1)]
    [InlineData(true, 2, 3, 3, 0, true, 4)]
    public void The_next_screen_moves_the_frontier_and_completes_a_stage_after_its_last_row(bool frontier, int row, int rows,
        int stage, int lastSectionAfter, bool completed, int selectionAfter)
    {
        using var run = Enter(0);
        var data = RemoteDataManager.Instance!.GetData()!;
        Assert.Equal(rows, data[stage].Section!.Count);
        Game.LastCompletedLevel = frontier ? stage : stage + 1;
        Game.LastCompletedSection = 3;
        Game.SelectStageNumber = stage;
        Game.CurrentSection = row;
        var next = (LineNextLayer)BuildRun.Screens.GetLayer("LineNextLayer")!;
        next.SetSaveData(data[stage]);
        Assert.Equal(selectionAfter, Game.SelectStageNumber);
        Assert.Equal(completed, Game.levelSaveDataList[stage].status == 2);
        if (!completed) Assert.Equal(lastSectionAfter, Game.LastCompletedSection);
        Assert.Equal(completed ? 0 : row, Game.CurrentSection);
        Assert.Equal(Game.LastCompletedLevel, BuildRun.PrefInt("LAST_PLAYED_STAGE", -1));
        Assert.Equal(Game.LastCompletedSection, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));
    }

    [Fact]
    public void With_a_review_count_of_two_the_third_entry_asks_and_the_count_starts_again_after_it()
    {
        using var run = new LineRun();
        run.WaitForScreen("LineTopLayer");
        RemoteDataManager.Instance!.GetStatus()!.ReviewCount = 2;
        var asked = new List<bool>();
        for (var entry = 1; entry <= 4; entry++)
        {
            Game.SelectStageNumber = 0;
            Game.CurrentSection = 0;
            BuildRun.Screens.SetLayer("LinePlayLayer");
            run.StepSeconds(0.1f);
            asked.Add(BuildRun.Ui.IsShowing("ReviewDialog"));
            if (asked[^1]) run.Close("ReviewDialog");
        }
        Assert.Equal([false, false, true, false], asked);
        Assert.Equal(1, Play._reviewCount);
        Assert.True(Game.isPlaying);
        Assert.False(BuildRun.Ui.OverFade!.enabled);
    }

    public static TheoryData<string, List<Section>, int, string> Breaches => new()
    {
        // what, script, rows to play, the log line's start
        { "a tap past the last row", [Row("0", "a"), Row("0", "b")], 2, "chat: row 2 is the last of 2" },
        { "a jump outside the script", [Row("0", "a"), Row("2", "q", LinePlayLayer.Question, correct: "2", choices: [("x", 9), ("y", 9), ("z", 9)])], 2, "chat: a jump to row 8" },
        { "a partner with a non-numeric id", [Row("0", "a"), Row("abc", "b")], 2, "" },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void Rows_that_break_the_documents_rules_are_logged_and_play_goes_on(string what, List<Section> script, int rows, string logged)
    {
        using var run = Enter(0, stages => stages[0].Section = script);
        for (var i = 1; i < rows; i++) run.Advance();
        if (what.Contains("jump")) run.Tap(P + "popup_choice/choice_1");
        else if (what.Contains("non-numeric")) run.TapRow(LineRun.LastRow, "Text/icon");
        else run.Advance();
        run.StepSeconds(1.1f);
        Assert.True(Game.isPlaying || run.Screen == "LineClearLayer", what);
        if (logged.Length > 0) Assert.Contains(run.Host.Log.Entries, e => e.Message.StartsWith(logged, StringComparison.Ordinal));
        if (what.Contains("non-numeric"))
        {
            Assert.False(run.IsActive(P + "popup_profile"));
            Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("is not a number", StringComparison.Ordinal));
        }
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_question_with_fewer_choices_hides_the_buttons_without_one_and_a_bad_replay_only_clears_the_flag()
    {
        using var run = Enter(0, stages => stages[0].Section =
        [
            Row("0", "a"),
            Row("2", "q", LinePlayLayer.Question, correct: "x", choices: [("only", 3)]),
            Row("0", "c"),
        ]);
        run.Advance();
        Assert.True(run.IsActive(P + "popup_choice/choice_1"));
        Assert.False(run.IsActive(P + "popup_choice/choice_2"));
        Assert.False(run.IsActive(P + "popup_choice/choice_3"));
        // the replay of a question whose right answer is not a number
        Game.CurrentSection = 0;
        Play._isAnswer = true;
        var rows = Chat._lineObjectsCount;
        Play.AnswerTalk();
        Assert.False(Play._isAnswer);
        Assert.Equal(rows, Chat._lineObjectsCount);
        Assert.Equal(0, Game.CurrentSection);
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("nothing to replay", StringComparison.Ordinal));
    }

    // a viewer missing from the layout → its opener plays the click and leaves play input on
    [Theory]
    [InlineData("popup_illust")]
    [InlineData("popup_profile")]
    [InlineData("popup_movie")]
    public void A_missing_viewer_leaves_input_on(string viewer)
    {
        using var run = Enter(0);
        Engine.EngineObject.Destroy(run.Find(P + viewer)!);
        run.Step(1);
        if (viewer == "popup_illust") Play.OnPointerBtnUpIllust("stage1_photo");
        else if (viewer == "popup_profile") Play.OnPointerBtnIcon(2);
        else Play.OnPointerBtnUpMovie("test_movie");
        Assert.True(Game.isPlaying, viewer);
        run.TapArea();
        Assert.Equal(1, Game.CurrentSection);
        Assert.Empty(run.Errors);
    }
}
