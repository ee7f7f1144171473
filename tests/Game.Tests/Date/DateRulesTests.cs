/*
 * Checks single rules of the dating story on a booted build, mostly by writing the manager's state
 * directly instead of playing up to it. BootToList brings a run to the partner list, and Partner
 * with Turn build small partners whose scores the test picks. A test then switches layer, calls a
 * layer method or taps, and compares sprites, counters and stored values. Several cases often
 * share one run, so loops use fresh partner ids or reset the manager to keep one case from
 * affecting the next.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Data;
using Game.Modes.Choice;
using Game.Modes.Story;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.DateMode;

/// <summary>
/// The dating story's rules on the running build: the reaction heart, the result's rewards, the list's pages, locks
/// and buttons, the confirmation, the rank look-up, short documents and a double tap; and the two quiz copies.
/// </summary>
public sealed class DateRulesTests
{
    private const string L = DateRun.List, P = DateRun.Play;
    private static DateManager M => DateRun.M;

    /// <summary>
    /// The caller owns the returned run and has to dispose it. The optional callback is handed to
    /// DateRun to script its web answers.
    /// </summary>
    private static DateRun BootToList(Action<ScriptedWeb>? web = null)
    {
        var run = new DateRun(web: web);
        run.StartList("btn_start_w");
        return run;
    }

    /// <summary>
    /// Each array in scores is one turn, and both episodes get the same turns. Partner(1, 1, [2, 1,
    /// 0, 0], [0, 1, 2, 0]) has two chat turns and two date turns.
    /// </summary>
    private static StageData Partner(int stageId, int first, params int[][] scores) => new()
    {
        StageId = stageId, CharacterId = 1, Name = "P" + stageId, FirstOpen = first,
        Type =
        [
            new DateType { TypeId = 1, Section = scores.Select((s, i) => Turn(i + 1, s)).ToList() },
            new DateType { TypeId = 2, Section = scores.Select((s, i) => Turn(i + 1, s)).ToList() },
        ],
    };

    /// <summary>
    /// Needs four scores, in the order of the choices; a shorter array throws.
    /// </summary>
    private static DateSection Turn(int id, int[] s) => new()
    {
        SectionID = id, Question = "q" + id, Answer1st = "a1", Answer2nd = "a2", Answer3rd = "a3", Answer4th = "a4",
        Score1st = s[0], Score2nd = s[1], Score3rd = s[2], Score4th = s[3], Illust = "date_park",
    };

    [Fact]
    public void The_reaction_heart_follows_the_chosen_score_and_the_particle_comes_with_a_two()
    {
        using var run = BootToList();
        // Pairs of score and expected heart. Scores outside 0 to 2 are included: 3 and -1 both
        // fall to heart_2, the same as 0.
        foreach (var (score, heart) in new[] { (2, 0), (1, 1), (0, 2), (3, 2), (-1, 2) })
        {
            M.SelectedStageData = Partner(1, 1, [score, 0, 0, 0]);
            M.CurrentPlayMode = DateManager.DateType.Chat;
            M.CurrentSection = 0;
            // Choice 1 reads the first score, which is the one value that changes between the
            // cases.
            M.SelectedChoice = 1;
            BuildRun.Screens.SetLayer("DateCushionLayer");
            run.StepSeconds(0.2f);
            // Checked early, 0.2 seconds in, while the heart is checked a second later, when it
            // must have reached its height of 550. The absence of a particle for other scores is
            // not checked.
            if (score == 2) Assert.NotEmpty(ParticleManager.Instance!.Playing);
            run.StepSeconds(1.0f);
            for (var h = 0; h < 3; h++)
                Assert.True(run.IsActive(DateRun.Cushion + "Hearts/heart_" + h) == (h == heart), $"score {score}: heart {h}");
            Assert.Equal(550f, run.Find(DateRun.Cushion + "Hearts/heart_" + heart)!.transform.localPosition.y, 1);
        }
    }

    /// <summary>
    /// The points are multiplied by 5, so the reward line of 60 lies between the rows with 11 (55)
    /// and 12 (60). The rows with 16 over 55 and 12 under 80 show that the high score rises but
    /// does not fall.
    /// </summary>
    public static TheoryData<int, bool, int, bool, int> Results => new()
    {
        // score points, finished before, stored high score → reward, high score after
        { 11, false, 0, false, 55 },
        { 12, false, 0, true, 60 },
        { 16, false, 0, true, 80 },
        { 16, true, 55, false, 80 },
        { 12, true, 80, false, 80 },
        { 12, true, 60, false, 60 },
        { 11, true, 90, false, 90 },
    };

    [Fact]
    public void The_result_gives_a_key_and_heart_only_on_a_first_finish_of_sixty_and_keeps_the_best()
    {
        using var run = BootToList();
        var result = (DateResultLayer)BuildRun.Screens.GetLayer("DateResultLayer")!;
        // Raised before each use, so the seven rows in two modes take ids 501 to 514 and no case
        // sees another's cleared mark or high score.
        var id = 500;
        foreach (var row in Results)
        {
            var (score, before, high, reward, after) = ((int)row[0], (bool)row[1], (int)row[2], (bool)row[3], (int)row[4]);
            foreach (var mode in new[] { DateManager.DateType.Chat, DateManager.DateType.Date })
            {
                id++;
                var typeId = mode == DateManager.DateType.Date ? 2 : 1;
                if (before) DateManager.SetClearedData(id, typeId);
                if (high > 0) DateManager.SetHighScore(id, typeId, high);
                M.SelectedStageData = Partner(id, 1, [2, 1, 0, 0]);
                M.CurrentPlayMode = mode;
                M.StageScore = score;
                // Keys and hearts add up over the whole loop, so each case compares with the
                // counts taken just before the result runs.
                var (keys, hearts) = (DateManager.GetKey(), DateManager.GetHeart());
                // Called directly, without switching to the result layer. The key image is
                // therefore checked by its own activeSelf flag, which does not depend on its
                // parents.
                result.Initialize();
                var what = $"{score} points×5, before {before}, high {high}, {mode}";
                Assert.Equal((score * 5).ToString(), run.TextAt(DateRun.Result + "bg/Point"));
                Assert.Equal(keys + (reward ? 1 : 0), DateManager.GetKey());
                Assert.Equal(hearts + (reward ? 1 : 0), DateManager.GetHeart());
                Assert.True(run.Find(DateRun.Result + "KeyImage")!.activeSelf == reward, what);
                Assert.Equal(after, DateManager.GetHighScore(id, typeId));
                Assert.True(DateManager.GetClearedData(id, typeId), what);
                // 3 - typeId gives the other episode: 1 becomes 2 and 2 becomes 1.
                Assert.False(DateManager.GetClearedData(id, 3 - typeId), what + ": the other episode marked");
                Assert.Equal(0, M.StageScore);
            }
        }
    }

    [Fact]
    public void Pages_locks_and_buttons_of_the_list()
    {
        using var run = BootToList();
        var list = (DateStageSelectLayer)BuildRun.Screens.GetLayer("DateStageSelectLayer")!;
        // The first number is the index of the leftmost partner. With three to a page, index 3
        // lights dot 3 / 3 = 1 and index 27 lights dot 9, the last of ten.
        foreach (var (first, left, right, dot) in new[] { (0, false, true, 0), (3, true, true, 1), (27, true, false, 9) })
        {
            M.DefaultStageNumber = first;
            list.SetProgress();
            run.StepSeconds(0.1f);
            Assert.Equal(left, run.IsActive(L + "CharacterBox/left"));
            Assert.Equal(right, run.IsActive(L + "CharacterBox/right"));
            for (var i = 0; i < 10; i++)
                Assert.Equal(i == dot ? 1.5f : 1f, run.Find(L + "Progress/dot_" + (i + 1))!.transform.localScale.x, 2);
        }
        // the arrows stop at the ends
        M.DefaultStageNumber = 27;
        run.Tap(L + "CharacterBox/left");
        // One tap moves a whole page of three, from 27 to 24.
        Assert.Equal(24, M.DefaultStageNumber);
        M.DefaultStageNumber = 0;
        list.SetList();
        list.SetProgress();

        // FirstOpen 1 is open without any stored mark, 0 needs the mark, and 2 without a mark
        // stays closed.
        foreach (var (firstOpen, opened, open) in new[] { (1, false, true), (0, false, false), (0, true, true), (2, false, false) })
        {
            // Gives ids 710, 700, 701 and 720. The mark stored for 701 must not reach the case
            // that expects 700 to be closed.
            var p = Partner(700 + firstOpen * 10 + (opened ? 1 : 0), firstOpen, [2, 1, 0, 0]);
            if (opened) DateManager.SetOpenedStage(p.StageId);
            Assert.Equal(open, DateManager.IsUnlocked(p));
        }

        // The chat button depends on the lock alone, while the date button needs both an open
        // partner and a finished chat. The third case shows that a finished chat does not help a
        // locked partner.
        foreach (var (unlocked, chatDone, chatPic, datePic, dateStarts) in new[]
                 {
                     (true, false, "button_coral", "button_grey", false), (true, true, "button_coral", "button_sky", true),
                     (false, true, "button_grey", "button_grey", false), (false, false, "button_grey", "button_grey", false),
                 })
        {
            // The two flags give each case its own id from 800 to 803, because the finished chat
            // is stored under the id.
            var p = Partner(800 + (unlocked ? 2 : 0) + (chatDone ? 1 : 0), unlocked ? 1 : 0, [2, 1, 0, 0]);
            if (chatDone) DateManager.SetClearedData(p.StageId, 1);
            M.SelectedStageData = p;
            M.IsPlaying = false;
            list.SetButton(unlocked);
            Assert.Equal(chatPic, run.SpriteAt(L + "ButtonBox/btn_chat"));
            Assert.Equal(datePic, run.SpriteAt(L + "ButtonBox/btn_date"));
            list.OnPointerClickDate();
            // IsPlaying is read right after the handler, with no frame in between, so a start has
            // to set it at once. It is reset around each case because a start would otherwise
            // carry over.
            Assert.Equal(dateStarts, M.IsPlaying);
            M.IsPlaying = false;
        }
    }

    [Fact]
    public void The_confirmation_counts_the_last_choice_once_and_back_cancels_the_reaction()
    {
        using var run = BootToList();
        M.SelectedStageData = Partner(1, 1, [2, 1, 0, 0], [0, 1, 2, 0]);
        M.CurrentPlayMode = DateManager.DateType.Chat;
        M.ResetRun();
        BuildRun.Screens.SetLayer("DatePlayLayer");
        run.Step();
        // Choice 3 is worth 0 and choice 1 is worth 2 on this turn. A score of 2 after two taps on
        // yes rules out both the earlier choice and double counting, which would give 4.
        run.Tap(P + "ChoiceBox/choice3");
        run.Tap(P + "ChoiceBox/choice1");
        Assert.Equal("a1", run.TextAt(P + "ConfirmBox/choice/Text"));
        run.Tap(P + "ConfirmBox/btn_yes");
        run.Tap(P + "ConfirmBox/btn_yes");
        Assert.Equal(2, M.StageScore);
        var switches = 0;
        // Steps frame by frame and counts screen changes, since a second reaction queued by the
        // second tap could be missed by looking only at the final screen.
        for (var i = 0; i < 80; i++)
        {
            var was = run.Screen;
            run.Step();
            if (was != run.Screen) switches++;
        }
        Assert.Equal("DateCushionLayer", run.Screen);
        Assert.Equal(1, switches);

        // back within the second: the list, and no reaction afterwards
        run.Tap(DateRun.Cushion + "btn_next");
        run.WaitForScreen("DateStartLayer");
        run.Tap(DateRun.Card + "btn_next");
        run.WaitForScreen("DatePlayLayer");
        run.Tap(P + "ChoiceBox/choice3");
        run.Tap(P + "ConfirmBox/btn_yes");
        run.StepSeconds(0.3f);
        run.Tap(P + "btn_back");
        run.WaitForScreen("DateStageSelectLayer");
        // Waits well past the moment the reaction would have appeared, so a switch that was not
        // cancelled would show up here.
        run.StepSeconds(2f);
        Assert.Equal("DateStageSelectLayer", run.Screen);
        Assert.Equal(0, M.CurrentSection);
    }

    /// <summary>
    /// Tests the header's back button from two cards with different screens before them. In the
    /// second case the turn number is 1 before the tap and must be 0 after it, so leaving also
    /// resets the run.
    /// </summary>
    [Fact]
    public void The_header_back_on_a_turn_card_leads_to_the_partner_list_from_any_turn()
    {
        using var run = BootToList();
        // the first card follows the list, whose own back goes to the title; a later card follows the reaction screen
        run.Tap(L + "ButtonBox/btn_chat");
        run.WaitForScreen("DateStartLayer");
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("DateStageSelectLayer");
        // Staying on the list for a second shows that the first back does not run on to another
        // screen.
        run.StepSeconds(1f);
        Assert.Equal("DateStageSelectLayer", run.Screen);

        run.Tap(L + "ButtonBox/btn_chat");
        run.PlayTurn(1);
        run.Next();
        run.WaitForScreen("DateStartLayer");
        Assert.Equal(1, M.CurrentSection);
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("DateStageSelectLayer");
        Assert.Equal(0, M.CurrentSection);
    }

    /// <summary>
    /// For 100 points the threshold 70 is too low and 100 fits, which gives rank 1. Above the last
    /// threshold, or with an empty list, the rank is 3.
    /// </summary>
    [Fact]
    public void The_rank_is_the_first_threshold_not_below_the_points()
    {
        using var run = new DateRun();
        run.WaitForScreen("DateTopLayer");
        foreach (var (points, thresholds, rank) in new[]
                 {
                     (100, new List<int> { 70, 100, 150, 180 }, 1), (70, new List<int> { 70, 100, 150, 180 }, 0),
                     (500, new List<int> { 70, 100, 150, 180 }, 3), (10, new List<int>(), 3),
                 })
        {
            M.ClassPoints = thresholds;
            M.ClassPoint = points;
            Assert.Equal(rank, M.ClassIndex);
            // Stores the points and updates the current class name. After these calls with false,
            // no class dialog may be showing.
            M.SetClass(false);
            Assert.Equal(points, BuildRun.PrefInt("ClassPoint"));
            Assert.Equal(M.ClassNames[rank], M.NowClass);
        }
        Assert.False(BuildRun.Ui.IsShowing("ClassDialog"));
    }

    [Fact]
    public void Each_start_button_lists_its_thirty_records()
    {
        using var run = new DateRun();
        run.StartList("btn_start_m");
        // The same layer object is read after both starts, so its list must be refilled and not
        // keep the records of the first button.
        var list = (DateStageSelectLayer)BuildRun.Screens.GetLayer("DateStageSelectLayer")!;
        Assert.Equal(Enumerable.Range(31, 30), list.stageDatas.Select(p => p!.StageId));
        Assert.Equal("ミサキ", run.TextAt(L + "ProfileBox/name"));
        run.Tap(L + "btn_back");
        run.StartList("btn_start_w");
        Assert.Equal(Enumerable.Range(1, 30), list.stageDatas.Select(p => p!.StageId));
    }

    /// <summary>
    /// Edits the document before boot: only 40 records stay, and the first partner's second episode
    /// loses its turns.
    /// </summary>
    [Fact]
    public void A_short_document_leaves_empty_closed_slots_and_episodes_without_turns_do_not_start()
    {
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "date", "date_document.json")))!.AsObject();
        var data = doc["data"]!.AsArray();
        while (data.Count > 40) data.RemoveAt(data.Count - 1);
        data[0]!["type"]!.AsArray()[1]!["section"] = new JsonArray();
        using var run = new DateRun(web: w => w.Script("build:date_document.json", ScriptedWeb.Ok(doc.ToJsonString())));
        run.StartList("btn_start_m");
        // This button lists records 31 to 60, of which 31 to 40 remain, so ten slots are filled
        // and the others are null.
        Assert.Equal(10, ((DateStageSelectLayer)BuildRun.Screens.GetLayer("DateStageSelectLayer")!).stageDatas.Count(p => p != null));
        // Puts record 40 in the first place of the page, so chara_b falls on index 10, the first
        // empty slot. Tapping it must keep the selection and not open the lock box.
        M.DefaultStageNumber = 9;
        var list = (DateStageSelectLayer)BuildRun.Screens.GetLayer("DateStageSelectLayer")!;
        list.SetList();
        Assert.True(run.IsActive(L + "CharacterBox/chara_b/close"));
        Assert.False(run.IsActive(L + "CharacterBox/chara_b/Image"));
        var selected = M.SelectedStageData;
        run.Tap(L + "CharacterBox/chara_b");
        Assert.Same(selected, M.SelectedStageData);
        Assert.False(run.IsActive(L + "ProfileBox/lock"));

        // the first partner's date episode has no turns: the date button does nothing
        run.Tap(L + "btn_back");
        run.StartList("btn_start_w");
        // Marks the chat as finished so that the lock is not what stops the date button; the empty
        // turn list is then the reason left.
        DateManager.SetClearedData(1, 1);
        run.Tap(L + "ButtonBox/btn_date");
        run.StepSeconds(1f);
        Assert.Equal("DateStageSelectLayer", run.Screen);
        Assert.False(M.IsPlaying);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_double_tap_on_the_chat_button_starts_one_run()
    {
        using var run = BootToList();
        run.Tap(L + "ButtonBox/btn_chat");
        // One frame passes between the taps, so the second arrives as a separate input after the
        // first was handled.
        run.Step();
        run.Tap(L + "ButtonBox/btn_chat");
        run.WaitForScreen("DateStartLayer");
        run.StepSeconds(1f);
        // Both the event and the log entry are counted after an extra second, so a late second
        // start would be caught too.
        Assert.Single(run.Events(), e => e.StartsWith("Play_", StringComparison.Ordinal));
        Assert.Single(run.Host.Log.Entries, e => e.Message.StartsWith("Play stage", StringComparison.Ordinal));
    }

    /// <summary>
    /// The components are added to a bare object in the quiz build. Their route names must still
    /// point to the quiz layers, so the Date classes cannot be assumed to lead to Date screens.
    /// </summary>
    [Fact]
    public void The_quiz_copies_keep_the_quiz_routes()
    {
        using var run = new BuildRun("quiz");
        run.WaitForScreen("QuizTopLayer");
        var holder = new GameObject("copies");
        var miss = holder.AddComponent<DateMissLayer>();
        var retry = holder.AddComponent<DateRetryLayer>();
        Assert.IsAssignableFrom<QuizMissLayer>(miss);
        Assert.Equal("QuizRetryLayer", miss.Names.Retry);
        Assert.Equal("QuizNextLayer", miss.Names.Next);
        Assert.Equal("QuizClearLayer", retry.Names.Clear);
        Assert.Equal("QuizPlayLayer", retry.Names.Play);
        Assert.IsAssignableFrom<DialogBase>(holder.AddComponent<DateHintDialog>());
    }
}
