/*
 * Drives the personality-test screens by taps on scene paths and compares screens, texts and saved
 * state with worked cases. Two tables call the band and percentage functions directly; the other
 * tests open a run, and the statics for game, document and status are then read from that running
 * game. A test reaches its starting point by real taps through ToList, or by writing the position
 * with Select or setting a value and then forcing a layer with SetLayer. Document values such as
 * StageCount are changed after loading but before the screen that shows them opens.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Shindan;

/// <summary>
/// Tables of cases over the personality-test screens on the builds' own scenes: result bands, the question cap on
/// both cushions, the profile footer, the confirm button, the list rows, a second tap on the cushions, leaving with
/// a switch pending, and a hostile document.
/// </summary>
public sealed class ShindanScreensTests
{
    /// <summary>
    /// Row ends at the list's content node; the rows below it are named by zero-based index, so Row
    /// + "1/Button" is the second test.
    /// </summary>
    private const string L = BuildRun.Layers;
    private const string List = L + "ShindanStageSelectLayer/", Row = "ScrollView/Viewport/Content/";

    /// <summary>
    /// These three are looked up again on each read, so they follow the run that is open. The !
    /// does no check: a null Instance or status throws on use, so wait for a screen or for LoadDone
    /// before reading the document.
    /// </summary>
    private static GameManager Game => BuildRun.Game;
    private static IReadOnlyList<StageData> Tests => RemoteDataManager.Instance!.GetData();
    private static Status Status => RemoteDataManager.Instance!.GetStatus()!;

    /// <summary>
    /// The cases fix the order of the checks: the first threshold is tried before the second, and
    /// both are inclusive. With 3 and 5, a score of 4 gives 1 although it is below 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 3, 1)]    // equal to the first threshold
    [InlineData(4, 5, 3, 2)]    // just below it
    [InlineData(3, 5, 3, 2)]    // equal to the second
    [InlineData(2, 5, 3, 3)]    // just below both
    [InlineData(-4, 5, 3, 3)]   // a negative total
    [InlineData(-4, -2, -4, 2)] // negative thresholds
    [InlineData(4, 3, 5, 1)]    // thresholds the wrong way round: at or above the first is 1
    [InlineData(2, 3, 5, 3)]    // ... and below it 3, so 2 never comes
    public void The_score_total_picks_the_band(int score, int first, int second, int band) =>
        Assert.Equal(band, ShindanResultLayer.Band(score, new StageData { Result1Score = first, Result2Score = second }));

    /// <summary>
    /// Two of three is 66.67 and must show 66, so rounding to nearest would fail here. With no
    /// tests the answer is 0 and not the NaN of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(3, 3, 100)]
    [InlineData(0, 0, 0)]
    public void The_profile_footer_is_the_share_of_cleared_tests_rounded_down(int cleared, int tests, float percent) =>
        Assert.Equal(percent, ShindanProfileLayer.Percent(cleared, tests));

    // test 2 has four questions; the header's count and the yes that completes follow the document's stage count
    [Theory]
    [InlineData(0, "1/0", 1)]
    [InlineData(2, "1/2", 2)]
    [InlineData(10, "1/4", 4)]
    public void The_stage_count_caps_the_questions_of_a_test(int stageCount, string header, int completingYes)
    {
        // The cap is the smaller of the stage count and the test's own questions: 10 against four
        // gives "1/4". A count of 0 still shows the first question, and the first yes completes
        // the test, because one answered question already reaches the cap.
        using var run = new BuildRun("shindan");
        ToList(run);
        Status.StageCount = stageCount;
        run.Tap(List + Row + "1/Button");
        run.WaitForScreen("ShindanPlayLayer");
        Assert.Equal(header, run.TextAt(L + "ShindanPlayLayer/stage_clear/clear_text"));
        // Before its tap, pass n expects section n - 1, so a yes that skipped or repeated a
        // question fails on the next pass. An earlier yes returns to the play screen; the
        // completing one goes to the confirm screen and leaves status 2 on the tapped test, index
        // 1.
        for (var yes = 1; yes <= completingYes; yes++)
        {
            Assert.Equal((1, yes - 1), (Game.SelectStageNumber, Game.CurrentSection));
            run.Tap(L + "ShindanPlayLayer/ShindanSelect/btn_A");
            run.WaitForScreen("ShindanCushionLayer");
            run.Tap(L + "ShindanCushionLayer/btn_yes");
            run.WaitToLeave("ShindanCushionLayer");
            Assert.Equal(yes == completingYes ? "ShindanConfirmLayer" : "ShindanPlayLayer", run.Screen);
        }
        Assert.Equal(2, Game.levelSaveDataList[1].status);
    }

    // stage 1 of the summary build has three sections; the classic cushion counts them the same way
    [Theory]
    [InlineData(0, 0, "ConfirmLayer")]
    [InlineData(2, 0, "ShindanSummaryPlayLayer")]
    [InlineData(2, 1, "ConfirmLayer")]
    [InlineData(10, 1, "ShindanSummaryPlayLayer")]
    [InlineData(10, 2, "ConfirmLayer")]
    public void The_stage_count_caps_the_questions_on_the_classic_cushion(int stageCount, int section, string next)
    {
        using var run = ClassicRun.OfVariant("shindan-summary");
        run.WaitForScreen("TopLayer");
        Status.StageCount = stageCount;
        // The position is written before the cushion is shown, so the yes is judged at this
        // section without playing up to it.
        Select(0, section);
        BuildRun.Screens.SetLayer("CushionLayer");
        run.Tap(L + "CushionLayer/btn_yes");
        Assert.Equal(next, run.WaitToLeave("CushionLayer"));
        // The yes moves on one section and the header counts from 1, hence section + 2. From
        // section 1 with a count of 10 it reads "3/3", the 10 being cut to the stage's three
        // sections.
        if (next == "ShindanSummaryPlayLayer")
            Assert.Equal($"{section + 2}/{Math.Min(stageCount, 3)}", run.TextAt(L + "ShindanSummaryPlayLayer/stage_clear/clear_text"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_confirm_screen_offers_the_video_unless_the_review_flag_is_on(int isReview, bool video)
    {
        using var run = new BuildRun("shindan");
        run.WaitForScreen("ShindanTopLayer");
        // The flag is set before the layer is shown. The value 2 behaves like 0, so a test for
        // "not zero" would break the third case.
        Status.IsReview = isReview;
        BuildRun.Screens.SetLayer("ShindanConfirmLayer");
        Assert.Equal(video, run.IsActive(L + "ShindanConfirmLayer/btn_movie"));
        Assert.Equal(!video, run.IsActive(L + "ShindanConfirmLayer/btn_result"));
    }

    [Fact]
    public void List_rows_show_open_or_cleared_store_back_open_and_number_by_the_test_id()
    {
        using var run = new BuildRun("shindan");
        run.WaitForScreen("ShindanTopLayer");
        // One row for each status from 0 to 3. Opening the list writes 1 and 3 back as 0 and keeps
        // 2, so the icons below are compared with this array and not with the changed save data.
        int[] records = [0, 1, 2, 3];
        for (var i = 0; i < 4; i++) Game.levelSaveDataList[i].status = records[i];
        // An id unlike both the index 2 and the position 3 shows that the row's number comes from
        // the id.
        Tests[2].ShindanId = 7;
        run.Tap(L + "ShindanTopLayer/btn_start");
        run.WaitForScreen("ShindanStageSelectLayer");
        Assert.Equal([0, 0, 2, 0], Game.levelSaveDataList.Select(l => l.status));
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(records[i] == 2, run.IsActive(List + Row + i + "/Button/clear"));
            Assert.Equal(records[i] != 2, run.IsActive(List + Row + i + "/Button/open_icon"));
            Assert.False(run.IsActive(List + Row + i + "/Button/lock"));
            Assert.Equal(Tests[i].ShindanName, run.TextAt(List + Row + i + "/Button/title_text"));
            // Row indexes start at 0 but the stage pictures at 1, so row 0 carries picture 1.
            Assert.Equal(Resources.Load<Sprite>("illust/stage/" + (i + 1)), run.Find<Image>(List + Row + i + "/Button")!.sprite);
        }
        // the shared row has a picture, so the number is plain; without the picture it takes two digits
        Assert.Equal("7", run.TextAt(List + Row + "2/Button/stage_text"));
        // One cleared test, the row with status 2, out of four.
        Assert.Equal("1/4", run.TextAt(List + "stage_text"));
        // the fourth test has no picture of its own: its first question's
        Assert.Equal(Resources.Load<Texture2D>("illust/stage/shindan_q4_bird"), run.Find<RawImage>(List + Row + "3/Button/Image")!.texture);
        // The picture has to be gone before the list is shown again, since the number's format is
        // chosen then. The id is still 7; only its form changes to "07".
        Engine.EngineObject.DestroyImmediate(run.Find(List + Row + "2/Button/Image")!);
        BuildRun.Screens.SetLayer("ShindanStageSelectLayer");
        Assert.Equal("07", run.TextAt(List + Row + "2/Button/stage_text"));
    }

    [Fact]
    public void Two_quick_taps_on_the_list_start_only_the_first_test()
    {
        using var run = new BuildRun("shindan");
        ToList(run);
        run.Tap(List + Row + "2/Button");
        BuildRun.Ui.OverFade!.enabled = false; // the second tap reaches its row as a fast finger would before the cover
        run.Tap(List + Row + "0/Button");
        run.WaitForScreen("ShindanPlayLayer");
        // Had the second tap counted, the stage would be 0; a second start would also add another
        // Play_ event.
        Assert.Equal((2, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Single(run.Events(), e => e.StartsWith("Play_"));
    }

    [Fact]
    public void The_restart_switch_with_the_tutorial_seen_leaves_the_list_taking_taps()
    {
        using var run = new BuildRun("shindan");
        ToList(run);
        var list = BuildRun.Screens.GetLayer("ShindanStageSelectLayer")!;
        // The field is private and reached by name, so renaming it compiles but fails here at run
        // time. It is looked up on StageSelectLayer itself because reflection on a derived type
        // does not return a base type's private fields.
        typeof(StageSelectLayer).GetField("_useRestartDialog", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(list, true);
        Game.IsTutorialPlayed = true;
        run.Tap(List + Row + "0/Button");
        run.StepSeconds(1f);
        Assert.Equal("ShindanStageSelectLayer", run.Screen);
        Assert.False(BuildRun.Ui.OverFade!.enabled);
        // Clearing the flag lets the next tap start a test. That it opens test 1 proves the
        // earlier tap left no lock behind.
        Game.IsTutorialPlayed = false;
        run.Tap(List + Row + "1/Button");
        run.WaitForScreen("ShindanPlayLayer");
        Assert.Equal(1, Game.SelectStageNumber);
    }

    // a second tap (yes or no) before the switch: one score, one move, one showing of the next screen
    [Theory]
    [InlineData("shindan", 0, 0, "btn_yes")]   // a middle question
    [InlineData("shindan", 0, 0, "btn_no")]
    [InlineData("shindan", 0, 1, "btn_yes")]   // the last question
    [InlineData("shindan", 0, 1, "btn_no")]
    [InlineData("shindan", 3, 2, "btn_yes")]   // the last question of the last test
    [InlineData("shindan-summary", 0, 1, "btn_yes")]
    [InlineData("shindan-summary", 0, 1, "btn_no")]
    [InlineData("shindan-summary", 0, 2, "btn_yes")]
    [InlineData("shindan-summary", 3, 2, "btn_yes")]
    public void A_second_tap_on_the_cushion_does_nothing(string build, int test, int question, string second)
    {
        var shindan = build == "shindan";
        using var run = shindan ? new BuildRun("shindan") : ClassicRun.OfVariant(build);
        // The document must be in before the question count is read below, and no screen has been
        // waited for yet.
        run.WaitFor(() => Game.LoadDone, "the document");
        var cushion = shindan ? "ShindanCushionLayer" : "CushionLayer";
        // The expected end differs by build: the first takes the smaller of sections and stage
        // count, the summary build is held to its section count alone.
        var questions = shindan ? Math.Min(Tests[test].ShindanSection!.Count, Status.StageCount) : Tests[test].Section!.Count;
        Select(test, question);
        // The choice is numbered from 1, so 1 stands for the answer at index 0, whose score is
        // expected below.
        Game.SelectedShindanNum = 1;
        BuildRun.Screens.SetLayer(cushion);
        var reviews = Game.ReviewCount;
        run.Tap(L + cushion + "/btn_yes");
        run.Tap(L + cushion + "/" + second);
        // Long enough for a second pending switch to show itself, where waiting for the next
        // screen would return too early.
        run.StepSeconds(1.5f);

        var last = question + 1 >= questions;
        Assert.Equal(shindan ? Tests[test].ShindanSection![question].ShindanChoiceAnswer![0].Score : 0, Game.ShindanScore);
        // A last question moves to the next test at section 0, so (0, 1) becomes (1, 0); a middle
        // one only adds 1 to the section. After test 3 the stage number is 4, one past the last
        // index, which is why the check of the following test's status below is guarded by the
        // count.
        Assert.Equal(last ? (test + 1, 0) : (test, question + 1), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(last ? (shindan ? "ShindanConfirmLayer" : "ConfirmLayer") : (shindan ? "ShindanPlayLayer" : "ShindanSummaryPlayLayer"), run.Screen);
        // Going on to another question raises the counter by exactly 1, and completing a test
        // leaves it alone. Two showings of the play screen would give 2.
        Assert.Equal(reviews + (last ? 0 : 1), Game.ReviewCount);
        if (last) Assert.Equal(2, Game.levelSaveDataList[test].status);
        if (last && test + 1 < Tests.Count) Assert.NotEqual(2, Game.levelSaveDataList[test + 1].status);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Back_within_an_answers_switch_keeps_the_list()
    {
        using var run = new BuildRun("shindan");
        ToList(run);
        run.Tap(List + Row + "0/Button");
        run.WaitForScreen("ShindanPlayLayer");
        run.Tap(L + "ShindanPlayLayer/ShindanSelect/btn_A");
        // The back tap must fall before the answer's switch to the cushion fires. The full second
        // afterwards gives that switch time to pull the player off the list if it were still
        // pending.
        run.StepSeconds(0.2f);
        run.Tap(L + "ShindanPlayLayer/btn_back");
        run.StepSeconds(1f);
        Assert.Equal("ShindanStageSelectLayer", run.Screen);
    }

    [Fact]
    public void The_headers_back_within_the_cushions_switch_keeps_the_list()
    {
        using var run = new BuildRun("shindan");
        ToList(run);
        run.Tap(List + Row + "0/Button");
        run.WaitForScreen("ShindanPlayLayer");
        run.Tap(L + "ShindanPlayLayer/ShindanSelect/btn_A");
        run.WaitForScreen("ShindanCushionLayer");
        run.Tap(L + "ShindanCushionLayer/btn_yes");
        run.StepSeconds(0.1f);
        // This button belongs to the shared header and not to the cushion layer, so the cushion's
        // pending switch has to be dropped from outside it.
        run.Tap("Canvas/Header/btn_back");
        run.StepSeconds(1.5f);
        Assert.Equal("ShindanStageSelectLayer", run.Screen);
    }

    [Fact]
    public void A_hostile_document_is_logged_and_played_on()
    {
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "shindan", "shindan_document.json")))!;
        var tests = doc["data_android"]!.AsArray();
        tests[0]!["illust"] = "../../../secret.png";
        tests[0]!["result1_image"] = "../../x.png";
        // Removes the fourth choice of the first question, so button D stays on screen with
        // nothing behind it.
        tests[0]!["stage"]![0]!["choice"]!.AsArray().RemoveAt(3);
        using var run = new BuildRun("shindan", web: w => w.Script("build:shindan_document.json", ScriptedWeb.Ok(doc.ToJsonString())));
        ToList(run);
        // The refused path leaves the row's picture disabled, while the row itself still takes
        // taps.
        Assert.False(run.Find<RawImage>(List + Row + "0/Button/Image")!.enabled);
        run.Tap(List + Row + "0/Button");
        run.WaitForScreen("ShindanPlayLayer");
        Assert.Equal("", run.TextAt(L + "ShindanPlayLayer/ShindanSelect/btn_D/Text"));
        run.Tap(L + "ShindanPlayLayer/ShindanSelect/btn_D");
        run.WaitForScreen("ShindanCushionLayer");
        Assert.Equal("", run.TextAt(L + "ShindanCushionLayer/AnswerText"));
        run.Tap(L + "ShindanCushionLayer/btn_yes");
        run.WaitForScreen("ShindanPlayLayer");
        // The missing answer adds nothing to the score, yet the yes still leads on to a question.
        // The problems are expected in the host's log and not among the run's errors.
        Assert.Equal(0, Game.ShindanScore);
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("has no answer 4"));
        Assert.Contains(run.Host.Log.Entries, e => e.Message.Contains("refused"));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_document_without_tests_shows_empty_counters()
    {
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "shindan", "shindan_document.json")))!;
        // The key stays and holds an empty array, so the list opens with no rows.
        doc["data_android"] = new JsonArray();
        using var run = new BuildRun("shindan", web: w => w.Script("build:shindan_document.json", ScriptedWeb.Ok(doc.ToJsonString())));
        ToList(run);
        Assert.Equal("0/0", run.TextAt(List + "stage_text"));
        run.Tap(List + "btn_back");
        run.WaitForScreen("ShindanTopLayer");
        run.Tap(L + "ShindanTopLayer/btn_profile");
        run.WaitForScreen("ShindanProfileLayer");
        // The zero-of-zero case of the percentage, seen on the real screen.
        Assert.Equal("0", run.TextAt(L + "ShindanProfileLayer/footer/numberText"));
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Expects a run that is on, or still on its way to, the top screen. On return the document is
    /// loaded, so callers may change Status or tap rows.
    /// </summary>
    private static void ToList(BuildRun run)
    {
        run.WaitForScreen("ShindanTopLayer");
        run.Tap(L + "ShindanTopLayer/btn_start");
        run.WaitForScreen("ShindanStageSelectLayer");
    }

    /// <summary>
    /// Sets the current position and the last completed one to the same place, as if this question
    /// had just been answered. It shows nothing itself; callers follow it with SetLayer.
    /// </summary>
    private static void Select(int stage, int section)
    {
        Game.SelectStageNumber = stage;
        Game.SelectStageName = stage.ToString();
        Game.CurrentSection = section;
        Game.LastCompletedLevel = stage;
        Game.LastCompletedSection = section;
    }
}
