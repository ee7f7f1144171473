using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Drag;

namespace Game.Tests.ItemShinri;

/// <summary>The ItemShinri rules: the confirm screen's rhythm, the answer of each item, and the window from Yes to the switch.</summary>
public sealed class ItemShinriRulesTests
{
    private const string L = ItemShinriRun.L, P = ItemShinriRun.Play;

    [Theory]
    // reward count, ready at each visit ("1" ready, "0" not) → the visits that offer the video
    [InlineData(3, "111111", "001001")]
    [InlineData(3, "110111", "000100")] // no video at visit 3: the count goes on, visit 4 offers it
    [InlineData(0, "1111", "1111")]
    [InlineData(1, "1111", "1111")]
    [InlineData(1, "0101", "0101")]
    public void The_confirm_screen_offers_the_video_every_few_visits_with_one_ready(long every, string ready, string offered)
    {
        var count = 0;
        var got = string.Concat(ready.Select(r => ItemShinriConfirmLayer.CountVisit(ref count, every, r == '1') ? '1' : '0'));
        Assert.Equal(offered, got);
    }

    [Theory]
    [InlineData(1, "a1")]
    [InlineData(2, "a2")]
    [InlineData(3, "a3")]
    [InlineData(0, "a4")]
    [InlineData(5, "a4")]
    [InlineData(-1, "a4")]
    public void Each_item_number_reads_its_answer_and_any_other_the_fourth(int item, string expected)
    {
        var section = new Section { Answer1st = "a1", Answer2nd = "a2", Answer3rd = "a3", Answer4th = "a4" };
        Assert.Equal(expected, ItemShinriNextLayer.AnswerOf(section, item));
    }

    [Fact]
    public void Between_Yes_and_the_switch_back_keeps_the_list_and_No_changes_nothing()
    {
        using var run = new ItemShinriRun();
        OpenSecondSection(run);
        var shot = Path.Combine(Application.persistentDataPath, ScreenShotBlock.FileName);

        // back within 1.1 s of Yes, after the photograph: the list stays, no confirm screen follows
        run.Drop(5);
        run.Tap(P + "btn_yes");
        run.StepSeconds(0.5f);
        Assert.True(File.Exists(shot));
        run.Tap(P + "btn_back");
        run.WaitForScreen("ItemShinriStageSelectLayer");
        run.StepSeconds(2f);
        Assert.Equal("ItemShinriStageSelectLayer", run.Screen);
        Assert.Equal(0, global::Game.Ads.AdvertisingManager.Instance!.RewardCount);
        File.Delete(shot);

        // No within 1.1 s of Yes: one capture, one confirm screen
        OpenSecondSection(run);
        run.Drop(5);
        run.Tap(P + "btn_yes");
        run.StepSeconds(0.5f);
        Assert.True(File.Exists(shot));
        var written = File.GetLastWriteTimeUtc(shot);
        run.Tap(P + "btn_no");
        Assert.False(Game.isPlaying);
        run.Tap(P + "btn_yes");
        run.WaitForScreen("ItemShinriConfirmLayer", 1f);
        run.StepSeconds(2f);
        Assert.Equal("ItemShinriConfirmLayer", run.Screen);
        Assert.Equal(1, global::Game.Ads.AdvertisingManager.Instance!.RewardCount); // one visit of the confirm screen
        Assert.Equal(written, File.GetLastWriteTimeUtc(shot));
    }

    private static GameManager Game => ItemShinriRun.Game;

    // the second section of stage 1 (no how-to dialog), its card and question closed
    private static void OpenSecondSection(ItemShinriRun run)
    {
        run.WaitFor(() => Game.LoadDone && run.Screen != "SplashLayer" && ItemShinriRun.Screens.Fade is not { IsFading: true }, "the title");
        run.StepSeconds(0.2f);
        Game.SelectStageNumber = 0;
        Game.SelectStageName = "0";
        Game.CurrentSection = 1;
        ItemShinriRun.Screens.SetLayer("ItemShinriPlayLayer");
        run.Step(2);
        // entered from the title or the list: the card first
        if (run.Find(ItemShinriRun.Card) != null) run.Tap(ItemShinriRun.Card);
        run.CloseQuestion();
    }
}
