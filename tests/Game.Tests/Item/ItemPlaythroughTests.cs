using Engine;
using Engine.Sdk;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Item;

/// <summary>
/// The item build played through headless from a first boot: the card and one question step, a wrong item with its
/// miss (a point off) and retry, the right item in its rectangle with the clear (a point on) and the answer page, a
/// single-item section, a drop beside a small rectangle, every stage to the list; then the files the run left and a
/// second start on the same data folder.
/// </summary>
public sealed class ItemPlaythroughTests
{
    private const string L = ItemRun.L, P = ItemRun.Play, Card = ItemRun.Card;
    private const string Next = L + "ItemNextLayer/";
    private const string Rows = L + "ItemStageSelectLayer/ScrollView/Viewport/Content/";

    private ItemRun _run = null!;
    private static GameManager Game => ItemRun.Game;
    private static EtokiManager Rank => EtokiManager.Instance!;

    [Fact]
    public void First_boot_through_every_stage_then_a_second_start()
    {
        TempDataFolder.Use("item-playthrough", dataDir =>
        {
            using (_run = new ItemRun(dataDir))
            {
                StageOne();
                TheOtherStages();
                _run.Pause();
                AssertWhatTheRunLeft();
            }
            using (_run = new ItemRun(dataDir)) SecondStart();
        });
    }

    private void StageOne()
    {
        _run.StartFromTitle("ItemTopLayer");

        // the card, then the question dialog once
        Assert.NotNull(_run.Find(Card));
        Assert.False(ItemRun.Ui.IsShowing("QuestionDialog"));
        _run.Tap(Card);
        _run.CloseQuestionOrReview();
        _run.StepSeconds(1f);
        Assert.Equal(1, ItemRun.Ui.Calls.Count("ShowDialog:QuestionDialog@0.5"));
        Assert.True(Game.isPlaying);
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(_run.Icon(i).activeSelf, "slot " + i));

        // a wrong item in the right place: the miss screen 1.1 s after Yes, a point off, then the retry screen
        var right = ItemRun.Section.CorrectNumber;
        var wrong = right == 1 ? 2 : 1;
        Assert.Equal(60, Rank.ClassPoint);
        _run.Drop(wrong, _run.AnswerPoint());
        _run.Tap(P + "btn_yes");
        _run.StepSeconds(1.0f);
        Assert.Equal("ItemPlayLayer", _run.Screen);
        _run.WaitForScreen("ItemMissLayer", 0.5f);
        _run.StepSeconds(0.2f);
        Assert.Equal(59, Rank.ClassPoint);
        _run.Tap(L + "ItemMissLayer/btn_next");
        _run.WaitForScreen("ItemRetryLayer");
        _run.CloseClassDialog();

        // retry replays the section with the header hidden and no card
        _run.Tap(L + "ItemRetryLayer/btn_retry");
        _run.WaitForScreen("ItemPlayLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Null(_run.Find(Card));
        _run.CloseQuestionOrReview();
        Assert.Equal(UIManager.HeaderHiddenY, ItemRun.Ui.HeaderBar!.transform.localPosition.y);

        // the right item inside the rectangle: the clear screen, a point on, then the answer page
        Right();
        Assert.Equal(Resources.Load<Sprite>("illust/result/result_001"), _run.Find<Image>(Next + "answerImage")!.sprite);
        Assert.Equal(StageProgress.SectionAt(0, 0)!.Answer, _run.TextAt(Next + "explane/Text"));
        Assert.Single(_run.Events("attribution"), "201");

        // section 2: its single item stands in the fifth slot
        _run.Tap(Next + "btn_next");
        _run.WaitForScreen("ItemPlayLayer");
        Assert.Equal((0, 1), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Null(_run.Find(Card));
        _run.CloseQuestionOrReview();
        Assert.Equal(new[] { false, false, false, false, true }, Enumerable.Range(1, 5).Select(i => _run.Icon(i).activeSelf));
        Right();
        Assert.Equal(2, Game.GetLevelSaveData(0).status);
    }

    private void TheOtherStages()
    {
        for (var stage = 1; stage < 4; stage++)
        {
            _run.Tap(Next + "btn_next");
            _run.WaitForScreen("ItemPlayLayer");
            _run.Step(2);
            // a stage entered from the answer page has no card: the question step follows at once
            Assert.Null(_run.Find(Card));
            var sections = StageProgress.SectionCount(stage);
            for (var section = 0; section < sections; section++)
            {
                if (section > 0)
                {
                    _run.Tap(Next + "btn_next");
                    _run.WaitForScreen("ItemPlayLayer");
                }
                _run.CloseQuestionOrReview();
                // the small rectangle: the right item just beside it misses
                if (ItemRun.Section.AnswerW <= 60)
                {
                    _run.Drop(ItemRun.Section.CorrectNumber, _run.BesidePoint());
                    _run.Tap(P + "btn_yes");
                    _run.WaitForScreen("ItemMissLayer");
                    _run.RetryAfterMiss();
                }
                Right();
            }
        }
        _run.Tap(Next + "btn_next");
        _run.WaitForScreen("ItemStageSelectLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        for (var i = 0; i < 4; i++) Assert.True(_run.IsActive(Rows + i + StageListItems.Clear), "stage " + (i + 1) + " not cleared");
    }

    /// <summary>The right item at the rectangle's centre, Yes, the clear screen (a point on) and its next.</summary>
    private void Right()
    {
        var before = Rank.ClassPoint;
        _run.Drop(ItemRun.Section.CorrectNumber, _run.AnswerPoint());
        _run.Tap(P + "btn_yes");
        _run.WaitForScreen("ItemClearLayer", 1.5f);
        _run.StepSeconds(0.2f);
        Assert.Equal(before + 1, Rank.ClassPoint);
        _run.Tap(L + "ItemClearLayer/btn_next");
        _run.WaitForScreen("ItemNextLayer");
        _run.StepSeconds(0.3f);
        _run.CloseClassDialog();
    }

    private void AssertWhatTheRunLeft()
    {
        var events = _run.Events();
        Assert.Contains("Clear_1_1", events);
        Assert.Contains("Miss_1_1", events);
        Assert.Contains("Clear_4_1", events);
        Assert.Single(_run.Events("attribution"), "201");
        Assert.Equal(Rank.ClassPoint, _run.StoredInt("ClassPoint"));
        Assert.Equal(1, _run.StoredInt(AttributionEvent.KeyPrefix + "201"));
        Assert.Equal(0, _run.StoredInt("LAST_PLAYED_STAGE"));
        Assert.Equal(0, _run.StoredInt("LAST_PLAYED_SECTION"));
        var levels = _run.SavedLevels();
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal([2, 2, 3, 1], levels.Select(l => (int)l!["clearLevel"]!));
        Assert.Empty(_run.Errors);
    }

    private void SecondStart()
    {
        _run.WaitForScreen("ItemTopLayer");
        _run.WaitFor(() => Game.LoadDone, "the document");
        for (var i = 0; i < 4; i++) Assert.Equal(2, Game.GetLevelSaveData(i).status);
        Assert.Equal(PlayerPrefs.GetInt("ClassPoint", -1), Rank.ClassPoint);
        _run.Tap(L + "ItemTopLayer/btn_start");
        _run.WaitForScreen("ItemPlayLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Empty(_run.Errors);
    }
}
