using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Core;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Etoki;

/// <summary>
/// What runs on the picture-riddle play screen between the question and the judgement: a timer component on the
/// screen, the hint and settings dialogs giving the time back, a hint left open by a route, the answer picture that
/// shows through, the long-tap filter, and the case card that leads through the start notice.
/// </summary>
public sealed class EtokiTimersAndDialogsTests
{
    private const string Start = BuildRun.Layers + "EtokiTopLayer/btn_start";

    private static GameManager Game => BuildRun.Game;

    private static string Fixture(string name) => Path.Combine(Paths.Root, "tests", "Game.Tests", "Fixtures", "builds", name);

    /// <summary>
    /// A variant folder of its own whose play screen carries a timer component of <paramref name="seconds"/>: the
    /// shipped scene with the component added where the play screen is placed.
    /// </summary>
    private static string TimedVariant(float seconds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "etoki-timed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "build.yaml"), "base: etoki\n");
        var scene = File.ReadAllText(Path.Combine(Paths.Root, "content", "builds", "etoki", "scene.yaml"));
        const string placed = "          - template: screens/EtokiPlayLayer\n";
        Assert.Contains(placed, scene);
        File.WriteAllText(Path.Combine(dir, "scene.yaml"),
            scene.Replace(placed, placed + $"            components:\n              - Game.UI.Timer: {{_gameTime: {seconds}}}\n"));
        return dir;
    }

    /// <summary>Stage 1 from the title (opening seen), its card tapped away; the question dialog is up or coming.</summary>
    private static EtokiRun ToQuestion(string? variant = null)
    {
        var run = EtokiRun.OnTitle(variant);
        run.Tap(Start);
        run.TapCard();
        return run;
    }

    [Theory]
    [InlineData(false)]   // left alone: the time runs out into the miss screen, once
    [InlineData(true)]    // a right tap first: the timer stops and no miss follows the clear
    public void ATimerOnTheScreenCountsPlayTimeOnlyAndEndsInOneSwitch(bool answer)
    {
        var variant = TimedVariant(5f);
        try
        {
            using var run = ToQuestion(variant);
            var timer = EtokiRun.PlayScreen.GameTimer!;
            run.WaitForDialog("QuestionDialog");
            run.StepSeconds(2f);
            Assert.Equal(0f, timer.ElapsedTime);          // it counts from the question's close
            run.CloseQuestion();
            run.StepSeconds(1f);
            Assert.InRange(timer.ElapsedTime, 1.5f, 2.5f);   // from the close: its 0.5 s, then 1.5 s of play

            run.Tap(EtokiRun.Play + "btn_question");      // a dialog over play pauses it
            var paused = timer.ElapsedTime;
            run.WaitForDialog("QuestionDialog");
            run.StepSeconds(2f);
            Assert.Equal(paused, timer.ElapsedTime);
            run.CloseQuestion();
            Assert.True(timer.ElapsedTime > paused, "the timer did not go on after the question");

            if (answer)
            {
                run.TapPicture(run.AnswerPoint());
                var judged = timer.ElapsedTime;
                Assert.Equal(["EtokiPlayLayer", "EtokiClearLayer"], run.ScreensOver(8f));
                Assert.Equal(judged, timer.ElapsedTime);
            }
            else
            {
                var shown = run.ScreensOver(6f);
                Assert.Equal(["EtokiPlayLayer", "EtokiMissLayer"], shown);
                Assert.True(timer.IsTimeUp);
            }
            Assert.Empty(run.Errors);
        }
        finally
        {
            Directory.Delete(variant, true);
        }
    }

    [Theory]
    [InlineData("btn_hint", "HintDialog")]
    [InlineData("btn_setting", "ConfigDialog")]
    public void TheHintAndSettingsDialogsGiveTheTimeBackToTheScreenThatOpenedThem(string button, string dialog)
    {
        var variant = TimedVariant(60f);
        try
        {
            using var run = ToQuestion(variant);
            var play = EtokiRun.PlayScreen;
            var timer = play.GameTimer!;
            run.CloseQuestion();
            run.StepSeconds(1f);

            run.Tap(EtokiRun.Play + button);
            var (time, bar) = (timer.ElapsedTime, play.CountDown);
            run.WaitForDialog(dialog);
            run.StepSeconds(2f);
            Assert.Equal((time, bar), (timer.ElapsedTime, play.CountDown));   // both stand still while it is up
            run.Close(dialog);
            run.StepSeconds(1f);
            Assert.True(timer.IsCount, "the timer stayed stopped after the " + dialog);
            Assert.InRange(timer.ElapsedTime, time + 0.5f, time + 2.5f);      // counting on, not from the start
            Assert.True(play.CountDown < bar, "the bar stayed stopped after the " + dialog);
        }
        finally
        {
            Directory.Delete(variant, true);
        }
    }

    public enum Route { Back, Clear, Miss }

    [Theory]
    [InlineData(Route.Back, "EtokiStageSelectLayer")]
    [InlineData(Route.Clear, "EtokiClearLayer")]
    [InlineData(Route.Miss, "EtokiMissLayer")]
    public void ARouteClosesAHintDialogTheScreenOpened(Route route, string screen)
    {
        using var run = ToQuestion();
        run.CloseQuestion();
        run.Tap(EtokiRun.Play + "btn_hint");
        run.WaitForDialog("HintDialog");
        var play = EtokiRun.PlayScreen;
        switch (route)
        {
            case Route.Back: play.OnPointerClickBtnBack(); break;
            case Route.Clear: play.ShowClearLayer(); break;
            case Route.Miss: play.ShowMissLayer(); break;
        }
        run.WaitForScreen(screen);
        run.StepSeconds(1f);
        Assert.False(BuildRun.Ui.IsShowing("HintDialog"), "the hint dialog stayed over " + screen);
    }

    [Fact]
    public void APictureHintLaidOverPlayShowsTheBadgeSpentAndGoesWithTheRoute()
    {
        using var run = EtokiRun.OnTitle();
        run.ShowList();
        (Game.SelectStageNumber, Game.SelectStageName, Game.CurrentSection) = (0, "0", 1);   // its hint is a picture
        BuildRun.Screens.SetLayer("EtokiPlayLayer");
        run.TapCard();
        run.CloseQuestion();
        Assert.Equal("3", run.TextAt(EtokiRun.Play + "btn_hint/badge/Text"));
        run.Tap(EtokiRun.Play + "btn_hint");
        run.WaitForDialog("HintDialog");
        run.Tap(BuildRun.Dialogs + "HintDialog/cover/hint");
        run.WaitFor(() => Game.isPlaying, "play under the picture hint");
        run.Step();
        Assert.True(BuildRun.Ui.IsShowing("HintDialog"));
        Assert.Equal("2", run.TextAt(EtokiRun.Play + "btn_hint/badge/Text"));

        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("EtokiClearLayer");
        run.StepSeconds(1f);
        Assert.False(BuildRun.Ui.IsShowing("HintDialog"), "the picture hint stayed over the clear screen");
    }

    [Fact]
    public void TheAnswerPictureShowsThroughOverAMinuteAndARouteBringsTheStagePictureBack()
    {
        foreach (var route in new[] { Route.Clear, Route.Miss, Route.Back })
        {
            using var run = new EtokiRun(Fixture("etoki-answer-illust"));
            run.WaitForScreen("EtokiTopLayer");
            Game.IsFirstOpen = false;
            EtokiManager.Instance!.EnableTimer = false;   // no 20-second bar: the fade alone
            run.Tap(Start);
            run.TapCard();
            run.CloseQuestion();
            var stage = run.Find<Image>(EtokiRun.Play + "StageImage")!;
            var answer = run.Find<Image>(EtokiRun.Play + "AnswerImage")!;
            Assert.NotNull(answer.sprite);
            Assert.Equal("etoki_01_1", answer.sprite!.name);
            run.StepSeconds(25f);
            Assert.InRange(stage.color.a, 0.2f, 0.8f);
            run.StepSeconds(36f);
            Assert.Equal(0f, stage.color.a, 0.001f);

            switch (route)
            {
                case Route.Clear: run.TapPicture(run.AnswerPoint()); break;
                case Route.Miss: run.TapPicture(run.MissPoint()); break;
                case Route.Back: run.Tap(EtokiRun.Play + "btn_back"); break;
            }
            run.WaitFor(() => run.Screen != "EtokiPlayLayer", "the route");
            run.StepSeconds(0.1f);
            Assert.Equal(1f, stage.color.a, 0.001f);
        }
    }

    [Theory]
    [InlineData(null, true)]                     // the shipped build: a held tap is not an answer
    [InlineData("etoki-answer-illust", false)]   // with the answer picture nothing is filtered
    public void AHeldTapIsIgnoredAndTheNextShortTapCounts(string? fixture, bool filtered)
    {
        using var run = ToQuestion(fixture == null ? null : Fixture(fixture));
        run.CloseQuestion();
        var point = run.AnswerPoint();
        UITestDriver.Press(point);
        run.StepSeconds(1.2f);
        UITestDriver.Release(point);
        run.StepSeconds(2f);
        if (filtered)
        {
            Assert.Equal("EtokiPlayLayer", run.Screen);
            Assert.True(Game.isPlaying);
            run.TapPicture(point);
        }
        run.WaitForScreen("EtokiClearLayer");
    }

    [Fact]
    public void ACardWithTheStartImageLeadsThroughTheStartNoticeToThisScreensQuestion()
    {
        using var run = EtokiRun.OnTitle();
        run.Tap(Start);
        run.WaitFor(() => run.Card is { activeInHierarchy: true } && BuildRun.Screens.Fade is not { IsFading: true }, "the case card");
        run.Card!.GetComponent<Game.Modes.Picture.EtokiPlayTitleLayer>()!._isStartImage = true;
        var steps = EtokiRun.PlayScreen.ReviewStepCount;
        run.StepSeconds(0.1f);
        run.Tap(EtokiRun.OverUI + "EtokiPlayTitleLayer(Clone)");

        run.WaitForDialog("StartDialog");
        Assert.Null(run.Card);
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        Assert.False(Game.isPlaying);
        run.WaitFor(() => BuildRun.Ui.IsShowing("QuestionDialog"), "the question after the notice", 3f);
        Assert.False(BuildRun.Ui.IsShowing("StartDialog"));
        Assert.Equal(steps + 1, EtokiRun.PlayScreen.ReviewStepCount);
        run.CloseQuestion();
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen("EtokiClearLayer");
        Assert.Empty(run.Errors);
    }
}
