using Engine;
using Engine.Services;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Drag;
using Game.Tests.Framework;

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
    public void The_photograph_survives_the_file_with_its_size_and_five_six_five_colours()
    {
        const int w = 720, h = 1280;
        var px = new byte[w * h * 4];
        new Random(3).NextBytes(px);
        var shot = new Texture2D(w, h, px);
        TempDataFolder.Use("shot-trip", dir =>
        {
            var path = ScreenShotBlock.Write(ScreenShotBlock.Cut(shot))!;
            var back = ImageConversion.LoadImage(File.ReadAllBytes(path))!;
            Assert.Equal((600, 600), (back.width, back.height));
            var (x0, y0, _) = ScreenShotBlock.Place(w, h);
            for (var row = 0; row < 600; row += 7)
                for (var col = 0; col < 600; col += 5)
                {
                    var got = back.Pixels.AsSpan(((row * 600) + col) * 4, 4);
                    var srcRow = h - 1 - (y0 + 599 - row);
                    var src = px.AsSpan((srcRow * w + x0 + col) * 4, 4);
                    Assert.Equal(Expand(src[0], 31), got[0]);
                    Assert.Equal(Expand(src[1], 63), got[1]);
                    Assert.Equal(Expand(src[2], 31), got[2]);
                    Assert.Equal(255, got[3]);
                }
        });
    }

    // the nearest of the channel's levels, spread back over 0..255
    private static byte Expand(byte v, int max) => (byte)Math.Round(Math.Round(v * max / 255.0, MidpointRounding.AwayFromZero) * 255.0 / max, MidpointRounding.AwayFromZero);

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
        run.CloseQuestionOrReview();
    }
}
