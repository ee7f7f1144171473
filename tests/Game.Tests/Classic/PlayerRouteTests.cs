using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Classic;

/// <summary>What a player meets on the classic build's routes: the header on every way into play, the way back
/// from the credits.</summary>
public sealed class PlayerRouteTests
{
    private const string L = ClassicRun.Layers, D = ClassicRun.Dialogs;

    private static float HeaderY() => UIManager.Instance!.HeaderBar!.transform.localPosition.y;

    private static void AssertHeaderShown(ClassicRun run, string route)
    {
        run.StepSeconds(0.5f);
        Assert.True(Math.Abs(HeaderY() - UIManager.HeaderShownY) < 0.5f, $"header at {HeaderY()} on {run.Screen} after {route}");
    }

    private static void IntoPlay(ClassicRun run)
    {
        run.WaitForScreen("PlayLayer");
        run.WaitFor(() => ClassicRun.Ui.IsShowing("QuestionDialog"), "the question", 15f);
        run.CloseQuestion();
    }

    [Fact]
    public void ThePlayScreenHasItsHeaderWhicheverScreenCameBefore()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        AssertHeaderShown(run, "the first start");
        run.Tap(L + "TopLayer/btn_start");
        run.StepSeconds(0.3f);
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        IntoPlay(run);
        AssertHeaderShown(run, "はじめる");

        // a miss, then もう一度 on the retry screen
        run.TapPicture(run.MissPoint());
        run.WaitForScreen("MissLayer");
        run.CloseClassDialog();
        run.Tap(L + "MissLayer/btn_next");
        run.WaitForScreen("RetryLayer");
        run.CloseClassDialog();
        run.Tap(L + "RetryLayer/btn_retry");
        IntoPlay(run);
        AssertHeaderShown(run, "もう一度");

        // back to the list, and the stage picked there
        run.Tap(L + "PlayLayer/btn_back");
        run.WaitForScreen("StageSelectLayer");
        AssertHeaderShown(run, "the play screen's back");
        run.Tap(L + "StageSelectLayer/ScrollView/Viewport/Content/0/Button");
        run.StepSeconds(0.2f);
        if (ClassicRun.Ui.IsShowing("RestartDialog")) run.Tap(D + "RestartDialog/btn_continue");
        IntoPlay(run);
        AssertHeaderShown(run, "the stage list");

        // the header's back to the list, its back to the title, and the title on a second start
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("StageSelectLayer");
        run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("TopLayer");
        AssertHeaderShown(run, "the list's back");
        run.Restart();
        run.WaitForScreen("TopLayer");
        AssertHeaderShown(run, "a second start");
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData("header back")]
    [InlineData("Escape")]
    public void TheCreditsLeadBackToTheTitle(string way)
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        run.Tap(L + "TopLayer/btn_profile");
        run.WaitForScreen("ProfileLayer");
        AssertHeaderShown(run, "クレジット");
        if (way == "Escape")
        {
            Engine.EventSystems.Input.queue.Key(Engine.EventSystems.KeyCode.Escape, true);
            run.Host.Step();
            Engine.EventSystems.Input.queue.Key(Engine.EventSystems.KeyCode.Escape, false);
        }
        else run.Tap("Canvas/Header/btn_back");
        run.WaitForScreen("TopLayer");
        Assert.Empty(run.Errors);
    }

    // the opening replayed from the title's あらすじ leads into play with the title plate of the stage to continue
    [Fact]
    public void TheTitlePlateAfterTheOpeningReplayShowsTheStageNumberAndName()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        run.Tap(L + "TopLayer/btn_opening");
        run.StepSeconds(0.3f);
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.Tap(L + "TopLayer/OpeningLayer(Clone)");
        run.WaitForScreen("PlayLayer");
        run.WaitFor(() => run.Find(L + "PlayLayer/StageText")!.activeInHierarchy, "the stage text on the title plate");
        Assert.Equal("CASE 1", run.TextAt(L + "PlayLayer/StageText"));
        Assert.Equal(Game.Screens.StageProgress.Stage(0)!.StageName, run.TextAt(L + "PlayLayer/Title/txt_title"));
        Assert.False(string.IsNullOrEmpty(run.TextAt(L + "PlayLayer/Title/txt_title")));
        // closing: the stage text folds towards the plate's centre with the plate
        var plate = run.Find(L + "PlayLayer/Title")!.transform;
        var stage = run.Find(L + "PlayLayer/StageText")!.transform;
        Assert.Equal(plate.position.y, stage.position.y, 2);
        IntoPlay(run);
        Assert.Empty(run.Errors);
    }

    // fewer mistakes, more stars: five for none, four for one or two, three for three or four, one for seven
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(7, 1)]
    public void TheScoreScreenLightsOneStarMoreThanItsTargetForTheMisses(int misses, int stars)
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        ClassicRun.Game.StageMissCount = misses;
        LayerManager.Instance!.SetLayer("ScoreLayer");
        run.StepSeconds(1f);
        var lit = Enumerable.Range(1, 5).Count(i =>
            run.Find(L + "ScoreLayer/bg/stars/star" + i)!.GetComponent<Engine.UI.Image>()!.sprite?.name == "star_on");
        Assert.Equal(stars, lit);
        Assert.Equal(0, ClassicRun.Game.StageMissCount);
    }

    // a right tap is praised for the find; the answer shown by the retry screen's video is not
    [Fact]
    public void TheClearScreenSaysWhatHappened()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        LayerManager.Instance!.SetLayer("PlayLayer");
        LayerManager.Instance.SetLayer("ClearLayer");
        Assert.Equal("せいかい!", run.TextAt(L + "ClearLayer/panel/title"));
        Assert.Equal("よく見つけました!", run.TextAt(L + "ClearLayer/panel/Text"));
        LayerManager.Instance.SetLayer("RetryLayer");
        LayerManager.Instance.SetLayer("ClearLayer");
        Assert.Equal("答えはここ!", run.TextAt(L + "ClearLayer/panel/title"));
        Assert.Equal("動画で答えを見ました。", run.TextAt(L + "ClearLayer/panel/Text"));
        LayerManager.Instance.SetLayer("PlayLayer");
        LayerManager.Instance.SetLayer("ClearLayer");
        Assert.Equal("よく見つけました!", run.TextAt(L + "ClearLayer/panel/Text"));
    }

    // the case book: nothing solved shows no record; a clear opens its stage's record in every list
    [Fact]
    public void TheCaseBookShowsARecordAfterAClear()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        run.Tap("Canvas/Header/btn_list");
        run.WaitForScreen("ListLayer");
        var body = L + "ListLayer/panel/Text";
        Assert.Contains("まだ解決していません", run.TextAt(body));
        var stage = Game.Screens.StageProgress.Stage(0)!;

        // the first section of stage 1 solved, as its clear screen counts it
        ClassicRun.Game.AddClearCount(0, 0);
        run.Tap(L + "ListLayer/SiteList");
        Assert.Contains("CASE 1  " + stage.StageName, run.TextAt(body));
        Assert.Contains(stage.Section![0].Answer!, run.TextAt(body));
        Assert.DoesNotContain(stage.Section[1].Answer!, run.TextAt(body));
        Assert.Equal("事件簿 ・ 現場", run.TextAt(L + "ListLayer/panel/title"));
        run.Tap(L + "ListLayer/CaseList");
        Assert.Contains(stage.Section[0].Question!.Split('\n')[0], run.TextAt(body));

        // a flick to the left turns to page 2, whose stages are not solved yet
        ModelManager.Instance!.IsFlick = true;
        Engine.EventSystems.Input.queue.PointerDown(new Vector2(600, 600));
        run.Host.Step();
        Engine.EventSystems.Input.queue.PointerUp(new Vector2(300, 600));
        run.Host.Step();
        Assert.Equal("2 / 4", run.TextAt(L + "ListLayer/panel/page"));
        Assert.DoesNotContain("CASE 1 ", run.TextAt(body));
        Assert.Empty(run.Errors);
    }

    // the picture that zooms from the tapped row to the play picture's place is the stage's own
    [Fact]
    public void TheStagePickZoomsTheStagesPicture()
    {
        using var run = new ClassicRun();
        run.WaitForScreen("TopLayer");
        run.Tap(L + "TopLayer/btn_list");
        run.WaitForScreen("StageSelectLayer");
        const string row = L + "StageSelectLayer/ScrollView/Viewport/Content/0";
        var picture = run.Find(row + "/Button/Image")!.GetComponent<Engine.UI.RawImage>()!.texture;
        Assert.NotNull(picture);
        run.Tap(row + "/Button");
        run.StepSeconds(0.45f);
        var zoom = run.Find(L + "StageSelectLayer/SelectImage")!;
        Assert.True(zoom.activeInHierarchy);
        Assert.Same(picture, zoom.GetComponent<Engine.UI.Image>()!.sprite!.texture);
        run.WaitForScreen("PlayLayer");
        Assert.Empty(run.Errors);
    }
}
