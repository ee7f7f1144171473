/*
 * Checks how class points turn into a rank, what a rank change shows and what it stores. A test
 * sets ClassPoint and then calls SetClass, which picks the rank from the thresholds, leaves its
 * name in NowClass and, when its argument is true and the rank has changed, puts up ClassDialog.
 * The rank left by one call is what the next one is compared with, so the order of the calls
 * matters. Preferences are reached through the static PlayerPrefs, so a test builds its
 * ScreenFrameworkFixture before it touches them. The meter's angle and the reset paid by video are
 * checked here too.
 */
using Engine;
using Engine.UI;
using Game.Modes.Drag;
using Game.Modes.Story;
using Game.UI;

namespace Game.Tests.Framework;

public class ClassRankTests
{
    /// <summary>
    /// Each threshold is the last point of its rank: 30 is still A and 31 is B. Points over the
    /// last threshold stay on the last rank, so 200 gives D just as 120 does.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(30, "A")]
    [InlineData(31, "B")]
    [InlineData(60, "B")]
    [InlineData(61, "C")]
    [InlineData(90, "C")]
    [InlineData(91, "D")]
    [InlineData(120, "D")]
    [InlineData(200, "D")]
    public void Thresholds_map_points_to_the_first_rank_that_holds_them(int points, string rank)
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Etoki.ClassPoint = points;
        fx.Etoki.SetClass(false);
        Assert.Equal(rank, fx.Etoki.NowClass);
        // The false argument only keeps the call silent; the points and the game type must be in
        // the preferences all the same.
        Assert.Equal(points, PlayerPrefs.GetInt("ClassPoint"));
        Assert.Equal("etoki", PlayerPrefs.GetString("GameType"));
    }

    /// <summary>
    /// The cases fit 90 - 180 * points / maxPoint: 45 of 180 gives 90 - 45 = 45, and 30 of 60 is
    /// half the scale and gives 0. Points beyond the scale stop at its end, so 250 of 180 gives -90
    /// and not -160.
    /// </summary>
    [Theory]
    [InlineData(0f, 180, 90f)]
    [InlineData(45f, 180, 45f)]
    [InlineData(90f, 180, 0f)]
    [InlineData(180f, 180, -90f)]
    [InlineData(250f, 180, -90f)]
    [InlineData(30f, 60, 0f)]
    public void Meter_angle_runs_from_90_to_minus_90_over_the_full_scale(float points, int maxPoint, float angle)
    {
        Assert.Equal(angle, PointMater.Angle(points, maxPoint), 3);
    }

    [Fact]
    public void A_rank_change_shows_the_class_dialog_with_the_up_or_down_background()
    {
        var bgs = new List<Sprite> { Sprite.FromTexture(new Texture2D(4, 4)), Sprite.FromTexture(new Texture2D(4, 4)) };
        // The widths run from 10 to 13, so the size of the dialog's picture tells which rank's
        // image it was given.
        var ranks = Enumerable.Range(0, 4).Select(i => Sprite.FromTexture(new Texture2D(10 + i, 20))).ToList();
        using var fx = new ScreenFrameworkFixture(f =>
        {
            // The sprites are put into fields named by strings, so renaming _bgs or _classImages
            // breaks this test when it runs, not when it compiles.
            var d = f.Canvas.transform.Find("Dialogs/ClassDialog")!.GetComponent<ClassDialog>()!;
            ScreenFrameworkFixture.Set(d, "_bgs", bgs);
            ScreenFrameworkFixture.Set(d, "_classImages", ranks);
        });
        fx.Etoki.ClassPoint = 60;
        // Settles the rank on B without a dialog, so that the 61 points below are a change from B
        // to C.
        fx.Etoki.SetClass(false);
        Assert.Equal("B", fx.Etoki.NowClass);
        var bg = fx.Find("Dialogs/ClassDialog/bg").GetComponent<Image>()!;
        var picture = fx.Find("Dialogs/ClassDialog/class").GetComponent<Image>()!;

        fx.Etoki.ClassPoint = 61;                          // a clear in an open stage
        fx.Ads.Calls.Clear();
        fx.Etoki.SetClass(true);
        Assert.True(fx.UI.IsShowing("ClassDialog"));
        // The rank index rose from 1 to 2, which takes the second background; the fall back to B
        // further down takes the first.
        Assert.Same(bgs[1], bg.sprite);
        Assert.Same(ranks[2], picture.sprite);
        // Index 2 has the picture that is 10 + 2 wide, and the image is resized to it.
        Assert.Equal(new Vector2(12, 20), picture.rectTransform.sizeDelta);
        Assert.Equal(["HideRectangle", "ShowBanner"], fx.Ads.Calls.Names);
        fx.Press("Dialogs/ClassDialog/btn_close");

        fx.Etoki.ClassPoint = 60;                          // a miss on another open stage
        fx.Etoki.SetClass(true);
        Assert.Same(bgs[0], bg.sprite);
        Assert.Same(ranks[1], picture.sprite);
        Assert.Equal("B", fx.Etoki.NowClass);

        fx.Etoki.ClassPoint = 55;                          // points moved, name kept: nothing shown
        fx.UI.Calls.Clear();
        fx.Etoki.SetClass(true);
        Assert.Empty(fx.UI.Calls.Names);
    }

    [Fact]
    public void First_launch_stores_the_starting_points_and_a_return_reads_them()
    {
        using (var fx = new ScreenFrameworkFixture())
        {
            Assert.Equal(60, PlayerPrefs.GetInt("ClassPoint"));
            Assert.Equal("etoki", PlayerPrefs.GetString("GameType"));
            Assert.Equal(60, fx.Etoki.ClassPoint);
        }
        // The two stored keys stand for an earlier launch. 97 differs from the starting 60, so the
        // check fails if the start ignores or overwrites the stored points.
        var store = new MemoryPreferenceStore();
        store.SetString("GameType", "etoki");
        store.SetInt("ClassPoint", 97);
        // The store is swapped inside the fixture's callback, and a frame passes before the check
        // so that the manager has run on it.
        using var again = new ScreenFrameworkFixture(f => PlayerPrefs.Store = store);
        ScreenFrameworkFixture.Frames(1);
        Assert.Equal(97, again.Etoki.ClassPoint);
    }

    [Fact]
    public void A_rank_table_without_the_index_does_nothing()
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Etoki.ClassNames = ["A", "B"];
        fx.Etoki.ClassPoint = 100;                          // index 3 of the thresholds, no such name
        // A known rank to compare with: the call must leave it alone and open no dialog.
        fx.Etoki.NowClass = "A";
        fx.Etoki.SetClass(true);
        Assert.Equal("A", fx.Etoki.NowClass);
        Assert.False(fx.UI.IsShowing("ClassDialog"));
        fx.Etoki.ClassPoints = [];
        // With no thresholds to hold the points the index falls back to 3, the same index that
        // points over the last threshold get.
        Assert.Equal(3, fx.Etoki.ClassIndex(5));
    }

    [Theory]
    [InlineData("tool")]
    [InlineData("date")]
    public void A_modes_own_rank_reads_the_shared_points_shows_its_dialog_without_the_ads_and_stores_a_rank_without_a_name(string mode)
    {
        using var fx = new ScreenFrameworkFixture();
        // Written before the manager is added, because the manager reads the stored points when it
        // starts.
        PlayerPrefs.SetInt("ClassPoint", 45);                // the picture riddle's points, stored before
        var go = new GameObject("ModeManager");
        if (mode == "tool") CheckModeRank(fx, go.AddComponent<ToolManager>());
        else CheckModeRank(fx, go.AddComponent<DateManager>());
    }

    /// <summary>
    /// The type parameter lets one body drive either manager, and its name is expected in the log
    /// line at the end. Names, thresholds and EnableClassPoint must be set before the first frame,
    /// since the start already ranks the stored points: 45 is over 30 and within 60, so index 1, B.
    /// </summary>
    private static void CheckModeRank<T>(ScreenFrameworkFixture fx, ClassRankManager<T> rank) where T : ClassRankManager<T>
    {
        rank.ClassNames = ["A", "B", "C", "D"];
        rank.ClassPoints = [30, 60, 90, 120];
        rank.EnableClassPoint = true;
        ScreenFrameworkFixture.Frames(1);                   // the manager's start: the stored points, the rank set silently
        Assert.Equal(45, rank.ClassPoint);
        Assert.Equal("B", rank.NowClass);
        Assert.False(fx.UI.IsShowing("ClassDialog"));

        rank.ClassPoint = 61;
        fx.Ads.Calls.Clear();
        rank.SetClass(true);
        Assert.Equal("C", rank.NowClass);
        Assert.True(fx.UI.IsShowing("ClassDialog"));
        Assert.Empty(fx.Ads.Calls.Names);                   // unlike the picture riddle's rank
        Assert.Equal(61, PlayerPrefs.GetInt("ClassPoint"));

        rank.ClassNames = ["A"];                            // index 2 has no name: the rank stays, the points are stored
        rank.ClassPoint = 70;
        rank.SetClass(true);
        Assert.Equal("C", rank.NowClass);
        Assert.Equal(70, PlayerPrefs.GetInt("ClassPoint"));
        Assert.Contains(fx.Log.Entries, e => e.Message == $"{typeof(T).Name}: rank 2 has no name (1 names); points stored");
    }

    [Fact]
    public void The_help_dialogs_reset_pays_by_video_and_opens_cleared_stages_again()
    {
        using var fx = new ScreenFrameworkFixture();
        fx.Game.levelSaveDataList = [new() { status = 2 }, new() { status = 1 }, new() { status = 0 }, new() { status = 2 }];
        fx.Etoki.ClassPoint = 150;
        fx.UI.ShowDialog("ClassHelpDialog");
        fx.Press("Dialogs/ClassHelpDialog/btn_reset");
        Assert.NotNull(fx.Max.RewardCallback);             // the reset waits for the video to pay out
        Assert.Equal(150, fx.Etoki.ClassPoint);             // nothing before the pay-out
        // Calling the callback by hand plays the part of the finished video. Records with status 2
        // go back to 0, those with 1 or 0 keep theirs, and the points return to the starting 60.
        fx.Max.RewardCallback!();
        Assert.Equal([0, 1, 0, 0], fx.Game.levelSaveDataList.Select(r => r.status));
        Assert.Equal(60, fx.Etoki.ClassPoint);
        Assert.Equal(60, PlayerPrefs.GetInt("ClassPoint"));
        Assert.False(fx.UI.IsShowing("ClassHelpDialog"));
        Assert.False(fx.UI.IsShowing("ClassDialog"));
    }
}
