using Engine;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.ItemShinri;

/// <summary>
/// The itemshinri build played through headless on a 1080 × 1920 host screen from a first boot: the card and the
/// how-to dialog, Yes before a drop, a drop and Yes with the photograph, the confirm screen's rhythm with the paid
/// video, the result's answer texts, the list, every stage to the end; then the files the run left and a second start.
/// </summary>
public sealed class ItemShinriPlaythroughTests
{
    private const string L = ItemShinriRun.L, P = ItemShinriRun.Play, Card = ItemShinriRun.Card;
    private const string Next = L + "ItemShinriNextLayer/", Confirm = L + "ItemShinriConfirmLayer/";
    private const string Rows = L + "ItemShinriStageSelectLayer/ScrollView/Viewport/Content/";

    private ItemShinriRun _run = null!;
    private static GameManager Game => ItemShinriRun.Game;
    private int _confirmVisits;

    [Fact]
    public void First_boot_through_every_stage_then_a_second_start()
    {
        TempDataFolder.Use("itemshinri-playthrough", dataDir =>
        {
            using (_run = new ItemShinriRun(dataDir))
            {
                StageOne();
                StageTwoFromTheList();
                TheLastStages();
                _run.Pause();
                AssertWhatTheRunLeft(dataDir);
            }
            using (_run = new ItemShinriRun(dataDir)) SecondStart();
        });
    }

    private void StageOne()
    {
        _run.StartFromTitle("ItemShinriTopLayer");

        // the card and the how-to dialog; the card's close runs this screen's question step
        Assert.NotNull(_run.Find(Card));
        _run.CloseHowTo();
        Assert.False(ItemShinriRun.Ui.IsShowing("QuestionDialog"));
        _run.Tap(Card);
        _run.CloseQuestionOrReview();
        Assert.True(Game.isPlaying);
        Assert.Equal(new[] { true, true, true, true, false }, Enumerable.Range(1, 5).Select(i => _run.Icon(i).activeSelf));

        // before a drop there is no Yes or No to tap, and Yes called anyway does nothing
        var shot = Path.Combine(Application.persistentDataPath, ScreenShotBlock.FileName);
        Assert.False(_run.IsActive(P + "btn_yes") || _run.IsActive(P + "btn_no"));
        ItemShinriRun.PlayScreen.OnPointerClickBtnYes();
        _run.StepSeconds(1.5f);
        Assert.Equal("ItemShinriPlayLayer", _run.Screen);
        Assert.False(File.Exists(shot));
        Assert.True(Game.isPlaying);

        // item 2 onto the picture, then Yes: the photograph at the end of the frame 0.1 s later
        _run.Drop(2);
        Assert.False(_run.IsActive(P + "ItemSelect"));
        Assert.Same(_run.Find<Image>(P + "ItemSelect/item2")!.sprite, _run.Find<Image>(P + "AnswerImage")!.sprite);
        _run.Tap(P + "btn_yes");
        Assert.False(File.Exists(shot));
        _run.StepSeconds(0.15f);
        Assert.True(File.Exists(shot));
        var png = ImageConversion.LoadImage(File.ReadAllBytes(shot))!;
        Assert.Equal((900, 900), (png.width, png.height));
        Assert.All(png.Pixels.Where((_, i) => i % 4 == 0).Distinct(), v => Assert.True(OnLevel(v, 31), $"red {v}"));
        Assert.All(png.Pixels.Where((_, i) => i % 4 == 1).Distinct(), v => Assert.True(OnLevel(v, 63), $"green {v}"));
        Assert.Equal("ItemShinriPlayLayer", _run.Screen);

        // 1 s later the confirm screen with the first section's text and the result button
        var cushion = ItemShinriRun.Section.Cushion;
        _run.WaitForScreen("ItemShinriConfirmLayer", 1.2f);
        Assert.Equal(cushion, _run.TextAt(Confirm + "StageName"));
        ToResult(expectVideo: false);
        Assert.Equal(StageProgress.SectionAt(0, 0)!.Answer2nd, _run.TextAt(Next + "explane/Text"));
        Assert.Equal(900, _run.Find<Image>(Next + "answerImage")!.sprite!.rect.width);
        Assert.Equal((0, 1), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(1, Game.GetAllClearCount());

        // section 2: one item in the fifth slot, whose answer is the fourth; the confirm text stays the first section's
        _run.Tap(Next + "btn_next");
        _run.WaitForScreen("ItemShinriPlayLayer");
        Assert.Null(_run.Find(Card));
        _run.CloseQuestionOrReview();
        Assert.Equal(new[] { false, false, false, false, true }, Enumerable.Range(1, 5).Select(i => _run.Icon(i).activeSelf));
        _run.Drop(5);
        _run.Tap(P + "btn_yes");
        _run.WaitForScreen("ItemShinriConfirmLayer", 1.5f);
        Assert.Equal(cushion, _run.TextAt(Confirm + "StageName"));
        ToResult(expectVideo: false);
        Assert.Equal(StageProgress.SectionAt(0, 1)!.Answer4th, _run.TextAt(Next + "explane/Text"));
        Assert.Equal(2, Game.GetLevelSaveData(0).status);
    }

    private void StageTwoFromTheList()
    {
        _run.Tap(Next + "btn_list");
        _run.WaitForScreen("ItemShinriStageSelectLayer");
        Assert.True(_run.IsActive(Rows + "0" + StageListItems.Clear));
        _run.Tap(Rows + "1/Button");
        _run.WaitForScreen("ItemShinriPlayLayer");
        Assert.Contains("Play_2_1", _run.Events());
        _run.Step(2);
        Assert.NotNull(_run.Find(Card));
        _run.Tap(Card);
        _run.CloseQuestionOrReview();
        _run.Drop(1);
        _run.Tap(P + "btn_yes");
        _run.WaitForScreen("ItemShinriConfirmLayer", 1.5f);
        // the third visit offers the video; the placeholder pays and the result opens
        ToResult(expectVideo: true);
        Assert.Equal(StageProgress.SectionAt(1, 0)!.Answer1st, _run.TextAt(Next + "explane/Text"));
    }

    private void TheLastStages()
    {
        while (true)
        {
            var wasLast = Game.SelectStageNumber == 4;
            _run.Tap(Next + "btn_next");
            if (wasLast) break;
            _run.WaitForScreen("ItemShinriPlayLayer");
            _run.Step(2);
            if (_run.Find(Card) != null) _run.Tap(Card);
            _run.CloseQuestionOrReview();
            _run.Drop(3);
            _run.Tap(P + "btn_yes");
            _run.WaitForScreen("ItemShinriConfirmLayer", 1.5f);
            ToResult(expectVideo: (_confirmVisits + 1) % 3 == 0);
        }
        _run.WaitForScreen("ItemShinriStageSelectLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
        for (var i = 0; i < 4; i++) Assert.True(_run.IsActive(Rows + i + StageListItems.Clear), "stage " + (i + 1) + " not cleared");
    }

    private void ToResult(bool expectVideo)
    {
        _confirmVisits++;
        _run.Step(2);
        Assert.Equal(expectVideo, _run.IsActive(Confirm + "btn_movie"));
        Assert.Equal(!expectVideo, _run.IsActive(Confirm + "btn_result"));
        if (expectVideo)
        {
            _run.Tap(Confirm + "btn_movie");
            _run.WaitFor(() => _run.Ads.FullScreenShown == Engine.Sdk.FullScreenAdKind.Rewarded, "the rewarded video");
        }
        else _run.Tap(Confirm + "btn_result");
        _run.WaitForScreen("ItemShinriNextLayer", 30f);
        _run.StepSeconds(0.3f);
    }

    private void AssertWhatTheRunLeft(string dataDir)
    {
        var events = _run.Events();
        Assert.Contains("Play_2_1", events);
        Assert.Single(_run.Events("attribution"), "301");
        Assert.Equal(1, _run.StoredInt(AttributionEvent.KeyPrefix + "301"));
        Assert.Equal(0, _run.StoredInt("LAST_PLAYED_STAGE"));
        Assert.Equal(0, _run.StoredInt("LAST_PLAYED_SECTION"));
        var levels = _run.SavedLevels();
        Assert.All(levels, l => Assert.Equal(2, (int)l!["status"]!));
        Assert.Equal([2, 2, 3, 1], levels.Select(l => (int)l!["clearLevel"]!));
        Assert.Empty(_run.Errors);
    }

    private void SecondStart()
    {
        _run.WaitForScreen("ItemShinriTopLayer");
        _run.WaitFor(() => Game.LoadDone, "the document");
        for (var i = 0; i < 4; i++) Assert.Equal(2, Game.GetLevelSaveData(i).status);
        _run.Tap(L + "ItemShinriTopLayer/btn_start");
        _run.WaitForScreen("ItemShinriPlayLayer");
        Assert.Equal((0, 0), (Game.SelectStageNumber, Game.CurrentSection));
    }

    private static bool OnLevel(byte v, int max) => v == (int)Math.Round(Math.Round(v * max / 255.0) * 255 / max);
}
