/*
 * Plays the tool build once from the prologue to the clear screen by taps and one drag, and
 * expects no logged error on the way. Each wait for a screen guards the taps that follow it.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Tool;

public sealed class ToolSmokeTests
{
    [Fact]
    public void Smoke()
    {
        using var run = new ToolRun();
        run.WaitForScreen("ToolPrologueLayer");
        run.WaitFor(() => ToolRun.Game.LoadDone, "load");
        for (var i = 0; i < 4; i++) { run.Tap(ToolRun.L + "ToolPrologueLayer/btn_bg"); run.Host.StepSeconds(0.2f); }
        run.WaitForScreen("ToolTopLayer");
        run.Tap(ToolRun.L + "ToolTopLayer/btn_start");
        run.Host.StepSeconds(0.5f);
        run.Tap(ToolRun.L + "ToolTopLayer/ToolOpeningLayer(Clone)");
        run.Host.StepSeconds(0.2f);
        run.Tap(ToolRun.L + "ToolTopLayer/ToolOpeningLayer(Clone)");
        run.WaitForScreen("ToolPlayLayer");
        run.Host.StepSeconds(1f);
        run.Tap("Canvas/OverUI/ToolPlayTitleLayer(Clone)");
        run.CloseQuestion();
        run.Tap(ToolRun.Play + "Scroll View/btn_close");
        // The drop only brings up Yes and No. The tap on Yes has the answer judged, so the clear
        // screen depends on both steps.
        run.Drop(3, run.AnswerPoint());
        run.Tap(ToolRun.Play + "ButtonFrame/btn_yes");
        run.WaitForScreen("ToolClearLayer");
        Assert.Empty(run.Errors);
    }
}
