using Engine;
using Engine.UI;
using Game.Core;
using Game.Modes.Choice;
using Game.Screens;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Choice;

/// <summary>
/// The two-choice play screen on the build's scene: when each answer reaches its screen, the Yes pulse, the reveal
/// and the title sequence on the game clock, and the guards from the accepted answer to the switch.
/// </summary>
public sealed class NitakuPlayLayerTests
{
    private const string L = BuildRun.Layers, Play = L + "NitakuPlayLayer/";

    private static NitakuPlayLayer Screen => (NitakuPlayLayer)BuildRun.Screens.GetLayer("NitakuPlayLayer")!;
    private static int Correct => TwoChoiceRun.Section.CorrectNumber;

    /// <summary>From the list into stage 1 (the how-to already seen), through its title to play.</summary>
    private static void EnterFromList(TwoChoiceRun run)
    {
        run.PickFirstStageFromList();
        run.CloseQuestion();
    }

    public static TheoryData<bool, bool, string, string, float> Timings => new()
    {
        // confirm panel, right, how a right answer is shown → the screen reached and when (from the deciding tap)
        { false, false, "BOTTOM_FADEOUT", "NitakuMissLayer", 0.26f },
        { false, true, "NONE", "NitakuClearLayer", 0.25f },
        { false, true, "BOTTOM_FADEOUT", "NitakuClearLayer", 3f },
        { true, false, "NONE", "NitakuMissLayer", 1.11f + 0.26f },
        { true, true, "NONE", "NitakuClearLayer", 1.11f + 0.25f },
        { true, true, "BOTTOM_FADEOUT", "NitakuClearLayer", 1.11f + 3f },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Each_answer_reaches_its_screen_after_the_screens_own_delay(bool confirm, bool right, string directing, string target, float seconds)
    {
        using var fixture = new TwoChoiceFixture(new()
        {
            ["NitakuManager.useComfirmView"] = confirm ? "true" : "false",
            ["Canvas/Layers/NitakuPlayLayer._answerDirecting"] = directing,
        });
        using var run = fixture.Boot();
        EnterFromList(run);
        run.Choose(right ? Correct : 3 - Correct, confirmPanel: confirm);
        if (confirm) run.Yes();
        var t = run.SecondsUntil(() => run.Screen != "NitakuPlayLayer");
        Assert.Equal(target, run.Screen);
        Assert.InRange(t, seconds - 0.03f, seconds + 0.03f);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_yes_pulse_the_reveal_and_the_title_sequence_follow_the_clock()
    {
        using var run = new TwoChoiceRun();
        run.PickFirstStageFromList();

        // the full title sequence from its start (the list's zoom and switch have already run)
        var plate = run.Find(Play + "Title")!;
        var platePause = run.SecondsUntil(() => plate.activeSelf);
        var texts = run.SecondsUntil(() => run.IsActive(Play + "Title/txt_title"));
        Assert.InRange(platePause, 0.28f, 0.32f);
        Assert.InRange(texts, 0.48f, 0.52f); // 0.3 s to the plate, 0.8 s to the texts
        Assert.Equal(1f, plate.transform.localScale.y, 2);
        var shrink = run.SecondsUntil(() => plate.transform.localScale.y < 0.9f);
        Assert.InRange(shrink, 2f, 2.1f); // from 2.8 s, to 0 over 0.5 s
        var end = run.SecondsUntil(() => Screen.EffectAmount < 1f);
        Assert.InRange(shrink + end, 2.97f, 3.03f); // 3.8 s: the end step and the question
        Assert.True(BuildRun.Ui.IsShowing("QuestionDialog"));
        // the tweens ease out: half-way, part of the way
        run.StepSeconds(0.25f);
        Assert.InRange(Screen.EffectAmount, 0.1f, 0.6f);
        run.StepSeconds(0.3f);
        Assert.Equal(0f, Screen.EffectAmount);
        run.CloseQuestion();

        // the Yes pulse: 1.2 at once, then 1.3, 1.1, 1.3, 1.1, 1.2 at each 0.2 s; the judgement at 1.11 s
        run.Choose(Correct);
        run.Yes();
        var yes = run.Find(Play + "ItemConfirm/btn_yes")!.transform;
        run.Step();
        Assert.Equal(1.2f, yes.localScale.x, 1);
        foreach (var scale in TwoChoicePlayLayer.YesPulseScales)
        {
            run.StepSeconds(0.2f);
            Assert.Equal(scale, yes.localScale.x, 1);
        }
        var picture = run.Find<Image>(Play + "StageImage")!;
        var reveal = run.SecondsUntil(() => run.IsActive(Play + "touchBlock"));
        Assert.InRange(reveal, 0.05f, 0.1f);
        Assert.Equal(1.2f, yes.localScale.x, 2);

        // the reveal: the fill from 1 to 0 over 2 s, the clear screen 1 s later
        Assert.Equal(1f, picture.fillAmount, 1);
        Assert.False(run.IsActive(Play + "ItemSelect/btn_A"));
        run.StepSeconds(1f);
        Assert.InRange(picture.fillAmount, 0.1f, 0.6f);
        run.StepSeconds(1.02f);
        Assert.Equal(0f, picture.fillAmount);
        Assert.Equal("NitakuPlayLayer", run.Screen);
        Assert.InRange(run.SecondsUntil(() => run.Screen == "NitakuClearLayer"), 0.9f, 1.02f);
    }

    [Fact]
    public void From_the_accepted_answer_to_the_switch_nothing_else_is_taken_and_leaving_cancels_the_switch()
    {
        using var run = new TwoChoiceRun();
        EnterFromList(run);

        // A twice, then B: only the first choice counts
        run.Tap(Play + "ItemSelect/btn_A");
        run.Tap(Play + "ItemSelect/btn_A");
        run.Tap(Play + "ItemSelect/btn_B");
        run.WaitFor(() => run.IsActive(Play + "ItemConfirm"), "the confirm panel");
        Assert.Equal(1, Screen.SelectedItemNum);
        Assert.Equal(Screen.SetAnswerImage(1), run.Find<Image>(Play + "ItemConfirm/ImageBg/SelectedImage")!.sprite);

        // No, then Yes within its 0.2 s: the Yes is ignored and the choice comes back
        run.Tap(Play + "ItemConfirm/btn_no");
        run.StepSeconds(0.1f);
        run.Tap(Play + "ItemConfirm/btn_yes");
        run.StepSeconds(0.2f);
        Assert.True(run.IsActive(Play + "ItemSelect"));
        Assert.False(run.IsActive(Play + "ItemConfirm"));
        Assert.Equal(-1, Screen.SelectedItemNum);
        Assert.False(Screen.IsJudging);

        // judging: hint, question and settings do nothing; back leaves and the result never comes
        run.Choose(3 - Correct);
        run.Yes();
        run.StepSeconds(0.5f);
        Assert.True(Screen.IsJudging);
        Assert.True(BuildRun.Game.isPlaying);
        foreach (var button in new[] { "btn_hint", "btn_question", "btn_setting" })
        {
            run.Tap(Play + button);
            Assert.Empty(run.ShowingDialogs());
        }
        run.Tap(Play + "btn_back");
        run.WaitForScreen("NitakuStageSelectLayer");
        run.StepSeconds(5f);
        Assert.Equal("NitakuStageSelectLayer", run.Screen);
        Assert.Empty(run.ShowingDialogs());
        Assert.False(BuildRun.Ui.OverFade!.enabled);

        // the next show chooses afresh; during its title sequence the answers are covered
        run.Tap(L + "NitakuStageSelectLayer/ScrollView/Viewport/Content/0/Button");
        run.WaitForScreen("NitakuPlayLayer");
        run.StepSeconds(1f);
        Assert.Equal(-1, Screen.SelectedItemNum);
        Assert.False(Screen.IsJudging);
        Assert.True(run.IsActive(Play + "ItemSelect"));
        Assert.False(run.IsActive(Play + "ItemConfirm"));
        var hit = run.TapCanvas(BuildRun.Screens.GetLayer("NitakuPlayLayer")!.transform.Find("ItemSelect/btn_A")!.position);
        Assert.False(hit != null && hit.name == "btn_A", "an answer was taken during the title sequence");
        run.StepSeconds(0.5f);
        Assert.False(run.IsActive(Play + "ItemConfirm"));
        Assert.Equal(-1, Screen.SelectedItemNum);
        run.CloseQuestion();
        Assert.Empty(run.Errors);
    }
}
