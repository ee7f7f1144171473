using Engine;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Modes.Drag;
using Game.Screens;
using Game.Tests.Classic;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Shindan;

/// <summary>
/// The one-screen question in the summary build, opened as a route would after selecting stage 1 at a question
/// section: its texts, the confirm panel's timing, no and yes, the hand-over to the classic confirm and result
/// screens with the stage completed, and the title step's forms.
/// </summary>
public sealed class ShindanLayerTests : IDisposable
{
    private const string L = BuildRun.Layers, S = L + "ShindanLayer/";
    private readonly ClassicRun _run = ClassicRun.OfVariant("shindan-summary");

    public void Dispose() => _run.Dispose();

    private static GameManager Game => BuildRun.Game;
    private static ShindanLayer Screen => (ShindanLayer)BuildRun.Screens.GetLayer("ShindanLayer")!;
    private bool PanelShown => _run.IsActive(S + "ShindanConfirm");
    private static int Sounds(string id) => SoundManager.Instance!.transform.Children.Count(c => c.name == "sound_" + id);

    private void Open(int section, string from = "TopLayer", bool effect = false, bool title = false)
    {
        _run.WaitForScreen("TopLayer");
        if (from != "TopLayer")
        {
            BuildRun.Screens.SetLayer(from);
            _run.WaitForScreen(from);
        }
        Screen._isEffect = effect;
        Screen._isTitle = title;
        Game.SelectStageNumber = 0;
        Game.SelectStageName = "0";
        Game.CurrentSection = section;
        BuildRun.Screens.SetLayer("ShindanLayer");
        _run.WaitForScreen("ShindanLayer");
    }

    [Fact]
    public void Answer_confirm_panel_no_and_yes_hand_over_to_the_confirm_and_result_with_the_stage_completed()
    {
        Open(section: 1);
        var section = RemoteDataManager.Instance!.GetData()[0].Section![1];
        Assert.Equal("CASE 1", _run.TextAt(S + "StageText"));
        Assert.Equal("001", _run.TextAt(S + "play_header/stageText"));
        Assert.Equal(section.Question, _run.TextAt(S + "QuestionBox/Text"));
        Assert.Equal(section.ShindanChoiceAnswer![3].Answer, _run.TextAt(S + "ShindanSelect/btn_D/Text"));

        // B then D: the panel comes 0.25 s after the last tap, with D's panel picture
        _run.Tap(S + "ShindanSelect/btn_B");
        _run.Tap(S + "ShindanSelect/btn_D");
        _run.StepSeconds(0.2f);
        Assert.False(PanelShown);
        _run.StepSeconds(0.1f);
        Assert.True(PanelShown);
        Assert.Equal(Resources.Load<Sprite>("illust/choice_D"), _run.Find<Image>(S + "ShindanConfirm/ImageBg/SelectedImage")!.sprite);

        // no: the cancel sound, the panel gone 0.2 s later, nothing chosen
        var cancels = Sounds("cancel");
        _run.Tap(S + "ShindanConfirm/btn_no");
        Assert.Equal(cancels + 1, Sounds("cancel"));
        _run.StepSeconds(0.15f);
        Assert.True(PanelShown);
        _run.StepSeconds(0.1f);
        Assert.False(PanelShown);
        Assert.Equal((-1, -1), (Game.SelectedShindanNum, Screen.SelectedItemNum));

        // D and yes: the stage is completed at once, the panel hides and the confirm screen opens a moment later
        _run.Tap(S + "ShindanSelect/btn_D");
        _run.StepSeconds(0.3f);
        _run.Tap(S + "ShindanConfirm/btn_yes");
        Assert.Equal((1, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Equal(2, Game.levelSaveDataList[0].status);
        _run.StepSeconds(0.2f);
        Assert.Equal(("ShindanLayer", true), (_run.Screen, PanelShown));
        _run.StepSeconds(0.1f);
        Assert.False(Screen.ShindanConfirm!.activeSelf);
        Assert.Equal("ConfirmLayer", _run.Screen);
        Assert.Equal(4, Game.SelectedShindanNum);

        _run.WaitForScreen("ConfirmLayer");
        _run.Tap(L + "ConfirmLayer/btn_result");
        _run.WaitForScreen("ResultLayer");
        Assert.Equal((0, 2), BuildRun.Screens.GetLayer("ResultLayer") is Game.Screens.ResultLayer r ? r.Shown : default);
        _run.Tap(L + "ResultLayer/btn_next");
        _run.WaitForScreen("PlayLayer");
        Assert.Equal((1, 0), (Game.SelectStageNumber, Game.CurrentSection));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void A_second_yes_completes_nothing_more()
    {
        Open(section: 1);
        _run.Tap(S + "ShindanSelect/btn_A");
        _run.StepSeconds(0.3f);
        _run.Tap(S + "ShindanConfirm/btn_yes");
        _run.Tap(S + "ShindanConfirm/btn_yes");
        Assert.Equal((1, 0, 1), (Game.SelectStageNumber, Game.CurrentSection, Game.SelectedShindanNum));
        Assert.NotEqual(2, Game.levelSaveDataList[1].status);
    }

    [Fact]
    public void The_headers_back_within_the_hand_over_keeps_the_list()
    {
        Open(section: 1);
        _run.Tap(S + "ShindanSelect/btn_A");
        _run.StepSeconds(0.3f);
        _run.Tap(S + "ShindanConfirm/btn_yes");
        _run.StepSeconds(0.1f);
        _run.Tap("Canvas/Header/btn_back");
        _run.StepSeconds(1f);
        Assert.Equal("StageSelectLayer", _run.Screen);
    }

    // The long form shows the plate after 0.3 s and reaches the question step after 3.8 s; the short form shows
    // the plate at once and reaches it after 2 s.
    [Theory]
    [InlineData("TopLayer", 1, true)]
    [InlineData("StageSelectLayer", 0, true)]
    [InlineData("StageSelectLayer", 1, false)]
    public void The_title_effect_runs_the_long_form_from_the_title_or_on_a_first_section(string from, int section, bool longForm)
    {
        Open(section, from, effect: true);
        Screen.ShowTitle();
        _run.StepSeconds(0.1f);
        Assert.Equal(!longForm, _run.IsActive(S + "Title"));
        _run.StepSeconds(longForm ? 3.6f : 1.8f);
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        _run.StepSeconds(0.2f);
        Assert.True(BuildRun.Ui.IsShowing("QuestionDialog"));
        _run.StepSeconds(0.5f);
        Assert.Equal(0f, Screen.EffectAmount);
    }

    [Fact]
    public void The_title_card_hands_back_to_this_screens_question_step()
    {
        Open(section: 1, title: true);
        Screen.ShowTitle();
        var card = _run.Find("Canvas/OverUI/PlayTitleLayer(Clone)");
        Assert.NotNull(card);
        Assert.False(BuildRun.Ui.IsShowing("QuestionDialog"));
        _run.Tap("Canvas/OverUI/PlayTitleLayer(Clone)");
        _run.Step(2);
        Assert.True(BuildRun.Ui.IsShowing("QuestionDialog"));
        Assert.Equal("ShindanLayer", _run.Screen);
    }
}
