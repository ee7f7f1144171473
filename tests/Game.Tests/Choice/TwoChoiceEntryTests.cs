using Engine;
using Game.Core;
using Game.Modes.Choice;
using Game.Tests.Framework;
using Game.UI;

namespace Game.Tests.Choice;

/// <summary>
/// How the two play screens open by the way they were entered: the how-to, the title (full, short, card or none)
/// and the question steps, counted toward the review request; one introduction and one question per showing.
/// </summary>
public sealed class TwoChoiceEntryTests
{
    /// <summary>What one showing did in its first seconds.</summary>
    private sealed record Opening(bool Tutorial, string Title, int Questions, int Steps, float QuestionAt);

    /// <summary>
    /// Shows the play screen as if entered from <paramref name="prev"/> with the flags and selection given; closes the
    /// how-to and the title card when they come; what it did within 6 s.
    /// </summary>
    private static Opening Show(TwoChoiceRun run, string prev, bool retry, bool next, int stage, int section)
    {
        var g = BuildRun.Game;
        var play = (TwoChoicePlayLayer)BuildRun.Screens.GetLayer(run.Play)!;
        g.IsRetry = retry;
        g.IsNext = next;
        g.SelectStageNumber = stage;
        g.SelectStageName = stage.ToString();
        g.CurrentSection = section;
        BuildRun.Screens.LayerNanme = prev;
        var calls = BuildRun.Ui.Calls;
        var questionsBefore = calls.Count("ShowDialog:QuestionDialog@0.5");
        var stepsBefore = play.ReviewStepCount;
        BuildRun.Screens.SetLayer(run.Play);
        var plate = run.Find(BuildRun.Layers + run.Play + "/Title")!;
        var title = "none";
        var tutorial = false;
        var questionAt = -1f;
        for (var t = 0f; t < 6f; t += Time.FixedStep)
        {
            if (BuildRun.Ui.IsShowing("TutorialDialog"))
            {
                tutorial = true;
                run.StepSeconds(0.6f);
                run.Tap(BuildRun.Dialogs + "TutorialDialog/btn_close");
                run.StepSeconds(0.4f);
                t = 0.1f; // the title starts when the close has faded the cover out (0.3 s)
            }
            if (run.Find("Canvas/OverUI/PlayTitleLayer(Clone)") is { } card)
            {
                title = "card";
                run.StepSeconds(0.2f);
                run.Tap("Canvas/OverUI/PlayTitleLayer(Clone)");
            }
            if (title == "none" && plate.activeSelf) title = t < 0.1f ? "short" : "full";
            if (questionAt < 0 && BuildRun.Ui.IsShowing("QuestionDialog")) questionAt = t;
            run.Step();
        }
        var questions = calls.Count("ShowDialog:QuestionDialog@0.5") - questionsBefore;
        var steps = play.ReviewStepCount - stepsBefore;
        if (BuildRun.Ui.IsShowing("QuestionDialog"))
        {
            run.Tap(BuildRun.Dialogs + "QuestionDialog/btn_close");
            run.StepSeconds(0.6f);
        }
        return new Opening(tutorial, title, questions, steps, questionAt);
    }

    // stage 1's sections have ids 1 and 2; stage 2's first section is given id 2 (a first section not numbered 1)
    private static TwoChoiceFixture Fixture(bool itemTool = false) => new(
        edit: doc =>
        {
            doc["status"]!["review_count"] = 99;
            TwoChoiceFixture.Section(doc, 1, 0)["sectionId"] = 2;
        },
        itemTool: itemTool);

    public static TheoryData<string, bool, bool, int, int, bool, bool, string, int> NitakuCases => new()
    {
        // prev screen, IsRetry, IsNext, stage, section, how-to stored, how-to on → how-to, title, questions shown
        { "NitakuStageSelectLayer", false, false, 0, 0, true, true, "full", 1 },
        { "NitakuStageSelectLayer", false, false, 1, 0, true, true, "short", 1 },
        { "NitakuTopLayer", false, false, 1, 0, true, true, "full", 1 },
        { "NitakuStageSelectLayer", false, false, 0, 0, false, true, "full+tutorial", 1 },
        { "NitakuTopLayer", false, false, 0, 0, false, false, "full", 1 },
        { "NitakuRetryLayer", true, false, 0, 1, true, true, "none", 1 },
        { "NitakuRetryLayer", true, false, 0, 0, true, true, "none", 1 },
        { "NitakuNextLayer", false, true, 0, 1, true, true, "none", 1 },
        { "NitakuNextLayer", false, true, 0, 0, true, true, "full", 1 },
        // a stale "next" left by the next screen's list route: still one introduction
        { "NitakuStageSelectLayer", false, true, 0, 0, true, true, "full", 1 },
        // the again button: neither flag, the section shown without title or question
        { "NitakuNextLayer", false, false, 0, 1, true, true, "none", 0 },
    };

    [Theory]
    [MemberData(nameof(NitakuCases))]
    public void Nitaku_entry(string prev, bool retry, bool next, int stage, int section, bool stored, bool useTutorial, string title, int questions)
    {
        using var fixture = Fixture();
        using var run = fixture.Boot();
        run.WaitForScreen("NitakuTopLayer");
        if (stored) PlayerPrefs.SetInt("tutorial_played", 1);
        NitakuManager.Instance!.useTutorialDialog = useTutorial;
        var o = Show(run, prev, retry, next, stage, section);
        var wantTutorial = title.EndsWith("+tutorial");
        var form = wantTutorial ? title[..^"+tutorial".Length] : title;
        Assert.Equal((wantTutorial, form, questions, questions), (o.Tutorial, o.Title, o.Questions, o.Steps));
        var at = form switch { "full" => 3.8f, "short" => 2f, _ => 0f };
        if (questions > 0) Assert.InRange(o.QuestionAt, at - 0.03f, at + 0.05f);
        Assert.False(BuildRun.Game.IsRetry || BuildRun.Game.IsNext);
        if (wantTutorial) Assert.Equal(1, PlayerPrefs.GetInt("tutorial_played"));
        Assert.Empty(run.Errors);
    }

    public static TheoryData<string, bool, bool, int, int, string, int> ItemToolCases => new()
    {
        // prev screen, IsRetry, IsNext, stage, section → title, questions shown (after the card's close)
        { "ItemToolStageSelectLayer", false, false, 0, 0, "card", 1 },
        { "ItemToolRetryLayer", true, false, 0, 0, "none", 1 },
        { "ItemToolRetryLayer", true, false, 0, 1, "none", 1 },
        { "ItemToolNextLayer", false, true, 0, 1, "none", 1 },
        { "ItemToolNextLayer", false, true, 1, 0, "card", 1 },
        // the classic names still count as a start
        { "StageSelectLayer", false, false, 0, 1, "card", 1 },
    };

    [Theory]
    [MemberData(nameof(ItemToolCases))]
    public void ItemTool_entry(string prev, bool retry, bool next, int stage, int section, string title, int questions)
    {
        using var fixture = Fixture(itemTool: true);
        using var run = fixture.Boot();
        run.WaitForScreen("ItemToolStageSelectLayer");
        var o = Show(run, prev, retry, next, stage, section);
        Assert.Equal((false, title, questions, questions), (o.Tutorial, o.Title, o.Questions, o.Steps));
        Assert.Null(run.Find("Canvas/OverUI/PlayTitleLayer(Clone)"));
        Assert.Empty(run.Errors);
    }
}
