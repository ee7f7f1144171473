using Game.Core;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Choice;

/// <summary>
/// The two-picture build played through headless by real taps: the list, the title card, a picture tap outside and
/// inside the answer rectangle, a wrong button answer revealed by the video, right answers by tap and by button, and
/// the list with the complete and clear icons; then what the run left and a second start.
/// </summary>
public sealed class ItemToolPlaythroughTests
{
    private const string L = BuildRun.Layers;
    private const string Play = L + "ItemToolPlayLayer/", List = L + "ItemToolStageSelectLayer/";
    private const string Rows = List + "ScrollView/Viewport/Content/";
    private const string Card = "Canvas/OverUI/PlayTitleLayer(Clone)";

    private TwoChoiceRun _run = null!;
    private readonly List<string> _expectedEvents = new();

    private static GameManager Game => BuildRun.Game;

    [Fact]
    public void List_through_three_stages_by_taps_and_buttons_and_a_second_start()
    {
        using (_run = TwoChoiceRun.ItemTool())
        {
            _run.WaitForScreen("ItemToolStageSelectLayer");
            Assert.False(_run.IsActive(Rows + "0/Button/open_icon"));
            StartStage(0, "おうちのさがしもの");

            // a tap beside the rectangle misses; the retry asks again; a tap inside clears 1.2 s later
            var s = TwoChoiceRun.Section;
            TapPicture(s.AnswerX + s.AnswerW / 2 + 2, s.AnswerY);
            _run.StepSeconds(1.1f);
            Assert.Equal("ItemToolPlayLayer", _run.Screen);
            _run.WaitForScreen("ItemToolMissLayer");
            _expectedEvents.Add("Miss_1_1");
            _run.Next("MissLayer", "RetryLayer");
            Assert.Equal(s.BadAnswer, _run.TextAt(L + "ItemToolRetryLayer/explane/Text"));
            _run.Tap(L + "ItemToolRetryLayer/btn_retry");
            _run.WaitForScreen("ItemToolPlayLayer");
            Assert.Null(_run.Find(Card));
            _run.CloseQuestion();
            TapPicture(s.AnswerX, s.AnswerY);
            OnToTheNextSection("Clear_1_1");

            // section 2: the wrong picture confirmed, then the video
            _run.CloseQuestion();
            _run.Answer(right: false);
            _run.WaitForScreen("ItemToolMissLayer");
            _expectedEvents.Add("Miss_1_2");
            _run.Next("MissLayer", "RetryLayer");
            Assert.Equal(1, BuildRun.PrefInt("bad_complete_1"));
            _run.RevealByVideo();
            _expectedEvents.Add("Clear_1_2");
            _run.Next("ClearLayer", "NextLayer");
            Assert.Single(_run.Events("attribution"), e => e == "level_start_301");
            _run.Next("NextLayer", "PlayLayer");

            // stage 2: one right tap, one right button; no reward lock in this build
            CloseCard("おでかけのさがしもの");
            s = TwoChoiceRun.Section;
            TapPicture(s.AnswerX, s.AnswerY);
            OnToTheNextSection("Clear_2_1");
            _run.CloseQuestion();
            _run.Answer(right: true);
            OnToTheNextSection("Clear_2_2");

            // stage 3, then back to the list
            CloseCard("水辺のさがしもの");
            _run.Tap(Play + "btn_back");
            _run.WaitForScreen("ItemToolStageSelectLayer");
            Assert.True(_run.IsActive(Rows + "0/Button/clear/complete_icon"));
            Assert.True(_run.IsActive(Rows + "1/Button/clear/chear_icon"));
            Assert.False(_run.IsActive(Rows + "1/Button/clear/complete_icon"));
            Assert.False(_run.IsActive(Rows + "2/Button/open_icon"));
            Assert.True(_run.IsActive(Rows + "3/Button/lock"));
            Assert.Equal("4/8", _run.TextAt(List + "stage_text"));
            _run.Pause();
            Assert.Empty(_run.Errors);

            var events = _run.PlayEvents();
            Assert.Equal(_expectedEvents, events);
            foreach (var key in new[] { "bad_clear_1_1", "bad_clear_1_2", "bad_complete_1", "CPE_CLEAR_301" })
                Assert.True(BuildRun.PrefInt(key) == 1, key);
            Assert.Equal(2, BuildRun.PrefInt("LAST_PLAYED_STAGE", -1));
            Assert.Equal(0, BuildRun.PrefInt("LAST_PLAYED_SECTION", -1));
            var levels = _run.SavedLevels();
            Assert.Equal([2, 2, 0, 1], levels.Select(l => (int)l!["status"]!));
            Assert.Equal([2, 2, 0, 0], levels.Select(l => (int)l!["clearLevel"]!));

            _run.Restart();
            _run.WaitForScreen("ItemToolStageSelectLayer");
            Assert.True(_run.IsActive(Rows + "0/Button/clear/complete_icon"));
            Assert.True(_run.IsActive(Rows + "1/Button/clear/chear_icon"));
            Assert.Equal("4/8", _run.TextAt(List + "stage_text"));
            Assert.Empty(_run.Errors);
        }
    }

    private void StartStage(int row, string name)
    {
        _run.Tap(Rows + row + "/Button");
        _expectedEvents.Add($"Play_{row + 1}_1");
        _run.WaitForScreen("ItemToolPlayLayer");
        CloseCard(name);
    }

    /// <summary>The title card of the stage, closed by a tap; then the question.</summary>
    private void CloseCard(string name)
    {
        _run.WaitForScreen("ItemToolPlayLayer");
        _run.WaitFor(() => _run.Find(Card) != null, "the title card");
        Assert.Equal(name, _run.TextAt(Card + "/Text"));
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        _run.Tap(Card);
        Assert.Equal(TwoChoiceRun.Section.Question, _run.CloseQuestion());
    }

    /// <summary>The clear screen (its event expected), its next, then the answer page's next into play.</summary>
    private void OnToTheNextSection(string clearEvent)
    {
        _run.WaitForScreen("ItemToolClearLayer");
        _expectedEvents.Add(clearEvent);
        _run.Next("ClearLayer", "NextLayer");
        _run.Next("NextLayer", "PlayLayer");
    }

    private void TapPicture(float x, float y) => _run.TapPicture(Play + "StageImage", x, y);
}
