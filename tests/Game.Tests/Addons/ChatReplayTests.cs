using Engine;
using Engine.UI;
using Game.Addons;
using Game.Core;
using Game.Data;
using Game.Tests.Etoki;
using Game.Tests.Framework;

namespace Game.Tests.Addons;

/// <summary>
/// The chat replay of the review variant etoki-linechat: the script of the first add-on record from the title, a
/// wrong choice to its miss panel and rewind, the right choice to the clear panel, the movie row, the page turn, the
/// riddle picture that does nothing, the exit into two picture-riddle stages, and the forward of a later entry; the
/// ends by status as a table, and back within a pending end.
/// </summary>
public sealed class ChatReplayTests
{
    private const string R = BuildRun.Layers + "AddModeLineChat/";
    private const string Rows = R + "ScrollView/Viewport/Content";

    private static AddModeLineChat Replay => (AddModeLineChat)BuildRun.Screens.GetLayer("AddModeLineChat")!;

    [Fact]
    public void The_script_from_the_title_through_its_branches_and_exit_into_two_stages()
    {
        using var run = new EtokiRun("etoki-linechat");
        run.StartFromTitle(opening: false);
        run.WaitForScreen("AddModeLineChat");
        Assert.False(BuildRun.Ui.OverFade!.enabled);
        Assert.Equal("case 1: 消えた鍵", run.TextAt(R + "stage_text"));
        // the replay's own bar stands in for the app header
        Assert.False(run.HeaderUp());
        Assert.Equal(1, RowCount(run));

        // narration, the partner, the photo (its viewer), the question
        Tap(run);
        Tap(run);
        Assert.Equal("addon_line_photo", Replay.Chat._lineObjects[^1].transform.Find("illust")!.GetComponent<Image>()!.sprite!.name);
        TapObject(Replay.Chat._lineObjects[^1].transform.Find("illust")!.gameObject);
        Assert.True(run.IsActive(R + "popup_illust"));
        Assert.False(Replay.IsPlaying);
        run.Tap(R + "popup_illust/btn_close");
        Tap(run);
        Assert.True(run.IsActive(R + "popup_choice"));

        // a wrong choice: its echo and branch, "end", the miss panel with the branch gone, then the question again
        run.Tap(R + "popup_choice/choice_2");
        run.StepSeconds(0.1f);
        Tap(run);
        Assert.Equal(6, RowCount(run));
        Tap(run);
        run.StepSeconds(1.1f);
        Assert.True(run.IsActive(R + "Miss"));
        Assert.Equal(4, RowCount(run));
        Assert.False(Replay.IsPlaying);
        run.Tap(R + "Miss/btn_next");
        run.StepSeconds(0.6f);
        Assert.False(run.IsActive(R + "Miss"));
        Tap(run);
        Assert.True(run.IsActive(R + "popup_choice"));

        // the right choice: the clear panel 1 s later, then the right branch's talk and the movie row
        run.Tap(R + "popup_choice/choice_1");
        run.StepSeconds(1.1f);
        Assert.True(run.IsActive(R + "Clear"));
        run.Tap(R + "Clear/btn_next");
        run.StepSeconds(0.6f);
        Tap(run);
        Assert.Equal(6, Replay.CurrentSection);
        Tap(run);
        var movie = Replay.Chat._lineObjects[^1];
        Assert.Equal("test_movie", movie.transform.Find("illust")!.GetComponent<Image>()!.sprite!.name);
        Assert.Equal("icon_3", movie.transform.Find("icon")!.GetComponent<Image>()!.sprite!.name);
        TapObject(movie.transform.Find("illust")!.gameObject);
        Assert.True(run.IsActive(R + "popup_movie"));
        Assert.False(Replay.IsPlaying);
        var player = run.Find<VideoPlayer>(R + "popup_movie")!;
        Assert.EndsWith(Path.Combine("content", "Movie", "test_movie.mp4"), player.url);
        // the decoder runs on its own thread; the movie then plays on the game clock
        Assert.True(player.WaitForDecode(TimeSpan.FromSeconds(60)), "the movie was not decoded");
        run.WaitFor(() => !run.IsActive(R + "popup_movie"), "the movie to end", 10f);
        Assert.True(Replay.IsPlaying);

        // the page turn shows the clear panel; the riddle picture does nothing
        Tap(run);
        run.StepSeconds(1.1f);
        Assert.True(run.IsActive(R + "Clear"));
        run.Tap(R + "Clear/btn_next");
        run.StepSeconds(0.6f);
        Tap(run);
        var riddle = Replay.Chat._lineObjects[^1];
        Assert.False(riddle.transform.Find("tap_hint")!.gameObject.activeSelf);
        TapObject(riddle.transform.Find("illust")!.gameObject);
        Assert.False(run.IsActive(R + "popup_illust"));
        Assert.True(Replay.IsPlaying);

        // "exit": the play screen as a next, then two stages
        Tap(run);
        run.StepSeconds(1.15f);
        Assert.True(BuildRun.Game.IsNext);
        run.WaitForScreen("EtokiPlayLayer");
        Assert.Equal((0, 0), AddOnSteps.At);
        Assert.True(run.HeaderUp());
        for (var i = 0; i < 5; i++) run.PlaySectionRight();
        Assert.Equal((2, 0), AddOnSteps.At);
        Assert.Empty(run.Errors);

        // the title's start again: the chat plays row 0 and forwards to the play screen 0.1 s after entry
        run.WaitForScreen("EtokiPlayLayer");
        run.TapCard();
        run.TapFrontispiece();
        run.CloseQuestion();
        run.Tap(EtokiRun.Play + "btn_back");
        run.WaitForScreen("EtokiStageSelectLayer");
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("EtokiTopLayer");
        var before = RowCount(run);
        run.StartFromTitle(opening: false);
        run.WaitFor(() => Replay.gameObject.activeSelf, "the replay's entry");
        run.WaitForScreen("EtokiPlayLayer");
        Assert.True(before > 1);
        Assert.Equal(1, RowCount(run));
        Assert.Equal((2, 0), AddOnSteps.At);

        // what the run left: the clears of the sections played (the replay sends no events, the title no "Play_"),
        // the continue point at stage 3
        run.Quit();
        Assert.Equal(["Clear_1_1", "Clear_1_2", "Clear_2_1", "Clear_2_2", "Clear_2_3"], run.PlayEvents());
        run.ProgressLeft((2, 0), [2, 2, 0, 1], [2, 3, 0, 0]);
        run.Restart();
        run.StartFromTitle(opening: false);
        run.WaitForScreen("AddModeLineChat");
        Assert.False(Replay.IsExit);
    }

    // the status of the row after the opening one → the panel shown, whether the screen leaves, and whether the
    // rows before the rewind point are all that is left
    [Theory]
    [InlineData("clear", "", "Clear", false)]
    [InlineData("", "ページ送り", "Clear", false)]
    [InlineData("end", "", "Miss", false)]
    [InlineData("exit", "", null, true)]
    public void A_chapter_end_shows_its_panel_or_leaves(string status, string rowEvent, string? panel, bool leaves)
    {
        using var run = new EtokiRun("etoki-linechat");
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.remoteData!.dummy![0].Section =
        [
            new Section { CharaID = "0", CharaName = "ナレーション", Talk = "はじまり" },
            new Section { CharaID = "2", CharaName = "ミカ", Talk = "おわり", Status = status, Event = rowEvent },
        ];
        Enter(run);
        Tap(run);
        Assert.False(Replay.IsPlaying);
        run.StepSeconds(1.2f);
        Assert.Equal(panel == "Clear", run.IsActive(R + "Clear"));
        Assert.Equal(panel == "Miss", run.IsActive(R + "Miss"));
        if (leaves)
        {
            run.WaitForScreen("EtokiPlayLayer");
            Assert.True(Replay.IsExit);
            // a later entry still clears the chat and plays row 0, then leaves
            BuildRun.Screens.SetLayer("AddModeLineChat");
            run.Step(2);
            Assert.Equal(1, RowCount(run));
            run.WaitForScreen("EtokiPlayLayer");
            return;
        }
        Assert.Equal("AddModeLineChat", run.Screen);
        run.Tap(R + panel + "/btn_next");
        run.StepSeconds(0.4f);
        Assert.False(Replay.IsPlaying);
        run.StepSeconds(0.2f);
        Assert.True(Replay.IsPlaying);
    }

    [Theory]
    [InlineData("end")]
    [InlineData("exit")]
    public void Back_within_a_pending_end_stays_on_the_title(string status)
    {
        using var run = new EtokiRun("etoki-linechat");
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.remoteData!.dummy![0].Section =
        [
            new Section { CharaID = "0", CharaName = "ナレーション", Talk = "はじまり" },
            new Section { CharaID = "0", CharaName = "ナレーション", Talk = "おわり", Status = status },
        ];
        Enter(run);
        Tap(run);
        run.StepSeconds(0.5f);
        run.Tap(R + "btn_back");
        run.WaitForScreen("EtokiTopLayer");
        run.StepSeconds(2f);
        Assert.Equal("EtokiTopLayer", run.Screen);
        Assert.False(Replay.IsExit);
        Assert.False(Replay.transform.Find("Miss")!.gameObject.activeSelf);
        Assert.Equal(2, RowCount(run));
    }

    [Fact]
    public void Input_comes_back_after_the_settings_dialog_has_closed()
    {
        using var run = new EtokiRun("etoki-linechat");
        run.StartFromTitle(opening: false);
        run.WaitForScreen("AddModeLineChat");
        run.Tap(R + "btn_setting");
        run.WaitForDialog("ConfigDialog");
        Assert.False(Replay.IsPlaying);
        run.Close("ConfigDialog");
        Assert.True(Replay.IsPlaying);
        Tap(run);
        Assert.Equal(1, Replay.CurrentSection);
    }

    // the scene switch → the photo row's picture and the picture viewer at the picture's own size, or at the layout's
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Native_size_pictures_follow_the_switch(bool nativeSize)
    {
        using var run = new EtokiRun("etoki-linechat");
        run.WaitForScreen("EtokiTopLayer");
        RemoteDataManager.remoteData!.dummy![0].Section =
        [
            new Section { CharaID = "0", CharaName = "ナレーション", Talk = "はじまり" },
            new Section { CharaID = "2", CharaName = "ミカ", Event = "写真", Illust = "addon_line_photo.png" },
        ];
        Replay._isSetNativeSizePhoto = nativeSize;
        var viewer = Replay.transform.Find("popup_illust")!;
        var layoutSize = viewer.sizeDelta;
        Enter(run);
        Tap(run);
        var picture = Replay.Chat._lineObjects[^1].transform.Find("illust")!;
        var image = picture.GetComponent<Image>()!;
        var native = new Vector2(image.sprite!.rect.width, image.sprite.rect.height) * image.pixelsPerUnit;
        Assert.Equal(nativeSize ? native : new Vector2(300, 300), picture.sizeDelta);
        TapObject(picture.gameObject);
        Assert.True(run.IsActive(R + "popup_illust"));
        Assert.Equal(nativeSize ? native : layoutSize, viewer.sizeDelta);
    }

    private static void Enter(EtokiRun run)
    {
        BuildRun.Screens.PreInitialize("AddModeLineChat");
        BuildRun.Screens.SetLayer("AddModeLineChat");
        run.Step(2);
    }

    /// <summary>A tap on the tap area, and the row's placing.</summary>
    private static void Tap(EtokiRun run)
    {
        // low on the screen, below the rows
        var hit = run.TapCanvas(new Vector2(375, 160));
        Assert.Equal("btn_progress", hit?.name);
        run.StepSeconds(0.05f);
    }

    /// <summary>A tap on a row's picture (rows share their template's name, so not by path).</summary>
    private static void TapObject(GameObject target) =>
        Assert.Same(target, Engine.EventSystems.UITestDriver.Tap(target));

    private static int RowCount(EtokiRun run) => run.Find(Rows)!.transform.childCount;
}
