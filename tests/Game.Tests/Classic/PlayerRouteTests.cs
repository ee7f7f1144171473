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
}
