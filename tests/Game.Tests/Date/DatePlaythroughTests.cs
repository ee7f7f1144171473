/*
 * Drives one long scenario through the screens and checks texts, sprites, scores and stored values
 * after each step. The test method boots a DateRun into the shared _run field, and the private
 * methods then run in a fixed order, each starting from the screen, keys and scores that the one
 * before left behind. The chat episode earns the key that UnlockB spends, and the stored values
 * are checked before the run is quit and started again. Moving or dropping a step therefore
 * changes what the later ones must expect.
 */
using Engine;
using Game.Modes.Story;
using Game.Tests.Framework;

namespace Game.Tests.DateMode;

/// <summary>
/// The dating story build played headless by real taps: the title with its flip-book, the partner list, a perfect
/// chat episode with its key and heart, a date episode at 50 points, the unlock of a second partner, a run left by
/// back and started again; then what the run stored and a second start on the same data folder.
/// </summary>
public sealed class DatePlaythroughTests
{
    /// <summary>
    /// Path prefixes: object names are appended to them directly, with no separator added here.
    /// </summary>
    private const string L = DateRun.List, P = DateRun.Play, C = DateRun.Cushion;

    private DateRun _run = null!;
    /// <summary>
    /// Looked up on each access instead of being kept in a field, so the checks use whatever
    /// manager DateRun holds at that moment, also after a restart.
    /// </summary>
    private static DateManager M => DateRun.M;

    [Fact]
    public void Title_through_two_episodes_unlock_and_back_then_a_second_start_keeps_them()
    {
        // The field is set here for the helper methods, which have no run of their own. The using
        // block also closes the run when an assertion fails midway.
        using (_run = new DateRun())
        {
            _run.WaitForScreen("DateTopLayer");
            _run.WaitFor(() => _run.Find(DateRun.Top + "DateOpeningLayer(Clone)") is not null, "the flip-book");
            _run.StartList("btn_start_w");
            FirstList();
            ChatEpisode();
            ListAfterChat();
            DateEpisode();
            UnlockB();
            BackAndRestart();
            Stored();
            _run.Quit();
            // Read between Quit and Restart, so the save must already be on disk before the second
            // start could write one.
            Assert.NotNull(_run.SaveFile()?["game_manager"]);
            _run.Restart();
            SecondStart();
        }
    }

    /// <summary>
    /// Records the starting state that later steps are compared with: first partner open, the other
    /// two closed, no hearts, no keys and a high score of 0.
    /// </summary>
    private void FirstList()
    {
        Assert.True(_run.IsActive(L + "CharacterBox/chara_a/hearts"));
        Assert.False(_run.IsActive(L + "CharacterBox/chara_a/close"));
        Assert.True(_run.IsActive(L + "CharacterBox/chara_b/close"));
        Assert.True(_run.IsActive(L + "CharacterBox/chara_c/close"));
        Assert.Equal("date_heart_off", _run.SpriteAt(L + "CharacterBox/chara_a/hearts/heart_r"));
        Assert.Equal("0", _run.TextAt(L + "heart_text"));
        Assert.Equal("0", _run.TextAt(L + "key_text"));
        Assert.Equal("ハルト", _run.TextAt(L + "ProfileBox/name"));
        Assert.Equal("年齢　24\n職業　カフェ店員\n性格　やさしい", _run.TextAt(L + "ProfileBox/data"));
        Assert.Equal("ハイスコア 0", _run.TextAt(L + "ButtonBox/score_chat"));
        Assert.Equal("chara_001", _run.SpriteAt(L + "CharacterBox/chara_a/Image"));
        Assert.False(_run.IsActive(L + "CharacterBox/left"));
        // the date button is locked before the chat is finished
        Assert.Equal("button_grey", _run.SpriteAt(L + "ButtonBox/btn_date"));
        _run.Tap(L + "ButtonBox/btn_date");
        // Gives a delayed screen change time to happen; checking right after the tap could pass
        // although the locked button had started an episode.
        _run.StepSeconds(0.6f);
        Assert.Equal("DateStageSelectLayer", _run.Screen);
    }

    /// <summary>
    /// Plays ten turns with the best choice, worth 2 points each, so the total is 20 and the result
    /// shows 20 × 5 = 100. That first finish brings the one key and one heart the later steps rely
    /// on.
    /// </summary>
    private void ChatEpisode()
    {
        _run.Tap(L + "ButtonBox/btn_chat");
        for (var k = 0; k < 10; k++)
        {
            _run.WaitForScreen("DateStartLayer");
            Assert.Equal($"ハルト\nチャット編\n{k + 1}/10", _run.TextAt(DateRun.Card + "card/title"));
            _run.LeaveCard();
            Assert.True(_run.IsActive(P + "ChatBox"));
            Assert.False(_run.IsActive(P + "DateBox"));
            Assert.Equal("chara_001", _run.SpriteAt(P + "ChatBox/chara_bg/chara_image"));
            Assert.Equal(DateRun.Turn.Question, _run.TextAt(P + "ChatBox/questionText"));
            Assert.Equal(DateRun.Turn.Answer1st, _run.TextAt(P + "ChoiceBox/choice1/Text"));
            Assert.Equal($"チャット編 \n{k + 1}/10", _run.TextAt(P + "stage_clear/text"));
            var best = DateRun.Best(DateRun.Turn);
            // On the first turn a choice worth 0 is tapped before the best one. The score of 2
            // after the turn shows that only the choice standing at confirmation counts.
            if (k == 0)
            {
                var worse = DateRun.Scoring(DateRun.Turn, 0);
                _run.Tap(P + "ChoiceBox/choice" + worse);
                Assert.True(_run.IsActive(P + "ConfirmBox"));
            }
            _run.Tap(P + "ChoiceBox/choice" + best);
            Assert.Equal(DateTurn.AnswerText(DateRun.Turn, best), _run.TextAt(P + "ConfirmBox/choice/Text"));
            _run.Tap(P + "ConfirmBox/btn_yes");
            // The play screen must still be up 0.9 seconds after the confirmation; only then does
            // the test wait for the reaction screen.
            _run.StepSeconds(0.9f);
            Assert.Equal("DatePlayLayer", _run.Screen);
            _run.WaitForScreen("DateCushionLayer");
            Assert.True(_run.IsActive(C + "Hearts/heart_0"));
            Assert.False(_run.IsActive(C + "Hearts/heart_2"));
            // The running total after turn k + 1: 2, 4 and so on up to 20.
            Assert.Equal(2 * (k + 1), M.StageScore);
            _run.Next();
        }
        _run.WaitForScreen("DateClearLayer");
        Assert.Equal("chara_001", _run.SpriteAt(DateRun.Clear + "profile"));
        _run.ToResult();
        Assert.Equal("100", _run.TextAt(DateRun.Result + "bg/Point"));
        Assert.True(_run.IsActive(DateRun.Result + "KeyImage"));
        Assert.Equal(1, DateManager.GetKey());
        Assert.Equal(1, DateManager.GetHeart());
        Assert.True(DateManager.GetClearedData(1, 1));
        // The result screen has already cleared the run's score, so the points can only be checked
        // through its text or the stored high score.
        Assert.Equal(0, M.StageScore);
        _run.Tap(DateRun.Result + "btn_list");
        _run.WaitForScreen("DateStageSelectLayer");
    }

    /// <summary>
    /// The red-side marks split by episode: heart_r reflects the finished chat, while heart_b still
    /// waits for the date episode. Finishing the chat has also turned the date button from grey to
    /// sky.
    /// </summary>
    private void ListAfterChat()
    {
        Assert.Equal("date_heart_on", _run.SpriteAt(L + "CharacterBox/chara_a/hearts/heart_r"));
        Assert.Equal("date_heart_off", _run.SpriteAt(L + "CharacterBox/chara_a/hearts/heart_b"));
        Assert.Equal("button_sky", _run.SpriteAt(L + "ButtonBox/btn_date"));
        // Shows the key count before and after an unlock; UnlockB later confirms the 0.
        Assert.Equal("1 → 0", _run.TextAt(L + "ProfileBox/lock/key_text"));
        Assert.Equal("1", _run.TextAt(L + "key_text"));
        Assert.Equal("1", _run.TextAt(L + "heart_text"));
        Assert.Equal("ハイスコア 100", _run.TextAt(L + "ButtonBox/score_chat"));
    }

    /// <summary>
    /// Five best answers give 10 points and five worthless ones add nothing, so the result is 10 ×
    /// 5 = 50. That is below the 60 needed for a reward, so the key count stays at 1, yet the
    /// episode still counts as finished.
    /// </summary>
    private void DateEpisode()
    {
        _run.Tap(L + "ButtonBox/btn_date");
        for (var k = 0; k < 10; k++)
        {
            _run.WaitForScreen("DateStartLayer");
            Assert.Equal($"ハルト\nデート編\n{k + 1}/10", _run.TextAt(DateRun.Card + "card/title"));
            _run.LeaveCard();
            Assert.True(_run.IsActive(P + "DateBox"));
            Assert.False(_run.IsActive(P + "ChatBox"));
            // the first turn names its background with ".png": the same picture loads
            var bg = DateRun.Turn.Illust!.Replace(".png", "");
            Assert.Equal(bg, _run.SpriteAt(P + "DateBox/background"));
            Assert.Equal(DateRun.Turn.Question, _run.TextAt(P + "DateBox/questionText"));
            var choice = k < 5 ? DateRun.Best(DateRun.Turn) : DateRun.Scoring(DateRun.Turn, 0);
            _run.Answer(choice);
            Assert.Equal(bg, _run.SpriteAt(C + "DateBox/background"));
            // The reaction follows the answer: heart_0 for the five turns worth 2, heart_2 for the
            // five worth 0.
            Assert.True(_run.IsActive(C + (k < 5 ? "Hearts/heart_0" : "Hearts/heart_2")));
            _run.Next();
        }
        _run.WaitForScreen("DateClearLayer");
        _run.ToResult();
        Assert.Equal("50", _run.TextAt(DateRun.Result + "bg/Point"));
        Assert.False(_run.IsActive(DateRun.Result + "KeyImage"));
        Assert.Equal(1, DateManager.GetKey());
        _run.Tap(DateRun.Result + "btn_end");
        _run.WaitForScreen("DateStageSelectLayer");
        // A finish at 50 shows the low heart, a third state beside off and on.
        Assert.Equal("date_heart_low", _run.SpriteAt(L + "CharacterBox/chara_a/hearts/heart_b"));
        Assert.Equal("ハイスコア 50", _run.TextAt(L + "ButtonBox/score_date"));
    }

    /// <summary>
    /// Selects the closed second partner, spends the only key on it and plays one turn of its chat.
    /// Ending on card 2/10 matters: the next step can then show that a new start goes back to 1/10.
    /// </summary>
    private void UnlockB()
    {
        _run.Tap(L + "CharacterBox/chara_b");
        Assert.True(_run.IsActive(L + "ProfileBox/lock"));
        Assert.Equal("button_grey", _run.SpriteAt(L + "ButtonBox/btn_chat"));
        _run.Tap(L + "ProfileBox/lock/btn_open");
        Assert.False(_run.IsActive(L + "ProfileBox/lock"));
        Assert.True(_run.IsActive(L + "CharacterBox/chara_b/selected"));
        Assert.False(_run.IsActive(L + "CharacterBox/chara_b/close"));
        Assert.Equal("ソウタ", _run.TextAt(L + "ProfileBox/name"));
        Assert.Equal("0", _run.TextAt(L + "key_text"));
        Assert.Equal("button_grey", _run.SpriteAt(L + "ProfileBox/lock/btn_open"));
        _run.Tap(L + "ButtonBox/btn_chat");
        // The choice is worked out from the selected partner's own data, first type and first
        // section, before PlayTurn leaves the card.
        _run.PlayTurn(DateRun.Best(M.SelectedStageData!.Type![0].Section![0]));
        Assert.Equal("ソウタ", M.SelectedStageData!.Name);
        _run.Next();
        _run.WaitForScreen("DateStartLayer");
        Assert.Equal("ソウタ\nチャット編\n2/10", _run.TextAt(DateRun.Card + "card/title"));
    }

    /// <summary>
    /// Leaves the run after one answered turn and starts it again, which must clear the turn
    /// number, the score and the selected choice. It then returns to the list, so no episode is
    /// open when the stored values are checked.
    /// </summary>
    private void BackAndRestart()
    {
        _run.LeaveCard();
        _run.BackToList();
        _run.Tap(L + "ButtonBox/btn_chat");
        _run.WaitForScreen("DateStartLayer");
        Assert.Equal("ソウタ\nチャット編\n1/10", _run.TextAt(DateRun.Card + "card/title"));
        Assert.Equal(0, M.StageScore);
        Assert.Equal(-1, M.SelectedChoice);
        _run.LeaveCard();
        _run.BackToList();
    }

    private void Stored()
    {
        var plays = _run.Events().Where(e => e.StartsWith("Play_", StringComparison.Ordinal)).ToList();
        // Four starts: the first partner's chat and date, then the second partner's chat twice.
        // The expected event name is the same for all four, whatever the partner or episode.
        Assert.Equal(["Play_1_1", "Play_1_1", "Play_1_1", "Play_1_1"], plays);
        Assert.Equal(1, BuildRun.PrefInt("opened_stage_2"));
        Assert.Equal(1, BuildRun.PrefInt("date_clear_1_1"));
        Assert.Equal(1, BuildRun.PrefInt("date_clear_1_2"));
        Assert.Equal(100, BuildRun.PrefInt("high_score_1_1"));
        Assert.Equal(50, BuildRun.PrefInt("high_score_1_2"));
        Assert.Equal(1, BuildRun.PrefInt("heart_count"));
        // Unlocking took the key but left the heart, so the two counts differ from here on.
        Assert.Equal(0, BuildRun.PrefInt("key_count"));
        Assert.Equal("etoki", BuildRun.PrefString("GameType"));
        Assert.Equal(60, BuildRun.PrefInt("ClassPoint"));
        // The manager is 2 points ahead of the stored 60 at this moment, so the two values must
        // not be expected to match.
        Assert.Equal(62, M.ClassPoint);
        Assert.Empty(_run.Errors);
    }

    /// <summary>
    /// Checks the stored values first and the list second, so a failure shows whether the data was
    /// lost or just not displayed. The second partner stays open although no key is left.
    /// </summary>
    private void SecondStart()
    {
        Assert.Equal(1, BuildRun.PrefInt("opened_stage_2"));
        Assert.Equal(100, BuildRun.PrefInt("high_score_1_1"));
        Assert.Equal(1, BuildRun.PrefInt("heart_count"));
        _run.StartList("btn_start_w");
        Assert.Equal("1", _run.TextAt(L + "heart_text"));
        Assert.Equal("date_heart_on", _run.SpriteAt(L + "CharacterBox/chara_a/hearts/heart_r"));
        Assert.Equal("date_heart_low", _run.SpriteAt(L + "CharacterBox/chara_a/hearts/heart_b"));
        Assert.False(_run.IsActive(L + "CharacterBox/chara_b/close"));
        Assert.True(_run.IsActive(L + "CharacterBox/chara_c/close"));
        Assert.Equal("ハイスコア 100", _run.TextAt(L + "ButtonBox/score_chat"));
        Assert.Equal("ハイスコア 50", _run.TextAt(L + "ButtonBox/score_date"));
        Assert.Empty(_run.Errors);
    }
}
