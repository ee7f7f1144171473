using Game.Tests.Framework;
using Game.Tests.Novel;

namespace Game.Tests.Classic;

/// <summary>
/// A picture page shown again after the player left it is whole: a word section's hidden question button comes back
/// with the next picture section, and the marker of a tap judged just before a back-out does not stay over the picture
/// blocking the next showing's taps. Played on both picture pages with letter sections, through their title's start.
/// </summary>
public sealed class PicturePageReentryTests
{
    public static TheoryData<string> Builds => ["classic", "novel"];

    private sealed record Pages(string Top, string List, string Page, (int, int) Word, (int, int) Picture, string Clear);

    private static Pages Of(string build) => build == "classic"
        ? new("TopLayer", "StageSelectLayer", "PlayLayer", (3, 1), (4, 0), "ClearLayer")
        : new("NovelTopLayer", "NovelStageSelectLayer", "NovelEtokiLayer", (0, 2), (2, 0), "NovelClearLayer");

    private static ClassicRun Boot(string build) => build == "classic" ? new ClassicRun() : new NovelRun();

    // Starts at a stage and section from the title and closes the question: play runs.
    private static void StartAt(ClassicRun run, Pages p, (int stage, int section) at)
    {
        run.WaitForScreen(p.Top);
        BuildRun.Game.IsFirstOpen = false;
        BuildRun.Game.LastCompletedLevel = at.stage;
        BuildRun.Game.LastCompletedSection = at.section;
        run.Tap(BuildRun.Layers + p.Top + "/btn_start");
        run.WaitForScreen(p.Page);
        run.WaitForDialog("QuestionDialog");
        run.Tap(BuildRun.Dialogs + "QuestionDialog/btn_close");
        run.WaitFor(() => BuildRun.Game.isPlaying && !BuildRun.Ui.OverFade!.enabled, "play on " + p.Page);
    }

    // The page's back to the list, the header's back to the title.
    private static void BackToTitle(ClassicRun run, Pages p)
    {
        run.Tap(BuildRun.Layers + p.Page + "/btn_back");
        run.WaitForScreen(p.List);
        run.Tap("Canvas/Header/btn_back");
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_question_button_comes_back_after_a_word_section(string build)
    {
        var p = Of(build);
        using var run = Boot(build);
        var page = BuildRun.Layers + p.Page + "/";

        StartAt(run, p, p.Word);
        Assert.True(run.IsActive(page + "Mojiire"));
        Assert.False(run.IsActive(page + "btn_question"));

        BackToTitle(run, p);
        StartAt(run, p, p.Picture);
        Assert.False(run.IsActive(page + "Mojiire"));
        Assert.True(run.IsActive(page + "StageImage"));
        Assert.True(run.IsActive(page + "btn_question"));
        run.Tap(page + "btn_question");
        run.WaitForDialog("QuestionDialog");
        Assert.Empty(run.Errors);
    }

    [Theory]
    [MemberData(nameof(Builds))]
    public void A_tap_judged_before_a_back_out_leaves_the_next_showing_playable(string build)
    {
        var p = Of(build);
        using var run = Boot(build);

        StartAt(run, p, p.Picture);
        run.TapPicture(run.MissPoint());
        run.WaitFor(() => !BuildRun.Game.isPlaying, "the tap judged");
        run.StepSeconds(0.5f);
        BackToTitle(run, p);
        StartAt(run, p, p.Picture);
        Assert.False(run.IsActive(BuildRun.Layers + p.Page + "/AnswerIcon"));
        run.TapPicture(run.AnswerPoint());
        run.WaitForScreen(p.Clear);
        Assert.Empty(run.Errors);
    }
}
